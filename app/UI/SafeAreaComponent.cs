using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Fits its panel into the device's safe area captured by the screen manager.</summary>
public sealed class SafeAreaComponent : Behaviour
{
    /// <summary>The screen size the safe area is measured against, in pixels.</summary>
    public static Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public RectTransform? RectTransform { get; set; }

    protected override void Awake()
    {
        base.Awake();
        var rect = RectTransform ??= Node.Rect;
        var area = UIManager.SafeArea;
        if (ScreenSize.X <= 0 || ScreenSize.Y <= 0) return;
        rect.AnchorMin = new Vector2(area.X / ScreenSize.X, area.Y / ScreenSize.Y);
        rect.AnchorMax = new Vector2((area.X + area.Width) / ScreenSize.X, (area.Y + area.Height) / ScreenSize.Y);
    }
}
