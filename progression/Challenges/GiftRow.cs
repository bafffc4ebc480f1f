using Corvalinth.Platform;
using static Corvalinth.Data.AchievementRewardStatsConfigItemV3;

namespace Corvalinth.Progression;

/// <summary>A row of gift cells over a reward list: cells made only when more are needed, spare ones emptied.</summary>
public static class GiftRow
{
    public const float Gap = 14;

    public static void Fill(Node? content, List<UIJourneyRewardGiftItemController> cells, IReadOnlyList<RewardItem> rewards)
    {
        while (content is not null && cells.Count < rewards.Count)
            cells.Add(UIJourneyRewardGiftItemController.Build(content, cells.Count));
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].Item = i < rewards.Count ? rewards[i] : null;
            cells[i].Node.Rect.AnchoredPosition = new System.Numerics.Vector2(
                (i - (rewards.Count - 1) / 2f) * (UIJourneyRewardGiftItemController.Side + Gap), 0);
        }
    }

    /// <summary>Each shown cell claimed or not, and its claimable marks.</summary>
    public static void Mark(List<UIJourneyRewardGiftItemController> cells, bool claimed, bool claimable)
    {
        foreach (var cell in cells)
        {
            if (cell.Item is null) continue;
            cell.SetReceive(claimed);
            cell.ShowClaimNotify(claimable);
        }
    }
}
