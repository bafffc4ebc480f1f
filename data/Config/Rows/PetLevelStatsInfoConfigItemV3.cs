namespace Corvalinth.Data;

/// <summary>The bonus values of a cat or dog at one pet level; found by <see cref="LevelId"/>, not by id.</summary>
public sealed class PetLevelStatsInfoConfigItemV3 : ConfigItem
{
    public int LevelId { get; set; }
    public List<int> StatsLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        LevelId = data.GetInt("LevelId") ?? 0;
        StatsLst.Clear();
        StatsLst.AddRange(ConfigRead.RequiredInts(data, "StatsLst"));
    }
}
