using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>Splits a number of trash units into trash types by the weights of the player level's trash row.</summary>
public static class TrashSplit
{
    /// <summary>One record per type drawn, in the order each type was first drawn.</summary>
    public static List<TrashDataItemV3> GetTrashDataLst(int trashCount)
    {
        var result = new List<TrashDataItemV3>();
        if (trashCount <= 0 || !GameManager.IsExists) return result;
        var config = GameManager.Config;
        var level = GameManager.Instance!.DataCenterV3.PlayerLevel();
        var row = config?.FindTrashStats(level);
        if (row is null) return result;
        var rates = row.TrashRateLst;
        var total = 0f;
        foreach (var rate in rates) total += rate.Rate;
        var random = Engine.Current!.Random;
        for (var i = 0; i < trashCount; i++)
        {
            var r = random.Range(0f, total);
            var type = -1;
            var lastWeighted = -1;
            foreach (var rate in rates)
            {
                if (rate.Rate > 0) lastWeighted = (int)rate.Type;
                if (r < rate.Rate) { type = (int)rate.Type; break; }
                r -= rate.Rate;
            }
            // A draw at the very top of the range (or a rounding rest after the subtractions) belongs
            // to the last type that can be drawn; dropping it would lose every unit still to split.
            if (type < 0) type = lastWeighted;
            // every weight is 0: nothing can be drawn
            if (type < 0) return result;
            var item = result.Find(t => t.Id == type);
            if (item is null)
            {
                item = new TrashDataItemV3 { Id = type, Amount = 0 };
                result.Add(item);
            }
            item.Amount++;
        }
        return result;
    }
}
