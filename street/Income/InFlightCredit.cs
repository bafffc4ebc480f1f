using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The handle to something already earned on the street that is credited when its icon or label lands. It
/// lands once: by its animation, or at quit before the last save, whichever comes first. Credits are reused
/// once landed, so a handle holds for its own credit only: landing it again, or after its credit was reused
/// for a later payment, does nothing. The default handle is a credit that has landed.
/// </summary>
public readonly struct InFlightCredit : IEquatable<InFlightCredit>
{
    private readonly GenerationRef<CreditState> _state;

    internal InFlightCredit(GenerationRef<CreditState> state) => _state = state;

    public bool IsLanded => _state.Live is not { IsInFlight: true };

    public void Land() => _state.Live?.Land();

    /// <summary>
    /// This credit as a number for a state-passing callback that hands it to <see cref="InFlightCredits.LandToken"/>,
    /// so a landing needs no closure.
    /// </summary>
    public long Token => _state.Live is { } s ? InFlightCredits.TokenOf(s.Slot, s.Generation) : InFlightCredits.NoToken;

    public bool Equals(InFlightCredit other) => _state.Equals(other._state);

    public override bool Equals(object? obj) => obj is InFlightCredit other && Equals(other);

    public override int GetHashCode() => _state.GetHashCode();

    public static bool operator ==(InFlightCredit left, InFlightCredit right) => left.Equals(right);

    public static bool operator !=(InFlightCredit left, InFlightCredit right) => !left.Equals(right);
}

/// <summary>One credit's state, reused for later credits once it has landed (a new generation each time).</summary>
internal sealed class CreditState : IReusedState
{
    private readonly InFlightCredits _owner;
    private Action? _apply;
    private Action<long>? _applyAmount;
    private long _amount;

    internal CreditState(InFlightCredits owner, int slot)
    {
        _owner = owner;
        Slot = slot;
    }

    public int Generation { get; private set; }

    /// <summary>Where the owner keeps this state, for tokens.</summary>
    public int Slot { get; }

    /// <summary>The coins it carries (0 for gems, tokens, experience and pieces).</summary>
    public long Coins { get; private set; }

    public bool IsInFlight { get; private set; }

    private bool _used;

    internal void Begin(Action? apply, Action<long>? applyAmount, long amount, long coins)
    {
        if (_used) Generation++;
        _used = true;
        _apply = apply;
        _applyAmount = applyAmount;
        _amount = amount;
        Coins = coins;
        IsInFlight = true;
    }

    internal void Land()
    {
        if (!IsInFlight) return;
        var apply = _apply;
        var applyAmount = _applyAmount;
        var amount = _amount;
        IsInFlight = false;
        _apply = null;
        _applyAmount = null;
        // let go first: what the booking does may start credits, and may reuse this state for them
        _owner.Retire(this);
        if (apply is not null) apply();
        else applyAmount!(amount);
    }
}
