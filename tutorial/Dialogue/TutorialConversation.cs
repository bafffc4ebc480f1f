namespace Corvalinth.Tutorial;

/// <summary>One line of a conversation: its text key and the figure that says it (-1 is the player).</summary>
public readonly record struct DialogueLine(string Key, int Speaker);

/// <summary>
/// A scripted conversation: the figure in the right portrait and the lines in order. A line spoken by a
/// figure other than the one on the right brings that figure into the right portrait first.
/// </summary>
public sealed record TutorialConversation(string TaskId, int RightFigure, IReadOnlyList<DialogueLine> Lines)
{
    /// <summary>Lines that alternate, the right figure first: "prefix1suffix" to "prefixNsuffix".</summary>
    public static IEnumerable<DialogueLine> Alternating(string prefix, string suffix, int count, int rightFigure, int firstLine = 1) =>
        Enumerable.Range(0, count).Select(i =>
            new DialogueLine(prefix + (firstLine + i) + suffix, i % 2 == 0 ? rightFigure : UITutorialCharacterController.PlayerId));
}
