namespace Corvalinth.Data;

/// <summary>One slot-machine symbol (the id): its weight in the draw and its reward value.</summary>
public sealed class SpinStatsConfigItemV3 : ConfigItem
{
    public float Rate { get; set; }
    public float Value { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Rate = data.GetFloat("Rate") ?? 0f;
        Value = data.GetFloat("Value") ?? 0f;
    }
}
