using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>The player's record of one passer-by kind (payments counted, unlocked), found without allocating.</summary>
public static class NpcRecords
{
    public static NPCTakeMoneyDataItem? Find(List<NPCTakeMoneyDataItem> records, int id)
    {
        foreach (var r in records)
            if (r.Id == id) return r;
        return null;
    }
}
