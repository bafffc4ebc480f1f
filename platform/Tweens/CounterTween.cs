using System.Globalization;

namespace Corvalinth.Platform;

/// <summary>
/// Counts a whole number from one value to another on a text, rounding to the nearest whole number on the way.
/// With thousands separators the text uses the culture's group separator ("N0"), else plain digits.
/// The text is only rewritten when the shown number changes.
/// </summary>
public sealed class CounterTween : Tween
{
    private long _shown;
    private bool _hasShown;

    internal CounterTween(TweenEngine engine, ITextTarget target, long from, long to, float duration,
        bool thousandsSeparators, CultureInfo? culture) : base(engine, duration)
    {
        Text = target;
        From = from;
        To = to;
        ThousandsSeparators = thousandsSeparators;
        Culture = culture ?? CultureInfo.CurrentCulture;
        SetTargetCore(target);
    }

    public ITextTarget Text { get; }
    public long From { get; }
    public long To { get; }
    public bool ThousandsSeparators { get; }
    public CultureInfo Culture { get; }

    /// <summary>The number the text shows now.</summary>
    public long Current => _hasShown ? _shown : From;

    public string Format(long value) =>
        ThousandsSeparators ? value.ToString("N0", Culture) : value.ToString(Culture);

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
        Text.Text = Format(value);
    }
}
