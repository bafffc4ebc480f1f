/*
 * Builds a headless host, attaches the preference stores, sets default services and registers the
 * splash and main scenes, all without loading one. StartMain then loads the main scene and runs
 * one frame, after which the lookups below can find views and game data.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

/// <summary>The main scene headless: the game's screens, the managers and the bootstrap, on the fake clock.</summary>
internal sealed class StartupWorld
{
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Storage { get; } = new();
    public Engine Engine => Host.Engine;

    /// <summary>
    /// Passing in a store lets two worlds share saved data; otherwise each world gets empty ones.
    /// The services callback runs after the defaults are set, so its changes win.
    /// </summary>
    public StartupWorld(MemoryPreferenceStore? storage = null, MemoryPreferenceStore? prefs = null, Action<StartupServices>? services = null)
    {
        Host = new HeadlessHost(preferences: prefs ?? new MemoryPreferenceStore());
        Host.FrameSeconds = 1f / 60f;
        if (storage is not null) Storage = storage;
        StoragePrefs.Attach(Engine, Storage);
        AppResources.Set(UISettings.ResourcesPath, GameScenes.Settings());
        var s = StartupServices.Current;
        s.DeviceLanguage = () => SystemLanguage.English;
        s.HostRefresh = null;
        services?.Invoke(s);
        Engine.Scenes.Register(GameScenes.Splash, GameScenes.BuildSplash);
        Engine.Scenes.Register(GameScenes.Main, GameScenes.BuildMain);
    }

    public void StartMain()
    {
        Engine.Scenes.LoadSceneNow(GameScenes.Main);
        Host.RunFrame();
    }

    public UILoadingView? Loading => UIManager.GetView<UILoadingView>(UIViewConstanceId.UILoadingView);

    /// <summary>
    /// A view counts as shown only if it exists and its whole parent chain is active.
    /// </summary>
    public bool IsShown(string view) => UIManager.GetView(view) is { Exists: true } v && v.Node.ActiveInHierarchy;

    public DataCenterV3 Data => GameManager.Instance!.DataCenterV3;
}
