/*
 * Plays the headless game with a scripted player and checks when the talks with "char_" ids start,
 * hold the street and end. A talk is started by a level reached or by a special passer-by, sets
 * lockTutorialTask and IsPauseToShowAds while it runs, and leaves its id in TutorialTaskLst, from
 * which the tests tell what has been heard. Converse checks that whole cycle for one id and
 * NoReplay checks that recorded ids stay silent. The cases differ in what comes between: a
 * restart, another scene, or the street being switched off.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests;

/// <summary>The one-time talks of the family figures and the special passers-by, on the composed street.</summary>
public class CharacterConversationTests
{
    /// <summary>Plays (answering whatever else talks) until that conversation is on screen, then reads it to its end.</summary>
    private static void Converse(HeadlessGame game, ScriptedPlayer player, UIMainMenuView view, string id)
    {
        Assert.True(player.PlayUntil(() => player.Dialogue?.TaskId == id, 20), $"{id} comes on screen");
        Assert.True(view.lockTutorialTask, "the talk holds the tutorial");
        Assert.True(game.Data.IsPauseToShowAds, "the street waits while they talk");
        Assert.True(player.PlayUntil(() => !view.lockTutorialTask, 120), $"{id} ends");
        // The record is checked after the lock is released, and it is also what NoReplay takes as
        // already heard.
        Assert.Contains(id, game.Data.TutorialTaskLst);
        Assert.False(game.Data.IsPauseToShowAds);
    }

    /// <summary>No talk already recorded plays again for that long (another figure may still have its first).</summary>
    private static bool NoReplay(HeadlessGame game, ScriptedPlayer player, double seconds)
    {
        // The set is taken before playing on, so a first talk that gets recorded during the wait
        // does not count as a replay.
        var played = game.Data.TutorialTaskLst.Where(t => t.StartsWith("char_", StringComparison.Ordinal)).ToHashSet();
        string? replayed = null;
        // The condition also stores the id it looked at. When the time runs out that may be null
        // or a first talk, so the return tests it against the set once more.
        player.PlayUntil(() => (replayed = player.Dialogue?.TaskId) is { } id && played.Contains(id), seconds);
        return replayed is null || !played.Contains(replayed);
    }

    [Fact]
    public void Each_figure_talks_once_and_a_restarted_game_does_not_replay_it()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        var player = new ScriptedPlayer(game);
        game.Host.Advance(1);

        // One level at a time, each talk read to its end before the next is asked for: level 10
        // brings char_-30, level 20 brings char_-40.
        game.SetLevel(10);
        Converse(game, player, view, "char_-30");
        game.SetLevel(20);
        Converse(game, player, view, "char_-40");

        view.SpawnNPC(60, UIMainMenuView.GetStartRespawnPosition(), false, true, false, true);
        Converse(game, player, view, "char_60");
        // Baseline for the second visit. The count must rise above it first, or the silence
        // checked afterwards could just mean that nobody paid.
        var paid = game.Data.NPCTakeMoneyDataItemLst.First(r => r.Id == 60).Count;
        view.SpawnNPC(60, UIMainMenuView.GetStartRespawnPosition(), false, true, false, true);
        // another special passer-by may pay and talk meanwhile; the player reads it
        Assert.True(player.PlayUntil(() => game.Data.NPCTakeMoneyDataItemLst.First(r => r.Id == 60).Count > paid, 60), "it pays again");
        Assert.True(NoReplay(game, player, 5), "a second payment starts no talk");

        var again = game.QuitAndRestart();
        var street = again.Open();
        Assert.True(street.playerControllerV3!.conSkeletonGraphic!.Node.ActiveSelf, "the family stands by the player again");
        Assert.True(NoReplay(again, new ScriptedPlayer(again), 10), "nobody talks again after a restart");
    }

    [Fact]
    public void A_talk_asked_for_during_a_scene_plays_right_after_it()
    {
        var game = new HeadlessGame();
        var view = game.Open(tutorialDone: false);
        var player = new ScriptedPlayer(game);
        Assert.True(game.Host.RunUntil(() => player.Dialogue is not null, 10));
        Assert.Equal("char_-3", player.Dialogue!.TaskId);

        game.SetLevel(10);
        // Reaching level 10 must not replace the dialogue on screen; the new talk has to wait for
        // char_-3 to be recorded, and then comes before task 0.
        Assert.Equal("char_-3", player.Dialogue!.TaskId);
        Assert.True(player.PlayUntil(() => game.Data.TutorialTaskLst.Contains("char_-3"), 120));
        Converse(game, player, view, "char_-30");
        Assert.True(game.Host.RunUntil(() => player.Dialogue is not null, 10), "the tutorial goes on");
        Assert.Equal("0", player.Dialogue!.TaskId);
    }

    [Fact]
    public void A_talk_cut_short_by_leaving_the_street_plays_when_the_street_is_back()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        var player = new ScriptedPlayer(game);
        game.Host.Advance(1);
        game.SetLevel(10);
        Assert.True(view.lockTutorialTask, "the talk has begun");

        // The talk was not read to its end, so it has to give back the lock without counting as
        // heard; Converse then expects it from the start.
        view.Node.SetActive(false);
        game.Host.RunFrames(2);
        Assert.False(view.lockTutorialTask);
        view.Node.SetActive(true);
        Converse(game, player, view, "char_-30");
    }

    [Fact]
    public void A_player_who_left_before_the_childs_talk_hears_it_when_the_game_opens_again()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        game.Host.Advance(1);
        // Taking the lock by hand stands for a running scene, so the level is reached but the talk
        // cannot begin before the game quits.
        view.lockTutorialTask = true;
        game.SetLevel(12);

        var again = game.QuitAndRestart();
        var street = again.Open();
        // The saved level is 12, already past 10, so the talk has to start from the level found on
        // opening and not from the moment level 10 is reached.
        Converse(again, new ScriptedPlayer(again), street, "char_-30");
    }
}
