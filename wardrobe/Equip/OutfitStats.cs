using System.Globalization;
using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>The seven clothing stats of an outfit, the same sums the street's income reads, and how they read on screen.</summary>
public static class OutfitStats
{
    /// <summary>The stats with any non-null slot put in place of the worn one; all zero without a configuration.</summary>
    public static float[] GetTotalStats(EquipItem? hatItem = null, EquipItem? shirtItem = null, EquipItem? trouserItem = null,
        EquipItem? phuKienPhuAccessoryItem = null, EquipItem? tamLotAccessoryItem = null, EquipItem? thauXinTienAccessoryItem = null)
    {
        var sums = new float[ClothingStats.Count];
        if (GameManager.Config is not { } config || !GameManager.IsExists) return sums;
        var worn = GameManager.Instance!.DataCenterV3.UserCharacterItemV3;
        ClothingStats.SumOutfit(config, hatItem ?? worn.HatItem, shirtItem ?? worn.ShirtItem, trouserItem ?? worn.TrouserItem,
            phuKienPhuAccessoryItem ?? worn.PhuKienPhuAccessoryItem, tamLotAccessoryItem ?? worn.TamLotAccessoryItem,
            thauXinTienAccessoryItem ?? worn.ThauXinTienAccessoryItem, sums);
        return sums;
    }

    /// <summary>The stats one piece grants at its level.</summary>
    public static float[] PieceStats(ConfigGame config, NewFashionInventoryItem item)
    {
        var sums = new float[ClothingStats.Count];
        ClothingStats.AddPiece(config, ClothingParts.Row(config, item.Type, item.Id), item.LevelId, sums);
        return sums;
    }

    /// <summary>"+ 12.5%" for the five ratio stats, "+ 12.5" for the two flat ones; at most two decimals, so a sum of
    /// single-precision values reads 19.6 rather than 19.599998.</summary>
    public static string StatText(StatsType stat, float value)
    {
        var number = "+ " + value.ToString("0.##", CultureInfo.InvariantCulture);
        return stat is StatsType.BonusCoinNPC or StatsType.BonusExpNPC ? number : number + "%";
    }
}
