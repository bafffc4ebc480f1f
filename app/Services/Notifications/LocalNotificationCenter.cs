using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The desktop's notification service: scheduled reminders wait in a list (with a log line), and
/// initialising the service cancels every one still pending, as the phone services do.
/// </summary>
public sealed class LocalNotificationCenter
{
    private readonly List<LocalNotification> pending = new();

    public static LocalNotificationCenter Current => PerEngine<LocalNotificationCenter>.Current;

    public IReadOnlyList<LocalNotification> Pending => pending;

    public void Initialize() => pending.Clear();

    public void Schedule(string title, string body, long delayMs, string data)
    {
        var now = CurrentClock.UtcNowMs;
        pending.Add(new LocalNotification(title, body, now + delayMs, data));
        Log.Info("[Notification] \"" + title + "\" in " + delayMs / 1000 + " s");
    }
}
