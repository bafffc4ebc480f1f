using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>
/// A profile past the tutorial. The street's own tools and tests run the street without the tutorial
/// installed, as a player who has finished it: every feature unveiled, passers-by coming.
/// </summary>
public static class FinishedTutorial
{
    public static readonly string[] Tasks = ["char_-3", "0", "1", "2", "2_5", "3", "4", "5", "6", "7", "8"];

    public static void Record()
    {
        foreach (var task in Tasks) TutorialTaskRegistry.AddTask(task);
    }
}
