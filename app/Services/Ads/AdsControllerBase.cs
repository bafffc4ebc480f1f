using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Base of the ad-network adapters. Each keeps one ad of a kind loaded, turns the network's events into
/// flags, and acts on the flags in its own update, so results reach the game on the main thread.
/// </summary>
public abstract class AdsControllerBase : Behaviour
{
    protected Action<bool>? onSuccess;

    public virtual void Init() { }

    public virtual void ShowRewardAds(Action<bool>? onSuccess)
    {
        this.onSuccess = onSuccess;
        AdsManager.TsNextTimeToShowAds = TimeManager.NowMs + AdsManager.GapMs;
    }

    public abstract void LoadRewardAds();
    public virtual bool IsRewardAdsLoaded() => false;
    public virtual void ShowInterstitialAds() { }
    public abstract void LoadInterstitialAds();
    public virtual bool IsInterstitialAdsLoaded() => false;
    public virtual void ShowBannerAds() { }
    public virtual void HideBannerAds() { }
}
