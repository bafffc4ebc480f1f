namespace Corvalinth.Street;

/// <summary>
/// Something already earned on the street that is credited when its icon or label lands. It lands once:
/// by its animation, or at quit before the last save, whichever comes first.
/// </summary>
public sealed class InFlightCredit
{
    private Action? _apply;
    private readonly List<InFlightCredit> _pending;

    private InFlightCredit(List<InFlightCredit> pending, Action apply, long coins)
    {
        _pending = pending;
        _apply = apply;
        Coins = coins;
    }

    /// <summary>The coins it carries (0 for gems, tokens, experience and pieces).</summary>
    public long Coins { get; }

    /// <summary>Adds a credit to the pending list it will leave when it lands.</summary>
    public static InFlightCredit Start(List<InFlightCredit> pending, Action apply, long coins = 0)
    {
        var credit = new InFlightCredit(pending, apply, coins);
        pending.Add(credit);
        return credit;
    }

    /// <summary>The coins of every credit still in flight.</summary>
    public static long CoinsOf(List<InFlightCredit> pending)
    {
        long sum = 0;
        foreach (var c in pending) sum += c.Coins;
        return sum;
    }

    public bool IsLanded => _apply is null;

    public void Land()
    {
        var apply = _apply;
        if (apply is null) return;
        _apply = null;
        _pending.Remove(this);
        apply();
    }

    /// <summary>Lands every credit still in flight, oldest first.</summary>
    public static void LandAll(List<InFlightCredit> pending)
    {
        while (pending.Count > 0) pending[0].Land();
    }
}
