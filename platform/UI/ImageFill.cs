namespace Corvalinth.Platform;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,
    /// <summary>From the left edge (or the right, with the origin flipped).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, with the origin flipped).</summary>
    Vertical,
    /// <summary>A pie from twelve o'clock, clockwise (counter-clockwise with the origin flipped).</summary>
    Radial,
}
