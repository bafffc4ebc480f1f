using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

public class SettingsAndLoggingTests : IDisposable
{
    private readonly CapturingLogSink _logs = new();

    public SettingsAndLoggingTests()
    {
        Log.RemoveConsole();
        Log.AddSink(_logs);
    }

    public void Dispose()
    {
        ZelkDebug.logType = LogType.All;
        Log.RemoveSink(_logs);
    }

    [Theory]
    [InlineData("a", -1, false, "http://a")]
    [InlineData("a", 2202, true, "https://a:2202")]
    [InlineData("h.example", 0, false, "http://h.example:0")]
    public void Urls_follow_address_port_and_ssl(string address, int port, bool ssl, string expected)
    {
        var settings = new ZelkServerSettings { serverAddress = address, serverPort = port, useSsl = ssl };
        Assert.Equal(expected, settings.HttpUrl);
        Assert.Equal(expected, settings.SocketUrl);
    }

    [Fact]
    public void The_shipped_settings_load_from_the_library()
    {
        var shipped = ZelkServerSettings.LoadFromResources();
        Assert.NotNull(shipped);
        var fresh = new ZelkServerSettings();
        Assert.Equal(fresh.ToJson(), shipped!.ToJson());
    }

    [Theory]
    [InlineData(LogType.Off, "")]
    [InlineData(LogType.Exception, "X")]
    [InlineData(LogType.Error, "EX")]
    [InlineData(LogType.Warning, "WEX")]
    [InlineData(LogType.All, "IWEX")]
    public void Each_level_writes_only_its_lines(LogType level, string written)
    {
        ZelkDebug.logType = level;
        ZelkDebug.Log("i");
        ZelkDebug.LogWarning("w");
        ZelkDebug.LogError("e");
        ZelkDebug.LogException(new InvalidOperationException("x"));
        var kinds = string.Concat(_logs.Lines.Select(l => l.Level switch
        {
            LogLevel.Info => "I", LogLevel.Warning => "W", LogLevel.Error => "E", _ => "X",
        }));
        Assert.Equal(written, kinds);
    }

    [Fact]
    public void Sign_in_secrets_are_masked_in_log_text_but_kept_in_the_record()
    {
        var request = new AppleLoginOperationRequest("apple-secret", "Ann", 15).Builder();
        var line = SecretMask.Request(request);
        Assert.DoesNotContain("apple-secret", line);
        Assert.Contains("\"9\":\"Ann\"", line);
        Assert.Contains("apple-secret", request.ToString());

        var other = new EnterDisplayNameOperationRequest("apple-secret", 15).Builder();
        Assert.Contains("apple-secret", SecretMask.Request(other));
    }

    [Fact]
    public void Long_log_lines_are_cut_and_say_how_long_they_were()
    {
        var line = ZelkDebug.Cut(new string('n', 84_000_000 / 1000));
        Assert.True(line.Length < ZelkDebug.MaxLineChars + 40);
        Assert.EndsWith("(84000 chars)", line, StringComparison.Ordinal);
        Assert.Equal("short", ZelkDebug.Cut("short"));
    }

    [Fact]
    public void The_shipped_settings_log_warnings_and_up_and_a_debug_build_logs_everything()
    {
        using var stream = typeof(ZelkServerSettings).Assembly.GetManifestResourceStream(ZelkServerSettings.ResourcesPath + ".json")!;
        var shipped = ZelkServerSettings.FromJson(new StreamReader(stream).ReadToEnd())!;
        Assert.Equal(LogType.Warning, shipped.logType);
#if DEBUG
        Assert.Equal(LogType.All, ZelkServerSettings.LoadFromResources()!.logType);
#endif
    }
}
