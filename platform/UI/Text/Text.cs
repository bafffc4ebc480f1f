using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvalinth.Platform;

/// <summary>
/// A text widget for plain and marked-up text alike: face, size, colour, outline, alignment,
/// wrapping, best fit and a visible-character limit for typing effects. Layout is redone only
/// when something that shapes it changes. A label that changes often (a rolling counter, a coin label)
/// can be given characters instead of a string (<see cref="SetChars"/>, <see cref="SetFormatted"/>): they are
/// kept in the widget's own buffer and laid out from there, so showing a new number makes no garbage.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    private string _text = "";
    // characters given without a string; while they show, _text is made from them only when read
    private char[] _chars = [];
    private int _charCount;
    private bool _showsChars;
    private bool _textStale;
    private FontFace? _font;
    private float _fontSize = 40;
    private TextAlign _align = TextAlign.MiddleCenter;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 16;
    private float _maxSize = 64;
    private bool _rich = true;
    private int _maxVisible = int.MaxValue;
    private float _lineSpacing = 1f;

    private readonly TextLayout _layout = new();
    private List<RichTextParser.Span>? _spans;
    private Vector2 _laidOutFor = new(-1, -1);
    private bool _placed;
    private float _fittedSize;

    public Text()
    {
        // Text rarely should swallow taps meant for the button under it.
        RaycastTarget = false;
    }

    public string Value
    {
        get
        {
            if (_textStale)
            {
                _text = new string(_chars, 0, _charCount);
                _textStale = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (_showsChars)
            {
                _showsChars = false;
                _textStale = false;
                var same = value.AsSpan().SequenceEqual(_chars.AsSpan(0, _charCount));
                _text = value;
                if (!same) Invalidate();
                return;
            }
            Set(ref _text, value);
        }
    }

    string ITextTarget.Text { get => Value; set => Value = value; }

    /// <summary>
    /// Makes room up front for texts of up to that many characters (laid out and measured), so a bubble that
    /// first shows a longer line late in a game does not grow its buffers then.
    /// </summary>
    public void ReserveCharacters(int count)
    {
        if (_chars.Length < count) _chars = new char[count];
        _layout.Reserve(count);
        (_measure ??= new TextLayout()).Reserve(count);
    }

    /// <summary>Shows these characters; nothing is laid out again when they are the ones already showing.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Content)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _showsChars = true;
        _textStale = true;
        Invalidate();
    }

    /// <summary>Shows a formatted text, e.g. <c>SetFormatted(CultureInfo.InvariantCulture, $"{coins}x3")</c>, without making a string.</summary>
    public void SetFormatted(IFormatProvider? provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref DefaultInterpolatedStringHandler text)
    {
        SetChars(text.Text);
        text.Clear();
    }

    /// <summary>
    /// Shows a text with every <paramref name="placeholder"/> replaced by the formatted value (a localized line such as
    /// "$value passers-by / min"), as <c>text.Replace(placeholder, value.ToString(format, provider))</c> would, without making a string.
    /// </summary>
    public void SetReplaced<T>(string text, string placeholder, T value, string? format = null, IFormatProvider? provider = null)
        where T : ISpanFormattable
    {
        var chars = new DefaultInterpolatedStringHandler(0, 0, provider);
        AppendReplaced(ref chars, text, placeholder, value, format);
        SetChars(chars.Text);
        chars.Clear();
    }

    /// <summary>Appends the text with every placeholder replaced by the formatted value, for a line built of several parts.</summary>
    public static void AppendReplaced<T>(ref DefaultInterpolatedStringHandler chars, string text, string placeholder, T value, string? format = null)
        where T : ISpanFormattable
    {
        var rest = text.AsSpan();
        for (var at = placeholder.Length == 0 ? -1 : rest.IndexOf(placeholder); at >= 0; at = rest.IndexOf(placeholder))
        {
            chars.AppendFormatted(rest[..at]);
            chars.AppendFormatted(value, format);
            rest = rest[(at + placeholder.Length)..];
        }
        chars.AppendFormatted(rest);
    }

    /// <summary>The characters showing, whether given as a string or as characters; copying them to another text makes no string.</summary>
    public ReadOnlySpan<char> Chars => Content;

    private ReadOnlySpan<char> Content => _showsChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    public FontFace Font { get => _font ??= Fonts.Body; set => Set(ref _font, value); }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public TextAlign Alignment { get => _align; set => Set(ref _align, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>Picks the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits the rect.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public float MinFontSize { get => _minSize; set => Set(ref _minSize, value); }
    public float MaxFontSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>Whether &lt;color&gt;, &lt;size&gt; and &lt;b&gt; tags are read as markup.</summary>
    public bool RichText { get => _rich; set => Set(ref _rich, value); }

    /// <summary>How many characters show (markup not counted); typing effects raise it.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisible;
        set { if (_maxVisible != value) { _maxVisible = Math.Max(0, value); _placed = false; } }
    }

    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public TextOutline Outline { get; set; } = TextOutline.None;

    /// <summary>The size used in the last layout (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize { get { EnsureLayout(); return _fittedSize; } }

    /// <summary>Characters the visible limit counts.</summary>
    public int CharacterCount { get { EnsureLayout(); return _layout.CharacterCount; } }

    /// <summary>The width the text needs on one line per line break, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            // a kept layout: a talk bubble measures its text on every line
            _measure ??= new TextLayout();
            Build(_measure, 1f, 0);
            return _measure.Width;
        }
    }

    private TextLayout? _measure;

    /// <summary>The width of the first line, unwrapped.</summary>
    public float FirstLinePreferredWidth => TextLayout.FirstLineWidth(Spans);

    /// <summary>The height of the laid-out text at the current width.</summary>
    public float PreferredHeight { get { EnsureLayout(); return _layout.Height; } }

    public IReadOnlyList<TextLayout.Line> Lines { get { EnsureLayout(); return _layout.Lines; } }

    /// <summary>The glyphs as placed for drawing (after the visible limit).</summary>
    public IReadOnlyList<PlacedGlyph> PlacedGlyphs { get { EnsureLayout(); return _layout.GlyphList; } }

    public string PlainText => TextLayout.Plain(Spans);

    private List<RichTextParser.Span> Spans => _spans ??= IsPlain ? PlainSpans() : Content.Length == 0 ? NoSpans : RichTextParser.Parse(Value, BaseStyle, true);

    // what empty marked-up text parses to, shared (only ever read), so a blank label laid out anew makes no list
    private static readonly List<RichTextParser.Span> NoSpans = new();

    // Every tag starts with '<', so text without one parses to itself as one span; empty text parses to none.
    private bool IsPlain => !_rich || (Content.Length > 0 && !Content.Contains('<'));

    private TextStyle BaseStyle => new(Font, _fontSize);

    // a label without markup reuses its one span, so a list cell changing its number allocates nothing here
    private List<RichTextParser.Span>? _plainSpans;

    private List<RichTextParser.Span> PlainSpans()
    {
        _plainSpans ??= new List<RichTextParser.Span>(1);
        _plainSpans.Clear();
        _plainSpans.Add(new RichTextParser.Span(Value, BaseStyle));
        return _plainSpans;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        _spans = null;
        _laidOutFor = new Vector2(-1, -1);
    }

    // plain text is laid out straight from its characters, so a label given characters never needs a string
    private void Build(TextLayout layout, float scale, float wrapWidth)
    {
        if (IsPlain) layout.Build(Content, BaseStyle, scale, wrapWidth, _lineSpacing);
        else layout.Build(Spans, scale, wrapWidth, _lineSpacing);
    }

    private void EnsureLayout()
    {
        var size = Node.Rect.Size;
        if (_laidOutFor == size)
        {
            if (!_placed) Place(size);
            return;
        }
        _laidOutFor = size;
        var wrapWidth = _wrap ? size.X : 0;
        _fittedSize = _fontSize;
        if (_bestFit && _fontSize > 0)
        {
            // The largest whole size that fits, searched between the bounds.
            int lo = (int)MathF.Ceiling(_minSize), hi = (int)MathF.Floor(_maxSize), best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                Build(_layout, mid / _fontSize, wrapWidth);
                if (_layout.Height <= size.Y + 0.01f && _layout.Width <= size.X + 0.01f) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            _fittedSize = best;
        }
        Build(_layout, _fittedSize / MathF.Max(_fontSize, 0.0001f), wrapWidth);
        Place(size);
    }

    private void Place(Vector2 size)
    {
        _layout.Place(Node.Rect.LocalRect, _align, _maxVisible);
        _placed = true;
    }

    protected override void OnDraw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        EnsureLayout();
        var glyphs = CollectionsMarshal.AsSpan(_layout.GlyphList);
        var outline = Outline.Width > 0 ? Outline with { Color = Outline.Color.WithAlpha(Outline.Color.A * color.A) } : Outline;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var style = _layout.Styles[run.Style];
            var c = style.Color is { } own ? own.WithAlpha(own.A * color.A) : color;
            list.Glyphs(style.Font, style.Size, world, glyphs.Slice(run.Start, run.Count), c, outline);
        }
    }
}
