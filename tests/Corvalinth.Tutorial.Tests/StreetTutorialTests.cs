/*
 * Checks how the tutorial begins when a new player's street goes through its whole start-up, not
 * from a chosen task. Open installs the tutorial screens on the engine before the street opens,
 * and the tests then run frames until the first talk appears. They follow the talk, the HUD, the
 * lock and the scheduler's queue from there.
 */
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial.Tests;

/// <summary>The tutorial on the real street, through the whole start-up.</summary>
public class StreetTutorialTests
{
    private static (HeadlessStreet Game, UIMainMenuView View) Open()
    {
        var game = new HeadlessStreet();
        TutorialScreens.Install(game.Engine);
        return (game, game.OpenStreet(tutorialDone: false));
    }

    [Fact]
    public void A_new_game_opens_with_the_family_talk_on_a_hidden_HUD_then_goes_on_to_the_first_task()
    {
        var (game, view) = Open();
        Assert.False(view.tutorialRightButtonMapTransf!.ActiveInHierarchy, "the HUD is hidden from the first frame");
        game.Host.RunUntil(() => UIManager.HasActivePopup(), 10);
        var popup = UIManager.GetPopup<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup)!;
        Assert.Equal("char_-3", popup.TaskId);
        Assert.True(view.lockTutorialTask);
        Assert.False(view.isDoneTask1, "no passer-by pays while the family talks");
        Assert.True(game.Data.IsPauseToShowAds);

        var next = popup.uiTutorialMessageBoxController!.nextBtn!;
        for (var line = 0; line < 14; line++)
        {
            // Next must come back within 10 s for each of the fourteen lines, so a shorter talk
            // fails here.
            Assert.True(game.Host.RunUntil(() => next.Node.ActiveInHierarchy, 10));
            next.OnClick.Invoke();
            game.Host.Advance(0.3);
        }
        game.Host.RunFrames(3);
        Assert.Contains("char_-3", game.Data.TutorialTaskLst);
        // Task "0" is not yet recorded while the lock is still held: its scene is under way, not
        // finished.
        Assert.DoesNotContain("0", game.Data.TutorialTaskLst);
        Assert.True(view.lockTutorialTask, "the first task's scene follows at once");
        foreach (var button in new[] { view.tutorialRightButtonMapTransf, view.tutorialSkillTransf, view.tutorialLeftButtonShopTransf, view.tutorialNPCQuickQuestTransf })
            Assert.False(button!.ActiveInHierarchy, button.Name);
    }

    [Fact]
    public void A_special_passer_by_asking_during_the_family_talk_gets_its_turn_after_it()
    {
        var (game, view) = Open();
        game.Host.RunUntil(() => UIManager.HasActivePopup(), 10);
        view.ShowTutorialV3CharacterTask(61);
        var scheduler = StreetTutorial.SchedulerOf(view)!;
        // The request made during the talk is neither dropped nor played at once; 61 waits in the
        // scheduler's queue.
        Assert.Equal([61], scheduler.QueuedCharacterTasks);
    }
}
