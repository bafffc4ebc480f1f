namespace Corvalinth.Data;

/// <summary>
/// The slot machine's energy. The normal pool is not a count: it follows from the moment it is full
/// again and the clock, so tokens come back while the game is closed. Bonus tokens go above the cap
/// and are spent first.
/// </summary>
public class SpinToken
{
    public const int MAX_TOKEN = 20;
    public const int TS_ONE_ITEM = 300000;

    private long tsToFullSpinToken;
    private int bonusToken;

    private static long Now => TimeManager.NowMs;

    public long GetTsToFullSpinToken() => tsToFullSpinToken;
    public void SetTsToFullSpinToken(long value) => tsToFullSpinToken = value;
    public int GetBonusToken() => bonusToken;
    public void SetBonusToken(int value) => bonusToken = value;

    public int GetNormalToken() => getNormalEnergy(tsToFullSpinToken, TS_ONE_ITEM, Now, MAX_TOKEN);

    public int GetCurrentToken() => getCurrentEnergy(tsToFullSpinToken, TS_ONE_ITEM, Now, MAX_TOKEN, bonusToken);

    public void UseToken(int amount) => useEnergy(amount, ref bonusToken, ref tsToFullSpinToken, TS_ONE_ITEM, Now);

    public void AddBonusToken(int amount)
    {
        var now = Now;
        if (tsToFullSpinToken <= now)
        {
            bonusToken += amount;
            return;
        }
        var missing = (int)((tsToFullSpinToken - now) / TS_ONE_ITEM) + 1;
        if (amount < missing)
        {
            tsToFullSpinToken -= (long)amount * TS_ONE_ITEM;
            return;
        }
        tsToFullSpinToken = now - 100;
        bonusToken += amount - missing;
    }

    public TimeSpan GetRefillNextEnergyAt() => getRefillNextEnergyAt(tsToFullSpinToken, TS_ONE_ITEM, Now);

    public static int getNormalEnergy(long tsDoneRefillEnergy, int tsRefillOneEnergy, long currentMilliseconds, int maxEnergy)
    {
        if (tsDoneRefillEnergy < currentMilliseconds) return maxEnergy;
        // full == now still reads one short: the pool is full only once the clock has passed it
        return (int)(maxEnergy - 1 - (tsDoneRefillEnergy - currentMilliseconds) / tsRefillOneEnergy);
    }

    public static int getCurrentEnergy(long tsDoneRefillEnergy, int tsRefillOneEnergy, long currentMilliseconds, int maxEnergy, int bonusEnergy) =>
        bonusEnergy + getNormalEnergy(tsDoneRefillEnergy, tsRefillOneEnergy, currentMilliseconds, maxEnergy);

    public static void useEnergy(int energyAmount, ref int bonusEnergy, ref long tsDoneRefillEnergy, int tsRefillOneEnergy, long currentMilliseconds)
    {
        if (bonusEnergy >= energyAmount)
        {
            bonusEnergy -= energyAmount;
            return;
        }
        var fromBonus = bonusEnergy;
        bonusEnergy = 0;
        if (tsDoneRefillEnergy < currentMilliseconds) tsDoneRefillEnergy = currentMilliseconds;
        // 100 ms less keeps the count steady at the moment of spending (19, not 18, after one spin)
        tsDoneRefillEnergy += (energyAmount - fromBonus) * tsRefillOneEnergy - 100;
    }

    public static TimeSpan getRefillNextEnergyAt(long tsDoneRefillEnergy, int tsRefillOneEnergy, long currentMilliseconds)
    {
        if (tsDoneRefillEnergy < currentMilliseconds) return TimeSpan.Zero;
        var a = tsDoneRefillEnergy + tsRefillOneEnergy - currentMilliseconds;
        a -= tsRefillOneEnergy;
        while (a > tsRefillOneEnergy) a -= tsRefillOneEnergy;
        return TimeSpan.FromMilliseconds(a);
    }
}
