namespace Corvalinth.Platform;

/// <summary>
/// The shape of a tween's progress. A tween without an ease of its own uses <see cref="TweenEngine.DefaultEase"/>,
/// which is <see cref="OutQuad"/> (fast start, gentle arrival) unless changed.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    /// <summary>Pulls back a little before leaving.</summary>
    InBack,
    /// <summary>Overshoots past the end and settles.</summary>
    OutBack,
    /// <summary>Gentle at both ends along a half sine (list jumps use it).</summary>
    InOutSine,
    /// <summary>A single flash: constant speed from start to end (the news ticker scrolls with it).</summary>
    Flash,
}
