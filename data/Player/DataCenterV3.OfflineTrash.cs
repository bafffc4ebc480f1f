namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    /// <summary>Longest stretch of offline trash: 16 hours.</summary>
    public const long OfflineTrashWindowMs = 57_600_000;

    /// <summary>Credits the trash that piled up from the last running moment up to the end of the offline window.</summary>
    private void CreditOfflineTrash()
    {
        var now = TimeManager.CurrentMilliseconds;
        // a missing stamp would make the gap decades long; the window bounds it like any other stay away
        var elapsed = now > tsNextReceiveFullTrash ? tsNextReceiveFullTrash - tsLastReceiveFullTrash : (long)(now - tsLastReceiveFullTrash);
        var elapsedMs = (int)Math.Clamp(elapsed, int.MinValue, OfflineTrashWindowMs);
        if (elapsedMs < 1) return;
        tsLastReceiveFullTrash = tsNextReceiveFullTrash;

        var row = GameManager.Config?.FindTrashStats(PlayerLevel());
        if (row is null) return;
        var units = unchecked(elapsedMs / 60000 * row.TrashPerMinute);
        foreach (var drawn in TrashSplit.GetTrashDataLst(units))
        {
            var held = trashDataItemLst.Find(t => t.Id == drawn.Id);
            if (held is null)
            {
                held = new TrashDataItemV3 { Id = drawn.Id, Amount = 0 };
                trashDataItemLst.Add(held);
            }
            held.Amount += drawn.Amount;
        }
        OnUpdateTrashDataItem?.Invoke();
    }
}
