using System.Globalization;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Street;

public sealed partial class UIMainMenuView
{
    public const int ExpPerPayment = 5;
    public const float ExpFlightSeconds = 1f;
    public const int CoinMeterSeconds = 5;
    public const int MinuteMeterEntries = 60;

    /// <summary>
    /// The coin formula of every coin reward: the bonus percentage and the flat bonus of the worn totals, then
    /// the whole part of the coin multiplier. The chance of a triple is reported; the caller applies it.
    /// </summary>
    public static long GetLastCoin(long coin, out bool isCrit)
    {
        isCrit = false;
        if (GameManager.Instance is not { } gm) return coin;
        var d = gm.DataCenterV3;
        var p = (long)(d.TotalBonusRatioCoin * (float)coin / 100f);
        var f = (long)d.TotalBonusCoinNPC;
        coin = coin + p + f;
        isCrit = gm.Engine.Random.Range(0f, 100f) < d.TotalX3CritRatioCoin;
        return coin * (long)d.TotalBonusXCoinNPC;
    }

    /// <summary>The experience formula: bonus percentage and flat bonus, a chance to double, then the whole multiplier.</summary>
    public static int GetLastExp(int exp)
    {
        if (GameManager.Instance is not { } gm) return exp;
        var d = gm.DataCenterV3;
        var e = exp + (int)(d.TotalBonusRatioExp * (float)exp / 100f) + (int)d.TotalBonusExpNPC;
        if (gm.Engine.Random.Range(0f, 100f) < d.TotalX2CritRatioExp) e *= 2;
        return e * (int)d.TotalBonusXExpNPC;
    }

    /// <summary>A whole draw from min to max, both ends included, from the engine's one random source.</summary>
    public static long RandomLong(IRandomSource random, long min, long max)
    {
        if (max <= min) return min;
        var span = (double)max - min + 1;
        var offset = (long)Math.Floor(random.NextDouble() * span);
        return Math.Min(max, min + offset);
    }

    public int bonusCoinNPC()
    {
        var s = SkillSlotCoinBonus();
        return s == 0 ? 1 : s;
    }

    public float bonusExpNPC()
    {
        var s = SkillSlotExpBonus();
        return s == 0f ? 1f : s;
    }

    /// <summary>
    /// One paying passer-by hands over its coins. Counted at once: the payment, the passer-by's record and the
    /// running challenge. The experience lands with its icons (0.95 s), the coins and the coin meter with the
    /// label (1.2 s).
    /// </summary>
    public void OnTakeMoney(NPCController npc)
    {
        if (GameManager.Instance is not { } gm || !npc.Exists || !npc.IsActive()) return;
        if (npc.NPCStatsConfigItemV3 is not { } row || npc.NPCConfigItem is not { } entry || mapStatsConfigItemV3 is null) return;
        var d = gm.DataCenterV3;
        var random = Random;
        npc.MarkFirstVisitPaid();

        var coin = GetLastCoin(RandomLong(random, row.MinCoin, row.MaxCoin), out var isCrit);
        if (npc.ForceTakeMoney != -1)
        {
            coin = npc.ForceTakeMoney;
            npc.ForceTakeMoney = -1;
        }
        var g = bonusCoinNPC();
        if (g == 1) efficiencyController?.HideBonusMoney();
        else efficiencyController?.ShowBonusMoney(g);
        coin *= g;
        var exp = GetLastExp(ExpPerPayment);
        var b = bonusExpNPC();
        if (b == 1f) efficiencyController?.HideBonusExp();
        else efficiencyController?.ShowBonusExp(b);
        exp = (int)(b * exp);
        SoundManager.PlaySound(SoundConstanceId.maintakemoney);

        var label = labelPool!.Take();
        label.Node.KillTweens();
        label.Node.SetParent(isCrit && critMoneyHolderTransf is not null ? critMoneyHolderTransf : cellItem!.Node.Parent);
        label.Node.Rect.WorldPosition = (npc.centerPos ?? npc.Node).Rect.WorldPosition + Canvas.FromWorldUnits(new System.Numerics.Vector2(0, 1.8f));
        label.Show(isCrit ? UserCurrencyType.X3Coin : UserCurrencyType.Coin, coin);
        var k = isCrit ? 3 : 1;
        var paid = coin * k;
        var coinCredit = inFlight.Start(_landCoins ??= LandCoins, paid, paid);
        CoinsEarned += paid;
        label.Fly(random, _coinTarget ??= CoinTarget, coinCredit);
        d.AddAchievementData(0, 1);

        FlyToHud(label.Node, expImg, exp, ExpFlightSeconds, UserCurrencyType.Exp, inFlight.Start(_landExp ??= LandExp, exp, 0));

        var id = entry.Id;
        var record = NpcRecords.Find(d.NPCTakeMoneyDataItemLst, id);
        if (record is null)
        {
            record = new NPCTakeMoneyDataItem { Id = id };
            d.NPCTakeMoneyDataItemLst.Add(record);
        }
        record.Count += 1;
        d.FireOnUpdateNPCTakeMoney();

        var challenge = d.UserChallengeQuest;
        if (challenge.Id != -1 && challenge.RemainTimeInSecond > 0)
        {
            if (FirstQuest(challenge, ChallengeQuestType.GetTotalCoin) is { } total) total.Amount += coin * k;
            if (FirstQuest(challenge, ChallengeQuestType.WhoNPCTakeCoin) is { } who && who.NPCId == id) who.Amount += 1;
            if (FirstQuest(challenge, ChallengeQuestType.TotalNPCTakeCoinCount) is { } count) count.Amount += 1;
            d.FireOnUpdateUserChallengeQuest();
        }
        SkillSideReward(label);
    }

    // kept once: a payment would otherwise make these closures every time
    private Action<long>? _landCoins, _landExp;
    private Func<System.Numerics.Vector2>? _coinTarget;

    /// <summary>A payment's coins land with its label: the balance, the earnings record and the coin meter.</summary>
    private void LandCoins(long paid)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        d.UserCurrency.Coin += paid;
        d.AddAchievementData(1, paid);
        lastSecondMoneyGain += paid;
    }

    /// <summary>A payment's experience lands with its icons, and counts in the experience meter.</summary>
    private void LandExp(long exp)
    {
        if (lastMinuteExpGain.Count >= MinuteMeterEntries) lastMinuteExpGain.RemoveAt(0);
        lastMinuteExpGain.Add((int)exp);
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserCurrency.Exp += (int)exp;
    }

    private System.Numerics.Vector2 CoinTarget()
    {
        var target = skillUsing == SkillUsing.SpacePilot || independentSkillUsing == SkillUsing.BlackHole
            ? playerControllerV3?.EffectTransform
            : coinImg;
        return (target ?? Node).Rect.WorldPosition;
    }

    private static ChallengeProgressQuest? FirstQuest(UserChallengeQuest challenge, ChallengeQuestType type)
    {
        foreach (var q in challenge.ProgressQuestLst)
            if (q.Type == type) return q;
        return null;
    }

    /// <summary>
    /// A payment's icons fly from the street to its HUD counter and the credit lands with them. A popup covers
    /// both, so under one the gain lands at once rather than flying over the popup.
    /// </summary>
    private void FlyToHud(Node from, Node? to, long amount, float seconds, UserCurrencyType type, InFlightCredit credit)
    {
        if (UIManager.IsExists && UIManager.ActivePopupCount() > 0) { credit.Land(); return; }
        CurrencyEffectManager.SetCurrencyEffect(from, to, amount, seconds, type, inFlight.LandToken, credit.Token);
    }

    /// <summary>The gem and spin-token chances some job skills add to each payment.</summary>
    private void SkillSideReward(UICoinTapController label)
    {
        var (gemChance, tokenChance) = skillUsing switch
        {
            SkillUsing.Cupid => (0f, 0.5f),
            SkillUsing.Pumpkin => (0f, 1f),
            SkillUsing.DevilKing => (0f, 2f),
            SkillUsing.Death => (5f, 0f),
            SkillUsing.SpacePilot => (5f, 2f),
            _ => (0f, 0f),
        };
        if (gemChance > 0 && Random.Range(0f, 100f) < gemChance)
        {
            FlyToHud(label.Node, gemImg, 1, 1f, UserCurrencyType.Gem, inFlight.Start(_landGems ??= LandGems, 1, 0));
        }
        if (tokenChance > 0 && Random.Range(0f, 100f) < tokenChance)
        {
            FlyToHud(label.Node, tokenImg, 1, 1f, UserCurrencyType.Token, inFlight.Start(_landTokens ??= LandTokens, 1, 0));
        }
    }

    // kept once, as the coin and experience bookings are: these chances come with every payment
    private Action<long>? _landGems, _landTokens;

    private static void LandGems(long gems)
    {
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserCurrency.Gem += (int)gems;
    }

    private static void LandTokens(long tokens)
    {
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserSpinToken.AddBonusToken((int)tokens);
    }

    /// <summary>Closes one second of the meters: coins over the last 5 s, passers-by over the last minute, experience per payment.</summary>
    private void CloseMeterSecond()
    {
        if (lastMinuteMoneyGain.Count > CoinMeterSeconds - 1) lastMinuteMoneyGain.RemoveAt(0);
        lastMinuteMoneyGain.Add(lastSecondMoneyGain);
        moneyEfficiencyTxt?.SetFormatted(CultureInfo.InvariantCulture, $"{new CoinFigure(AverageMoneyGain())}/ s");
        lastSecondMoneyGain = 0;
        if (lastMinuteNPC.Count >= MinuteMeterEntries) lastMinuteNPC.RemoveAt(0);
        lastMinuteNPC.Add(lastSecondNPC);
        npcEfficiencyTxt?.SetReplaced(LocalizationManager.GetText(LocalizationConstanceId.npcPerMinuteTxt), "$value", AverageNPCPerMin(), "F0", CultureInfo.InvariantCulture);
        lastSecondNPC = 0;
        expEfficiencyTxt?.SetFormatted(CultureInfo.InvariantCulture, $"{AverageExpGain():F0}/ NPC");
    }

    public long AverageMoneyGain()
    {
        if (lastMinuteMoneyGain.Count == 0) return 0;
        long sum = 0;
        foreach (var v in lastMinuteMoneyGain) sum += v;
        return (long)((float)sum / lastMinuteMoneyGain.Count);
    }

    public float AverageNPCPerMin()
    {
        if (lastMinuteNPC.Count == 0) return 0;
        var sum = 0;
        foreach (var v in lastMinuteNPC) sum += v;
        return (float)sum / lastMinuteNPC.Count * 60f;
    }

    public float AverageExpGain()
    {
        if (lastMinuteExpGain.Count == 0) return 0;
        var sum = 0f;
        foreach (var v in lastMinuteExpGain) sum += v;
        return sum / lastMinuteExpGain.Count;
    }
}
