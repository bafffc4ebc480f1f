using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>
/// A headless game on the fake clock: the game manager with the shipped configuration over an in-memory
/// store, the screen manager with the progression popups, the flying icons and the services.
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>2026-01-01 00:00 UTC.</summary>
    public const long StartUtc = 1_767_225_600_000;

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public ConfigGame Config { get; private set; } = null!;
    public DataCenterV3 Data { get; private set; } = null!;
    public CapturingLogSink LogLines { get; } = new();

    public GameWorld(int seed = 1, MemoryPreferenceStore? store = null, Action<UISettings>? moreScreens = null)
    {
        Host = new HeadlessHost(seed, StartUtc) { FrameSeconds = 1f / 60f };
        Host.Engine.MakeCurrent();
        Store = store ?? new MemoryPreferenceStore();
        StoragePrefs.Attach(Host.Engine, Store);
        Log.AddSink(LogLines);
        var settings = UISettings.CreateDefault();
        ProgressionScreens.Register(settings);
        settings.UIPopupBases.AddRange(Wardrobe.WardrobeSetup.Popups());
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIStarRatingPopup, UIStarRatingPopup.Build));
        moreScreens?.Invoke(settings);
        AppResources.Set(UISettings.ResourcesPath, settings);
        new Node("UIManager").AddBehaviour<UIManager>();
        new Node("CurrencyEffectManager").AddBehaviour<CurrencyEffectManager>();
        var ads = new Node("AdsManager");
        new Node("LocalAds", ads).AddBehaviour<LocalAdsImpl>();
        ads.AddBehaviour<AdsManager>();
        new Node("Services").AddBehaviour<FirebaseManager>();
        AppResources.Set(LocalizationSettings.ResourcesPath, LocalizationSettings.CreateDefault());
        new Node("Localization").AddBehaviour<LocalizationManager>();
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        StartGame();
    }

    /// <summary>The game manager over the store, loading the saved player when there is one.</summary>
    public void StartGame()
    {
        Config = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
        Config.LoadData();
        var node = new Node("GameManager");
        Data = node.AddBehaviour<DataCenterV3>();
        node.AddBehaviour<GameManager>().Assign(Config);
        Data.LoadData();
        Host.RunFrame(0f);
    }

    /// <summary>The process dies here: the save is written as the autosave would, and the game manager is gone.</summary>
    public void KillAndRestart()
    {
        Data.SaveDataToStorage();
        GameManager.Instance!.Node.Destroy();
        Host.RunFrame(0f);
        StartGame();
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose() => Log.RemoveSink(LogLines);
}
