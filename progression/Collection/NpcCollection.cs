using System.Globalization;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Street;

namespace Corvalinth.Progression;

/// <summary>Where a passer-by kind stands in the collection.</summary>
public enum NpcCardState { Locked, Completed, Unlockable, InProgress }

/// <summary>
/// The passer-by collection's rules: which kinds it lists, when a kind opens, and its ladder of quest
/// levels, each asking for a total of payments from that kind and paying gems and experience.
/// </summary>
public static class NpcCollection
{
    public const int InterstitialFromId = 16;

    internal static bool IsSeasonal(int id) => id is >= 74 and <= 76;

    /// <summary>Every kind by unlock level (ties in table order); the seasonal kinds only in their season.</summary>
    public static List<NPCStatsConfigItemV3> Kinds(IReadOnlyList<NPCStatsConfigItemV3> rows) =>
        rows.Where(r => !IsSeasonal(r.Id) || PlayerControllerV3.IsOnTet()).OrderBy(r => r.LevelUnlock).ToList();

    public static int Level(GameManager gm) => gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp);

    public static bool IsReached(GameManager gm, NPCStatsConfigItemV3 row) =>
        Level(gm) >= row.LevelUnlock && gm.DataCenterV3.TotalPlayingDay >= row.DayUnlock;

    public static NPCTakeMoneyDataItem TakeMoney(DataCenterV3 d, int id)
    {
        if (NpcRecords.Find(d.NPCTakeMoneyDataItemLst, id) is { } found) return found;
        var record = new NPCTakeMoneyDataItem { Id = id, Count = 0, IsUnlock = false };
        d.NPCTakeMoneyDataItemLst.Add(record);
        return record;
    }

    public static NPCReceiveDataItem Receive(DataCenterV3 d, int id)
    {
        if (d.NPCReceiveDataItemLst.Find(r => r.Id == id) is { } found) return found;
        var record = new NPCReceiveDataItem { Id = id, Level = -1 };
        d.NPCReceiveDataItemLst.Add(record);
        return record;
    }

    /// <summary>The next quest level of a kind, or null when every level is claimed.</summary>
    public static QuestLevelStatsConfigItemV3? NextQuest(GameManager gm, int id) =>
        gm.ConfigGame.QuestLevelStatsConfigV3?.GetItemById(Receive(gm.DataCenterV3, id).Level + 1);

    /// <summary>The card's state; a reached kind gets its records here, as the card first shows it.</summary>
    public static NpcCardState StateOf(GameManager gm, NPCStatsConfigItemV3 row)
    {
        if (!IsReached(gm, row)) return NpcCardState.Locked;
        if (NextQuest(gm, row.Id) is null) return NpcCardState.Completed;
        return TakeMoney(gm.DataCenterV3, row.Id).IsUnlock ? NpcCardState.InProgress : NpcCardState.Unlockable;
    }

    /// <summary>Unlocks a reached kind; false when it was not reached or already unlocked.</summary>
    public static bool Unlock(GameManager gm, NPCStatsConfigItemV3 row)
    {
        if (!IsReached(gm, row)) return false;
        var d = gm.DataCenterV3;
        var record = TakeMoney(d, row.Id);
        if (record.IsUnlock) return false;
        if (row.Id >= InterstitialFromId)
        {
            AdsManager.ShowInterstitial();
            FirebaseManager.LogEvent(AnalyticEvents.AdsUnlockNPCUpperId16.ToString());
        }
        record.IsUnlock = true;
        d.SaveDataToStorage();
        LetQuestCardChooseAgain(row.Id);
        d.FireOnUpdateNPCTakeMoney();
        return true;
    }

    /// <summary>Claims the next quest level when its payments are in: its gems and experience, at once. Null when nothing was claimed.</summary>
    public static QuestLevelStatsConfigItemV3? Claim(GameManager gm, NPCStatsConfigItemV3 row)
    {
        var d = gm.DataCenterV3;
        if (NextQuest(gm, row.Id) is not { } quest) return null;
        var record = TakeMoney(d, row.Id);
        if (!record.IsUnlock || record.Count < quest.Amount) return null;
        // the count is a running total: the ladder's amounts are totals, so it is never reset
        Receive(d, row.Id).Level++;
        d.UserCurrency.Gem += quest.GemReceive;
        d.UserCurrency.Exp += quest.ExpReceive;
        d.SaveDataToStorage();
        LetQuestCardChooseAgain(row.Id);
        d.FireOnUpdateNPCTakeMoney();
        return quest;
    }

    /// <summary>The street's quest card follows one kind; when that kind changes here the card picks its kind afresh.</summary>
    private static void LetQuestCardChooseAgain(int id)
    {
        if (QuickQuestProgressController.tempCurrentId == id) QuickQuestProgressController.tempCurrentId = -1;
    }

    /// <summary>A payment with the player's clothing and map bonuses, as the card shows it.</summary>
    public static long BonusCoin(DataCenterV3 d, long coin) =>
        (long)((coin + (long)(d.TotalBonusRatioCoin * coin) / 100 + (long)d.TotalBonusCoinNPC) * (float)Math.Truncate(d.TotalBonusXCoinNPC));

    public static string CoinRange(long min, long max, bool joinEqual) =>
        min == max && !joinEqual ? Utility.CoinToString(min) : Utility.CoinToString(min) + " ~ " + Utility.CoinToString(max);

    /// <summary>The kind's share of the passers-by the player meets at this level; 0.00% when none is met yet.</summary>
    public static string ShowRate(GameManager gm, NPCStatsConfigItemV3 row)
    {
        var level = Level(gm);
        var sum = (gm.ConfigGame.NPCStatsConfigV3?.Items ?? []).Where(r => r.LevelUnlock <= level).Sum(r => r.ShowRate);
        var share = sum > 0 ? row.ShowRate / sum * 100 : 0;
        return share.ToString("F2", CultureInfo.InvariantCulture) + "%";
    }
}
