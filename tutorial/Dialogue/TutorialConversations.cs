/*
 * Holds the scripted conversations as fixed data and looks them up by id through Find. Talk and
 * Visitor build the regular ones, in which the right figure and the player take turns and the text
 * keys are numbered from 1; the irregular ones are written out line by line. The fields are
 * initialised in the order they stand, so All has to come after every conversation it lists, or it
 * would hold null for the later ones. A new conversation can be found by id only once it is in
 * All.
 */
using static Corvalinth.Tutorial.TutorialConversation;

namespace Corvalinth.Tutorial;

/// <summary>Every scripted conversation of the game, by the id its callers play it with.</summary>
public static class TutorialConversations
{
    private const int Player = UITutorialCharacterController.PlayerId;
    private const int Challenger = UITutorialCharacterController.ChallengerId;
    private const string Line = "_ContentTxt";

    /// <summary>
    /// Four lines, "tutorialTask_0_1_ContentTxt" to "tutorialTask_0_4_ContentTxt": the figure says
    /// 1 and 3, the player 2 and 4.
    /// </summary>
    public static readonly TutorialConversation Task0 = Talk(UITutorialV3Popup.TASK_0, UITutorialV3Popup.NPC_ID_TASK_0, "tutorialTask_0_", Line, 4);
    public static readonly TutorialConversation Task1 = Talk(UITutorialV3Popup.TASK_1, UITutorialV3Popup.NPC_ID_TASK_1, "tutorialTask_1_", Line, 4);
    // The fifth line of "2" is "tutorialTask_2_5_ContentTxt"; the talk "2_5" has keys of its own ("tutorialTask_2_5_1_...").
    public static readonly TutorialConversation Task2 = Talk(UITutorialV3Popup.TASK_2, UITutorialV3Popup.NPC_ID_TASK_2, "tutorialTask_2_", Line, 5);
    /// <summary>
    /// The player says both lines with EmptyId on the right, so Talk, which gives every odd line to
    /// the right figure, doesn't fit.
    /// </summary>
    public static readonly TutorialConversation Task2_5 = new(UITutorialV3Popup.TASK_2_5, UITutorialCharacterController.EmptyId,
        [new("tutorialTask_2_5_1_ContentTxt", Player), new("tutorialTask_2_5_2_ContentTxt", Player)]);
    public static readonly TutorialConversation Task3 = Talk(UITutorialV3Popup.TASK_3, UITutorialV3Popup.NPC_ID_TASK_3, "tutorialTask_3_", Line, 5);
    public static readonly TutorialConversation Task4 = Talk(UITutorialV3Popup.TASK_4, UITutorialV3Popup.NPC_ID_TASK_4, "tutorialTask_4_", Line, 5);

    public static readonly TutorialConversation Challenge = Talk(UITutorialV3Popup.TASK_CHALLENGE, Challenger, "challenge_conv_0_", "_Txt", 4);
    public static readonly TutorialConversation DoneChallenge = Talk(UITutorialV3Popup.TASK_CHALLENGE_DONE, Challenger, "challenge_conv_1_", "_Txt", 2);
    /// <summary>
    /// With a count of 1 only the challenger speaks, and the player has no reply.
    /// </summary>
    public static readonly TutorialConversation FailChallenge = Talk(UITutorialV3Popup.TASK_CHALLENGE_FAIL, Challenger, "challenge_conv_2_", "_Txt", 1);
    /// <summary>
    /// This talk and the next share the "challenge_conv_3_" keys, 2 here and 1 there. Talk numbers
    /// from 1, so the key is written out.
    /// </summary>
    public static readonly TutorialConversation FailChallenge_3 = new(UITutorialV3Popup.TASK_CHALLENGE_FAIL_3, Challenger, [new("challenge_conv_3_2_Txt", Challenger)]);
    public static readonly TutorialConversation ContinueChallenge = new(UITutorialV3Popup.TASK_CHALLENGE_CONTINUE, Challenger, [new("challenge_conv_3_1_Txt", Challenger)]);

    // The child speaks first; from the fifth line the wife takes the right portrait and the alternation runs on.
    public static readonly TutorialConversation Char_3 = new("char_-3", PortraitFigures.ChildId,
    [
        .. Alternating("tutorialTask_char__3_", Line, 4, PortraitFigures.ChildId),
        .. Alternating("tutorialTask_char__4_", Line, 10, PortraitFigures.WifeId),
    ]);
    /// <summary>
    /// The id has a minus sign, but its text keys have an underscore in that place ("char__30_").
    /// Visitor uses one number for id, figure and keys, so it can't build this talk, whose figure
    /// is the child, -3.
    /// </summary>
    public static readonly TutorialConversation Char_30 = Talk("char_-30", PortraitFigures.ChildId, "tutorialTask_char__30_", Line, 6);
    public static readonly TutorialConversation Char_40 = Talk("char_-40", PortraitFigures.WifeId, "tutorialTask_char__40_", Line, 6);
    public static readonly TutorialConversation Char58 = Visitor(58, 5);
    public static readonly TutorialConversation Char59 = Visitor(59, 8);
    public static readonly TutorialConversation Char60 = Visitor(60, 8);
    public static readonly TutorialConversation Char61 = Visitor(61, 6);
    public static readonly TutorialConversation Char62 = Visitor(62, 5);
    public static readonly TutorialConversation Char63 = Visitor(63, 4);
    public static readonly TutorialConversation Char64 = Visitor(64, 8);

    /// <summary>All of them, in the order an id is looked up.</summary>
    public static readonly IReadOnlyList<TutorialConversation> All =
    [
        Task0, Task1, Task2, Task2_5, Task3, Task4,
        Challenge, DoneChallenge, FailChallenge, FailChallenge_3, ContinueChallenge,
        Char_3, Char_30, Char_40, Char58, Char59, Char60, Char61, Char62, Char63, Char64,
    ];

    /// <summary>The conversation of an id (exact, case-sensitive), or null.</summary>
    public static TutorialConversation? Find(string? taskId)
    {
        // The first match wins, so a repeated id would hide the later conversation. A null id
        // matches nothing and gives null.
        foreach (var c in All)
            if (string.Equals(c.TaskId, taskId, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>
    /// The figure is passed twice: as the one in the right portrait and as the speaker of the odd
    /// lines.
    /// </summary>
    private static TutorialConversation Talk(string id, int figure, string prefix, string suffix, int count) =>
        new(id, figure, [.. Alternating(prefix, suffix, count, figure)]);

    /// <summary>
    /// For 58 this gives the id "char_58" and keys from "tutorialTask_char_58_1_ContentTxt" on.
    /// </summary>
    private static TutorialConversation Visitor(int npcId, int count) =>
        Talk("char_" + npcId, npcId, "tutorialTask_char_" + npcId + "_", Line, count);
}
