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

        host.Advance(2.0);
        Assert.Equal(2000, GameManager.Instance!.DataCenterV3.UserCurrency.Coin);
        Assert.True(ui.uiMessageWarningFloatController!.Node.ActiveSelf);
        host.Advance(1.6);
        Assert.True(UIManager.HasActivePopup());
        host.Advance(2.8);
        Assert.True(ui.uiLoadingController!.Node.ActiveSelf);
        host.Advance(1.6);
        Assert.Equal(SystemLanguage.Vietnamese, LocalizationManager.GetCurrentLanguage()!.SystemLanguage);
        Assert.False(log.Sink.Lines.Any(l => l.Level is LogLevel.Error or LogLevel.Exception), string.Join("\n", log.Sink.Lines));
    }
}
