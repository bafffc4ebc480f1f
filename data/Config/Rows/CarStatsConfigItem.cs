namespace Corvalinth.Data;

/// <summary>One vehicle: a car that drives in or a plane that lands.</summary>
public sealed class CarStatsConfigItem : ConfigItem
{
    public CarTypeEnum CarType { get; set; }

    public override void SetData(QyxData data)
    {
        CarType = (CarTypeEnum)(data.GetInt("CarType") ?? 0);
        base.SetData(data);
    }
}
