namespace Corvalinth.Data;

/// <summary>Base of every configuration row and of most nested entries.</summary>
public class ConfigItem
{
    public int Id { get; set; }

    public virtual void SetData(QyxData data)
    {
        // a damaged number reads as 0, which is a real id: a row must not take another's place that way
        if (data.BaseData.TryGetValue("Id", out var id) && QyxJson.IsRepaired(id))
            throw new ConfigReadException("an \"Id\" that is not a number");
        Id = data.GetInt("Id") ?? 0;
    }
}
