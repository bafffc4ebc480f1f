namespace Corvalinth.Data;

/// <summary>The finished tutorial tasks, kept in the player state and saved with it.</summary>
public static class TutorialTaskRegistry
{
    public static bool IsDoneTutorialTask(string taskId) =>
        GameManager.IsExists && GameManager.Instance!.DataCenterV3.TutorialTaskLst.Contains(taskId, StringComparer.Ordinal);

    /// <summary>Adds the id once; the next autosave writes it.</summary>
    public static void AddTask(string subTaskId)
    {
        if (!GameManager.IsExists) return;
        var tasks = GameManager.Instance!.DataCenterV3.TutorialTaskLst;
        if (!tasks.Contains(subTaskId, StringComparer.Ordinal)) tasks.Add(subTaskId);
    }
}
