using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>
/// Which passer-by kinds walk the street. The kinds a new player meets from the first minute come by
/// themselves; every later kind joins once the player unlocks it in the passer-by collection.
/// </summary>
public static class PasserByUnlocks
{
    /// <summary>Unlocks the starter kinds not unlocked yet; true when one was added.</summary>
    public static bool UnlockStarterKinds() => Unlock((row, _, _) => row.LevelUnlock <= 0 && row.DayUnlock <= 1);

    /// <summary>
    /// Unlocks every kind the player has reached by level and play day, as a player tapping each unlock in
    /// the collection would: for headless play, benchmarks and a debug look. True when one was added.
    /// </summary>
    public static bool UnlockReachedKinds() => Unlock((row, level, day) => row.LevelUnlock <= level && row.DayUnlock <= day);

    private static bool Unlock(Func<NPCStatsConfigItemV3, int, int, bool> opens)
    {
        if (GameManager.Instance is not { } gm) return false;
        var d = gm.DataCenterV3;
        var level = gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp);
        var day = d.TotalPlayingDay;
        var added = false;
        foreach (var row in gm.ConfigGame.NPCStatsConfigV3?.Items ?? [])
        {
            if (row.ShowRate <= 0 || !opens(row, level, day) || row.Id is >= 74 and <= 76) continue;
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
