using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>
/// What a clothes chest gives. Every chest piece counts on the shop-wide pity counter, and its hundredth
/// piece is at least level 5; on top, a chest promises a number of pieces above level 5, forced onto its
/// pieces (gem chests from the first piece on, ad chests on their last pieces) until the promise is kept.
/// </summary>
public static class ClothesChest
{
    public const int MODERN_MAX_COUNT = 100;
    public const int ModernLevel = 5;
    /// <summary>A forced piece is drawn among the levels [5, 8).</summary>
    public const int ForcedLevelEnd = 8;

    /// <summary>The pieces of a chest bought with gems: one draw per piece by the chest's tier weights.</summary>
    public static List<TrashRewardItem> DrawForGems(DataCenterV3 data, ShopChestPackStatsConfigItemV3 chest, IRandomSource random)
    {
        var tally = new Tally(data.ModernCount, chest.HigherMordenBodyPartCount, random);
        for (var i = 0; i < chest.BodyPartAmount; i++)
        {
            var tier = DrawTier(chest, random);
            var entries = ClothingSource.Generate(tier, 1, -1);
            // a draw that finds no piece is lost, as the generator's own draws are
            if (entries.Count > 0) tally.Add(entries[0], forceable: true);
        }
        data.ModernCount = tally.Count;
        return tally.Rewards;
    }

    /// <summary>The pieces of a chest opened by a video: tiers drawn evenly; only its last pieces take the promise.</summary>
    public static List<TrashRewardItem> DrawForAd(DataCenterV3 data, ShopChestPackStatsConfigItemV3 chest, IRandomSource random)
    {
        var tally = new Tally(data.ModernCount, chest.HigherMordenBodyPartCount, random);
        var entries = ClothingSource.Generate(-1, chest.BodyPartAmount, -1);
        for (var j = 0; j < entries.Count; j++) tally.Add(entries[j], forceable: j >= entries.Count - chest.HigherMordenBodyPartCount);
        data.ModernCount = tally.Count;
        return tally.Rewards;
    }

    /// <summary>The tier of one gem-chest piece; a draw past every weight gives tier 0.</summary>
    public static int DrawTier(ShopChestPackStatsConfigItemV3 chest, IRandomSource random)
    {
        var total = 0f;
        foreach (var rate in chest.RateLst) total += rate.Rate;
        var r = random.Range(0f, total);
        foreach (var rate in chest.RateLst)
        {
            if (r < rate.Rate) return rate.TierId;
            r -= rate.Rate;
        }
        return 0;
    }

    private sealed class Tally(int count, int promised, IRandomSource random)
    {
        public int Count = count;
        public readonly List<TrashRewardItem> Rewards = new();

        public void Add(NewFashionInventoryItem entry, bool forceable)
        {
            var level = entry.LevelId;
            Count++;
            if (Count >= MODERN_MAX_COUNT)
            {
                // the pity piece never comes out lower than it was drawn
                level = Math.Max(level, ModernLevel);
                Count = 0;
            }
            else if (forceable && promised >= 1 && AboveModern() < promised)
                level = random.Range(ModernLevel, ForcedLevelEnd);

            var type = (TrashRewardType)((int)entry.Type + 4);
            var reward = Rewards.Find(r => r.Type == type && r.Id == entry.Id && r.LevelId == level);
            if (reward is null)
            {
                reward = new TrashRewardItem { Type = type, Id = entry.Id, LevelId = level };
                Rewards.Add(reward);
            }
            reward.Amount += entry.Amount;
        }

        private long AboveModern()
        {
            long sum = 0;
            foreach (var r in Rewards) if (r.LevelId > ModernLevel) sum += r.Amount;
            return sum;
        }
    }
}
