namespace Corvalinth.Data;

/// <summary>The weight with which a drawn clothing piece gets one level.</summary>
public sealed class FashionSpinRateStatsConfigItemV3 : ConfigItem
{
    public int LevelId { get; set; }
    public float Rate { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        LevelId = data.GetInt("LevelId") ?? 0;
        Rate = data.GetFloat("Rate") ?? 0f;
    }
}
