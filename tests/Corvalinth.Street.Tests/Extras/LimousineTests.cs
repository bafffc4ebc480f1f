/*
 * Follows a limousine visit from the car's arrival through the passenger's walk and the reward
 * popup to the passenger's exit. Arrive does the shared first half and returns with the popup open
 * and the street paused. A test then presses a choice or hides the popup, either of which must
 * lift the pause and let the passenger go. One passenger object serves all visits, so several
 * tests check that nothing of an earlier or overlapping visit leaks into the current one.
 */
using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests;

/// <summary>The limousine's visit on the fake clock, its reward popup and the street pause it holds.</summary>
public sealed class LimousineTests
{
    /// <summary>Runs until the passenger stands at the player with the reward popup open.</summary>
    private static UISelectLimousineRewardPopup Arrive(HeadlessStreet w, UIMainMenuView view)
    {
        view.SpawnLimousine();
        // Callers that repeat visits must wait for the previous limousine to go, or this finds
        // two.
        Assert.Single(view.CurrentActiveLimoControllerLst());
        Assert.True(w.Host.RunUntil(() => ExtrasWorld.Popup<UISelectLimousineRewardPopup>(UIPopupConstanceId.UISelectLimousineRewardPopup) is not null, 60));
        return ExtrasWorld.Popup<UISelectLimousineRewardPopup>(UIPopupConstanceId.UISelectLimousineRewardPopup)!;
    }

    [Fact]
    public void The_passenger_walks_to_the_player_the_popup_pauses_the_street_and_the_coin_choice_pays_what_it_shows()
    {
        var (w, view) = ExtrasWorld.Open();
        var popup = Arrive(w, view);
        var passenger = view.limousineNPCController!;
        Assert.True(passenger.IsOnTakeMoney);
        Assert.True(w.Data.IsPauseToShowAds);
        Assert.True(view.IsPauseToShowAds);
        var level = GameManager.Instance!.ConfigGame.GetLevelV3(w.Data.UserCurrency.Exp);
        // At level 3 with a 50 percent bonus this gives 3 * 20000 * 1.5 = 90000. The cast drops
        // any fraction, and the level is read before the reward is paid.
        var expected = (long)(level * 20000f * (w.Data.TotalBonusRatioCoin / 100f + 1f));
        Assert.Equal(Utility.CoinToString(expected), popup.tmpMoneyValue!.Value);
        var coins = w.Data.UserCurrency.Coin;
        popup.PressGetMoney();
        // The second press must add nothing, which the exact sum below checks.
        popup.PressGetMoney();
        Assert.Equal(coins + expected, w.Data.UserCurrency.Coin);
        Assert.False(w.Data.IsPauseToShowAds);
        Assert.Null(ExtrasWorld.Popup<UISelectLimousineRewardPopup>(UIPopupConstanceId.UISelectLimousineRewardPopup));
        Assert.True(w.Host.RunUntil(() => !passenger.IsActive(), 20));
    }

    [Theory]
    [InlineData("gem")]
    [InlineData("token")]
    public void The_gem_and_token_choices_pay_once(string choice)
    {
        var (w, view) = ExtrasWorld.Open();
        var popup = Arrive(w, view);
        var gems = w.Data.UserCurrency.Gem;
        var tokens = w.Data.UserSpinToken.GetCurrentToken();
        if (choice == "gem") popup.PressGetGem();
        else popup.PressGetSpinToken();
        // Both balances are checked for both choices, so paying the wrong currency as well as the
        // right one would fail.
        Assert.Equal(gems + (choice == "gem" ? 50 : 0), w.Data.UserCurrency.Gem);
        Assert.Equal(tokens + (choice == "token" ? 6 : 0), w.Data.UserSpinToken.GetCurrentToken());
        Assert.False(w.Data.IsPauseToShowAds);
    }

    [Fact]
    public void A_popup_hidden_by_another_path_lowers_the_pause_and_the_passenger_leaves()
    {
        var (w, view) = ExtrasWorld.Open();
        Arrive(w, view);
        // Closes the popup without any of its reward buttons, so the pause has to be lifted by the
        // hiding itself.
        UIManager.HideAllPopup(false);
        Assert.False(w.Data.IsPauseToShowAds);
        Assert.True(w.Host.RunUntil(() => !view.limousineNPCController!.IsActive(), 20));
    }

    [Fact]
    public void Every_visit_s_passenger_leaves_once_the_reward_is_chosen_and_one_taken_off_the_street_stays_off()
    {
        var (w, view) = ExtrasWorld.Open();
        // Taken once before the first visit: the loop relies on the same object coming back each
        // time.
        var passenger = view.limousineNPCController!;
        for (var visit = 0; visit < 3; visit++)
        {
            Arrive(w, view).PressGetMoney();
            Assert.True(w.Host.RunUntil(() => !passenger.IsActive(), 20), $"visit {visit}");
            // The car can outlast its passenger, and Arrive accepts just one active limousine.
            Assert.True(w.Host.RunUntil(() => view.CurrentActiveLimoControllerLst().Count == 0, 30));
        }
        // taken off the street while it waits: the pause ending later does not send it walking
        Arrive(w, view);
        // Deactivated while the popup still holds the pause. Hiding the popup then ends the pause,
        // which must not start a new walk: the tween stays inactive and IsOnTakeMoney is cleared.
        passenger.Node.SetActive(false);
        UIManager.HideAllPopup(false);
        Assert.False(w.Data.IsPauseToShowAds);
        w.Host.Advance(1);
        Assert.False(passenger.IsActive());
        Assert.False(passenger.IsOnTakeMoney);
        Assert.False(passenger.tween.IsActive);
    }

    [Fact]
    public void A_second_limousine_while_the_passenger_is_on_the_street_brings_nobody_and_does_not_restart_the_visit()
    {
        var (w, view) = ExtrasWorld.Open();
        view.SpawnLimousine();
        var passenger = view.limousineNPCController!;
        Assert.True(w.Host.RunUntil(() => passenger.IsActive(), 30));
        w.Host.Advance(0.7);
        // slowed so it is still walking up when the second limousine stops
        passenger.SetSpeed(0.05f);
        // Kept to compare after the second car stops. A restarted visit would have given the
        // passenger a different tween.
        var walk = passenger.tween;
        view.SpawnLimousine();
        var second = view.CurrentActiveLimoControllerLst().Last();
        // A tween with a 2 s delay is how the test recognises that the car has stopped.
        Assert.True(w.Host.RunUntil(() => second.tween is { Delay: 2f }, 30));
        Assert.Equal(walk, passenger.tween);
        // Counts inactive entries too, so a spare passenger built for the second car would be
        // caught even if it never showed.
        Assert.Single(view.npcControllerLst, n => n is LimousineNPCController);
    }
}
