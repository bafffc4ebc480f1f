using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The install-attribution front. Its developer key and app identifier are settings (never in code,
/// never logged); locally, events go to the analytics log under the attribution service.
/// </summary>
public sealed class AppsFlyerManager : Singleton<AppsFlyerManager>
{
    private string devKey = "";
    private string appId = "";
    public string publicKey = "";

    /// <summary>Whether the attribution service was started (its own flag, apart from the behaviour's start).</summary>
    public bool SdkStarted { get; private set; }

    /// <summary>Whether a developer key was configured (the key itself is never exposed).</summary>
    public bool HasDevKey => devKey.Length > 0;

    protected override void OnInit()
    {
        base.OnInit();
        var settings = ServiceSettings.Current;
        devKey = settings.AttributionDevKey;
        appId = settings.AttributionAppId;
        SdkStarted = true;
        Log.Info("[Attribution] started (key " + (HasDevKey ? "set" : "unset") + ")");
    }

    public static void SetUserIdentifier(string? userId) =>
        AnalyticsLog.Current.Write(AnalyticsLog.Attribution, "user", userId ?? "");

    public static void LogEvent(string eventName) =>
        AnalyticsLog.Current.Write(AnalyticsLog.Attribution, "event", eventName);
}
