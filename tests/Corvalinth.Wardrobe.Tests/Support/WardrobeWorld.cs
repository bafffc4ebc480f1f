/*
 * Wraps a PlayerWorld and lets a test write the clothing, spin and stat tables and the player's
 * stacks directly. The table helpers change the live Config, and clear or replace the rows they
 * cover, so they belong before the screen or draw that reads them. Own and Wear write straight
 * into the player's data without raising an update event. Stacks and Entries turn the outcome into
 * one short string for a single assert.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Wardrobe.Tests.Support;

/// <summary>The player world with helpers that replace the clothing tables by a few rows written in the test.</summary>
public sealed class WardrobeWorld : IDisposable
{
    public PlayerWorld World { get; }

    public WardrobeWorld(IPreferenceStore? store = null, long startUtcMs = ClockWorld.StartUtc) => World = new PlayerWorld(store, startUtcMs);

    public DataCenterV3 Data => World.Data;
    public ConfigGame Config => World.Config;
    public UserCharacterItemV3 Outfit => Data.UserCharacterItemV3;

    /// <summary>Rows (id, tier) of a part, each granting the listed stats from level 1 on.</summary>
    public void Pieces(NewFashionInventoryType part, params (int Id, int Tier)[] rows)
    {
        // Accessory rows carry a kind besides id and tier, so they have a method of their own;
        // through this path they all become PhuKienPhu.
        if (part == NewFashionInventoryType.Accessory)
        {
            Accessories(rows.Select(r => (r.Id, r.Tier, AccessoryType.PhuKienPhu)).ToArray());
            return;
        }
        var table = part switch
        {
            NewFashionInventoryType.Hat => Config.HatBodyPartStatsConfigV3,
            NewFashionInventoryType.Shirt => Config.ShirtBodyPartStatsConfigV3,
            _ => Config.TrouserBodyPartStatsConfigV3,
        };
        // Replaces the rows of this part alone; a second call for the same part drops the first
        // call's rows, while the other parts keep theirs.
        table.Items.Clear();
        foreach (var (id, tier) in rows) table.Items.Add(Row(new BodyPartStatsConfigItemV3(), id, tier));
    }

    public void Accessories(params (int Id, int Tier, AccessoryType Kind)[] rows)
    {
        Config.AccessoryBodyPartStatsConfigV3.Items.Clear();
        foreach (var (id, tier, kind) in rows)
            Config.AccessoryBodyPartStatsConfigV3.Items.Add(Row(new AccessoryBodyPartStatsConfigItemV3 { Type = kind }, id, tier));
    }

    /// <summary>Empties every clothing table, so only rows a test adds exist.</summary>
    public void NoPieces()
    {
        Config.HatBodyPartStatsConfigV3.Items.Clear();
        Config.ShirtBodyPartStatsConfigV3.Items.Clear();
        Config.TrouserBodyPartStatsConfigV3.Items.Clear();
        Config.AccessoryBodyPartStatsConfigV3.Items.Clear();
    }

    /// <summary>
    /// Fills the given row and returns the same object, so a subtype such as the accessory row
    /// keeps the fields its caller has set. Without steps the row gets a single one, BonusRatioCoin
    /// at level 1.
    /// </summary>
    public static T Row<T>(T row, int id, int tier, params (int Level, StatsType[] Stats)[] steps) where T : BodyPartStatsConfigItemV3
    {
        row.Id = id;
        row.TierId = tier;
        foreach (var (level, stats) in steps.Length > 0 ? steps : [(1, [StatsType.BonusRatioCoin])])
        {
            var child = new BodyPartStatsConfigItemV3.ChildItem { LevelId = level };
            child.StatsTypeLst.AddRange(stats);
            row.Items.Add(child);
        }
        return row;
    }

    public void LevelWeights(params (int Level, float Rate)[] weights)
    {
        Config.FashionSpinRateStatsConfigV3.Items.Clear();
        // Ids run from 0 in the order given, so two weights may name the same level and still be
        // separate rows.
        var id = 0;
        foreach (var (level, rate) in weights) Config.FashionSpinRateStatsConfigV3.Items.Add(new FashionSpinRateStatsConfigItemV3 { Id = id++, LevelId = level, Rate = rate });
    }

    public void TierRates(params (int Tier, float Start, float Bonus)[] rates)
    {
        Config.TierRateStatsConfigV3.Items.Clear();
        foreach (var (tier, start, bonus) in rates) Config.TierRateStatsConfigV3.Items.Add(new TierRateStatsConfigItemV3 { Id = tier, StartRate = start, RateLevelBonus = bonus });
    }

    public void Price(int page, float coinPrice)
    {
        // Removing the page's row first leaves one price per page, whatever the table held before.
        Config.FashionSpinPriceStatsConfigV3.Items.RemoveAll(r => r.Id == page);
        Config.FashionSpinPriceStatsConfigV3.Items.Add(new FashionSpinPriceStatsConfigItemV3 { Id = page, TierId = page, CoinPrice = coinPrice });
    }

    public TotalStatsConfigItemV3 Totals(int tier, int level, float coin = 0, float npc = 0)
    {
        // Replaces the row of this tier and level only, and returns the new one so a test can set
        // further stats on it.
        Config.TotalStatsConfigV3.Items.RemoveAll(r => r.TierId == tier && r.LevelId == level);
        var row = new TotalStatsConfigItemV3 { TierId = tier, LevelId = level, BonusRatioCoin = coin, BonusRatioNPC = npc };
        Config.TotalStatsConfigV3.Items.Add(row);
        return row;
    }

    /// <summary>
    /// Appends a new stack even if the list already holds one of the same id and level. An open
    /// screen learns of it only when the test fires the data's update event.
    /// </summary>
    public BodyPartDataItemV3 Own(List<BodyPartDataItemV3> list, int id, int level, int amount)
    {
        var stack = new BodyPartDataItemV3 { Id = id, LevelId = level, Amount = amount };
        list.Add(stack);
        return stack;
    }

    /// <summary>
    /// Fills the slot without taking anything from the owned stacks.
    /// </summary>
    public static void Wear(EquipItem slot, int id, int level)
    {
        slot.ItemId = id;
        slot.LevelId = level;
    }

    /// <summary>
    /// One piece of id 1 at level 1 and two at level 2 read "1L1x1 1L2x2", in list order.
    /// </summary>
    public static string Stacks(List<BodyPartDataItemV3> list) => string.Join(" ", list.Select(s => $"{s.Id}L{s.LevelId}x{s.Amount}"));

    public static string Entries(IEnumerable<NewFashionInventoryItem> items) => string.Join(" ", items.Select(s => $"{s.Type}{s.Id}L{s.LevelId}x{s.Amount}"));

    public void FinishTutorialDraws() => Data.TutorialTaskLst.Add(FashionDraw.FreeUntilTask);

    public void Dispose() => World.Dispose();
}
