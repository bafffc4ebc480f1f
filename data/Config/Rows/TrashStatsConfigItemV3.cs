/*
 * Reads one player level's trash rate and its weighted trash kinds. SetData takes the level and
 * the per-minute number, then each TrashRateLst entry reads its own weight and derives its kind
 * from its id.
 */
namespace Corvalinth.Data;

/// <summary>How fast trash piles up at one player level, and which kinds.</summary>
public sealed class TrashStatsConfigItemV3 : ConfigItem
{
    public enum TrashType
    {
        Nilon = 0,
        BananaPeel = 1,
        Bottle = 2,
        GarbageBag = 3,
        CoinChest = 4,
        GemRing = 5,
    }

    /// <summary>One weighted trash kind; its "Id" is the kind.</summary>
    public sealed class TrashRateItem : ConfigItem
    {
        public TrashType Type { get; set; }
        public float Rate { get; set; }

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            // This must follow the base call, which supplies Id: an Id of 3 gives GarbageBag. Type
            // is a copy, so changing Id later does not change it.
            Type = (TrashType)Id;
            Rate = data.GetFloat("Rate") ?? 0f;
        }
    }

    public int LevelId { get; set; }
    public int TrashPerMinute { get; set; }
    public List<TrashRateItem> TrashRateLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        LevelId = data.GetInt("LevelId") ?? 0;
        TrashPerMinute = data.GetInt("TrashPerMinute") ?? 0;
        ConfigRead.FillRequired(TrashRateLst, data, "TrashRateLst", ConfigRead.Read<TrashRateItem>);
    }
}
