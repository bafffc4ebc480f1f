namespace Corvalinth.Data;

/// <summary>One level of the player or of a pet: the experience total at which it starts.</summary>
public sealed class LevelStatsConfigItemV3 : ConfigItem
{
    /// <summary>Carried for readers of the document; lookups go by row position.</summary>
    public int Level { get; set; }
    public int Exp { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Level = data.GetInt("Level") ?? 0;
        Exp = data.GetInt("Exp") ?? 0;
    }
}
