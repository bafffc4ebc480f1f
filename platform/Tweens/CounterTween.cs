using System.Globalization;

namespace Corvalinth.Platform;

/// <summary>
/// Counts a whole number from one value to another on a text, rounding to the nearest whole number on the way.
/// With thousands separators the text uses the culture's group separator ("N0"), else plain digits.
/// The text is only rewritten when the shown number changes, and given as characters, not a string.
/// </summary>
internal sealed class CounterTween : TweenCore
{
    private long _shown;
    private bool _hasShown;

    internal static Tween Start(TweenEngine engine, ITextTarget target, long from, long to, float duration,
        bool thousandsSeparators, CultureInfo? culture)
    {
        var t = engine.Rent<CounterTween>();
        t.Begin(engine, duration);
        t.Text = target;
        t.From = from;
        t.To = to;
        t.ThousandsSeparators = thousandsSeparators;
        t.Culture = culture ?? CultureInfo.CurrentCulture;
        t._hasShown = false;
        t.SetTargetCore(target);
        return new Tween(t);
    }

    public ITextTarget Text { get; private set; } = null!;
    public long From { get; private set; }
    public long To { get; private set; }
    public bool ThousandsSeparators { get; private set; }
    public CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

    private protected override void OnRetired()
    {
        Text = null!;
        Culture = CultureInfo.InvariantCulture;
    }

    /// <summary>The number the text shows now.</summary>
    public long Current => _hasShown ? _shown : From;

    // room for the lowest long with a group separator between every three digits, however long the culture's
    private const int FormatRoom = 64;

    private protected override void CaptureStart() => _hasShown = false;

    private protected override void Render(double eased, long cycle, bool backward)
    {
        long value;
        if (eased >= 1) value = To;
        else if (eased <= 0) value = From;
        else value = From + (long)Math.Round((double)(To - From) * eased, MidpointRounding.AwayFromZero);
        if (_hasShown && value == _shown) return;
        _shown = value;
        _hasShown = true;
        // formatted on the stack: a target with its own buffer shows it without a string on every frame
        Span<char> chars = stackalloc char[FormatRoom];
        if (value.TryFormat(chars, out var written, ThousandsSeparators ? "N0" : default, Culture)) Text.SetChars(chars[..written]);
        else Text.Text = ThousandsSeparators ? value.ToString("N0", Culture) : value.ToString(Culture);
    }
}
