namespace Corvalinth.Data;

/// <summary>The coin price of clothing draws: each earlier draw on a page adds 9 % of its base price.</summary>
public static class FashionDrawPrice
{
    public const float INCREASE_PERCENT = 0.09f;

    /// <summary>One draw's price after buyCount earlier draws; the rise is taken in single precision as shipped.</summary>
    public static long UnitPrice(float coinPrice, int buyCount)
    {
        var p = (long)coinPrice;
        return p + (long)(p * INCREASE_PERCENT * buyCount);
    }

    /// <summary>The page's draw counter, created at 0 when the player never drew there.</summary>
    public static UserFashionBuyCount Counter(DataCenterV3 data, int page)
    {
        // a plain loop: the badge counts ask on every refresh, where a lambda would make a closure each time
        foreach (var record in data.UserFashionBuyCountLst)
            if (record.TierId == page) return record;
        var made = new UserFashionBuyCount { TierId = page, BuyCount = 0 };
        data.UserFashionBuyCountLst.Add(made);
        return made;
    }
}
