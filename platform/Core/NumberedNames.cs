namespace Corvalinth.Platform;

/// <summary>
/// Names made of a prefix, a number and a suffix ("emoji/3", "character_12_NameKey"), each made once: some are
/// asked for on every use (a passer-by's emoji, a label's icon), where formatting would make a string each time.
/// </summary>
public sealed class NumberedNames(string prefix, string suffix = "")
{
    // numbers beyond this are made on each ask rather than kept (no table numbers its pictures that high)
    private const int MostKept = 4096;

    private string?[] _names = [];

    public string this[int number]
    {
        get
        {
            if (number is < 0 or >= MostKept) return Make(number);
            var names = _names;
            if (number < names.Length && names[number] is { } known) return known;
            if (number >= names.Length)
            {
                // a copy replaces the array whole, so a reader on another thread sees the old one or the new one
                var grown = new string?[Math.Min(MostKept, Math.Max(number + 1, names.Length * 2))];
                names.CopyTo(grown, 0);
                _names = names = grown;
            }
            return names[number] = Make(number);
        }
    }

    private string Make(int number) => $"{prefix}{number}{suffix}";
}
