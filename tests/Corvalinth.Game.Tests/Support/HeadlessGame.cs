using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests.Support;

/// <summary>The whole game as the program composes it, headless on the fake clock, over in-memory stores.</summary>
public sealed class HeadlessGame
{
    public HeadlessStreet Street { get; }
    public MemoryPreferenceStore Storage { get; }
    public MemoryPreferenceStore Preferences { get; }

    public HeadlessGame(MemoryPreferenceStore? storage = null, int seed = 1, MemoryPreferenceStore? preferences = null, long? startUtcMs = null)
    {
        Storage = storage ?? new MemoryPreferenceStore();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Street = new HeadlessStreet(Storage, Preferences, seed, startUtcMs);
        GameFeatures.Install(Street.Engine);
    }

    /// <summary>The player closes the game (its quit save) and starts it again later on the same device.</summary>
    public HeadlessGame QuitAndRestart(double secondsAway = 0, int seed = 1)
    {
        Host.Engine.Quit();
        return new HeadlessGame(Storage, seed, Preferences, Host.Clock.UtcNowMs + (long)(secondsAway * 1000));
    }

    /// <summary>The game is killed (no quit save: only what it saved on the way is kept) and started again on the same device.</summary>
    public HeadlessGame KillAndRestart(int seed = 1) => new(Storage, seed, Preferences, Host.Clock.UtcNowMs);

    public HeadlessHost Host => Street.Host;
    public DataCenterV3 Data => Street.Data;

    /// <summary>Opens the street; a fresh profile is a new player's only when the tutorial is not taken as done.</summary>
    public UIMainMenuView Open(bool tutorialDone = true) => Street.OpenStreet(tutorialDone: tutorialDone);

    /// <summary>Gives the player the least experience of that level.</summary>
    public void SetLevel(int level)
    {
        var exp = 0;
        while (GameManager.Config!.GetLevelV3(exp) < level) exp += 10;
        Data.UserCurrency.Exp = exp;
    }

    public static TutorialTaskScheduler Tutorial(UIMainMenuView view) =>
        StreetTutorial.SchedulerOf(view) ?? throw new InvalidOperationException("The tutorial is not on the street.");
}
