using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

public enum SkipOutcome { NothingWaiting, NotEnoughGems, Skipped }

/// <summary>
/// The exchange market's player actions over the saved queue: skipping the wait by gems or a video and
/// collecting the finished pieces. Each one changes, saves and announces the state in the same step, so a
/// quit right after never loses what was paid or collected; the queue itself resumes from its saved stamps.
/// </summary>
public static class ExchangeMarket
{
    public const long HourMs = 3_600_000;
    public const long AdSkipMs = 7_200_000;

    /// <summary>The piece counting down now: the first one not finished.</summary>
    public static MarketBodyPartDataItemV3? Running(DataCenterV3 data) => data.MarketBodyPartDataItemLst.Find(m => !m.IsTimingDone);

    /// <summary>The piece that finishes last; skipping the queue means skipping up to its end.</summary>
    public static MarketBodyPartDataItemV3? LastWaiting(DataCenterV3 data) => data.MarketBodyPartDataItemLst.FindLast(m => !m.IsTimingDone);

    public static bool HasWaiting(DataCenterV3 data) => Running(data) is not null;

    public static int FinishedCount(DataCenterV3 data) => data.MarketBodyPartDataItemLst.Count(m => m.IsTimingDone);

    /// <summary>One gem for each started hour still to wait, at least one; the one price both shown and charged.</summary>
    public static long SkipPrice(long remainingMs) => Math.Max(1, remainingMs / HourMs + 1);

    /// <summary>The gems that skip the whole queue now, or null when nothing waits.</summary>
    public static long? SkipPrice(DataCenterV3 data) =>
        LastWaiting(data) is { } last ? SkipPrice(last.TsNextTimingDone - TimeManager.NowMs) : null;

    /// <summary>
    /// Pays the price shown for the whole queue: every waiting piece moves up by the last one's remaining time,
    /// so the queue ends now. An overdue queue only needed running: it finishes without a charge.
    /// </summary>
    public static SkipOutcome SkipByGems(DataCenterV3 data)
    {
        if (LastWaiting(data) is not { } last) return SkipOutcome.NothingWaiting;
        var remaining = last.TsNextTimingDone - TimeManager.NowMs;
        if (remaining < 0)
        {
            data.UpdateMarketBodyPartTime();
            SaveAndAnnounce(data);
            return SkipOutcome.NothingWaiting;
        }
        var price = SkipPrice(remaining);
        if (data.UserCurrency.Gem < price) return SkipOutcome.NotEnoughGems;
        data.UserCurrency.Gem -= (int)price;
        data.UpdateMarketBodyPartTime(-remaining);
        SaveAndAnnounce(data);
        return SkipOutcome.Skipped;
    }

    /// <summary>A watched video takes two hours off every waiting piece; nothing is offered while nothing waits.</summary>
    public static bool SkipByAd(DataCenterV3 data)
    {
        if (!HasWaiting(data)) return false;
        data.UpdateMarketBodyPartTime(-AdSkipMs);
        SaveAndAnnounce(data);
        return true;
    }

    /// <summary>
    /// Takes every finished piece out of the queue into the wardrobe, equal pieces counted together in order of
    /// first appearance, and returns them as rewards to show; the rest of the queue moves up.
    /// </summary>
    public static List<TrashRewardItem> ReceiveAll(DataCenterV3 data)
    {
        var rewards = new List<TrashRewardItem>();
        var queue = data.MarketBodyPartDataItemLst;
        for (var i = 0; i < queue.Count; i++)
        {
            var piece = queue[i];
            if (!piece.IsTimingDone) continue;
            queue.RemoveAt(i--);
            var type = RewardType(piece.Type);
            var reward = rewards.Find(r => r.Id == piece.Id && r.LevelId == piece.LevelId && r.Type == type);
            if (reward is null)
            {
                reward = new TrashRewardItem { Type = type, Id = piece.Id, LevelId = piece.LevelId, Amount = 0 };
                rewards.Add(reward);
            }
            reward.Amount += 1;
        }
        if (rewards.Count == 0) return rewards;
        ClothingStacks.Credit(data, rewards.Select(r => new NewFashionInventoryItem
        {
            Id = r.Id, LevelId = r.LevelId, Amount = (int)r.Amount, Type = (NewFashionInventoryType)((int)r.Type - 4),
        }));
        data.FireOnUpdateBodyPartDataItem();
        data.UpdateMarketBodyPartTime();
        SaveAndAnnounce(data);
        return rewards;
    }

    /// <summary>
    /// Finishes the pieces whose time has come. True when something changed: the caller announces it once it is
    /// done drawing, never from inside a row's update.
    /// </summary>
    public static bool Advance(DataCenterV3 data)
    {
        var now = TimeManager.NowMs;
        if (!data.MarketBodyPartDataItemLst.Exists(m => !m.IsTimingDone && (m.TsNextTimingDone == 0 || m.TsNextTimingDone < now))) return false;
        data.UpdateMarketBodyPartTime();
        return true;
    }

    public static TrashRewardType RewardType(ClothesType type) => type switch
    {
        ClothesType.Shirt => TrashRewardType.Shirt,
        ClothesType.Trouser => TrashRewardType.Trouser,
        ClothesType.Accessory => TrashRewardType.Accessory,
        _ => TrashRewardType.Hat,
    };

    public static void SaveAndAnnounce(DataCenterV3 data)
    {
        data.SaveDataToStorage();
        data.FireOnUpdateMarketBodyPartDataItem();
    }
}
