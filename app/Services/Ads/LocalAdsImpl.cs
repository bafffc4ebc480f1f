using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The desktop's ad network: an ad "loads" a second after it is asked for and is shown as a full-window
/// overlay above every screen with a countdown. A rewarded ad pays only when collected after the countdown;
/// closing it early, a failed show or the no-fill switch take the game's other paths.
/// </summary>
public sealed class LocalAdsImpl : AdsControllerBase
{
    public const float LoadSeconds = 1f;
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float ReloadSeconds = 2f;
    public const float TickSeconds = 0.1f;

    private bool canReceiveGift;
    private bool isRewardVideoClosed;
    private bool isInterstitialClosed;
    private bool isRewardVideoLoadDone;
    private bool isInterstitialVideoLoadDone;
    private float nextTimer;

    public AdOverlay? Showing { get; private set; }

    public override void Init()
    {
        LoadInterstitialAds();
        LoadRewardAds();
    }

    public override void LoadRewardAds() =>
        Engine.Steps.CallAfter(LoadSeconds, () =>
        {
            if (LocalAdSwitches.Current.NoFill) isRewardVideoClosed = true; // a failed load retries like a close
            else isRewardVideoLoadDone = true;
        });

    public override void LoadInterstitialAds() =>
        Engine.Steps.CallAfter(LoadSeconds, () =>
        {
            if (LocalAdSwitches.Current.NoFill) isInterstitialClosed = true;
            else isInterstitialVideoLoadDone = true;
        });

    // an ad on screen is not ready to show again: a second one would stack over it and take its callback
    public override bool IsRewardAdsLoaded() => isRewardVideoLoadDone && Showing is null && !LocalAdSwitches.Current.NoFill;
    public override bool IsInterstitialAdsLoaded() => isInterstitialVideoLoadDone && Showing is null && !LocalAdSwitches.Current.NoFill;

    public override void ShowRewardAds(Action<bool>? onSuccess)
    {
        base.ShowRewardAds(onSuccess);
        if (LocalAdSwitches.Current.FailToShow)
        {
            Log.Warning("[Ads] Reward Video Failed To Show");
            isRewardVideoClosed = true;
            var callback = this.onSuccess;
            this.onSuccess = null;
            callback?.Invoke(false);
            return;
        }
        Showing = AdOverlay.Open(true, RewardedSeconds, watched =>
        {
            canReceiveGift = watched;
            isRewardVideoClosed = true;
            Showing = null;
        });
    }

    public override void ShowInterstitialAds()
    {
        if (LocalAdSwitches.Current.FailToShow)
        {
            isInterstitialClosed = true;
            return;
        }
        Showing = AdOverlay.Open(false, InterstitialSeconds, _ =>
        {
            isInterstitialClosed = true;
            Showing = null;
        });
    }

    protected override void Update()
    {
        if (nextTimer > Time.Time) return;
        nextTimer = Time.Time + TickSeconds;
        if (isRewardVideoClosed)
        {
            isRewardVideoLoadDone = false;
            if (onSuccess is { } callback)
            {
                var now = TimeManager.NowMs;
                var result = false;
                // an ad closed within 2 s of its start never pays
                if (now > AdsManager.TsNextTimeToShowAds)
                {
                    AdsManager.TsNextTimeToShowAds = now + AdsManager.GapMs;
                    result = canReceiveGift;
                }
                onSuccess = null;
                callback(result);
            }
            canReceiveGift = false;
            isRewardVideoClosed = false;
            Engine.Steps.CallAfter(ReloadSeconds, LoadRewardAds);
        }
        if (isInterstitialClosed)
        {
            isInterstitialClosed = false;
            isInterstitialVideoLoadDone = false;
            Engine.Steps.CallAfter(ReloadSeconds, LoadInterstitialAds);
        }
    }
}
