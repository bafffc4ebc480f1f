using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The street's credits still in flight, oldest first, so a quit can land every one before the last save.
/// Landed credits are kept and reused for later payments, so a busy street books its payments without
/// making an object for each.
/// </summary>
public sealed class InFlightCredits
{
    /// <summary>A token that names no credit: landing it does nothing.</summary>
    public const long NoToken = -1;

    private readonly List<CreditState> _pending = new();
    private readonly List<CreditState> _slots = new();
    private readonly Stack<CreditState> _spare = new();

    public InFlightCredits() => LandToken = Land;

    /// <summary>Credits still in flight.</summary>
    public int Count => _pending.Count;

    /// <summary>The coins of every credit still in flight.</summary>
    public long Coins
    {
        get
        {
            long sum = 0;
            foreach (var c in _pending) sum += c.Coins;
            return sum;
        }
    }

    /// <summary>Credits made so far (in flight or waiting to be reused).</summary>
    public int CreatedCount => _slots.Count;

    /// <summary>A credit that <paramref name="apply"/> books when it lands.</summary>
    public InFlightCredit Start(Action apply, long coins = 0)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Start(apply, null, 0, coins);
    }

    /// <summary>
    /// A credit of <paramref name="amount"/> that <paramref name="apply"/> books when it lands: a kept booking
    /// action serves every payment, where a closure per payment would be made each time.
    /// </summary>
    public InFlightCredit Start(Action<long> apply, long amount, long coins)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Start(null, apply, amount, coins);
    }

    private InFlightCredit Start(Action? apply, Action<long>? applyAmount, long amount, long coins)
    {
        if (!_spare.TryPop(out var state))
        {
            state = new CreditState(this, _slots.Count);
            _slots.Add(state);
        }
        state.Begin(apply, applyAmount, amount, coins);
        _pending.Add(state);
        return new InFlightCredit(new GenerationRef<CreditState>(state));
    }

    /// <summary>
    /// Lands the credit a <see cref="InFlightCredit.Token"/> names, for state-passing callbacks; a token of a
    /// credit that has landed (and maybe been reused since) does nothing. Kept, so passing it makes no delegate.
    /// </summary>
    public Action<long> LandToken { get; }

    private void Land(long token)
    {
        var slot = (int)(token >> 32);
        if (token < 0 || slot >= _slots.Count) return;
        new InFlightCredit(new GenerationRef<CreditState>(_slots[slot], (int)token)).Land();
    }

    internal static long TokenOf(int slot, int generation) => ((long)slot << 32) | (uint)generation;

    /// <summary>Lands every credit still in flight, oldest first.</summary>
    public void LandAll()
    {
        while (_pending.Count > 0) _pending[0].Land();
    }

    internal void Retire(CreditState state)
    {
        _pending.Remove(state);
        _spare.Push(state);
    }
}
