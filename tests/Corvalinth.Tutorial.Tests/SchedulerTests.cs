/*
 * Checks how the scheduler picks the next tutorial task and which HUD groups it shows. A run reads
 * the finished tasks, the level and the stock from the data, sets the groups on the street, and
 * starts a scene under the street's lock. A scene ends by recording its id and calling
 * UnlockAndRestart, which begins the next run. Tests replace the scenes through taskScenes:
 * Holding keeps the lock, Finishing ends at once and Failing throws. Where taskScenes is left
 * alone, the real dialogue scenes play. FakeStreet stands for the street and reports groups,
 * flags, lock and cool-downs.
 */
using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;
using static Corvalinth.Tutorial.TutorialHudGroup;

namespace Corvalinth.Tutorial.Tests;

public class SchedulerTests : IDisposable
{
    private readonly TutorialWorld _world = new();
    private readonly FakeStreet _street = new();
    private readonly TutorialTaskScheduler _scheduler;
    private readonly List<string> _started = new();

    public SchedulerTests()
    {
        // Level n from (n - 1) x 100 experience.
        _world.World.Levels(Enumerable.Range(0, 30).Select(i => i * 100).ToArray());
        _scheduler = new Node("Tutorial").AddBehaviour<TutorialTaskScheduler>();
        _scheduler.street = _street;
        _scheduler.tutorialHighlightController = TutorialHighlightTemplate.Build(_world.Host.Engine);
    }

    public void Dispose() => _world.Dispose();

    private DataCenterV3 Data => _world.Data;

    /// <summary>
    /// Replaces the finished tasks with the space-separated ids; an empty string leaves none, as
    /// for a new player.
    /// </summary>
    private void Registry(string tasks)
    {
        Data.TutorialTaskLst.Clear();
        Data.TutorialTaskLst.AddRange(tasks.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Inverts the level table set up in the constructor: level 4 needs (4 - 1) x 100 = 300
    /// experience.
    /// </summary>
    private void Level(int level) => Data.UserCurrency.Exp = (level - 1) * 100;

    /// <summary>Scenes that only note their start and keep the lock, as a scene in progress does.</summary>
    private IEnumerator Holding(TutorialTaskScheduler s, string id)
    {
        _started.Add(id);
        while (true) yield return null;
    }

    /// <summary>Scenes that finish at once, so the chain runs on as far as its gates let it.</summary>
    private IEnumerator Finishing(TutorialTaskScheduler s, string id)
    {
        _started.Add(id);
        // Recording comes before the restart. The other way round, the new run would find this
        // task still open and start it again without end.
        TutorialTaskScheduler.Finish(id);
        s.UnlockAndRestart();
        yield break;
    }

    private static readonly TutorialHudGroup[] FirstFour = [NPCQuickQuest, Skill, NewSpin, IndependenceSkill];
    private static readonly TutorialHudGroup[] Every = Enum.GetValues<TutorialHudGroup>();
    private const string UpTo7 = "char_-3 0 1 2 2_5 3 4 5 6 7";

    /// <summary>
    /// The groups follow the finished tasks and the start follows the gates. At level 11 "char_-3"
    /// is passed over and "0" starts, while at level 20 the gate of "1" still lets it start. Task
    /// "8" needs ten pet pieces and food together: 9 with food or 10 without starts nothing. With
    /// the chain complete, level 3 still shows every group.
    /// </summary>
    public static TheoryData<string, int, int, bool, string?, TutorialHudGroup[]> Runs() => new()
    {
        // registry, level, pet pieces, food, task started, groups shown
        { "", 1, 0, false, "char_-3", [] },
        { "", 11, 0, false, "0", [] },
        { "0 1 2 2_5 3 4 5 6 7 8", 1, 0, false, "char_-3", [] },
        { "char_-3 0 1 2 2_5", 4, 0, false, null, FirstFour },
        { "char_-3 0 1 2 2_5 3", 5, 0, false, null, [.. FirstFour, RightButton, RightButtonJob] },
        { "char_-3 0 1 2", 1, 0, false, "2_5", FirstFour },
        { "char_-3 0", 20, 0, false, "1", [NPCQuickQuest] },
        { UpTo7, 9, 9, true, null, Every.Except([RightButtonPet]).ToArray() },
        { UpTo7, 9, 10, false, null, Every.Except([RightButtonPet]).ToArray() },
        { UpTo7, 9, 10, true, "8", Every.Except([RightButtonPet]).ToArray() },
        { UpTo7 + " 8", 3, 0, false, null, Every },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_unveils_the_groups_of_the_finished_chain_and_starts_the_first_open_task_whose_gate_holds(
        string registry, int level, int petPieces, bool food, string? started, TutorialHudGroup[] shown)
    {
        Registry(registry);
        Level(level);
        Data.UserCurrency.PetPiece = petPieces;
        if (food) Data.FoodDataItemLst.Add(new FoodDataItem { Id = 0, Amount = 1 });
        _scheduler.taskScenes = Holding;
        _scheduler.OnUpdateTutorialTask();
        Assert.Equal(started is null ? [] : [started], _started);
        Assert.Equal(started is not null, _street.LockTutorialTask);
        // The expected groups are sorted because the rows list them in unveiling order, while the
        // street reports them in enum order.
        Assert.Equal(shown.OrderBy(g => g), _street.Shown);
    }

    [Fact]
    public void A_new_player_is_led_through_the_chain_as_far_as_the_level_allows()
    {
        _scheduler.taskScenes = Finishing;
        _scheduler.OnUpdateTutorialTask();
        // One call runs five scenes, since each finishes inside the run that started it. The chain
        // stops before "3", whose level has not been reached.
        Assert.Equal(["char_-3", "0", "1", "2", "2_5"], _started);

        Level(9);
        _scheduler.OnUpdateTutorialTask();
        // Level 9 opens "3" to "7" in one go; "8" stays out because this test supplies neither the
        // pet pieces nor the food it asks for.
        Assert.Equal(["char_-3", "0", "1", "2", "2_5", "3", "4", "5", "6", "7"], _started);
        Assert.False(_street.LockTutorialTask);
        var f = _street.Flags;
        Assert.True(f.isDoneTask0 && f.isDoneTask1 && f.isDoneTask2 && f.isDoneTask2_5 && f.isDoneTask3 && f.isDoneTask4 && f.isDoneTask5 && f.isDoneTask6 && f.isDoneTask7);
        Assert.False(f.isDoneTask8);
    }

    private static IEnumerator Failing(TutorialTaskScheduler s, string id)
    {
        // The pause is set and one frame passes before the throw, so the fault comes when both
        // pause and lock are held and the scene can no longer release them itself.
        s.SetPause(true);
        yield return null;
        throw new InvalidOperationException("a scene's fault");
    }

    [Fact]
    public void A_scene_that_fails_midway_leaves_the_street_unlocked_and_running()
    {
        var log = new CapturingLogSink();
        // Log sinks are registered globally, so this one is removed in the finally block even when
        // an assertion fails; otherwise it would go on collecting from other tests.
        Log.AddSink(log);
        try
        {
            _scheduler.taskScenes = Failing;
            _scheduler.OnUpdateTutorialTask();
            Assert.True(_street.LockTutorialTask);
            _world.Host.RunFrames(2);
            Assert.False(_street.LockTutorialTask);
            Assert.False(Data.IsPauseToShowAds);
            Assert.True(log.Contains("ended without its last step"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_finished_chain_shows_the_whole_HUD_and_starts_nothing()
    {
        // what a new game records until the guided scenes exist
        Registry("char_-3 0 1 2 2_5 3 4 5 6 7 8");
        _scheduler.taskScenes = Holding;
        _scheduler.OnUpdateTutorialTask();
        Assert.Empty(_started);
        Assert.Equal(Every.OrderBy(g => g), _street.Shown);
        Assert.True(_street.Flags.isDoneTask8);
    }

    [Fact]
    public void The_journey_button_hides_once_the_journey_is_over()
    {
        Registry(UpTo7);
        // Moves the clock to 1 ms past the journey's end time, the distance being counted from the
        // current fake time.
        _world.Host.Clock.Advance(TimeSpan.FromMilliseconds(Data.TsAchievementDone - TimeManager.CurrentMilliseconds + 1));
        _scheduler.taskScenes = Holding;
        _scheduler.OnUpdateTutorialTask();
        Assert.DoesNotContain(RightButtonAchievement, _street.Shown);
        // Guards against a run that hides too much: a neighbouring button of the same finished
        // chain must still show.
        Assert.Contains(RightButtonFashion, _street.Shown);
    }

    [Fact]
    public void A_restart_while_a_scene_runs_changes_nothing()
    {
        _scheduler.taskScenes = Holding;
        _scheduler.OnUpdateTutorialTask();
        // The group is switched on by hand, against what an empty registry calls for, so a second
        // run that touched the HUD would be noticed by hiding it.
        _street.HudGroup(Skill)!.SetActive(true);
        _scheduler.OnUpdateTutorialTask();
        Assert.Equal(["char_-3"], _started);
        Assert.True(_street.HudGroup(Skill)!.ActiveSelf, "a locked run neither hides nor shows anything");
    }

    [Fact]
    public void A_scene_waits_for_the_chatter_to_end_and_a_game_stopped_mid_scene_plays_it_again()
    {
        Registry("char_-3 0");
        // The lock is not what delays the scene here: "1" is the open task, but its start waits,
        // frame by frame, until the chatter flag falls.
        _street.IsShowingShortTalkId = true;
        _scheduler.taskScenes = Holding;
        _scheduler.OnUpdateTutorialTask();
        _world.Host.Advance(1);
        Assert.Empty(_started);
        _street.IsShowingShortTalkId = false;
        _world.Host.RunFrame();
        Assert.Equal(["1"], _started);

        // the game stops before "1" is recorded; the next start begins the same scene
        var again = new Node("Tutorial").AddBehaviour<TutorialTaskScheduler>();
        // The second scheduler gets a fresh, unlocked street while the data stays the same. As "1"
        // was not recorded, it is still the first open task.
        var street = new FakeStreet();
        again.street = street;
        again.taskScenes = Holding;
        again.OnUpdateTutorialTask();
        // Both schedulers use this test's Holding, so their starts gather in one list.
        Assert.Equal(["1", "1"], _started);
    }

    [Fact]
    public void The_least_scene_plays_its_dialogue_with_the_street_paused_then_records_it_and_goes_on()
    {
        Registry("char_-3");
        _scheduler.OnUpdateTutorialTask();
        var popup = UIManager.GetPopup<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup)!;
        Assert.Equal("0", popup.TaskId);
        Assert.True(Data.IsPauseToShowAds);
        // Four answers finish this dialogue; the 0.3 s after each gives the popup time to move on
        // before the next.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(_world.Answer(popup));
            _world.Host.Advance(0.3);
        }
        _world.Host.RunFrames(2);
        Assert.Contains("0", Data.TutorialTaskLst);
        Assert.True(_street.Flags.isDoneTask0);
        var next = UIManager.GetPopup<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup)!;
        Assert.True(next.Node.ActiveSelf);
        // The restart after "0" opens the next scene by itself, so the popup is shown again with
        // the following task.
        Assert.Equal("1", next.TaskId);
    }

    [Fact]
    public void A_character_talk_asked_for_during_a_scene_is_queued_and_plays_once_the_lock_is_free()
    {
        Registry("char_-3 0 1 2 2_5");
        Level(4);
        _scheduler.taskScenes = Holding;
        // The lock is taken by hand to stand for a running scene. At level 4 with these tasks done
        // the chain has nothing to start, so the queued talk is what follows the unlock.
        _street.LockTutorialTask = true;
        _scheduler.ShowTutorialV3CharacterTask(60);
        _scheduler.ShowTutorialV3CharacterTask(60);
        // The second request for the same passer-by is dropped, so the talk plays once.
        Assert.Equal([60], _scheduler.QueuedCharacterTasks);
        Assert.False(UIManager.HasActivePopup());

        _scheduler.UnlockAndRestart();
        // The lock is free only for a moment within the call: the queued talk takes it at once,
        // before its delay has passed and its popup is open.
        Assert.True(_street.LockTutorialTask);
        _world.Host.Advance(TutorialTaskScheduler.CharacterDelaySeconds + 0.1);
        var popup = UIManager.GetPopup<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup)!;
        Assert.Equal("char_60", popup.TaskId);
        while (popup.Node.ActiveSelf && _world.Answer(popup)) _world.Host.Advance(0.3);
        // The scene holds on for a while after the dialogue, so the record, the pause and the lock
        // are checked after this wait.
        _world.Host.Advance(TutorialTaskScheduler.CharacterAfterSeconds + 0.1);
        Assert.Contains("char_60", Data.TutorialTaskLst);
        Assert.False(Data.IsPauseToShowAds);
        Assert.False(_street.LockTutorialTask);
        // The passer-by who has just talked is kept from chattering for more than 25 s from now.
        Assert.True(_street.CoolDowns[60] > _world.Host.Engine.Time.Time + 25);

        // once done it never takes the lock again
        _scheduler.ShowTutorialV3CharacterTask(60);
        Assert.False(_street.LockTutorialTask);
    }
}
