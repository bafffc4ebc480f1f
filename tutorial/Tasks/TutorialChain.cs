using Corvalinth.Data;
using static Corvalinth.Tutorial.TutorialHudGroup;

namespace Corvalinth.Tutorial;

/// <summary>What a gate may read, taken once per run.</summary>
public readonly record struct TutorialGateState(int Exp, int Level, int PetPiece, bool HasFood, TutorialDoneFlags Flags);

/// <summary>
/// One task of the chain: its gate, the flag it sets and the HUD groups it unveils once done. A gated task
/// ends the walk, except the family talk, which a player past its experience simply never sees.
/// </summary>
public sealed record TutorialTask(string Id, Func<TutorialGateState, bool> Gate, Action<TutorialDoneFlags> SetFlag,
    TutorialHudGroup[] Groups, bool PassedOverWhenGated = false, int MinLevel = 0);

/// <summary>The tasks in the order a new player meets them.</summary>
public static class TutorialChain
{
    public const string FamilyTask = "char_-3";
    public const int FamilyTalkMaxExp = 999;
    public const int PetPiecesForPetTask = 10;

    private static bool Always(TutorialGateState _) => true;

    public static readonly IReadOnlyList<TutorialTask> Tasks =
    [
        new(FamilyTask, s => s.Exp <= FamilyTalkMaxExp, _ => { }, [], PassedOverWhenGated: true),
        new(UITutorialV3Popup.TASK_0, Always, f => f.isDoneTask0 = true, [NPCQuickQuest]),
        new(UITutorialV3Popup.TASK_1, Always, f => f.isDoneTask1 = true, [Skill]),
        new(UITutorialV3Popup.TASK_2, Always, f => f.isDoneTask2 = true, [NewSpin, IndependenceSkill]),
        // The street-skill talk is a task of its own, so a game stopped right after "2" still plays it.
        new(UITutorialV3Popup.TASK_2_5, Always, f => f.isDoneTask2_5 = true, []),
        AtLevel(UITutorialV3Popup.TASK_3, 5, f => f.isDoneTask3 = true, [RightButton, RightButtonJob]),
        AtLevel(UITutorialV3Popup.TASK_4, 6, f => f.isDoneTask4 = true, [RightButtonFashion, LeftButton, LeftButtonShop, RightButtonAchievement]),
        AtLevel(UITutorialV3Popup.TASK_5, 7, f => f.isDoneTask5 = true, [RightButtonMap]),
        AtLevel(UITutorialV3Popup.TASK_6, 8, f => f.isDoneTask6 = true, [RightButtonTrash]),
        AtLevel(UITutorialV3Popup.TASK_7, 9, f => f.isDoneTask7 = true, [Challenge, LeftButtonChallenge]),
        new(UITutorialV3Popup.TASK_8, s => AllBeforePetDone(s.Flags) && s.PetPiece >= PetPiecesForPetTask && s.HasFood,
            f => f.isDoneTask8 = true, [RightButtonPet]),
    ];

    private static TutorialTask AtLevel(string id, int level, Action<TutorialDoneFlags> setFlag, TutorialHudGroup[] groups) =>
        new(id, s => s.Level >= level, setFlag, groups, MinLevel: level);

    private static bool AllBeforePetDone(TutorialDoneFlags f) =>
        f.isDoneTask0 && f.isDoneTask1 && f.isDoneTask2 && f.isDoneTask3 && f.isDoneTask4 && f.isDoneTask5 && f.isDoneTask6 && f.isDoneTask7;

    /// <summary>Where the task stands in the chain; -1 for an id that is not a task of it.</summary>
    public static int IndexOf(string taskId)
    {
        for (var i = 0; i < Tasks.Count; i++)
            if (Tasks[i].Id == taskId) return i;
        return -1;
    }

    public static TutorialGateState GateState(DataCenterV3 data, ConfigGame config, TutorialDoneFlags flags)
    {
        var exp = data.UserCurrency.Exp;
        return new TutorialGateState(exp, config.GetLevelV3(exp), data.UserCurrency.PetPiece,
            data.FoodDataItemLst.Any(f => f.Amount > 0), flags);
    }
}
