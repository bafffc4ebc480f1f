namespace Corvalinth.Data;

/// <summary>A weighted choice of chatter lines for the passers-by listed; a row without passers-by applies to none.</summary>
public abstract class PasserChatterChoiceRow : ChatterChoiceRow
{
    public List<int> NPCLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        NPCLst.Clear();
        NPCLst.AddRange(data.GetIntList("NPCLst") ?? []);
    }
}
