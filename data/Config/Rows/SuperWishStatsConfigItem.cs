namespace Corvalinth.Data;

/// <summary>One super-wish level: the spins counted before it fires and how many big wins it pays.</summary>
public sealed class SuperWishStatsConfigItem : ConfigItem
{
    public int WishCount { get; set; }
    public int MultipleValue { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        WishCount = data.GetInt("WishCount") ?? 0;
        MultipleValue = data.GetInt("MultipleValue") ?? 0;
    }
}
