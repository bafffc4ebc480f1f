/*
 * Loads ServiceSettings from a temporary JSON file plus a lookup function passed in for
 * environment variables, so the machine's real environment plays no part. A value from the lookup
 * beats the one in the file, and text that is not JSON gives empty settings without an exception.
 */
namespace Corvalinth.App.Tests.Services;

public class ServiceSettingsTests
{
    [Fact]
    public void Secrets_come_from_the_environment_over_the_file_and_never_print()
    {
        var path = Path.Combine(Path.GetTempPath(), "corvalinth-services-" + Guid.NewGuid() + ".json");
        File.WriteAllText(path, """{"TermOfUseUrl":"https://corvalinth.example/terms","AttributionDevKey":"fromfile000000000000000"}""");
        try
        {
            var env = new Dictionary<string, string> { ["CORVALINTH_ATTRIBUTION_DEV_KEY"] = "Env0123456789abcdefghi" };
            // The dictionary gives null for any other name, so TermOfUseUrl has no override and
            // keeps the file's value.
            var settings = ServiceSettings.Load(path, k => env.GetValueOrDefault(k));

            Assert.Equal("https://corvalinth.example/terms", settings.TermOfUseUrl);
            Assert.Equal("Env0123456789abcdefghi", settings.AttributionDevKey);
            Assert.DoesNotContain("Env0123456789abcdefghi", settings.ToString());
            // With a lookup that finds nothing, the same file yields its own key.
            Assert.Equal("fromfile000000000000000", ServiceSettings.Load(path, _ => null).AttributionDevKey);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_damaged_file_gives_empty_settings()
    {
        var path = Path.Combine(Path.GetTempPath(), "corvalinth-services-" + Guid.NewGuid() + ".json");
        File.WriteAllText(path, "{ not json");
        try { Assert.Equal("", ServiceSettings.Load(path, _ => null).TermOfUseUrl); }
        finally { File.Delete(path); }
    }
}
