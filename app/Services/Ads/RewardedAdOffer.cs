namespace Corvalinth.App;

/// <summary>
/// What every feature does around a rewarded ad: log the click, try to show, and on the answer log the
/// outcome and grant, or tell the player there was no ad or the video was not watched to the end.
/// </summary>
public static class RewardedAdOffer
{
    public const string NoFill = "_NoFill";
    public const string Done = "_Done";
    public const string NotDone = "_NotDone";

    /// <summary>Offers a video; a feature without an event of its own logs only the click events.</summary>
    public static void Show(string? featureEvent, Action onReward)
    {
        var click = AnalyticEvents.EventAdsClick.ToString();
        FirebaseManager.LogEvent(click);
        if (featureEvent is not null) FirebaseManager.LogEvent(featureEvent);
        var shown = AdsManager.ShowRewardAds(watched =>
        {
            FirebaseManager.LogEvent(click + (watched ? Done : NotDone));
            if (featureEvent is not null) FirebaseManager.LogEvent(featureEvent + (watched ? Done : NotDone));
            if (watched)
            {
                onReward();
                return;
            }
            UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo),
                LocalizationManager.GetText(LocalizationConstanceId.didNotWatchFullVideo), true, null);
        });
        if (shown) return;
        FirebaseManager.LogEvent(click + NoFill);
        if (featureEvent is not null) FirebaseManager.LogEvent(featureEvent + NoFill);
        UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.canNotLoadAds));
    }
}
