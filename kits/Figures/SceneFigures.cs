using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Imaging;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// People posed inside a painted picture (the intro's story scenes): the same looks and parts as on
/// the street, drawn headlessly and laid onto the canvas. Positions are canvas pixels, feet at y.
/// </summary>
public sealed class SceneFigures(PixelCanvas canvas)
{
    private readonly SoftwareDrawList _list = new(canvas.Width, canvas.Height, new Vector2(0, canvas.Height));

    private FigureFrame Frame(float x, float y, float height, bool faceLeft) =>
        new("Idle", 0, false, Matrix3x2.CreateScale(faceLeft ? -height / FigureFrame.DesignHeight : height / FigureFrame.DesignHeight, height / FigureFrame.DesignHeight)
            * Matrix3x2.CreateTranslation(x, canvas.Height - y));

    /// <summary>A person in a pose; <paramref name="faceLeft"/> turns them toward the left.</summary>
    public SceneFigures Person(PersonLook look, Pose pose, float x, float y, float height, bool faceLeft = false)
    {
        PersonPainter.Paint(_list, Frame(x, y, height, faceLeft), look, pose);
        return this;
    }

    /// <summary>The player sitting on the mat with the bowl in front, as on the street.</summary>
    public SceneFigures SeatedPlayer(Pose pose, float x, float y, float height, bool bowl = true)
    {
        var frame = Frame(x, y, height, false);
        frame.Draw(_list, PlayerParts.Mat(), FigureFrame.At(0, 6));
        pose.Sitting = true;
        PersonPainter.Paint(_list, frame, PlayerPainter.DefaultLook, pose);
        if (bowl) frame.Draw(_list, PlayerParts.Bowl(), FigureFrame.At(52, 14));
        return this;
    }

    /// <summary>Lays the figures onto the canvas.</summary>
    public void Done() => canvas.Draw(_list.ToSprite("scene-figures"), 0, 0);

    public static Pose Posed(string animation, float time, Expression? face = null)
    {
        var pose = Poses.For(animation, time);
        if (face is { } f) pose.Face = f;
        return pose;
    }
}
