using Corvalinth.Data;
using Tier = Corvalinth.Data.AchievementStatsConfigItemV3.ChildItem;

namespace Corvalinth.Progression;

/// <summary>Where an achievement stands on its ladder, which decides its place in the journey list.</summary>
public enum JourneyGroup
{
    Claimable,
    InProgress,
    Finished,
    NotListed,
}

/// <summary>
/// The journey's rules: where each achievement stands, the list order, and a claim of one tier. A claim
/// marks the tier and adds its points to the score in one step, saved at once; the flying icons only show it.
/// </summary>
public static class JourneyAchievements
{
    public static JourneyGroup GroupOf(DataCenterV3 data, AchievementStatsConfigItemV3 row)
    {
        var claimed = AchievementClaims.ClaimedTier(AchievementClaims.TierRecord(data, row.Id));
        if (AchievementClaims.NextTier(row, claimed) is { } next)
            return data.GetAchievementData(row.Id) >= next.Value ? JourneyGroup.Claimable : JourneyGroup.InProgress;
        return row.Items.Exists(t => t.Id == claimed) ? JourneyGroup.Finished : JourneyGroup.NotListed;
    }

    /// <summary>Claimable first, then in progress, then finished, each in table order; a row with no ladder is left out.</summary>
    public static List<AchievementStatsConfigItemV3> SortItem(DataCenterV3 data, IEnumerable<AchievementStatsConfigItemV3> rows)
    {
        var grouped = rows.Select(r => (Row: r, Group: GroupOf(data, r))).Where(x => x.Group != JourneyGroup.NotListed).ToList();
        // OrderBy is stable, so table order holds within a group
        return grouped.OrderBy(x => x.Group).Select(x => x.Row).ToList();
    }

    /// <summary>The tier a row shows: the next one, else the last claimed one once the ladder is done; null when neither exists.</summary>
    public static Tier? ShownTier(DataCenterV3 data, AchievementStatsConfigItemV3 row, out bool finished)
    {
        var claimed = AchievementClaims.ClaimedTier(AchievementClaims.TierRecord(data, row.Id));
        finished = false;
        if (AchievementClaims.NextTier(row, claimed) is { } next) return next;
        finished = true;
        return row.Items.Find(t => t.Id == claimed);
    }

    /// <summary>Claims the next tier when its target is reached: the tier and its points are booked and saved. Returns the tier, or null.</summary>
    public static Tier? Claim(DataCenterV3 data, AchievementStatsConfigItemV3 row)
    {
        var record = AchievementClaims.TierRecord(data, row.Id);
        var claimed = AchievementClaims.ClaimedTier(record);
        if (AchievementClaims.NextTier(row, claimed) is not { } next || data.GetAchievementData(row.Id) < next.Value) return null;
        record.ReceiveIdLst.Add(claimed + 1);
        data.UserCurrency.AchievementScore += next.AchievementScore;
        data.SaveDataToStorage();
        return next;
    }

    /// <summary>A counter as the list shows it: coins in coin text, every other counter as a whole number.</summary>
    public static string FormatValue(int achievementId, long value) =>
        achievementId == AchievementCounterId.CoinsEarned ? Utility.CoinToString(value) : value.ToString("N0");
}
