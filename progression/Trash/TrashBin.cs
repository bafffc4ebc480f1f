using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;
using Sale = Corvalinth.Data.TrashRewardStatsConfigItemV3;

namespace Corvalinth.Progression;

/// <summary>
/// The trash bin's rules: the 16-hour pickup window, the 2-hour skip (free once a day, else for an ad) and
/// the sale of everything in the bin for random rewards.
/// </summary>
public static class TrashBin
{
    public const long TS_MAX_TRASH_RECEIVE_TIME = 57_600_000;
    public const long SkipMs = 7_200_000;
    public const long FreeSkipEveryMs = 86_400_000;
    public const long SaleReminderMs = 3_600_000;

    private static long Now => TimeManager.NowMs;

    /// <summary>Pickup time still open in the window; negative once the window has ended.</summary>
    public static long OpenMs(DataCenterV3 d) => d.TsNextReceiveFullTrash - d.TsLastReceiveFullTrash;

    public static bool IsFreeSkipReady(DataCenterV3 d) => d.TsNextFreeSkip2hTrash <= Now;

    public static TrashStatsConfigItemV3? LevelRow(GameManager gm)
    {
        var level = gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp);
        return gm.ConfigGame.TrashStatsConfigV3?.Items.FirstOrDefault(r => r.LevelId == level);
    }

    /// <summary>The free skip; null while it cools down or when there is nothing to skip (the day's skip is kept).</summary>
    public static List<TrashDataItemV3>? FreeSkip(GameManager gm)
    {
        if (!IsFreeSkipReady(gm.DataCenterV3) || OpenMs(gm.DataCenterV3) <= 0) return null;
        gm.DataCenterV3.TsNextFreeSkip2hTrash = Now + FreeSkipEveryMs;
        return Skip(gm);
    }

    /// <summary>
    /// Ends the window up to 2 hours earlier and puts that time's trash in the bin at once. Null when the
    /// window has already ended: there is nothing left to skip.
    /// </summary>
    public static List<TrashDataItemV3>? Skip(GameManager gm)
    {
        var d = gm.DataCenterV3;
        var open = OpenMs(d);
        if (open <= 0) return null;
        var skip = Math.Min(SkipMs, open);
        d.TsNextReceiveFullTrash -= skip;
        var stacks = new List<TrashDataItemV3>();
        if (LevelRow(gm) is { } row && skip / 60_000 * row.TrashPerMinute is var count and >= 1)
        {
            stacks = TrashSplit.GetTrashDataLst((int)count);
            foreach (var stack in stacks)
            {
                var bin = d.TrashDataItemLst.Find(t => t.Id == stack.Id);
                if (bin is null) d.TrashDataItemLst.Add(bin = new TrashDataItemV3 { Id = stack.Id, Amount = 0 });
                bin.Amount += stack.Amount;
            }
            d.FireOnUpdateTrashDataItem();
        }
        d.Ts1HourAfterSaleAllTrash -= SkipMs;
        d.SaveDataToStorage();
        return stacks;
    }

    /// <summary>
    /// Sells the whole bin: each unit draws one reward of its kind's table (r below the entry's weight, in
    /// order). With anything drawn the bin empties and a new 16-hour window starts. Nothing is credited here.
    /// </summary>
    public static List<TrashRewardItem> Sell(GameManager gm, IRandomSource random)
    {
        var d = gm.DataCenterV3;
        var level = Math.Max(1, gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp));
        var result = new List<TrashRewardItem>();
        foreach (var stack in d.TrashDataItemLst)
        {
            if (gm.ConfigGame.TrashRewardStatsConfigV3?.GetItemById(stack.Id) is not { } row) continue;
            var total = row.TrashRewardRateLst.Sum(r => r.Rate);
            for (var unit = 0; unit < stack.Amount; unit++)
                if (Draw(row.TrashRewardRateLst, random.Range(0f, total)) is { } entry) Add(result, entry, level, random);
        }
        if (result.Count > 0)
        {
            d.TsLastReceiveFullTrash = Now;
            d.TsNextReceiveFullTrash = Now + TS_MAX_TRASH_RECEIVE_TIME;
            d.TrashDataItemLst.Clear();
            d.FireOnUpdateTrashDataItem();
        }
        d.Ts1HourAfterSaleAllTrash = Now + SaleReminderMs;
        return result;
    }

    /// <summary>The first entry whose weight is above what is left of r; none when r reaches the end.</summary>
    internal static Sale.TrashRewardRateItem? Draw(IReadOnlyList<Sale.TrashRewardRateItem> entries, float r)
    {
        foreach (var entry in entries)
        {
            if (r < entry.Rate) return entry;
            r -= entry.Rate;
        }
        return null;
    }

    private static void Add(List<TrashRewardItem> result, Sale.TrashRewardRateItem entry, int level, IRandomSource random)
    {
        switch (entry.Type)
        {
            case Sale.TrashRewardType.Coin:
                Single(result, TrashRewardType.Coin).Amount += UIMainMenuView.GetLastCoin((long)entry.Amount, out _) * level;
                break;
            case Sale.TrashRewardType.Token:
                Single(result, TrashRewardType.Token).Amount += (int)entry.Amount;
                break;
            case Sale.TrashRewardType.Gem:
                Single(result, TrashRewardType.Gem).Amount += (int)entry.Amount;
                break;
            case Sale.TrashRewardType.Chest:
                foreach (var piece in ClothingSource.Generate(random.Range(0, 5), (int)entry.Amount, -1))
                {
                    var type = (TrashRewardType)((int)piece.Type + 4);
                    var same = result.Find(r => r.Type == type && r.Id == piece.Id && r.LevelId == piece.LevelId);
                    if (same is null) result.Add(new TrashRewardItem { Type = type, Id = piece.Id, LevelId = piece.LevelId, Amount = piece.Amount });
                    else same.Amount += piece.Amount;
                }
                break;
        }
    }

    private static TrashRewardItem Single(List<TrashRewardItem> result, TrashRewardType type)
    {
        var record = result.Find(r => r.Type == type);
        if (record is null) result.Add(record = new TrashRewardItem { Type = type });
        return record;
    }
}
