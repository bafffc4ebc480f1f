using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>The tutorial on the real street: its lock, flags and chatter, and the HUD controls it has of each group.</summary>
public sealed class StreetTutorial(UIMainMenuView view) : ITutorialStreet
{
    public Node? HudGroup(TutorialHudGroup group) => group switch
    {
        TutorialHudGroup.NPCQuickQuest => view.tutorialNPCQuickQuestTransf,
        TutorialHudGroup.Skill => view.tutorialSkillTransf,
        TutorialHudGroup.NewSpin => view.tutorialNewSpinTransf,
        TutorialHudGroup.IndependenceSkill => view.tutorialIndependenceSkillTransf,
        TutorialHudGroup.RightButton => view.tutorialRightButtonTransf,
        TutorialHudGroup.RightButtonJob => view.tutorialRightButtonJobTransf,
        TutorialHudGroup.RightButtonFashion => view.tutorialRightButtonFashionTransf,
        TutorialHudGroup.LeftButton => view.tutorialLeftButtonTransf,
        TutorialHudGroup.LeftButtonShop => view.tutorialLeftButtonShopTransf,
        TutorialHudGroup.RightButtonAchievement => view.tutorialRightButtonAchievementTransf,
        TutorialHudGroup.RightButtonMap => view.tutorialRightButtonMapTransf,
        TutorialHudGroup.RightButtonTrash => view.tutorialRightButtonTrashTransf,
        TutorialHudGroup.Challenge => view.tutorialChallengeTransf,
        TutorialHudGroup.LeftButtonChallenge => view.tutorialLeftButtonChallengeTransf,
        TutorialHudGroup.RightButtonPet => view.tutorialRightButtonPetTransf,
        _ => null,
    };

    public void SetDoneFlags(TutorialDoneFlags f)
    {
        view.isDoneTask0 = f.isDoneTask0;
        view.isDoneTask1 = f.isDoneTask1;
        view.isDoneTask2 = f.isDoneTask2;
        view.isDoneTask2_5 = f.isDoneTask2_5;
        view.isDoneTask3 = f.isDoneTask3;
        view.isDoneTask4 = f.isDoneTask4;
        view.isDoneTask5 = f.isDoneTask5;
        view.isDoneTask6 = f.isDoneTask6;
        view.isDoneTask7 = f.isDoneTask7;
        view.isDoneTask8 = f.isDoneTask8;
    }

    public bool LockTutorialTask
    {
        get => view.lockTutorialTask;
        set => view.lockTutorialTask = value;
    }

    public bool IsShowingShortTalkId => view.IsShowingShortTalkId;

    public void SetChatterCoolDown(int npcId, float nextTime)
    {
        var entry = view.npcDelayTimeLst.FirstOrDefault(d => d.Id == npcId);
        if (entry is null) view.npcDelayTimeLst.Add(entry = new NPCDelayTime { Id = npcId });
        entry.NextTime = nextTime;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UIMainMenuView, TutorialTaskScheduler> Drivers = new();

    /// <summary>The tutorial's driver of that street, when the tutorial is installed.</summary>
    public static TutorialTaskScheduler? SchedulerOf(UIMainMenuView view) => Drivers.TryGetValue(view, out var s) && s.Exists ? s : null;

    /// <summary>
    /// Puts the tutorial's driver, highlight and character scenes beside a freshly built street view: the
    /// view is hidden and shown again by the map travel, and the scene running then must go on. The view
    /// tells the driver when it comes and goes.
    /// </summary>
    public static TutorialTaskScheduler Attach(UIMainMenuView view)
    {
        var scheduler = new Node("Tutorial", view.Node.Parent, view.Engine).AddBehaviour<TutorialTaskScheduler>();
        Drivers.AddOrUpdate(view, scheduler);
        view.Node.AddBehaviour<StreetPresence>().scheduler = scheduler;
        var street = new StreetTutorial(view);
        scheduler.street = street;
        // a new player never glimpses the whole HUD before the first run has gated it
        foreach (var group in Enum.GetValues<TutorialHudGroup>()) street.HudGroup(group)?.SetActive(false);
        scheduler.uiMainMenuView = view;
        scheduler.tutorialHighlightController = TutorialHighlightTemplate.Build(view.Engine);
        view.tutorialRestart = scheduler.OnUpdateTutorialTask;
        view.tutorialCharacterTask = scheduler.ShowTutorialV3CharacterTask;
        return scheduler;
    }
}
