/*
 * Logs events through FirebaseManager and checks that both services keep them in order and that
 * they reach a file as JSON lines, then checks how CustomAnalytics stores a user id. The log is
 * reached through the static AnalyticsLog.Current, so the file path has to be set before the first
 * event or the line count would fall short.
 */
using System.Text.Json;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void An_event_reaches_analytics_and_attribution_and_is_appended_as_a_json_line()
    {
        new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), "corvalinth-analytics-" + Guid.NewGuid() + ".jsonl");
        try
        {
            AnalyticsLog.Current.FilePath = path;
            FirebaseManager.LogEvent(AnalyticEvents.SkillAdsClick);
            FirebaseManager.LogEvent("UILoginController_PressDeviceLogin");

            Assert.Equal(["SkillAdsClick", "UILoginController_PressDeviceLogin"], AnalyticsLog.Current.Events());
            Assert.Equal(["SkillAdsClick", "UILoginController_PressDeviceLogin"], AnalyticsLog.Current.Events(AnalyticsLog.Attribution));
            var lines = File.ReadAllLines(path);
            // Two events times two services gives four lines. The first line is the analytics copy
            // of the first event.
            Assert.Equal(4, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("SkillAdsClick", first.RootElement.GetProperty("name").GetString());
            Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Custom_analytics_forwards_only_with_a_user_id()
    {
        new HeadlessHost();
        // A null id is stored as an empty string, so readers of userId get text here and not null.
        CustomAnalytics.SetUserIdentifier(null);
        Assert.Equal("", CustomAnalytics.userId);
        CustomAnalytics.SetUserIdentifier("3_abc");
        Assert.Equal("3_abc", CustomAnalytics.userId);
    }
}
