namespace Corvalinth.Data;

/// <summary>A piece waiting in the exchange market; a stamp of 0 means not scheduled yet.</summary>
public class MarketBodyPartDataItemV3 : LockBodyPartDataItemV3
{
    public int TierId;
    public bool IsTimingDone;
    public long TsNextTimingDone;
}
