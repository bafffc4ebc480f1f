namespace Corvalinth.Data;

/// <summary>Base of every configuration row and of most nested entries.</summary>
public class ConfigItem
{
    public int Id { get; set; }

    public virtual void SetData(QyxData data)
    {
        Id = data.GetInt("Id") ?? 0;
    }
}
