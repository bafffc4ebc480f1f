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

    public HeadlessGame(MemoryPreferenceStore? storage = null, int seed = 1)
    {
        Storage = storage ?? new MemoryPreferenceStore();
        Street = new HeadlessStreet(Storage, seed: seed);
        GameFeatures.Install(Street.Engine);
    }

    public HeadlessHost Host => Street.Host;
    public DataCenterV3 Data => Street.Data;

    public UIMainMenuView Open() => Street.OpenStreet();

    public static TutorialTaskScheduler Tutorial(UIMainMenuView view) =>
        view.Node.GetBehaviour<TutorialTaskScheduler>() ?? throw new InvalidOperationException("The tutorial is not on the street.");
}
