/*
 * Runs the shell end to end in a headless host. The demo test builds the whole scene and follows
 * its scripted tour by the clock, while the scene test checks that online texts reach the shell
 * through the game's configuration.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Demo;

public class ShellDemoTests
{
    [Fact]
    public void A_round_of_the_tour_credits_the_coins_shows_every_widget_and_switches_the_language()
    {
        using var log = new TestLog();
        var host = new HeadlessHost();
        AppResources.Reset(UISettings.ResourcesPath);
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        ShellDemoScene.Build(host.Engine);
        var ui = UIManager.Instance!;

        // The tour runs by itself, so these waits form its timetable: coins and warning by 2.0
        // seconds, popup by 3.6, loading screen by 6.4, Vietnamese by 8.0. A change to the tour's
        // timing has to be followed here.
        host.Advance(2.0);
        Assert.Equal(2000, GameManager.Instance!.DataCenterV3.UserCurrency.Coin);
        Assert.True(ui.uiMessageWarningFloatController!.Node.ActiveSelf);
        host.Advance(1.6);
        Assert.True(UIManager.HasActivePopup());
        host.Advance(2.8);
        Assert.True(ui.uiLoadingController!.Node.ActiveSelf);
        host.Advance(1.6);
        Assert.Equal(SystemLanguage.Vietnamese, LocalizationManager.GetCurrentLanguage()!.SystemLanguage);
        // On failure the message prints the whole log, which shows the error itself.
        Assert.False(log.Sink.Lines.Any(l => l.Level is LogLevel.Error or LogLevel.Exception), string.Join("\n", log.Sink.Lines));
    }
}

public class ShellSceneTests
{
    [Fact]
    public void The_shell_takes_the_downloaded_texts_of_the_game_configuration()
    {
        var host = new HeadlessHost();
        var storage = new MemoryPreferenceStore();
        StoragePrefs.Attach(host.Engine, storage);
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        var root = new Node("GameManager");
        root.AddBehaviour<DataCenterV3>();
        var config = new ConfigGame();
        root.AddBehaviour<GameManager>().Assign(config);
        ShellScene.Build(host.Engine);
        LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese);

        Assert.Equal("Vietnamese", config.CurrentLanguageName());
        // The online document holds only okBtn. That one text is replaced, while loadingTxt keeps
        // its built-in Vietnamese wording, so online texts are merged key by key.
        LocalizationManager.OnOnlineLocalizationReceived("Vietnamese",
            "<?xml version=\"1.0\"?><t><g><e name=\"okBtn\">Được rồi</e></g></t>", true);
        Assert.Equal("Được rồi", LocalizationManager.GetText(LocalizationConstanceId.okBtn));
        Assert.Equal("Đang tải...", LocalizationManager.GetText(LocalizationConstanceId.loadingTxt));
    }
}
