namespace Corvalinth.Data;

/// <summary>One pet food and the pet experience a unit of it gives.</summary>
public sealed class FoodStatsConfigItemV3 : ConfigItem
{
    public int Exp { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Exp = data.GetInt("Exp") ?? 0;
    }
}
