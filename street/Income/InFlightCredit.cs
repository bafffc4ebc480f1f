namespace Corvalinth.Street;

/// <summary>
/// Something already earned on the street that is credited when its icon or label lands. It lands once:
/// by its animation, or at quit before the last save, whichever comes first.
/// </summary>
public sealed class InFlightCredit
{
    private Action? _apply;
    private Action<long>? _applyAmount;
    private readonly long _amount;
    private readonly List<InFlightCredit> _pending;

    private InFlightCredit(List<InFlightCredit> pending, Action? apply, Action<long>? applyAmount, long amount, long coins)
    {
        _pending = pending;
        _apply = apply;
        _applyAmount = applyAmount;
        _amount = amount;
        Coins = coins;
    }

    /// <summary>The coins it carries (0 for gems, tokens, experience and pieces).</summary>
    public long Coins { get; }

    /// <summary>Adds a credit to the pending list it will leave when it lands.</summary>
    public static InFlightCredit Start(List<InFlightCredit> pending, Action apply, long coins = 0) =>
        Add(new InFlightCredit(pending, apply, null, 0, coins));

    /// <summary>
    /// A credit of <paramref name="amount"/> that <paramref name="apply"/> books when it lands: a kept booking
    /// action serves every payment, where a closure per payment would be made each time.
    /// </summary>
    public static InFlightCredit Start(List<InFlightCredit> pending, Action<long> apply, long amount, long coins) =>
        Add(new InFlightCredit(pending, null, apply, amount, coins));

    private static InFlightCredit Add(InFlightCredit credit)
    {
        credit._pending.Add(credit);
        return credit;
    }

    /// <summary>The coins of every credit still in flight.</summary>
    public static long CoinsOf(List<InFlightCredit> pending)
    {
        long sum = 0;
        foreach (var c in pending) sum += c.Coins;
        return sum;
    }

    public bool IsLanded => _apply is null && _applyAmount is null;

    public void Land()
    {
        var apply = _apply;
        var applyAmount = _applyAmount;
        if (apply is null && applyAmount is null) return;
        _apply = null;
        _applyAmount = null;
        _pending.Remove(this);
        if (apply is not null) apply();
        else applyAmount!(_amount);
    }

    /// <summary>Lands every credit still in flight, oldest first.</summary>
    public static void LandAll(List<InFlightCredit> pending)
    {
        while (pending.Count > 0) pending[0].Land();
    }
}
