namespace Corvalinth.Platform;

/// <summary>
/// A typeface the UI measures with and the desktop draws with. A size is the pixel height from the
/// highest ascender to the lowest descender, the convention the desktop's rasterizer uses, so measures agree.
/// </summary>
public sealed class FontFace
{
    private readonly float[] _asciiAdvance = new float[128];

    public FontFace(string name, string path, TrueTypeMetrics metrics)
    {
        Name = name;
        Path = path;
        Metrics = metrics;
        HeightUnits = Math.Max(1, metrics.Ascender - metrics.Descender);
        for (var c = 0; c < 128; c++) _asciiAdvance[c] = metrics.Advance(c) / (float)HeightUnits;
    }

    public static FontFace Load(string name, string path) => new(name, path, TrueTypeMetrics.Read(File.ReadAllBytes(path)));

    public string Name { get; }

    /// <summary>The TTF file, which the desktop rasterizes.</summary>
    public string Path { get; }

    public TrueTypeMetrics Metrics { get; }

    private int HeightUnits { get; }

    /// <summary>The ascender at that size, from the baseline up.</summary>
    public float Ascent(float size) => Metrics.Ascender * size / HeightUnits;

    /// <summary>The descender at that size, as a positive depth below the baseline.</summary>
    public float Descent(float size) => -Metrics.Descender * size / HeightUnits;

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight(float size) => (HeightUnits + Metrics.LineGap) * size / HeightUnits;

    public float Advance(int codepoint, float size) =>
        (uint)codepoint < 128 ? _asciiAdvance[codepoint] * size : Metrics.Advance(codepoint) * size / HeightUnits;

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, size);
        return w;
    }

    public override string ToString() => Name;
}
