namespace Corvalinth.Data;

/// <summary>One clothing piece (hat, shirt, trousers or accessory): its tier and the stat kinds it gains level by level.</summary>
public class BodyPartStatsConfigItemV3 : ConfigItem
{
    /// <summary>One step: from <see cref="LevelId"/> on, the piece carries these stat kinds too.</summary>
    public sealed class ChildItem : ConfigItem
    {
        public int LevelId { get; set; }
        public List<StatsType> StatsTypeLst { get; } = new();

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            LevelId = data.GetInt("LevelId") ?? 0;
            StatsTypeLst.Clear();
            foreach (var value in ConfigRead.RequiredInts(data, "StatsTypeLst")) StatsTypeLst.Add((StatsType)value);
        }
    }

    public int TierId { get; set; }
    public List<ChildItem> Items { get; } = new();

    public ChildItem? GetItemById(int id)
    {
        foreach (var item in Items)
            if (item.Id == id) return item;
        return null;
    }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        TierId = data.GetInt("TierId") ?? 0;
        ConfigRead.FillRequired(Items, data, "Items", ConfigRead.Read<ChildItem>);
    }
}
