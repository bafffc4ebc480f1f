using System.Diagnostics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests;

/// <summary>A new player walks the whole tutorial from a fresh save doing only what it asks, then plays on for an hour.</summary>
public class PlaythroughTests
{
    private static readonly string[] Chain = ["char_-3", "0", "1", "2", "2_5", "3", "4", "5", "6", "7", "8"];

    [Fact]
    public void A_new_player_is_led_through_every_task_then_plays_on_across_restarts_at_the_games_pace()
    {
        var clock = Stopwatch.StartNew();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try { Play(log); }
        finally { Log.RemoveSink(log); }
        Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), $"the play-through took {clock.Elapsed}");
    }

    private static void Play(CapturingLogSink log)
    {
        var game = new HeadlessGame();
        var startUtc = game.Host.Clock.UtcNowMs;
        var view = game.Open(tutorialDone: false);
        var player = new ScriptedPlayer(game);
        var data = game.Data;

        var start = game.Host.Engine.Time.Time;
        var reachedAt = new Dictionary<string, float>();
        foreach (var task in Chain)
        {
            if (task == "8")
            {
                // The pet task waits for ten pet pieces and some food. A player gathers them from the slot machine
                // and the trash over many hours; this player, who only follows the tutorial, is handed them.
                data.UserCurrency.PetPiece = Math.Max(data.UserCurrency.PetPiece, TutorialChain.PetPiecesForPetTask);
                if (!data.FoodDataItemLst.Any(f => f.Amount > 0)) data.FoodDataItemLst.Add(new FoodDataItem { Id = 0, Amount = 1 });
            }
            // the street runs and pays while the player waits for the next level; the tutorial asks the rest
            Assert.True(player.PlayUntil(() => data.TutorialTaskLst.Contains(task), 3 * 3600, 0.1f),
                $"task {task} was not reached (level {GameManager.Config!.GetLevelV3(data.UserCurrency.Exp)}, registry {string.Join(' ', data.TutorialTaskLst)})");
            reachedAt[task] = (game.Host.Engine.Time.Time - start) / 60f;
        }
        // a new player reaches level 5 within 15 minutes and level 9 within 50, and owns the first job and the
        // first map within the hour (docs/economy.md), scenes and all
        Assert.True(reachedAt["3"] < 15, $"the jobs task (level 5) came at minute {reachedAt["3"]:F1}");
        Assert.True(reachedAt["7"] < 50, $"the challenge task (level 9) came at minute {reachedAt["7"]:F1}");
        Assert.True(reachedAt["5"] < 60 && data.MapDataItemLst.Any(m => m.Id == 1), "map 1 is bought within the hour");
        Assert.Contains(data.UserSkinItemLst, s => s.Id == 1);
        // the challenge that task "7" opened introduces itself once the pet task has let go; the player reads it too
        Assert.True(player.PlayUntil(() => data.TutorialTaskLst.Contains(UIChallengeController.IntroTask), 120, 0.1f), "the challenge introduced itself");
        player.PlayUntil(() => !view.lockTutorialTask && !data.IsPauseToShowAds && player.Dialogue is null, 120, 0.1f);
        AssertFinished(game, view);

        var again = game.QuitAndRestart();
        var street = again.Open(tutorialDone: false);
        Assert.Equal(data.TutorialTaskLst.Order(), again.Data.TutorialTaskLst.Order());
        var returning = new ScriptedPlayer(again);
        returning.Play(6);
        returning.PlayUntil(() => !street.lockTutorialTask && !again.Data.IsPauseToShowAds && returning.Dialogue is null, 120, 0.1f);
        AssertFinished(again, street);

        // Then the player plays on: the street earns, the slot machine is spun whenever its tokens are full, a
        // won challenge is collected; every ten minutes the game is closed and opened again.
        for (var session = 0; session < PlayOnSessions; session++)
        {
            var on = new ScriptedPlayer(again) { playsOn = true };
            on.Play(600);
            again = again.QuitAndRestart();
            street = again.Open(tutorialDone: false);
        }
        new ScriptedPlayer(again).PlayUntil(() => !street.lockTutorialTask && !again.Data.IsPauseToShowAds && !UIManager.HasActivePopup(), 120, 0.1f);
        AssertFinished(again, street);
        // the pace of docs/economy.md, whose curve counts the street alone (clothes, pets and big wins make a
        // real player faster): at least the level-1 income, and nowhere near its level 30 of ten hours' play
        var played = (again.Host.Clock.UtcNowMs - startUtc) / 60_000.0;
        var level = GameManager.Config!.GetLevelV3(again.Data.UserCurrency.Exp);
        Assert.InRange(level, 9, 29);
        Assert.True(again.Data.UserCurrency.Coin >= 330 * played, $"{again.Data.UserCurrency.Coin} coins after {played:F0} minutes");
        // a fresh save says once that it found no data; nothing else may go wrong on the way
        var errors = log.Lines.Where(l => l.Level >= LogLevel.Error && !l.Message.Contains(NewPlayerLine, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // and the tutorial never had to give up on a step: no watchdog fired, nothing was passed over
        errors.AddRange(log.Lines.Where(l => l.Message.StartsWith(TutorialTag, StringComparison.Ordinal)).Select(l => l.Message));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    private const int PlayOnSessions = 6;
    private const string NewPlayerLine = "Had no data, this is the new user";
    private const string TutorialTag = "[Tutorial] ";

    private static void AssertFinished(HeadlessGame game, UIMainMenuView view)
    {
        foreach (var task in Chain) Assert.Contains(task, game.Data.TutorialTaskLst);
        Assert.False(UIManager.HasActivePopup(), "every popup is closed");
        Assert.False(view.lockTutorialTask, "the tutorial's lock is free");
        Assert.False(game.Data.IsPauseToShowAds, "the street is not paused");
        var street = new StreetTutorial(view);
        foreach (var group in Enum.GetValues<TutorialHudGroup>())
            Assert.True(street.HudGroup(group)!.ActiveInHierarchy, $"{group} is on the street");
    }
}
