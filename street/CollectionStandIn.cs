using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>
/// Until the passer-by collection screen is built, a kind joins the street once the player reaches its
/// unlock level and play day, as that screen's unlock button would let them. This is the one place that
/// unlocks kinds; the collection replaces it.
/// </summary>
public static class CollectionStandIn
{
    /// <summary>Unlocks every kind the player has reached; true when one was added.</summary>
    public static bool UnlockReachedKinds()
    {
        if (GameManager.Instance is not { } gm) return false;
        var d = gm.DataCenterV3;
        var level = gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp);
        var day = d.TotalPlayingDay;
        var added = false;
        foreach (var row in gm.ConfigGame.NPCStatsConfigV3?.Items ?? [])
        {
            if (row.ShowRate <= 0 || row.LevelUnlock > level || row.DayUnlock > day || row.Id is >= 74 and <= 76) continue;
            var record = NpcRecords.Find(d.NPCTakeMoneyDataItemLst, row.Id);
            if (record is { IsUnlock: true }) continue;
            if (record is null) d.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = row.Id, IsUnlock = true });
            else record.IsUnlock = true;
            added = true;
        }
        if (added) d.FireOnUpdateNPCTakeMoney();
        return added;
    }
}
