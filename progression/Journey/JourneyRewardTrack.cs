using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Progression;

/// <summary>
/// The reward track's rules: how full a step's segment is, where the list opens, a step's claim and the
/// countdown to the journey's end. A claim books both reward lists and saves before anything is shown.
/// </summary>
public static class JourneyRewardTrack
{
    /// <summary>Empty below the threshold, half at it, full past it.</summary>
    public static float SegmentFill(int score, int threshold) => score < threshold ? 0f : score == threshold ? 0.5f : 1f;

    /// <summary>The marker of a step not yet passed.</summary>
    public static bool ShowsMarker(int score, int threshold) => score <= threshold;

    /// <summary>
    /// The position of the first step the score has reached whose regular rewards are still waiting, 0 when
    /// there is none (a position, so a table whose ids skip still opens at the right row).
    /// </summary>
    public static int ScrollTarget(DataCenterV3 data, IReadOnlyList<AchievementRewardStatsConfigItemV3> steps)
    {
        var score = data.UserCurrency.AchievementScore;
        for (var i = 0; i < steps.Count; i++)
        {
            var claim = data.AchievementReceiveRewardDataItemLst.Find(a => a.Id == steps[i].Id);
            if ((claim is null || !claim.IsReceiveNormal) && score >= steps[i].AchievementScore) return i;
        }
        return 0;
    }

    /// <summary>Whether the step has something the score lets the player take now.</summary>
    public static bool IsClaimable(DataCenterV3 data, AchievementRewardStatsConfigItemV3 step)
    {
        var claim = AchievementClaims.StepRecord(data, step.Id);
        return data.UserCurrency.AchievementScore >= step.AchievementScore && (!claim.IsReceiveNormal || !claim.IsReceiveSpecial);
    }

    /// <summary>
    /// Claims whatever is left of a reached step, regular and special together: the flags are set, the rewards
    /// credited and saved. Returns the rewards (empty when nothing was due or the lists give nothing).
    /// </summary>
    public static List<TrashRewardItem> Claim(DataCenterV3 data, AchievementRewardStatsConfigItemV3 step)
    {
        var claim = AchievementClaims.StepRecord(data, step.Id);
        var rewards = new List<TrashRewardItem>();
        if (data.UserCurrency.AchievementScore < step.AchievementScore) return rewards;
        if (!claim.IsReceiveNormal)
        {
            claim.IsReceiveNormal = true;
            rewards.AddRange(UICharacterJourneyRewardPopup.GetReceiveReward(step.NormalRewardLst));
        }
        if (!claim.IsReceiveSpecial)
        {
            claim.IsReceiveSpecial = true;
            rewards.AddRange(UICharacterJourneyRewardPopup.GetReceiveReward(step.SpecialRewardLst));
        }
        // the reward popup credits and saves; a list that gives nothing still keeps its flags
        if (rewards.Count > 0) UITrashRewardReceivePopup.Show(rewards);
        data.SaveDataToStorage();
        data.FireOnUpdateAchievementReceiveReward();
        return rewards;
    }

    /// <summary>"Ends in 3 d 4:05:09": whole days, then hours, minutes and seconds.</summary>
    public static string TimeLeftText(long leftMs)
    {
        var left = TimeSpan.FromMilliseconds(Math.Max(0, leftMs));
        return LocalizationManager.GetText(LocalizationConstanceId.achievementEndTxt)
            .Replace("$day", left.Days.ToString())
            .Replace("$value", $"{left.Hours}:{left.Minutes:00}:{left.Seconds:00}");
    }
}
