using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The analytics and crash-report front. Events are parameterless and go to the local analytics log,
/// then to the attribution front; crash reports go to the error log.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    private sealed class State { public string UserId = ""; public bool CrashCollection; }

    public static string UserId => PerEngine<State>.Current.UserId;

    protected override void Start()
    {
        // the phone SDK checks its dependencies here; locally there is nothing to resolve
        PerEngine<State>.Current.CrashCollection = true;
    }

    public static void SetUserIdentifier(string? userId)
    {
        PerEngine<State>.Current.UserId = userId ?? "";
        AnalyticsLog.Current.Write(AnalyticsLog.Analytics, "user", userId ?? "");
    }

    public static void LogEvent(string eventName)
    {
        AnalyticsLog.Current.Write(AnalyticsLog.Analytics, "event", eventName);
        AppsFlyerManager.LogEvent(eventName);
    }

    // the name by value: concatenating the enum itself would box it on every event
    public static void LogEvent(AnalyticEvents analyticEvent, string suffix = "") =>
        LogEvent((Enum.GetName(analyticEvent) ?? analyticEvent.ToString()) + suffix);

    public static void EventSpendVirtualCurrency(string itemName, int value, string virtualCurrencyName) =>
        AnalyticsLog.Current.Write(AnalyticsLog.Analytics, "spend_virtual_currency", itemName + ":" + value + ":" + virtualCurrencyName);

    public static void EventEarnVirtualCurrency(int value, string virtualCurrencyName) =>
        AnalyticsLog.Current.Write(AnalyticsLog.Analytics, "earn_virtual_currency", value + ":" + virtualCurrencyName);

    /// <summary>Reports a caught exception to the crash reporter: here, the error log.</summary>
    public static void RecordException(Exception exception, string context)
    {
        Log.Exception(exception, "[Crash] " + context + ": ");
        AnalyticsLog.Current.Write(AnalyticsLog.Analytics, "crash", context + ": " + exception.GetType().Name);
    }
}
