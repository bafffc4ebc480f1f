/*
 * Drives the street's skill bar through SkillStreet on the fake clock and compares charges, end
 * stamps and coins after exact spans of game time. The usual path is to open a street, put held
 * passers-by on it, read the balances, press a button on the bar, advance the clock and compare
 * the difference. Spans are chosen to fall just before or just after a step of a show or the
 * landing of its coins, so changing a delay in a skill changes the count a test expects. The
 * refusal test wears job skins and starts the job skill first; the others wear skin 0.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests.Skills;

/// <summary>The six street skills: charges, stamps, refusals, payouts and their landing, resume after a restart.</summary>
public sealed class StreetSkillTests
{
    /// <summary>
    /// Reads the bar from the view it is given, so after a restart it has to be called with the new
    /// street; the old one still points at the bar of the closed game.
    /// </summary>
    private static IndependenceSkillController Bar(SkillStreet s) => s.View.independenceSkillController!;

    /// <summary>
    /// Level, bonus and skill factor are passed in, so no street is opened. Without the 25 percent
    /// bonus (divided by 1.25) the three amounts are 10,000, 200,000 and 5,000, which makes a
    /// lightning hit worth 20 UFO hits and a black hole step worth half of one.
    /// </summary>
    [Theory]
    [InlineData(IndependenceSkillController.ufoValue, 12_500)]
    [InlineData(IndependenceSkillController.lightningValue, 250_000)]
    [InlineData(IndependenceSkillController.blackHoleValue, 6_250)]
    public void At_level_10_with_a_25_percent_coin_bonus_a_hit_pays(int k, long expected) =>
        Assert.Equal(expected, IndependenceSkillController.Payout(10, 25f, k));

    /// <summary>
    /// The first hit comes 0.25 s after the press and nine more follow 0.5 s apart, so the tenth is
    /// at 0.25 + 9 * 0.5 = 4.75 s and its coins land at 5.95 s.
    /// </summary>
    [Fact]
    public void The_ufo_holds_one_passer_by_for_ten_hits_half_a_second_apart_and_spends_its_charge_at_the_first()
    {
        var s = new SkillStreet(0);
        var npc = s.PayingPassersBy(1)[0];
        var charges = s.Data.UserCurrency.UFOUseSLot;
        var hit = IndependenceSkillController.Payout(IndependenceSkillController.ufoValue);
        var coins = s.Data.UserCurrency.Coin;
        Bar(s).PressUFO();
        // The passer-by is taken at the press itself, before the first hit.
        Assert.True(npc.IsUsing);
        s.Advance(0.2);
        Assert.Equal(charges, s.Data.UserCurrency.UFOUseSLot); // still coming down
        s.Advance(0.1);
        Assert.Equal(charges - 1, s.Data.UserCurrency.UFOUseSLot);
        // With the 0.3 s already run this ends at 6.35 s, 0.4 s after the last landing, so the ten
        // payouts are in and the passer-by has been let go.
        s.Advance(0.25 + 4.5 + 1.3); // the tenth hit at 4.75 s lands 1.2 s later
        Assert.Equal(coins + 10 * hit, s.Data.UserCurrency.Coin);
        Assert.False(npc.IsUsing);
    }

    [Fact]
    public void A_second_ufo_press_during_the_show_costs_nothing_and_moves_the_stamp()
    {
        var s = new SkillStreet(0);
        s.PayingPassersBy(1);
        Bar(s).PressUFO();
        s.Advance(1);
        // Read after the first hit has taken its charge, so a further drop could only come from
        // the second press.
        var charges = s.Data.UserCurrency.UFOUseSLot;
        Bar(s).PressUFO();
        Assert.Equal(charges, s.Data.UserCurrency.UFOUseSLot);
        // The stamp is set anew to 5 s from the second press. Left where the first press put it,
        // it would be only about 4,000 ms away, and added up it would be about 9,000; the 20 ms of
        // slack covers rounding of the clock.
        Assert.InRange(s.Data.TsIndependentSkillDone.TsUFOSkillDone - (long)s.NowMs, 4980, 5000);
    }

    [Fact]
    public void A_ufo_waits_for_a_passer_by_in_the_middle_and_keeps_its_charge_until_it_hits()
    {
        var s = new SkillStreet(0);
        // At x = 600 the passer-by is outside the UFO's reach and at x = 100 inside it; where the
        // border lies between the two is not checked here.
        var far = s.PayingPassersBy(1, x: 600)[0];
        var charges = s.Data.UserCurrency.UFOUseSLot;
        Bar(s).PressUFO();
        s.Advance(3);
        Assert.False(far.IsUsing);
        Assert.Equal(charges, s.Data.UserCurrency.UFOUseSLot);
        // a quit now keeps the charge: the show never hit
        s.Data.SaveDataToStorage();
        // The tween is ended before the position is written, so that no running move can put the
        // passer-by back. Only X changes; the height is kept.
        far.tween.Kill(); // it walks into the middle
        far.Node.Rect.LocalPosition = new Vector2(100, far.Node.Rect.LocalPosition.Y);
        s.Advance(1);
        Assert.True(far.IsUsing);
        Assert.Equal(charges - 1, s.Data.UserCurrency.UFOUseSLot);
    }

    [Fact]
    public void Three_black_hole_presses_within_10_s_give_30_s_from_the_first_and_use_three_charges()
    {
        var s = new SkillStreet(0);
        // Sets the balance and the local together, so the test does not depend on what a fresh
        // save holds; 5 is enough for the three presses.
        var charges = s.Data.UserCurrency.BlackHoleUseSLot = 5;
        var first = (long)s.NowMs;
        Bar(s).PressBlackHole();
        s.Advance(2);
        Bar(s).PressBlackHole();
        s.Advance(2);
        Bar(s).PressBlackHole();
        // Each press pushes the running end 10 s further: 10, 20, then 30 s from the first press.
        // Counted anew from the third press, 4 s in, the end would not fall on this value.
        Assert.Equal(first + 30_000, s.Data.TsIndependentSkillDone.TsBlackHoleSkillDone);
        Assert.Equal(charges - 3, s.Data.UserCurrency.BlackHoleUseSLot);
        Assert.Equal(SkillUsing.BlackHole, s.View.independentSkillUsing);
    }

    [Fact]
    public void The_black_hole_drains_every_paying_passer_by_each_half_second_and_resumes_after_a_restart()
    {
        var s = new SkillStreet(0);
        s.PayingPassersBy(2);
        var step = IndependenceSkillController.Payout(IndependenceSkillController.blackHoleValue);
        var coins = s.Data.UserCurrency.Coin;
        Bar(s).PressBlackHole();
        s.Advance(2.1); // steps at 0, 0.5 ... 2.0; those to 0.5 landed
        // Two passers-by times two landed steps. Coins land 1.2 s after their step, so the step at
        // 0.5 s is in at 1.7 s, while the one at 1.0 s arrives only at 2.2 s.
        Assert.Equal(coins + 2 * 2 * step, s.Data.UserCurrency.Coin);

        var end = s.Data.TsIndependentSkillDone.TsBlackHoleSkillDone;
        // The new street opens 3 s later on the same storage, about 5.1 s after the press and so
        // still inside the 10 s show. It has to pick the show up from the saved stamp, since no
        // button is pressed on it.
        var back = s.Restart(3);
        Assert.True(Bar(back).IsShowing("blackhole"));
        Assert.Equal(SkillUsing.BlackHole, back.View.independentSkillUsing);
        // Runs to 0.6 s past the saved end, which leaves room for one more half-second step before
        // the bar is checked.
        back.Advance((end - back.NowMs) / 1000.0 + 0.6);
        Assert.False(Bar(back).IsShowing("blackhole"));
        Assert.Equal(SkillUsing.None, back.View.independentSkillUsing);
    }

    [Fact]
    public void Speed_up_presses_stack_30_s_double_the_spawns_and_the_end_hands_the_street_back_its_speed()
    {
        var s = new SkillStreet(0);
        var npc = s.PayingPassersBy(1)[0];
        s.Data.UserCurrency.SpeedUpUseSlot = 3;
        var first = (long)s.NowMs;
        Bar(s).PressSpeedUp();
        npc.Pause(); // kept on the street
        Assert.Equal(UIMainMenuView.SkillHigherSpeed, npc.timeScale);
        Assert.Equal(2, s.View.bonusNPC());
        s.Advance(1);
        Bar(s).PressSpeedUp();
        // The second press, 1 s in, adds 30 s to the first end instead of starting over, which
        // would give first + 31,000. Two of the three charges are gone.
        Assert.Equal(first + 60_000, s.Data.TsIndependentSkillDone.TsSpeedUpSkillDone);
        Assert.Equal(1, s.Data.UserCurrency.SpeedUpUseSlot);
        // Ends at 61 s, one second past the stamp, so the end of the speed-up has been handled.
        s.Advance(60);
        Assert.Equal(1f, npc.timeScale);
        Assert.Equal(1, s.View.bonusNPC());
    }

    [Fact]
    public void The_speed_up_reaches_the_stray_pets_too()
    {
        var s = new SkillStreet(0);
        s.View.SpawnPet(s.View.GetPetId());
        // Single fails when a second pet is out, so this relies on the street having no timed
        // pets.
        var pet = s.View.petControllerLst.Single(p => p.IsActive());
        Bar(s).PressSpeedUp();
        Assert.Equal(UIMainMenuView.SkillHigherSpeed, pet.timeScale);
    }

    /// <summary>
    /// Each row pairs a job skin with the street skill that its job skill holds back. The names
    /// must match the cases of the switch in the test below, because an unmatched name presses
    /// nothing.
    /// </summary>
    public static TheoryData<int, string> Pairs => new()
    {
        { 10, "ufo" }, { 12, "lightning" }, { 13, "atomic" }, { 14, "blackhole" }, { 15, "speedup" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_street_skill_is_refused_without_a_word_while_its_job_counterpart_runs(int skin, string skill)
    {
        var s = new SkillStreet(skin);
        s.PayingPassersBy(1);
        // The job skill starts before charges and stamps are read, so whatever its start changes
        // is not taken for an effect of the bar's press.
        s.View.PressUseSkill(s.Slot);
        var bar = Bar(s);
        var c = s.Data.UserCurrency;
        int Charges() => c.UFOUseSLot + c.LightningUseSlot + c.AtomicBreathUseSlot + c.BlackHoleUseSLot + c.SpeedUpUseSlot;
        var before = Charges();
        var done = s.Data.TsIndependentSkillDone;
        // Copies the values out, because done is a live object: comparing it with itself after the
        // press would hide a moved stamp.
        var stamps = (done.TsUFOSkillDone, done.TsLightningSkillDone, done.TsAtomicBreathSkillDone, done.TsBlackHoleSkillDone, done.TsSpeedUpSkillDone);
        s.Advance(4);
        switch (skill)
        {
            case "ufo": bar.PressUFO(); break;
            case "lightning": bar.PressLightning(); break;
            case "atomic": bar.PressAtomicBreath(); break;
            case "blackhole": bar.PressBlackHole(); break;
            case "speedup": bar.PressSpeedUp(); break;
        }
        // A charge can go later than the press, as the UFO's does at its first hit, so a second
        // passes before the count is compared.
        s.Advance(1);
        Assert.Equal(before, Charges());
        Assert.Equal(stamps, (done.TsUFOSkillDone, done.TsLightningSkillDone, done.TsAtomicBreathSkillDone, done.TsBlackHoleSkillDone, done.TsSpeedUpSkillDone));
        Assert.Null(s.Banner());
    }

    [Fact]
    public void Without_a_charge_a_press_says_so_and_with_none_at_all_the_shop_button_shows()
    {
        var s = new SkillStreet(0);
        var c = s.Data.UserCurrency;
        // The six counts all have to be zero for the shop button to show; further down, a single
        // lightning charge is enough to hide it again. The button is read after the count event
        // has been raised.
        c.BrannocSLot = c.UFOUseSLot = c.BlackHoleUseSLot = c.LightningUseSlot = c.AtomicBreathUseSlot = c.SpeedUpUseSlot = 0;
        s.Data.FireOnUpdateIndependentSkillCount();
        Assert.True(Bar(s).shopBtn!.ActiveSelf);
        Bar(s).PressLightning();
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.notEnoughSkillUseTxt), s.Banner());
        c.LightningUseSlot = 1;
        s.Data.FireOnUpdateIndependentSkillCount();
        Assert.False(Bar(s).shopBtn!.ActiveSelf);
    }

    [Fact]
    public void The_guest_needs_the_guest_on_the_street()
    {
        var s = new SkillStreet(0);
        // With a charge in hand, the refusal can only come from the guest's absence and not from
        // an empty balance.
        s.Data.UserCurrency.BrannocSLot = 1;
        Bar(s).PressBrannoc();
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.notBrannocShowTxt), s.Banner());
    }

    [Fact]
    public void The_first_guest_show_on_the_schoolgirl_pays_400_million_whole_once_per_device()
    {
        var s = new SkillStreet(0);
        s.Data.UserCurrency.BrannocSLot = 2;
        s.View.SpawnNPC(IndependenceSkillController.BRANNOC_ID, new Vector2(-300, -500), false, true, false, false);
        // Looks through both lists, so the search does not depend on which of them the guest
        // joined. Guest and girl are then held still, since both shows need them in place.
        var guest = s.View.CurrentActiveNPCControllerNotTakeMoneyLst().Concat(s.View.CurrentActiveNPCControllerLst())
            .First(n => n.NpcId == IndependenceSkillController.BRANNOC_ID);
        guest.SetSpeed(0f);
        s.View.SpawnNPC(IndependenceSkillController.NU_SINH_ID, new Vector2(0, -500), false, true, false, true);
        var girl = s.View.CurrentActiveNPCControllerLst().First(n => n.NpcId == IndependenceSkillController.NU_SINH_ID);
        girl.SetSpeed(0f);
        var coins = s.Data.UserCurrency.Coin;
        Bar(s).PressBrannoc();
        s.Advance(7);
        Assert.Equal(coins + IndependenceSkillController.BrannocJackpot, s.Data.UserCurrency.Coin);
        Assert.True(IndependenceSkillController.IsUseFirstBrannoc);

        // Read again so the jackpot stays out of the second difference. With the same two actors
        // and the flag now set, the show pays only the amount of one UFO hit.
        coins = s.Data.UserCurrency.Coin;
        Bar(s).PressBrannoc();
        s.Advance(7);
        Assert.Equal(coins + IndependenceSkillController.Payout(IndependenceSkillController.ufoValue), s.Data.UserCurrency.Coin);
    }

    [Fact]
    public void A_show_holding_a_passer_by_through_a_street_pause_leaves_it_held_until_both_end()
    {
        // The show and the street pause each hold the passer-by, and it may go only when neither
        // does. The pause flag acts as soon as it is set, so no frame is run between setting it
        // and the check.
        var s = new SkillStreet(0);
        var npc = s.PayingPassersBy(1)[0];
        s.Data.UserCurrency.LightningUseSlot = 1;
        Bar(s).PressLightning();
        s.Data.IsPauseToShowAds = true;
        s.Advance(1.5); // the lightning lets go
        Assert.True(npc.IsUsing);
        s.Data.IsPauseToShowAds = false;
        Assert.False(npc.IsUsing);

        // The charge is refilled for a second show. Here a whole pause passes before the press and
        // another begins and ends inside the show, so at the last check the show alone keeps the
        // passer-by held.
        s.Data.UserCurrency.LightningUseSlot = 1;
        s.Data.IsPauseToShowAds = true;
        s.Data.IsPauseToShowAds = false; // a pause that ends during a show
        Bar(s).PressLightning();
        s.Data.IsPauseToShowAds = true;
        s.Data.IsPauseToShowAds = false;
        Assert.True(npc.IsUsing);
    }
}
