using System.Diagnostics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Pace;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial;
using Xunit.Abstractions;

namespace Corvalinth.Game.Tests;

/// <summary>
/// A new player walks the whole tutorial from a fresh save doing what it asks (and spinning and tapping the street
/// meanwhile, which earns the pet task's pieces and food), then plays the whole game on for hours, closing and
/// reopening it every few minutes, each hour within the whole game's pace of docs/economy.md.
/// </summary>
public class PlaythroughTests(ITestOutputHelper output)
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

    private void Play(CapturingLogSink log)
    {
        var game = new HeadlessGame();
        var startUtc = game.Host.Clock.UtcNowMs;
        var view = game.Open(tutorialDone: false);
        // while learning, the player also spins whenever it has tokens and taps what lies on the street, which is
        // where the pet task's pieces and food come from
        var player = new ScriptedPlayer(game) { Routine = new PlayerRoutine() };
        var data = game.Data;

        var start = game.Host.Engine.Time.Time;
        var reachedAt = new Dictionary<string, float>();
        foreach (var task in Chain)
        {
            // the street runs and pays while the player waits for the next level; the tutorial asks the rest
            Assert.True(player.PlayUntil(() => data.TutorialTaskLst.Contains(task), 3 * 3600, StreetFrame),
                $"task {task} was not reached (level {GameManager.Config!.GetLevelV3(data.UserCurrency.Exp)}, registry {string.Join(' ', data.TutorialTaskLst)}; {player.Describe()})");
            reachedAt[task] = (game.Host.Engine.Time.Time - start) / 60f;
        }
        // a new player reaches level 5 within 15 minutes and level 9 within 50, and owns the first job and the
        // first map within the hour (docs/economy.md), scenes and all
        Assert.True(reachedAt["3"] < 15, $"the jobs task (level 5) came at minute {reachedAt["3"]:F1}");
        Assert.True(reachedAt["7"] < 50, $"the challenge task (level 9) came at minute {reachedAt["7"]:F1}");
        Assert.True(reachedAt["5"] < 60 && data.MapDataItemLst.Any(m => m.Id == 1), "map 1 is bought within the hour");
        Assert.Contains(data.UserSkinItemLst, s => s.Id == 1);
        // the challenge that task "7" opened introduces itself once the pet task has let go; the player reads it too
        Assert.True(player.PlayUntil(() => data.TutorialTaskLst.Contains(UIChallengeController.IntroTask), 120, StreetFrame), "the challenge introduced itself");
        player.PlayUntil(() => !view.lockTutorialTask && !data.IsPauseToShowAds && player.Dialogue is null, 120, StreetFrame);
        AssertFinished(game, view);

        output.WriteLine($"tutorial done at minute {Minutes(game, startUtc):F0}, {string.Join(", ", player.Routine!.Done.Select(d => $"{d.Key} {d.Value}"))}");
        var again = game.QuitAndRestart();
        var street = again.Open(tutorialDone: false);
        Assert.Equal(data.TutorialTaskLst.Order(), again.Data.TutorialTaskLst.Order());
        var returning = new ScriptedPlayer(again);
        returning.Play(6);
        returning.PlayUntil(() => !street.lockTutorialTask && !again.Data.IsPauseToShowAds && returning.Dialogue is null, 120, StreetFrame);
        AssertFinished(again, street);

        // Then the player plays on for hours, going about the whole game; every five minutes the game is closed (its
        // quit save) or killed, and opened again; each hour is held within the whole game's pace.
        var routine = new PlayerRoutine { PlaysEverything = true };
        var pace = new WholeGamePace(GameManager.Config!, PlayOnHours);
        var sessions = 0;
        foreach (var hour in pace.Hours)
        {
            // sessions of a few minutes, the last one ending on the hour
            while (Minutes(again, startUtc) < hour.Number * 60 - 1e-6)
            {
                var left = (hour.Number * 60 - Minutes(again, startUtc)) * 60;
                new ScriptedPlayer(again) { Routine = routine }.Play(Math.Min(SessionSeconds, left), StreetFrame);
                // an errand cut short simply stops; every third session the game is killed instead of closed, and
                // whatever was bought or claimed before is still the player's
                var owned = Owned(again.Data);
                var (coins, exp) = (again.Data.UserCurrency.Coin, again.Data.UserCurrency.Exp);
                var killed = ++sessions % KillEverySessions == 0;
                again = killed ? again.KillAndRestart() : again.QuitAndRestart();
                street = again.Open(tutorialDone: false);
                Assert.Equal(owned, Owned(again.Data));
                // and a quit loses nothing the counters showed (what was still flying is credited by the quit save)
                if (!killed) Assert.True(again.Data.UserCurrency.Coin >= coins && again.Data.UserCurrency.Exp >= exp, $"coins {coins} and exp {exp} before the quit");
            }
            var level = GameManager.Config!.GetLevelV3(again.Data.UserCurrency.Exp);
            var earned = Earned(again.Data, routine);
            output.WriteLine($"hour {hour.Number}: level {level} ({hour.MinLevel} to {hour.MaxLevel}), coins earned {earned:N0} ({hour.MinCoins:N0} to {hour.MaxCoins:N0}); {again.Data.GetAchievementData(0)} payments, on map {again.Data.MapDataItemId}");
            Assert.InRange(level, hour.MinLevel, hour.MaxLevel);
            Assert.InRange(earned, hour.MinCoins, hour.MaxCoins);
        }
        output.WriteLine(string.Join(", ", routine.Done.Select(d => $"{d.Key} {d.Value}")));
        // and every errand went through: no button the player tapped failed to answer
        Assert.True(routine.GiveUps.Count == 0, string.Join("\n", routine.GiveUps));
        // the player went about the whole game, not only the street
        foreach (var errand in PlayedErrands) Assert.True(routine.Done.GetValueOrDefault(errand) > 0, $"the player never got to: {errand}");
        new ScriptedPlayer(again).PlayUntil(() => !street.lockTutorialTask && !again.Data.IsPauseToShowAds && !UIManager.HasActivePopup(), 120, StreetFrame);
        AssertFinished(again, street);
        // a fresh save says once that it found no data; nothing else may go wrong on the way
        var errors = log.Lines.Where(l => l.Level >= LogLevel.Error && !l.Message.Contains(NewPlayerLine, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // and the tutorial never had to give up on a step: no watchdog fired, nothing was passed over
        errors.AddRange(log.Lines.Where(l => l.Message.StartsWith(TutorialTag, StringComparison.Ordinal)).Select(l => l.Message));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The game hours played from the fresh save, the tutorial's included.</summary>
    private const int PlayOnHours = 4;

    private static readonly string[] PlayedErrands =
    [
        "auto-spin started", "challenge claimed", "trash tapped", "street pet petted", "clothes drawn", "clothes merged", "outfit improved",
        "map bought", "map travelled to", "pet bought", "pet fed", "achievement claimed", "journey reward claimed",
    ];
    private const double SessionSeconds = 5 * 60;
    /// <summary>The street's own tick: a coarser frame would skip ticks and change the game.</summary>
    private const float StreetFrame = UIMainMenuView.TickSeconds;

    private const int KillEverySessions = 3;

    /// <summary>What a player bought or claimed: streets, pets, the tutorial's tasks and the journey's score.</summary>
    private static string Owned(DataCenterV3 data) =>
        $"maps {string.Join(' ', data.MapDataItemLst.Select(m => m.Id).Order())}; pets {string.Join(' ', data.PetDataItemLst.Select(p => p.Id).Order())}; "
        + $"tasks {string.Join(' ', data.TutorialTaskLst.Order())}; journey score {data.UserCurrency.AchievementScore}";

    /// <summary>Coins earned so far: the balance, the challenge pot a lost challenge put them in, and what the player spent.</summary>
    private static long Earned(DataCenterV3 data, PlayerRoutine routine) => data.UserCurrency.Coin + data.TotalChallengeCoin + routine.CoinsSpent;

    private static double Minutes(HeadlessGame game, long startUtc) => (game.Host.Clock.UtcNowMs - startUtc) / 60_000.0;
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
