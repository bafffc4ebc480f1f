using System.Numerics;

namespace Corvalinth.Desktop;

/// <summary>
/// Maps the 1080 x 1920 canvas (y up, origin at its centre) onto the window: uniformly scaled to
/// fit, centred, with bars where the window's shape differs.
/// </summary>
public readonly record struct CanvasViewport(float Scale, Vector2 Centre, int ScreenWidth, int ScreenHeight)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static CanvasViewport Fit(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / CanvasWidth, screenHeight / CanvasHeight);
        return new CanvasViewport(scale, new Vector2(screenWidth / 2f, screenHeight / 2f), screenWidth, screenHeight);
    }

    /// <summary>Canvas to screen pixels (y down).</summary>
    public Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(Centre);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - Centre.X) / Scale, -(screen.Y - Centre.Y) / Scale);

    /// <summary>The canvas's area on screen: x, y from the top-left, width, height.</summary>
    public (float X, float Y, float W, float H) CanvasOnScreen =>
        (Centre.X - CanvasWidth / 2 * Scale, Centre.Y - CanvasHeight / 2 * Scale, CanvasWidth * Scale, CanvasHeight * Scale);
}
