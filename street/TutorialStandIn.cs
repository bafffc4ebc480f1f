using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>
/// Until the tutorial is built, the street records its tasks as finished the first time it opens, or no
/// passer-by would ever come. This is the one place that does it; the tutorial replaces it.
/// </summary>
public static class TutorialStandIn
{
    public static readonly string[] Tasks = ["0", "1", "2", "2_5", "3", "4", "5", "6", "7", "8"];

    public static void RecordTasksDone()
    {
        foreach (var task in Tasks) TutorialTaskRegistry.AddTask(task);
    }
}
