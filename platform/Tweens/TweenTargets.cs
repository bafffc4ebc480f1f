namespace Corvalinth.Platform;

/// <summary>Something whose alpha a fade tween can drive (an image, a text, a canvas group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something whose text a counter tween can write.</summary>
public interface ITextTarget
{
    string Text { get; set; }

    /// <summary>Writes characters; a target that keeps its own buffer shows them without making a string.</summary>
    void SetChars(ReadOnlySpan<char> chars) => Text = chars.ToString();
}

/// <summary>Something whose 0..1 value a tween can drive (a slider).</summary>
public interface IValueTarget
{
    float Value { get; set; }
}
