namespace Corvalinth.Data;

/// <summary>Per passer-by: the collection quest level whose reward was claimed.</summary>
public class NPCReceiveDataItem
{
    public int Id;
    public int Level;
}
