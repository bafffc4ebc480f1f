namespace Corvalinth.Street;

/// <summary>
/// Something already earned on the street that is credited when its icon or label lands. It lands once:
/// by its animation, or at quit before the last save, whichever comes first.
/// </summary>
public sealed class InFlightCredit
{
    private Action? _apply;
    private readonly List<InFlightCredit> _pending;

    private InFlightCredit(List<InFlightCredit> pending, Action apply)
    {
        _pending = pending;
        _apply = apply;
    }

    /// <summary>Adds a credit to the pending list it will leave when it lands.</summary>
    public static InFlightCredit Start(List<InFlightCredit> pending, Action apply)
    {
        var credit = new InFlightCredit(pending, apply);
        pending.Add(credit);
        return credit;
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
