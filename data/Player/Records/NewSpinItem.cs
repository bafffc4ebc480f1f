namespace Corvalinth.Data;

/// <summary>One slot-machine symbol or result (not saved).</summary>
public class NewSpinItem
{
    public NewSpinType SpinType;
    public int SubId;
}
