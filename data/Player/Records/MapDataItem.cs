namespace Corvalinth.Data;

/// <summary>An owned street map; open once visited.</summary>
public class MapDataItem
{
    public int Id;
    public bool IsOpen;
}
