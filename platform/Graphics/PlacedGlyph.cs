namespace Corvalinth.Platform;

/// <summary>One laid-out character: its codepoint and the left end of its baseline in local space.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y);

/// <summary>A text outline: its colour and its width in canvas units (0 means none).</summary>
public readonly record struct TextOutline(Color4 Color, float Width)
{
    public static readonly TextOutline None = new(Color4.Clear, 0);
}
