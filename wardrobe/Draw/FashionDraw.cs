using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

public enum DrawOutcome { Nothing, NotEnoughCoins, Bought }

/// <summary>
/// The coin draw of a price page: the coins are taken, the page's counter grows and the pieces land in the
/// stacks in one step and are saved at once, so a quit or a kill right after the tap keeps the purchase. Draws are
/// free until tutorial task "4", whose gift they are: a free draw records that task in the same step, so a restart
/// never gives it again.
/// </summary>
public static class FashionDraw
{
    public const string FreeUntilTask = "4";

    public static FashionSpinPriceStatsConfigItemV3? PriceRow(ConfigGame config, int page) => config.FashionSpinPriceStatsConfigV3?.GetItemById(page);

    /// <summary>One draw's price on the page now, or null without a price row.</summary>
    public static long? UnitPrice(DataCenterV3 data, ConfigGame config, int page) =>
        PriceRow(config, page) is { } row ? FashionDrawPrice.UnitPrice(row.CoinPrice, FashionDrawPrice.Counter(data, page).BuyCount) : null;

    /// <summary>Buys x draws at the page's unit price. The price and the balance are compared as whole coins, so no balance goes below 0.</summary>
    public static DrawOutcome Buy(DataCenterV3 data, ConfigGame config, int page, int x, IRandomSource random, out List<NewFashionInventoryItem> result)
    {
        result = [];
        if (PriceRow(config, page) is not { } row) return DrawOutcome.Nothing;
        var counter = FashionDrawPrice.Counter(data, page);
        var n = counter.BuyCount;
        var free = !TutorialTaskRegistry.IsDoneTutorialTask(FreeUntilTask);
        var price = free ? 0L : FashionDrawPrice.UnitPrice(row.CoinPrice, n) * x;
        if (price > data.UserCurrency.Coin) return DrawOutcome.NotEnoughCoins;
        if (free) TutorialTaskRegistry.AddTask(FreeUntilTask);
        data.UserCurrency.Coin -= price;
        counter.BuyCount = n + x;
        data.FireOnUpdateFashionBuyCount();
        result = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, x, n, random);
        ClothingStacks.Credit(data, result);
        data.FireOnUpdateBodyPartDataItem();
        data.AddAchievementData(AchievementCounterId.DrawResults, result.Count);
        data.SaveDataToStorage();
        return DrawOutcome.Bought;
    }
}
