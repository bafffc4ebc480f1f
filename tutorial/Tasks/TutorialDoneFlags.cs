namespace Corvalinth.Tutorial;

/// <summary>Which tasks of the chain are done, as the street's spawning and challenge widget read them.</summary>
public sealed class TutorialDoneFlags
{
    public bool isDoneTask0, isDoneTask1, isDoneTask2, isDoneTask2_5, isDoneTask3, isDoneTask4,
        isDoneTask5, isDoneTask6, isDoneTask7, isDoneTask8;
}
