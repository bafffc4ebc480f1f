/*
 * Checks two ways to top up spin tokens, buying with gems on a slider and watching a video, each
 * test on a fresh game world with its own slider popup. The tests set the gems or the ad switch,
 * press the popup's own buttons and compare the player's gems and tokens before and after. Both
 * ways add bonus tokens, which may pass the cap.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Tokens;

public sealed class TokenTopUpTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly UISilderBuyTokenPopup slider;

    public TokenTopUpTests()
    {
        var canvas = Canvas.Create("Main", 0).Node;
        slider = UISilderBuyTokenPopup.Build(canvas, System.Numerics.Vector2.Zero);
        world.Host.RunFrame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tests read the slider or its texts right after this, with no frame in between, so the
    /// popup has to follow a gem change at once.
    /// </summary>
    private void Gems(int gems) => world.Data.UserCurrency.Gem = gems;
    private (string, string) Texts => (slider.amountTxt!.Value, slider.priceTxt!.Value);

    /// <summary>
    /// A token costs 20 gems: 19 pay for none, so amount and price are 0; 65 pay for 3; 5000 would
    /// pay for 250, but the slider ends at 100.
    /// </summary>
    [Theory]
    [InlineData(19, 0, "0", "0")]
    [InlineData(65, 3, "1", "20")]
    [InlineData(5000, 100, "1", "20")]
    public void The_slider_offers_what_the_gems_pay_for_starting_at_one(int gems, int max, string amount, string price)
    {
        Gems(gems);
        Assert.Equal(max, slider.slider!.MaxValue);
        Assert.Equal((amount, price), Texts);
    }

    [Fact]
    public void Plus_stops_at_the_most_the_gems_pay_and_buying_takes_the_gems_for_bonus_tokens()
    {
        Gems(65);
        // Five presses against 65 gems stop at 3 tokens for 60; a fourth token would need 80.
        for (var i = 0; i < 5; i++) slider.PressUp();
        Assert.Equal(("3", "60"), Texts);
        slider.PressBack();
        slider.PressUp();
        var before = world.Data.UserSpinToken.GetCurrentToken();
        slider.PressBuy();
        Assert.Equal(5, world.Data.UserCurrency.Gem);
        Assert.Equal(before + 3, world.Data.UserSpinToken.GetCurrentToken());
        Assert.True(world.Data.UserSpinToken.GetCurrentToken() > SpinToken.MAX_TOKEN);
        // The 5 gems left pay for nothing, so the popup falls back to 0.
        Assert.Equal(("0", "0"), Texts);
    }

    [Fact]
    public void With_too_few_gems_buying_changes_nothing()
    {
        Gems(19);
        var before = world.Data.UserSpinToken.GetCurrentToken();
        slider.PressBuy();
        Assert.Equal((19, before), (world.Data.UserCurrency.Gem, world.Data.UserSpinToken.GetCurrentToken()));
    }

    [Fact]
    public void A_video_watched_to_the_end_gives_ten_bonus_tokens_above_the_cap()
    {
        world.Advance(2); // the stand-in network loads its video
        var popup = (UIWatchAdsGetTokenPopup)UIManager.ShowPopup(UIPopupConstanceId.UIWatchAdsGetTokenPopup, [])!;
        var before = world.Data.UserSpinToken.GetCurrentToken();
        popup.PressAds();
        Assert.True(world.Host.RunUntil(() => world.Host.Engine.Scene.Roots.Any(r => r.GetBehaviourInChildren<AdOverlay>() is { CanCollect: true }), 10));
        world.Host.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<AdOverlay>()).First(o => o is not null)!.PressCollect();
        world.Advance(0.5);
        Assert.Equal(before + UIWatchAdsGetTokenPopup.TOKEN_RECEIVE_COUNT, world.Data.UserSpinToken.GetCurrentToken());
        Assert.False(popup.Node.ActiveSelf);
        Assert.Contains("WatchAdsToGetToken_Done", AnalyticsLog.Current.Events());
    }

    [Fact]
    public void Without_a_video_nothing_is_given_and_the_popup_stays()
    {
        // Set before the popup opens; the second that passes after the press shows that no reward
        // comes late either.
        LocalAdSwitches.Current.NoFill = true;
        var popup = (UIWatchAdsGetTokenPopup)UIManager.ShowPopup(UIPopupConstanceId.UIWatchAdsGetTokenPopup, [])!;
        var before = world.Data.UserSpinToken.GetCurrentToken();
        popup.PressAds();
        world.Advance(1);
        Assert.Equal(before, world.Data.UserSpinToken.GetCurrentToken());
        Assert.True(popup.Node.ActiveSelf);
        Assert.Contains("WatchAdsToGetToken_NoFill", AnalyticsLog.Current.Events());
    }
}
