/*
 * Polls the clock each frame and recolours the image once nextTimer has passed, so there is no
 * timer to stop.
 */
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>An image that switches between two colours once a second.</summary>
public sealed class ButtonChangeColorController : Behaviour
{
    public const float PeriodSeconds = 1f;

    public Color4 color1 = Color4.White;
    public Color4 color2 = Color4.White;
    public Image? colorChangeImage;
    public float nextTimer;

    protected override void Update()
    {
        if (colorChangeImage is null || Time.Time < nextTimer) return;
        nextTimer = Time.Time + PeriodSeconds;
        // Any colour other than color1, such as color2, turns to color1.
        colorChangeImage.Color = colorChangeImage.Color == color1 ? color2 : color1;
    }
}
