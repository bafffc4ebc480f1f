/*
 * Checks when the spin panel shows what a spin has already booked. Tokens and rewards change in
 * the save at the press, and the panel then plays the returned plan: reels start half a second
 * apart, each turns for about two seconds, and a turn ends at 4.5 seconds. Tests take the plan or
 * the save values right after the press and advance the clock to just before and just after an
 * expected moment. Auto spin, super wishes, ad pauses and a killed game are checked against the
 * same timeline.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Spin;

public sealed class SpinTimelineTests : IDisposable
{
    private readonly SpinWorld spin = new();
    private UINewSpinController Panel => spin.Panel;
    private DataCenterV3 Data => spin.Data;

    public void Dispose() => spin.Dispose();

    /// <summary>
    /// Gives the very item object in the middle cell, so it can be compared by reference with the
    /// plan; null while there is no middle cell.
    /// </summary>
    private NewSpinItem? Shown(int reel) => Panel.uiNewSpinItemControllers[reel].MiddleCell?.Item;

    [Fact]
    public void A_normal_turn_stops_each_reel_on_its_paid_symbol_half_a_second_apart()
    {
        var plan = spin.SpinUntil(bigWin: false);
        var turn = plan.Turns[0];
        // Read after the press, so the rewards are already in it and the balance must not move
        // again.
        var coins = Data.UserCurrency.Coin;
        spin.Advance(2.0);
        Assert.True(Panel.uiNewSpinItemControllers[0].isSpin);
        spin.Advance(0.1);
        Assert.False(Panel.uiNewSpinItemControllers[0].isSpin);
        Assert.Same(turn.Reels[0], Shown(0));
        Assert.True(Panel.uiNewSpinItemControllers[2].isSpin);
        // The clock now stands at 3.1: the third reel started at 1.0 and has just come to rest.
        spin.Advance(1.0);
        Assert.Equal([turn.Reels[0], turn.Reels[1], turn.Reels[2]], [Shown(0), Shown(1), Shown(2)]);
        Assert.Equal(coins, Data.UserCurrency.Coin); // credited at the press, the icons only fly
        // 4.45 in all, just before the turn ends at 4.5; the next step passes it.
        spin.Advance(1.35);
        Assert.True(Panel.IsSpinning);
        spin.Advance(0.1);
        Assert.False(Panel.IsSpinning);
    }

    [Fact]
    public void Each_reel_of_a_normal_turn_shows_its_reward_three_seconds_after_it_started()
    {
        // With coins as the only row, the three reels pay the same amount and the first label is
        // known beforehand.
        SpinTables.Set(spin.Config, (NewSpinType.Coin0, 100));
        var plan = spin.SpinUntil(bigWin: false);
        Assert.Equal(3, plan.Turns[0].Payments.Count);
        // The first reel's reward is due at 3.0, so 2.95 is too early and 3.05 is past it.
        spin.Advance(2.95);
        Assert.False(Panel.moneyGainTransf!.ActiveSelf);
        spin.Advance(0.1);
        Assert.True(Panel.moneyGainTransf.ActiveSelf);
        Assert.Equal(Utility.CoinToString(100), Panel.moneyGainTxt!.Value);
        Assert.True(Panel.resultBGTrans!.ActiveSelf);
    }

    [Fact]
    public void A_big_win_shows_one_symbol_on_all_reels_and_announces_it_at_its_payment()
    {
        var plan = spin.SpinUntil(bigWin: true);
        // The payment of a big win is due at 3.5; 3.4 and 3.6 stand on either side of it.
        spin.Advance(3.4);
        Assert.False(Panel.bigWinController!.IsPulsing);
        Assert.All(Enumerable.Range(0, 3), r => Assert.Same(plan.Turns[0].Reels[1], Shown(r)));
        spin.Advance(0.2);
        Assert.True(Panel.bigWinController.IsPulsing);
        Assert.True(Panel.resultBGTrans!.ActiveSelf);
        spin.Advance(1.0);
        Assert.False(Panel.IsSpinning);
        Assert.False(Panel.bigWinController.IsPulsing);
    }

    [Fact]
    public void A_super_wish_plays_its_run_of_big_wins_for_one_token_and_ends_its_animation_after_the_spin()
    {
        // A first level that needs 0 spins makes the very first press a wish with three turns.
        SpinTables.Wishes(spin.Config, (0, 3), (5, 1));
        var tokens = Data.UserSpinToken.GetCurrentToken();
        Panel.PressSpin();
        Assert.Equal(0, Panel.CurrentPlan!.SuperWishId);
        Assert.Equal(tokens - 1, Data.UserSpinToken.GetCurrentToken());
        // The start animation comes with the first payment at 3.5 and has given way to the loop by
        // 4.6.
        spin.Advance(3.6);
        var overlay = Panel.bigWinController!;
        Assert.True(overlay.isShowingSkeleton);
        Assert.Equal(UIWishBigWinController.START, overlay.superWishSkeleton!.GetTrack(0)!.Value.AnimationName);
        spin.Advance(1.0);
        Assert.Equal(UIWishBigWinController.LOOP, overlay.superWishSkeleton.GetTrack(0)!.Value.AnimationName);
        // Three turns of 4.5 seconds end at 13.5. 4.6 have passed already, so this stops at 13.55.
        spin.Advance(13.5 - 4.6 + 0.05);
        Assert.False(Panel.IsSpinning);
        // Still one token down: the second and third turns of the run were free.
        Assert.Equal(tokens - 1, Data.UserSpinToken.GetCurrentToken());
        // The end animation begins about a second after the last turn, and the overlay is gone by
        // 15.2.
        spin.Advance(1.05);
        Assert.Equal(UIWishBigWinController.END, overlay.superWishSkeleton.GetTrack(0)!.Value.AnimationName);
        spin.Advance(0.6);
        Assert.False(overlay.isShowingSkeleton);
        Assert.False(overlay.superWishSkeleton.Node.ActiveSelf);
    }

    [Fact]
    public void Auto_spin_plays_every_spin_to_its_end_and_stops_at_no_tokens_with_the_token_popup()
    {
        spin.Tokens(3);
        Panel.BtnSpinPress();
        Assert.True(Panel.isAuto);
        var first = Panel.CurrentPlan;
        // The first spin still runs at 4.4; by 4.6 the second has replaced it.
        spin.Advance(4.4);
        Assert.Same(first, Panel.CurrentPlan);
        spin.Advance(0.2);
        Assert.NotSame(first, Panel.CurrentPlan);
        // Now at 13.8, past three spins of 4.5 seconds, so auto spin has tried a fourth time and
        // found no token.
        spin.Advance(9.2);
        Assert.Equal(3, Data.GetAchievementData(AchievementCounterId.Spins));
        Assert.False(Panel.isAuto);
        Assert.True(UIManager.GetPopup<UIWatchAdsGetTokenPopup>(UIPopupConstanceId.UIWatchAdsGetTokenPopup) is { Node.ActiveSelf: true });
        Assert.Equal(0, Data.UserSpinToken.GetCurrentToken());
    }

    [Fact]
    public void Switching_auto_on_mid_spin_never_drops_the_running_spin()
    {
        Panel.PressSpin();
        var running = Panel.CurrentPlan;
        // Taken after the first press, so any later drop means another spin was paid.
        var tokens = Data.UserSpinToken.GetCurrentToken();
        spin.Advance(1.0);
        // A press while the reels turn is ignored and costs nothing.
        Panel.PressSpin();
        Assert.Equal(tokens, Data.UserSpinToken.GetCurrentToken());
        Panel.BtnSpinPress();
        Assert.Same(running, Panel.CurrentPlan);
        Assert.Equal(tokens, Data.UserSpinToken.GetCurrentToken());
        // Brings the clock to 4.6, where auto spin pays for the next spin by itself.
        spin.Advance(3.6);
        Assert.NotSame(running, Panel.CurrentPlan);
        Assert.Equal(tokens - 1, Data.UserSpinToken.GetCurrentToken());
    }

    [Fact]
    public void A_spin_paid_during_a_pause_spends_and_credits_at_once_and_rolls_when_the_pause_ends()
    {
        // Set before the press, so the spin is paid while the reels are held back.
        Data.IsPauseToShowAds = true;
        var tokens = Data.UserSpinToken.GetCurrentToken();
        Panel.PressSpin();
        Assert.Equal(tokens - 1, Data.UserSpinToken.GetCurrentToken());
        // Long enough for the three reels to have started if the pause did not hold them.
        spin.Advance(3.0);
        Assert.All(Panel.uiNewSpinItemControllers, r => Assert.False(r.isSpin));
        Data.IsPauseToShowAds = false;
        spin.Advance(0.1);
        Assert.True(Panel.uiNewSpinItemControllers[0].isSpin);
        Assert.True(Panel.IsSpinning);
    }

    [Fact]
    public void No_token_opens_the_token_popup_and_spends_nothing()
    {
        spin.Tokens(0);
        Panel.BtnSpinPress();
        Assert.False(Panel.isAuto);
        Assert.False(Panel.IsSpinning);
        Assert.Equal(0, Data.GetAchievementData(AchievementCounterId.Spins));
        Assert.True(UIManager.HasActivePopup());
    }

    [Fact]
    public void A_kill_between_the_spend_and_the_landing_loses_neither()
    {
        Panel.PressSpin();
        // Taken right after the press, this is what the save must still hold after the restart.
        var after = (Data.UserSpinToken.GetCurrentToken(), Data.UserCurrency.Coin, Data.UserCurrency.Gem, Data.FoodDataItemLst.Sum(f => f.Amount));
        // No reel has stopped yet, so nothing that happens at the landing can have helped.
        spin.Advance(0.5);
        spin.World.KillAndRestart();
        // The restart loads the data anew, so it has to be fetched again from the world.
        var d = spin.World.Data;
        Assert.Equal(after, (d.UserSpinToken.GetCurrentToken(), d.UserCurrency.Coin, d.UserCurrency.Gem, d.FoodDataItemLst.Sum(f => f.Amount)));
        Assert.Equal(1, d.GetAchievementData(AchievementCounterId.Spins));
    }

    [Fact]
    public void The_token_counter_shows_the_count_and_the_refill_as_minutes_and_seconds()
    {
        // Below the cap of 20, as the refill time is shown while tokens are missing.
        spin.Tokens(18);
        spin.Advance(0.2);
        Assert.Equal("18 / 20", Panel.spinCountTxt!.Value);
        Assert.True(Panel.refillTrans!.ActiveSelf);
        Assert.Matches(@"^\d:\d\d$", Panel.refillOneTxt!.Value);
        // 245 seconds are 4 minutes and 5 seconds, with the seconds padded to two digits.
        Assert.Equal("4:05", UINewSpinController.RefillText(TimeSpan.FromSeconds(245)));
    }

    [Fact]
    public void Hiding_the_panel_waits_for_the_tutorial_and_a_slide_ignores_presses()
    {
        // Until task "7" is done, the hide button does nothing.
        Data.TutorialTaskLst.Remove("7");
        var shown = Panel.board!.Rect.AnchoredPosition;
        Panel.PressHide();
        Assert.False(Panel.IsSliding);
        TutorialTaskRegistry.AddTask("7");
        Panel.PressHide();
        spin.Advance(0.25);
        // Pressed in the middle of the slide, this must not turn the panel back.
        Panel.PressShow();
        spin.Advance(0.3);
        Assert.Equal(Panel.hideLocalPosition, Panel.board.Rect.AnchoredPosition);
        Assert.True(Panel.showBtn!.ActiveSelf);
        // Makes sure the panel really moved; if both positions were the same, the check on the
        // hidden position would prove nothing.
        Assert.NotEqual(shown, Panel.hideLocalPosition);
    }
}
