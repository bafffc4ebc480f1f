/*
 * Checks the skill section of the shop: buying charges with gems, the free charge of each period,
 * and the row that pays for a watched video. The shop is opened on first use of the skills
 * property, so a test can first shape the save that the section reads when it opens. Results are
 * read from the charge counters in UserCurrency, and the period from the saved refresh stamp and
 * the game clock.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Shop;

public sealed class SkillShopTests : IDisposable
{
    private readonly GameWorld world = new();
    private UIShopSkillController? opened;

    /// <summary>
    /// Opens the shop once and then keeps returning the same section. Save fields that must be seen
    /// at opening have to be set before this is first touched.
    /// </summary>
    private UIShopSkillController skills => opened ??= Open();

    private UIShopSkillController Open()
    {
        var shop = (UIShopComboClothesPopup)UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, [3])!;
        world.Advance(0.2);
        return shop.uiShopSkillController!;
    }

    public void Dispose() => world.Dispose();

    private int Ufo => world.Data.UserCurrency.UFOUseSLot;

    [Fact]
    public void A_new_save_picks_an_ad_row_and_counts_down_its_period()
    {
        Assert.Equal(1, skills.uiShopSkillItemControllerLst.Count(r => r.IsAdOffer));
        Assert.True(skills.uiShopSkillItemControllerLst[world.Data.CurrentShopAdsSkill].IsAdOffer);
        world.Advance(1);
        // About 1.2 seconds of a 15-minute period have passed, so the text stands in the last ten
        // seconds of minute 14.
        Assert.Matches("^Refreshes in 0:14:5[0-9]$", skills.refreshTimeTxt!.Value);
    }

    /// <summary>
    /// 250 is exactly enough and leaves 0; with 249 neither gems nor charges move.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 5)]
    [InlineData(249, 249, 0)]
    public void Five_charges_cost_250_gems_and_are_credited_at_the_tap(int gems, int left, int charges)
    {
        world.Data.UserCurrency.Gem = gems;
        var before = Ufo;
        skills.GemBuySkillClick(skills.uiShopSkillItemControllerLst[0]);
        Assert.Equal((left, before + charges), (world.Data.UserCurrency.Gem, Ufo));
    }

    [Fact]
    public void The_free_charge_comes_once_per_period_and_returns_after_the_refresh()
    {
        // Adds up the five skills, so the test need not know which of them the free charge went
        // to.
        int Total() { var c = world.Data.UserCurrency; return c.UFOUseSLot + c.BlackHoleUseSLot + c.LightningUseSlot + c.AtomicBreathUseSlot + c.SpeedUpUseSlot; }
        var before = Total();
        skills.GetFreeSkill();
        // The second call falls in the same period and must add nothing.
        skills.GetFreeSkill();
        Assert.Equal(before + 1, Total());
        Assert.False(skills.freeBtnNotificationTransf!.ActiveSelf);

        // the period runs on the saved stamp, so a closed game refreshes at its first tick
        world.Host.Clock.Advance(TimeSpan.FromMinutes(16));
        // 16 minutes outlast the 15-minute period. The second tick shows that the refreshed state
        // also holds on the tick after it.
        skills.Tick();
        skills.Tick();
        Assert.False(world.Data.IsGainedFreeSkill);
        Assert.True(skills.freeBtnNotificationTransf.ActiveSelf);
    }

    [Fact]
    public void The_ad_row_pays_three_charges_for_each_video_watched()
    {
        // C# evaluates skills before the index, so the shop has opened and picked its ad row by
        // the time CurrentShopAdsSkill is read.
        var row = skills.uiShopSkillItemControllerLst[world.Data.CurrentShopAdsSkill];
        var before = Charges(row.SkillIndex);
        for (var i = 0; i < 2; i++)
        {
            world.Advance(3); // the stand-in network loads the next video
            skills.FreeAdsSkillClick(row);
            Assert.True(world.Host.RunUntil(() => Ad() is { CanCollect: true }, 40));
            Ad()!.PressCollect();
            world.Advance(0.5);
        }
        // Two videos at three charges give 6, so the row is not used up by the first one.
        Assert.Equal(before + 6, Charges(row.SkillIndex));
    }

    [Fact]
    public void A_reopened_shop_offers_the_saved_ad_row_within_its_period()
    {
        world.Data.CurrentShopAdsSkill = 3;
        // A stamp one minute ahead means the period is still running, so opening must keep row 3
        // and not pick a new one.
        world.Data.TsRefreshSkillShop = TimeManager.NowMs + 60_000;
        Assert.Equal([3], skills.uiShopSkillItemControllerLst.Where(r => r.IsAdOffer).Select(r => r.SkillIndex));
    }

    private AdOverlay? Ad() => world.Host.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<AdOverlay>()).FirstOrDefault(o => o is not null);

    private int Charges(int skill)
    {
        var c = world.Data.UserCurrency;
        // Follows the row order of the shop; the last arm takes index 4.
        return skill switch { 0 => c.UFOUseSLot, 1 => c.BlackHoleUseSLot, 2 => c.LightningUseSlot, 3 => c.AtomicBreathUseSlot, _ => c.SpeedUpUseSlot };
    }
}
