using Corvalinth.Data;

namespace Corvalinth.Progression;

/// <summary>What one reel's symbol pays: the icons that fly (already credited) or the street arrivals it sends.</summary>
public sealed class SpinPayment
{
    /// <summary>The reel the reward flies from (the middle one in a big win).</summary>
    public int Reel;
    public NewSpinItem Item = new();
    /// <summary>The symbol's value: passers-by or trash sent, or the amount credited.</summary>
    public long Amount;
    /// <summary>The kind of the flying icons; null for passers-by and trash, which go to the street.</summary>
    public UserCurrencyType? Currency;
}

/// <summary>One turn of a spin: 4.5 s with three reels, either a big win (one symbol on all three, paid once) or a normal turn.</summary>
public sealed class SpinTurn
{
    public bool IsBigWin;
    public readonly NewSpinItem[] Reels = new NewSpinItem[3];
    public readonly List<SpinPayment> Payments = new();
    /// <summary>Gems of the best dog's bonus in a big win, 0 without one.</summary>
    public int DogGems;
    /// <summary>Icons of the best cat's token in a normal turn (the token itself is one), 0 without one.</summary>
    public int CatIcons;
}

/// <summary>
/// One paid spin, drawn and credited in full the moment its token is spent; the panel's timeline only
/// shows it. A super wish is several big-win turns for the one token.
/// </summary>
public sealed class SpinPlan
{
    /// <summary>The super wish's level, or -1 for an ordinary spin.</summary>
    public int SuperWishId = -1;
    /// <summary>The last wish level was played: the rating prompt follows the spin.</summary>
    public bool IsShowRating;
    public readonly List<SpinTurn> Turns = new();
}
