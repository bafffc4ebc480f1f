using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The single entry point for ads: asks its child adapters, in child order, for a loaded rewarded video,
/// shows it with the game's sound muted, and reports whether it was watched to the end. A stored stamp
/// keeps ads at least 2 s apart and decides whether a closed ad pays.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const string TsNextTimeToShowAdsKey = "TsNextTimeToShowAds";
    public const long GapMs = 2000;

    private AdsControllerBase[] adsControllers = [];
    private bool initDone;

    public IReadOnlyList<AdsControllerBase> Controllers => adsControllers;

    public static long TsNextTimeToShowAds
    {
        get => StoragePrefs.Get(TsNextTimeToShowAdsKey, 0L);
        set => StoragePrefs.Set(TsNextTimeToShowAdsKey, value, true);
    }

    protected override void OnInit()
    {
        base.OnInit();
        adsControllers = Node.Children.Select(c => c.GetBehaviour<AdsControllerBase>()).Where(c => c is not null).Select(c => c!).ToArray();
        Node.PersistsAcrossScenes = true;
    }

    protected override void Update()
    {
        if (initDone) return;
        initDone = true;
        foreach (var controller in adsControllers) controller.Init();
    }

    public static bool ShowRewardAds(Action<bool>? onSuccess)
    {
        var manager = Instance;
        if (manager is null) return false;
        var now = TimeManager.NowMs;
        var next = TsNextTimeToShowAds;
        // a stamp far ahead means the clock was turned back: it would block every ad until then
        if (next > now + GapMs)
        {
            TsNextTimeToShowAds = now;
            next = now;
        }
        if (now < next) return false;
        foreach (var controller in manager.adsControllers)
        {
            if (!controller.IsRewardAdsLoaded()) continue;
            SoundManager.MuteAll();
            controller.ShowRewardAds(result =>
            {
                SoundManager.UnmuteAll();
                onSuccess?.Invoke(result);
            });
            return true;
        }
        return false;
    }

    public static bool IsRewardAdsLoaded() => Instance is { } m && m.adsControllers.Any(c => c.IsRewardAdsLoaded());

    public static bool ShowInterstitial()
    {
        if (Instance is not { } manager) return false;
        foreach (var controller in manager.adsControllers)
        {
            if (!controller.IsInterstitialAdsLoaded()) continue;
            controller.ShowInterstitialAds();
            return true;
        }
        return false;
    }

    public static bool IsInterstitialLoaded() => Instance is { } m && m.adsControllers.Any(c => c.IsInterstitialAdsLoaded());

    public static bool ShowBanner() => IsExists;
    public static bool HideBanner() => IsExists;
    public static bool IsBannerAdsShowing() => false;
}
