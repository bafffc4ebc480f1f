/*
 * Checks the job skills by wearing a skin in a SkillStreet, putting paying passers-by on it,
 * pressing the slot and moving the fake clock. Payouts are read either as coins and gems, which
 * arrive only when their labels land, or as the payment count of a passer-by kind, which rises at
 * the strike itself. The times passed to Advance add up within a test, so changing one shifts
 * every later check. The last class drives the same street through SkillAutoUser, one tick a
 * second.
 */
using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests.Skills;

/// <summary>What each job skill pays and does on the fake clock: how many payouts, and when they land.</summary>
public sealed class JobSkillTests
{
    /// <summary>
    /// The count is saved per NpcId and not per passer-by on the street, so a later one of the same
    /// kind continues it. A kind without a row counts as 0.
    /// </summary>
    private static long PaymentsOf(SkillStreet s, NPCController npc) =>
        s.Data.NPCTakeMoneyDataItemLst.FirstOrDefault(r => r.Id == npc.NpcId)?.Count ?? 0;

    [Theory]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(5, 500)]
    [InlineData(10, 1000)]
    [InlineData(14, 2000)]
    public void A_drain_makes_every_paying_passer_by_pay_at_once_and_each_second_landing_1_2_s_later(int skin, long value)
    {
        var s = new SkillStreet(skin);
        s.PayingPassersBy(3);
        var coins = s.Data.UserCurrency.Coin;
        s.View.PressUseSkill(s.Slot);
        Assert.Equal(3, s.View.InFlightCount);
        s.Advance(1.1);
        Assert.Equal(coins, s.Data.UserCurrency.Coin); // the first labels are still flying
        s.Advance(0.2);
        Assert.Equal(coins + 3 * value, s.Data.UserCurrency.Coin);
        // Nine of the ten drains have landed: the one at 8 s lands at 9.2 s, the one at 9 s only
        // at 10.2 s. With skin 2 that is 9 x 3 x 100 = 2700 coins.
        s.Advance(8.2); // t = 9.5: drains at 0..9, those up to 8 landed
        Assert.Equal(coins + 9 * 3 * value, s.Data.UserCurrency.Coin);
    }

    [Fact]
    public void A_drain_stops_with_the_skill_and_the_cooldown_follows()
    {
        var s = new SkillStreet(2);
        s.PayingPassersBy(1);
        s.View.PressUseSkill(s.Slot);
        // The 2 s beyond the run let the last labels land, as each flies for 1.2 s. Reading the
        // coins earlier would count those landings as new drains.
        s.Advance(s.Slot.SkillTimer + 2);
        var coins = s.Data.UserCurrency.Coin;
        s.Advance(5);
        Assert.Equal(coins, s.Data.UserCurrency.Coin);
        Assert.Equal("cooldown", s.SlotState());
    }

    [Fact]
    public void Zeus_strikes_one_passer_by_ten_times_every_3_s_and_an_empty_street_ends_the_strikes_but_not_the_thunder()
    {
        var s = new SkillStreet(12);
        var npc = s.PayingPassersBy(1)[0];
        s.View.PressUseSkill(s.Slot);
        Assert.Equal(10, PaymentsOf(s, npc));
        Assert.True(NPCSkillEffect.IsShowing(npc, NPCSkillEffect.Zeus));
        s.Advance(3.05);
        Assert.Equal(20, PaymentsOf(s, npc));

        // Takes the only passer-by off the street before the strike at 6 s, so that the strike has
        // no target.
        npc.OnMoveDone(false);
        s.Advance(3); // the strike at 6 s finds nobody
        var late = s.PayingPassersBy(1)[0];
        // the pool may hand back the same passer-by, of any kind: count from here
        var before = PaymentsOf(s, late);
        // The clock moves from 6.05 s to 9.55 s, past the time a strike at 9 s would have come.
        // The newcomer gets the effect but no payment.
        s.Advance(3.5);
        Assert.Equal(0, PaymentsOf(s, late) - before);
        Assert.True(NPCSkillEffect.IsShowing(late, NPCSkillEffect.Zeus));
    }

    [Fact]
    public void Godzilla_on_an_empty_street_refuses_before_it_spends_a_use_or_writes_a_stamp()
    {
        var s = new SkillStreet(13);
        s.View.PressUseSkill(s.Slot);
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.msgSkillNoTarget), s.Banner());
        Assert.Equal("idle", s.SlotState());
        // The checks on the uses and the stamp matter beside the banner: a refusal that came after
        // the spending would show the same text.
        Assert.Equal(0, s.UsedToday);
        Assert.Equal(0, s.Data.TsRefreshCooldownSkill);
    }

    [Fact]
    public void Godzilla_breath_holds_one_passer_by_for_5_s_at_two_payouts_a_tenth()
    {
        var s = new SkillStreet(13);
        var npc = s.PayingPassersBy(1)[0];
        s.View.PressUseSkill(s.Slot);
        var beam = s.View.godzillaBreathController!;
        Assert.True(beam.isUsing);
        s.Advance(6);
        // Two payouts every 0.1 s over 5 s make 50 x 2 = 100. The clock runs 1 s longer, so a beam
        // that did not stop would pay more.
        Assert.Equal(100, PaymentsOf(s, npc));
        Assert.False(beam.isUsing);
        Assert.Equal(1, s.UsedToday);
    }

    [Fact]
    public void The_artist_pays_5_gems_a_use_and_a_finished_picture_sells_for_the_one_gem_it_shows_when_the_skin_comes_off()
    {
        var s = new SkillStreet(6);
        var easel = s.View.artistPictureController!;
        Assert.True(easel.Node.ActiveSelf);
        var gems = s.Data.UserCurrency.Gem;
        s.View.PressUseSkill(s.Slot);
        // The gems fly like coins do, so they are counted only after their label has had time to
        // land.
        s.Advance(1.1);
        Assert.Equal(gems + UIMainMenuView.ArtistUseGems, s.Data.UserCurrency.Gem);

        // Starting and finishing the picture by hand avoids waiting out SecondsPerPicture. The
        // picture has to be finished before the skin comes off, because the sale at that moment is
        // what the test looks for.
        easel.StartDrawing();
        easel.DrawDone();
        Assert.True(easel.hasPicture);
        s.Data.UserCharacterItemV3.CharacterItemId = 0;
        Assert.False(easel.Node.ActiveSelf);
        s.Advance(1.1);
        Assert.Equal(gems + UIMainMenuView.ArtistUseGems + ArtistPictureController.SaleGems, s.Data.UserCurrency.Gem);
    }

    [Fact]
    public void The_easel_paints_on_its_own_while_the_artist_is_worn()
    {
        var s = new SkillStreet(6);
        var easel = s.View.artistPictureController!;
        // No press is made here: wearing the skin and letting the time pass must be enough to
        // finish a picture and show the sale button.
        s.Advance(ArtistPictureController.SecondsPerPicture + 1);
        Assert.True(easel.hasPicture);
        Assert.True(easel.btnSale!.Node.ActiveSelf);
    }

    [Fact]
    public void The_time_traveller_runs_the_street_ten_times_faster_and_hands_back_the_speed_of_the_moment()
    {
        var s = new SkillStreet(15);
        var npc = s.PayingPassersBy(1)[0];
        s.View.PressUseSkill(s.Slot);
        npc.Pause(); // kept on the street
        Assert.Equal(10f, npc.timeScale);
        Assert.True(s.View.highSpeedController!.effectTrans!.ActiveSelf);
        Assert.Equal(10f, s.View.StreetSpeed);

        // a street speed-up still running when the job skill ends keeps the street at its speed
        s.Data.TsIndependentSkillDone.TsSpeedUpSkillDone = (long)s.NowMs + 600_000;
        s.Advance(s.Slot.SkillTimer + 0.5);
        Assert.Equal(UIMainMenuView.SkillHigherSpeed, npc.timeScale);
        Assert.False(s.View.highSpeedController.effectTrans!.ActiveSelf);
    }

    [Fact]
    public void The_pumpkin_frightens_newcomers_and_shows_fear_on_those_already_there()
    {
        var s = new SkillStreet(8);
        var early = s.PayingPassersBy(1)[0];
        s.View.PressUseSkill(s.Slot);
        Assert.True(NPCSkillEffect.IsShowing(early, NPCSkillEffect.Fear));
        // The effect and the flag are separate: the one who was there first only shows fear, while
        // the one who arrives during the run is really affected.
        Assert.False(early.isAffectedByFear);
        var late = s.PayingPassersBy(1)[0];
        Assert.True(late.isAffectedByFear);
        s.Advance(s.Slot.SkillTimer + 0.5);
        Assert.False(NPCSkillEffect.IsShowing(early, NPCSkillEffect.Fear));
    }

    [Fact]
    public void While_the_space_pilot_runs_the_coins_fly_to_the_player()
    {
        var s = new SkillStreet(14);
        s.PayingPassersBy(1);
        s.View.PressUseSkill(s.Slot);
        // The label is picked before the clock moves, since a later drain may bring up labels that
        // have only just left.
        var label = s.View.uiCoinTapControllerLst.First(l => l.Node.ActiveSelf);
        // Just short of the 1.2 s flight the label is still in the air but must be within 40 units
        // of the player.
        s.Advance(1.15);
        var player = s.View.playerControllerV3!.EffectTransform.Rect.WorldPosition;
        Assert.True(System.Numerics.Vector2.Distance(label.Node.Rect.WorldPosition, player) < 40);
    }
}

/// <summary>The headless runs' skill user: the skill again as soon as its run and cooldown are over.</summary>
public sealed class SkillAutoUserTests
{
    [Fact]
    public void It_uses_the_skill_every_run_plus_cooldown()
    {
        var s = new SkillStreet(0);
        var user = new SkillAutoUser(s.View, 5);
        s.World.Host.RunFrame();
        // The loop covers two full periods and 10 s more, so uses fall at the start, after one
        // period and after two. With a 40 s run and a 300 s cooldown that is 690 ticks, with uses
        // near 0, 340 and 680 s; the spare seconds allow for a use that comes a little late.
        var period = s.Slot.SkillTimer + UIMainMenuView.SkillCooldownSeconds;
        for (var t = 0; t < 2 * period + 10; t++)
        {
            user.Tick();
            s.Advance(1);
        }
        Assert.Equal(3, user.Uses);
    }
}
