using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The whole game without a window on the fake clock: the real start-up scenes and screens, the street
/// installed, the player's stores in memory or a profile's. Tests, the street simulation and the economy
/// check open the street through it.
/// </summary>
public sealed class HeadlessStreet
{
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    public HeadlessStreet(IPreferenceStore? storage = null, IPreferenceStore? preferences = null, int seed = 1, long? startUtcMs = null)
    {
        Host = startUtcMs is { } start
            ? new HeadlessHost(seed, start, preferences ?? new MemoryPreferenceStore())
            : new HeadlessHost(seed, preferences: preferences ?? new MemoryPreferenceStore());
        Host.FrameSeconds = 1f / 60f;
        StoragePrefs.Attach(Engine, storage ?? new MemoryPreferenceStore());
        AppResources.Set(UISettings.ResourcesPath, GameScenes.Settings());
        var services = StartupServices.Current;
        services.DeviceLanguage = () => SystemLanguage.English;
        services.HostRefresh = null;
        Engine.Scenes.Register(GameScenes.Splash, GameScenes.BuildSplash);
        Engine.Scenes.Register(GameScenes.Main, GameScenes.BuildMain);
        StreetScreens.Install(Engine);
    }

    public DataCenterV3 Data => GameManager.Instance!.DataCenterV3;

    public UIMainMenuView? View => UIManager.IsExists ? UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) : null;

    /// <summary>
    /// Loads the game and opens the street as a player who has passed the intro: a fresh profile accepts the
    /// terms, takes a name and skips the intro with its own button, as the player would on the first screens.
    /// With tutorialDone the profile is one past the tutorial, as the street's own tools play it; without,
    /// a fresh profile is a new player's.
    /// </summary>
    public UIMainMenuView OpenStreet(string displayName = "Tester", bool tutorialDone = true)
    {
        Engine.Scenes.LoadSceneNow(GameScenes.Main);
        Host.RunFrame();
        if (!Host.RunUntil(() => IsShown(UIViewConstanceId.UIIntroView) || IsShown(UIViewConstanceId.UIMainMenuView), 60))
            throw new InvalidOperationException("The game did not finish loading.");
        var d = Data;
        if (tutorialDone) FinishedTutorial.Record();
        if (!d.IsAcceptTermOfUse) d.IsAcceptTermOfUse = true;
        if (string.IsNullOrEmpty(d.DisplayName)) d.DisplayName = displayName;
        UIManager.HideAllPopup(false);
        if (IsShown(UIViewConstanceId.UIIntroView)) UIManager.GetView<UIIntroView>(UIViewConstanceId.UIIntroView)!.PressSkip();
        // the simulated player unlocks each passer-by kind in the collection as soon as it is reached
        PasserByUnlocks.UnlockReachedKinds();
        d.UserCurrency.OnUpdateExp += () => PasserByUnlocks.UnlockReachedKinds();
        Host.RunFrame();
        return View ?? throw new InvalidOperationException("The street did not open.");
    }

    public bool IsShown(string view) => UIManager.IsExists && UIManager.GetView(view) is { Exists: true } v && v.Node.ActiveInHierarchy;
}
