/*
 * Compares what is visible on the composed street with the list of finished tutorial tasks. Hold
 * first stops the tutorial's own scenes, then a test writes task ids into TutorialTaskLst, calls
 * OnUpdateTutorialTask so that the list is read again, runs a few frames and looks at the nodes.
 * Other tests check that the gated groups map to separate nodes, that the finished profile matches
 * the task chain, and that a repeated update leaves a running spin and the challenge search alone.
 */
using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests;

/// <summary>Which controls of the composed street a player sees for the tasks done so far.</summary>
public class HudGatingTests
{
    /// <summary>
    /// The names are the vocabulary of Cases, so a renamed entry must be renamed there too. A
    /// lookup that gives null is reported as missing from the street, not as hidden. For the
    /// check-in button the node is the parent of its notification mark.
    /// </summary>
    private static readonly (string Name, Func<UIMainMenuView, Node?> Control)[] Controls =
    [
        ("quick-quest card", v => v.quickQuestProgressController?.Node),
        ("job-skill button", v => v.skillCellItem?.Node),
        ("slot machine", v => v.tutorialNewSpinTransf),
        ("street skills", v => v.independenceSkillController?.Node),
        ("map button", v => v.tutorialRightButtonMapTransf),
        ("jobs button", v => v.tutorialRightButtonJobTransf),
        ("wardrobe button", v => v.tutorialRightButtonFashionTransf),
        ("journey button", v => v.tutorialRightButtonAchievementTransf),
        ("trash button", v => v.tutorialRightButtonTrashTransf),
        ("pet button", v => v.tutorialRightButtonPetTransf),
        ("shop button", v => v.tutorialLeftButtonShopTransf),
        ("check-in button", v => v.weeklyCheckInNotificationTransf?.Parent),
        ("challenge button", v => v.challengeBtn),
        ("challenge widget", v => (v.uiChallengeController as Behaviour)?.Node),
    ];

    /// <summary>
    /// Finished task ids separated by spaces, the form the registry column uses; longer rows append
    /// to it.
    /// </summary>
    private const string UpTo2 = "char_-3 0 1 2 2_5";

    /// <summary>
    /// Visibility follows the tasks, not the level alone: with the tasks through 8 finished, level
    /// 3 still shows all the controls. The last row leaves out task 1, so the tasks after the gap
    /// unveil nothing and only the quick-quest card of task 0 remains.
    /// </summary>
    public static TheoryData<string, int, string> Cases() => new()
    {
        // registry, level, what shows
        { "", 1, "" },
        { "char_-3 0", 1, "quick-quest card" },
        { "char_-3 0 1", 1, "quick-quest card, job-skill button" },
        { UpTo2, 4, "quick-quest card, job-skill button, slot machine, street skills" },
        { UpTo2 + " 3", 5, "quick-quest card, job-skill button, slot machine, street skills, jobs button" },
        { UpTo2 + " 3 4", 6, "quick-quest card, job-skill button, slot machine, street skills, jobs button, wardrobe button, journey button, shop button, check-in button" },
        { UpTo2 + " 3 4 5 6", 8, "quick-quest card, job-skill button, slot machine, street skills, map button, jobs button, wardrobe button, journey button, trash button, shop button, check-in button" },
        { UpTo2 + " 3 4 5 6 7 8", 3, "quick-quest card, job-skill button, slot machine, street skills, map button, jobs button, wardrobe button, journey button, trash button, pet button, shop button, check-in button, challenge button, challenge widget" },
        // a later task recorded while an earlier one is open shows nothing of its own
        { "char_-3 0 2 3 4 5 6 7 8", 9, "quick-quest card" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_street_shows_only_what_the_finished_tasks_unveil(string registry, int level, string visible)
    {
        var game = new HeadlessGame();
        var view = game.Open();
        var tutorial = Hold(game, view);
        // Emptied first, so no id put there while opening the street counts. An empty registry
        // text splits into no ids at all, which is the first row's case.
        game.Data.TutorialTaskLst.Clear();
        game.Data.TutorialTaskLst.AddRange(registry.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        game.SetLevel(level);
        tutorial.OnUpdateTutorialTask();
        game.Host.RunFrames(3);

        var expected = visible.Split(", ", StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var (name, control) in Controls)
        {
            var node = control(view) ?? throw new InvalidOperationException(name + " is not on the street");
            // Both directions fail: a control missing from the list but visible, and one listed
            // but hidden. ActiveInHierarchy makes a control under a switched-off parent count as
            // hidden.
            Assert.True(expected.Contains(name) == node.ActiveInHierarchy, $"{name} should be {(expected.Contains(name) ? "shown" : "hidden")}");
        }
    }

    [Fact]
    public void Every_group_the_tutorial_gates_is_a_control_of_the_street()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        var street = new StreetTutorial(view);
        var roots = Enum.GetValues<TutorialHudGroup>().Select(g => street.HudGroup(g)).ToList();
        Assert.All(roots, Assert.NotNull);
        // Two groups sharing a node would mean that unveiling one also unveils the other.
        Assert.Equal(roots.Count, roots.Distinct().Count());
    }

    [Fact]
    public void The_street_tools_finished_profile_holds_every_task_of_the_chain()
    {
        // Compares as sequences, so the order of the ids has to match as well as their presence.
        Assert.Equal(TutorialChain.Tasks.Select(t => t.Id), FinishedTutorial.Tasks);
    }

    [Fact]
    public void The_five_second_restart_neither_stops_a_spin_nor_the_challenge_search()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        var tutorial = Hold(game, view);
        game.Data.TutorialTaskLst.AddRange(["char_-3", "0", "1", "2", "2_5", "3", "4", "5", "6", "7", "8"]);
        // -1 marks that no challenge has been handed out; the end of the test waits for it to
        // change.
        game.Data.UserChallengeQuest.Id = -1;
        tutorial.OnUpdateTutorialTask();
        game.Host.RunFrame();

        var spin = view.tutorialNewSpinTransf!.GetBehaviour<Corvalinth.Progression.UINewSpinController>()!;
        spin.PressSpin();
        Assert.True(spin.IsSpinning);
        // The second update comes while the spin is known to be running. The spin must still end
        // by itself, and the search begun by the first update must still find a challenge.
        tutorial.OnUpdateTutorialTask();
        game.Host.RunFrame();
        Assert.True(game.Host.RunUntil(() => !spin.IsSpinning, 20), "the spin plays to its end");
        Assert.True(game.Host.RunUntil(() => game.Data.UserChallengeQuest.Id != -1, 10), "a challenge is handed out");
    }

    /// <summary>Takes the tutorial over with scenes that only hold the lock, so a run shows its gating and nothing plays.</summary>
    private static TutorialTaskScheduler Hold(HeadlessGame game, UIMainMenuView view)
    {
        var tutorial = HeadlessGame.Tutorial(view);
        // The steps are stopped before anything is reset, so a running scene cannot take the lock
        // or the pause again. What it may have left behind (lock, popups, pause) is cleared next,
        // and the frame lets that take effect.
        tutorial.StopAllSteps();
        tutorial.taskScenes = Holding;
        view.lockTutorialTask = false;
        UIManager.HideAllPopup(false);
        game.Data.IsPauseToShowAds = false;
        game.Host.RunFrame();
        return tutorial;
    }

    /// <summary>
    /// An iterator without steps: it ends the first time it is advanced, whatever the task id, and
    /// opens no dialogue.
    /// </summary>
    private static IEnumerator Holding(TutorialTaskScheduler s, string id)
    {
        yield break;
    }
}
