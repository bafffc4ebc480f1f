using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// How the reference canvas sits in the window: scaled uniformly to fit, centred, with bars on the
/// sides that do not match. Window pixels have their origin at the top-left and y down; canvas
/// units have their origin at the centre and y up.
/// </summary>
public readonly record struct CanvasViewport(float WindowWidth, float WindowHeight)
{
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale =>
        WindowWidth <= 0 || WindowHeight <= 0 ? 0f
        : MathF.Min(WindowWidth / Canvas.ReferenceWidth, WindowHeight / Canvas.ReferenceHeight);

    public Vector2 WindowToCanvas(Vector2 pixel)
    {
        var s = Scale;
        if (s == 0f) return Vector2.Zero;
        return new Vector2((pixel.X - WindowWidth / 2f) / s, (WindowHeight / 2f - pixel.Y) / s);
    }

    /// <summary>Canvas space to window pixels: flip y, scale, move the origin to the window centre.</summary>
    public Matrix3x2 CanvasToWindowMatrix =>
        Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(WindowWidth / 2f, WindowHeight / 2f);
}
