/*
 * Drives the clothes shop popup through its public press methods in a running game world and
 * checks the save, the labels and the logged events afterwards. A test opens the popup with an
 * optional section number, presses a row, and for ad offers lets FinishAd wait for the overlay and
 * answer it. Time moves only through world.Advance or RunUntil, so countdown texts can be matched
 * by their leading digits. The ad and popup state is read from the live scene, not from return
 * values.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression.Tests.Shop;

public sealed class ShopPopupTests : IDisposable
{
    private readonly GameWorld world = new();

    /// <summary>
    /// Without this wait a press right after opening could find no video ready.
    /// </summary>
    public ShopPopupTests() => world.Advance(2); // the stand-in network loads its video

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The arguments travel as popup data: none opens the shop plainly, a number names the section
    /// to scroll to.
    /// </summary>
    private UIShopComboClothesPopup Open(params object[] data) =>
        (UIShopComboClothesPopup)UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, data)!;

    /// <summary>
    /// Looks the overlay up afresh on each call, since it comes and goes with the video; null means
    /// no ad is on screen.
    /// </summary>
    private AdOverlay? Ad() => world.Host.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<AdOverlay>()).FirstOrDefault(o => o is not null);

    /// <summary>Plays the video to its end and collects, or closes it early.</summary>
    private void FinishAd(bool watched)
    {
        // Both outcomes wait until the reward can be collected, so only the button pressed decides
        // between paying and not paying.
        Assert.True(world.Host.RunUntil(() => Ad() is { CanCollect: true }, 40));
        if (watched) Ad()!.PressCollect();
        else Ad()!.PressClose();
        // Gives the game time to handle the closed overlay before the test reads the result.
        world.Advance(0.5);
    }

    /// <summary>
    /// Position 1 is the top of the list and 0 the bottom; -1 names no section and gives null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.87f)]
    [InlineData(3, 0.62f)]
    [InlineData(4, 0.3f)]
    [InlineData(5, 0f)]
    public void Each_section_has_its_scroll_position(int section, float? position) =>
        Assert.Equal(position, UIShopComboClothesPopup.SectionPosition(section));

    [Fact]
    public void The_gem_counter_opens_the_shop_scrolled_to_the_gem_pack()
    {
        var shop = Open(2);
        Assert.Equal(0.87f, shop.scrollRect!.VerticalNormalizedPosition, 3);
        // A new save has drawn nothing, so the full 100 draws remain.
        Assert.Equal("100 more draws to a modern piece", shop.mordenRemainTxt!.Value);
    }

    [Fact]
    public void The_free_gem_pack_pays_once_per_ten_minutes_and_shows_the_wait()
    {
        var shop = Open();
        var row = shop.diamondPackLst[0];
        var gems = world.Data.UserCurrency.Gem;
        shop.PressFreeGemPack(row);
        FinishAd(watched: true);
        Assert.Equal(gems + 20, world.Data.UserCurrency.Gem);
        Assert.True(shop.shopGemClaimController!.Node.ActiveSelf);
        Assert.Equal("x20", shop.shopGemClaimController.gemCountTxt!.Value);

        world.Advance(1);
        // A little over a second of the ten minutes has gone, so the minutes already read 09.
        Assert.StartsWith("00:09:", row.buttonTxt!.Value);
        shop.PressFreeGemPack(row);
        world.Advance(1);
        // The second press falls inside the wait, so it must not even start a video.
        Assert.Null(Ad());
        Assert.Equal(gems + 20, world.Data.UserCurrency.Gem);
    }

    [Fact]
    public void A_video_closed_early_or_missing_gives_nothing_and_moves_no_timer()
    {
        var shop = Open();
        var gems = world.Data.UserCurrency.Gem;
        shop.PressFreeGemPack(shop.diamondPackLst[0]);
        FinishAd(watched: false);
        Assert.Contains("FreeDiamondAdsInShopClick_NotDone", AnalyticsLog.Current.Events());
        // The same row is pressed again with no video to be had, which covers the second way to
        // earn nothing.
        LocalAdSwitches.Current.NoFill = true;
        shop.PressFreeGemPack(shop.diamondPackLst[0]);
        world.Advance(1);
        Assert.Contains("FreeDiamondAdsInShopClick_NoFill", AnalyticsLog.Current.Events());
        // A stamp still at 0 means the row can be pressed again straight away after a failed
        // video.
        Assert.Equal((gems, 0L), (world.Data.UserCurrency.Gem, world.Data.TsNextCanShopAdsClick));
    }

    [Fact]
    public void A_gem_chest_takes_its_price_and_credits_its_pieces_at_once()
    {
        var shop = Open();
        var row = shop.uiShopChestItemControllerLst[1];
        world.Data.UserCurrency.Gem = 1000;
        shop.PressBuyByGem(row);
        Assert.Equal(700, world.Data.UserCurrency.Gem);
        // Pieces land in four lists by type. Summing Amount instead of counting rows keeps the
        // total at 10 even if a piece is drawn twice and stacked.
        Assert.Equal(10, world.Data.ShirtDataItemLst.Concat(world.Data.HatDataItemLst).Concat(world.Data.TrouserDataItemLst).Concat(world.Data.AccessoryDataItemLst).Sum(p => p.Amount));
        // The ten pieces also move the pity counter from 0 to 10, which leaves the 90 shown in the
        // label.
        Assert.Equal(10, world.Data.ModernCount);
        Assert.Equal("90 more draws to a modern piece", shop.mordenRemainTxt!.Value);
    }

    [Fact]
    public void Too_few_gems_for_a_chest_spend_nothing_and_the_prompt_leads_to_the_gem_section()
    {
        var shop = Open(4);
        world.Data.UserCurrency.Gem = 99;
        shop.PressBuyByGem(shop.uiShopChestItemControllerLst[0]);
        Assert.Equal(99, world.Data.UserCurrency.Gem);
        var box = UIManager.GetPopup<UIMessageBoxPopup>(UIPopupConstanceId.UIMessageBoxPopup)!;
        Assert.True(box.Node.ActiveSelf);
        // Presses the first button that is visible, as the box may hold hidden ones.
        box.Buttons.First(b => b.Node.ActiveSelf).OnClick.Invoke();
        world.Advance(0.5);
        Assert.False(box.Node.ActiveSelf);
        // The prompt shows the gem section in another popup instance, so the scene is searched for
        // an active shop that is not the one opened above.
        var shops = world.Host.Engine.Scene.Roots.SelectMany(r => r.GetBehavioursInChildren<UIShopComboClothesPopup>()).Where(p => p.Node.ActiveSelf).ToList();
        Assert.Contains(shops, p => p != shop && p.currentId == 2);
    }

    [Fact]
    public void A_chest_is_free_on_first_sight_then_waits_its_time_with_the_gem_buttons_back()
    {
        var shop = Open();
        var row = shop.uiShopChestItemControllerLst[1]; // a day between free openings
        world.Advance(0.2);
        Assert.True(row.FreeShown);
        Assert.False(row.buyByGemBtn!.Node.ActiveSelf);
        shop.PressBuyByFree(row);
        FinishAd(watched: true);
        Assert.Contains("WatchAdsToGetEquipment_Done", AnalyticsLog.Current.Events());
        // A free opening moves the pity counter just as a paid one does.
        Assert.Equal(10, world.Data.ModernCount);
        world.Advance(1);
        Assert.False(row.FreeShown);
        Assert.True(row.buyByGemBtn.Node.ActiveSelf);
        // The day's wait began when the video was collected, so just over a second later it reads
        // 23:59.
        Assert.StartsWith("Free in 23:59:", row.freeTxt!.Value);
        // the chest with no free openings never shows them
        Assert.False(shop.uiShopChestItemControllerLst[2].FreeShown);
    }

    /// <summary>
    /// 86,399,000 ms is one second short of a day. 90,000,000 ms is 25 hours, and the hours run on
    /// past 24 instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(86_399_000L, "23:59:59")]
    [InlineData(90_000_000L, "25:00:00")]
    public void A_countdown_counts_whole_hours(long ms, string shown) => Assert.Equal(shown, Countdown.Clock(ms));
}
