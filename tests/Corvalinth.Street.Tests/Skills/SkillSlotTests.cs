/*
 * Drives the job-skill slot through idle, running and cooldown and checks state, banner, uses and
 * gems after each input. The state rests on two saved stamps in milliseconds: TsNextCanSkillLst[0]
 * is the end of the run and TsRefreshCooldownSkill the end of the cooldown. The case table covers
 * the transitions, and the single tests cover restarts, prices, limits and the skill objects. Some
 * tests write the stamps themselves to reach a state without waiting for it.
 */
using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests.Skills;

/// <summary>The job-skill slot as a state machine over its saved stamps: every state against every input.</summary>
public sealed class SkillSlotTests
{
    // skin 5 runs 40 s; every skin has 5 uses a day (row 0)
    private const int Skin = 5;
    private const double RunSeconds = 40;

    /// <summary>
    /// The names matter: the test compares them in lower case with the text from SlotState.
    /// </summary>
    public enum From { Idle, Running, Cooldown }
    public enum Input { Press, GemRefresh, AdRefresh, SkinChange, DailyReset, RestartSoon, RestartLater }

    /// <param name="banner">the warning shown, or null</param>
    /// <param name="after">the slot's state right after the input</param>
    /// <param name="used">today's uses counted after the input</param>
    /// <param name="gems">gems spent by the input</param>
    /// <param name="coolsAfterRun">a running skill still goes into the 300 s cooldown when its time is over</param>
    public sealed record Case(From From, Input Input, string? Banner, string After, int Used, int Gems, bool CoolsAfterRun = false)
    {
        /// <summary>
        /// Gives each case a readable name in the test list, such as Cooldown + GemRefresh.
        /// </summary>
        public override string ToString() => $"{From} + {Input}";
    }

    /// <summary>
    /// The gem and ad refresh are paired only with the cooldown, and the later restart only with a
    /// running skill. The daily reset clears the uses in each state; it ends a cooldown but lets a
    /// run go on.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new(From.Idle, Input.Press, null, "running", 1, 0, CoolsAfterRun: true),
        new(From.Idle, Input.SkinChange, null, "idle", 0, 0),
        new(From.Idle, Input.DailyReset, null, "idle", 0, 0),
        new(From.Idle, Input.RestartSoon, null, "idle", 0, 0),

        new(From.Running, Input.Press, LocalizationConstanceId.msgSkillIsUsing, "running", 1, 0, CoolsAfterRun: true),
        new(From.Running, Input.SkinChange, null, "running", 1, 0, CoolsAfterRun: true),
        new(From.Running, Input.DailyReset, null, "running", 0, 0, CoolsAfterRun: true),
        // closed 10 s into the run: back after 5 s it runs on for the rest and then cools down
        new(From.Running, Input.RestartSoon, null, "running", 1, 0, CoolsAfterRun: true),
        // back after the run's end: the cooldown it would have had still holds
        new(From.Running, Input.RestartLater, null, "cooldown", 1, 0),

        new(From.Cooldown, Input.Press, LocalizationConstanceId.msgSkillIsCooldown, "cooldown", 1, 0),
        new(From.Cooldown, Input.GemRefresh, null, "idle", 0, 10),
        new(From.Cooldown, Input.AdRefresh, null, "idle", 0, 0),
        new(From.Cooldown, Input.SkinChange, null, "cooldown", 1, 0),
        new(From.Cooldown, Input.DailyReset, null, "idle", 0, 0),
        new(From.Cooldown, Input.RestartSoon, null, "cooldown", 1, 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_slot_answers_each_input_in_each_state(Case c)
    {
        var s = new SkillStreet(Skin);
        s.Data.UserCurrency.Gem = 100;
        switch (c.From)
        {
            case From.Running:
                s.View.PressUseSkill(s.Slot);
                // Together with the 4 s below the input comes 14 s into the run, with 26 s left.
                s.Advance(10);
                break;
            case From.Cooldown:
                s.View.PressUseSkill(s.Slot);
                // The run ends after 40 s, so this stops about 100 s into the cooldown, with some
                // 200 s of it left.
                s.Advance(RunSeconds + 100);
                break;
        }
        // Checks the starting state first, so that a broken set-up is not taken for a wrong answer
        // to the input.
        Assert.Equal(c.From.ToString().ToLowerInvariant(), s.SlotState());
        s.Advance(4); // let an earlier banner go
        var gems = s.Data.UserCurrency.Gem;

        switch (c.Input)
        {
            case Input.Press: s.View.PressUseSkill(s.Slot); break;
            case Input.GemRefresh: s.View.PressBuySkillWithGem(s.Slot); break;
            case Input.AdRefresh:
                s.View.PressWatchAds(s.Slot);
                s.WatchAdToTheEnd();
                break;
            case Input.SkinChange: s.Data.UserCharacterItemV3.CharacterItemId = 2; break;
            case Input.DailyReset: s.Data.UpdateNextDay(); break;
            // Restart returns a new street, and s must point to it because all checks below read
            // the reopened one.
            case Input.RestartSoon: s = s.Restart(5); break;
            // Away for 40 s after 14 s of running, the player is back about 14 s after the run's
            // end.
            case Input.RestartLater: s = s.Restart(RunSeconds); break;
        }
        // One frame passes before the checks, so that slot and banner can take up what the input
        // changed.
        s.World.Host.RunFrame();

        Assert.Equal(c.Banner is null ? null : LocalizationManager.GetText(c.Banner), s.Banner());
        Assert.Equal(c.After, s.SlotState());
        Assert.Equal(c.Used, s.UsedToday);
        if (c.Input is not (Input.RestartSoon or Input.RestartLater)) Assert.Equal(c.Gems, gems - s.Data.UserCurrency.Gem);

        if (c.CoolsAfterRun)
        {
            // The end is read after the input, so for a restart it is the stamp that came through
            // the reopening.
            var end = s.Data.TsNextCanSkillLst[0];
            s.Advance((end - s.NowMs) / 1000.0 + 0.5);
            Assert.Equal("cooldown", s.SlotState());
            // The cooldown counts from the end of the run, but it may be stamped a little later,
            // when a frame notices that end. Up to 700 ms of delay is accepted.
            Assert.InRange(s.Data.TsRefreshCooldownSkill - end, UIMainMenuView.SkillCooldownMs, UIMainMenuView.SkillCooldownMs + 700);
        }
    }

    [Fact]
    public void A_skill_closed_with_40_s_left_and_reopened_10_s_later_runs_30_s_more()
    {
        var s = new SkillStreet(Skin);
        s.View.PressUseSkill(s.Slot);
        var end = s.Data.TsNextCanSkillLst[0];
        Assert.Equal(RunSeconds * 1000, end - (long)s.NowMs, 1);
        var log = new Platform.CapturingLogSink();
        // The sink is attached only for the restart and taken off in the finally block, since the
        // log is shared and would go on writing to it in later tests.
        Platform.Log.AddSink(log);
        SkillStreet back;
        try { back = s.Restart(10); }
        finally { Platform.Log.RemoveSink(log); }
        Assert.Equal(end, back.Data.TsNextCanSkillLst[0]);
        // 30 s were left at the reopening; the start-up screens take a second of it
        var logged = log.Lines.Select(l => System.Text.RegularExpressions.Regex.Match(l.Message, @"^Remain ([\d.]+) seconds$"))
            .Single(m => m.Success).Groups[1].Value;
        Assert.InRange(double.Parse(logged, System.Globalization.CultureInfo.InvariantCulture), 28.0, 30.0);
        Assert.True(back.Slot.IsUsing);
        // Stops 0.3 s before the saved end, and the next step of 0.6 s goes 0.3 s past it. The two
        // checks pin the change to the stamp.
        back.Advance((end - back.NowMs) / 1000.0 - 0.3);
        Assert.Equal("running", back.SlotState());
        back.Advance(0.6);
        Assert.Equal("cooldown", back.SlotState());
        Assert.InRange(back.Data.TsRefreshCooldownSkill - end, UIMainMenuView.SkillCooldownMs, UIMainMenuView.SkillCooldownMs + 700);
    }

    [Fact]
    public void The_gem_price_climbs_10_20_30_40_50_50_and_falls_back_to_10_at_the_daily_reset()
    {
        var s = new SkillStreet(Skin);
        s.Data.UserCurrency.Gem = 1000;
        var prices = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Each purchase ends the cooldown, so a new one is written before the next. The six
            // prices add up to 200, so the 1000 gems never run short.
            s.Data.TsRefreshCooldownSkill = (long)s.NowMs + 100_000;
            var before = s.Data.UserCurrency.Gem;
            s.View.PressBuySkillWithGem(s.Slot);
            prices.Add(before - s.Data.UserCurrency.Gem);
        }
        Assert.Equal([10, 20, 30, 40, 50, 50], prices);
        s.Data.UpdateNextDay();
        // The count is that of the next purchase: 1 stands for the price of 10, and from 5 on the
        // price stays at 50.
        Assert.Equal(1, s.Slot.BuyWithGemCount());
    }

    [Fact]
    public void Too_few_gems_opens_the_shop_prompt_and_changes_nothing()
    {
        var s = new SkillStreet(Skin);
        // The first refresh costs 10, so 5 gems are not enough. The cooldown must still stand
        // afterwards.
        s.Data.UserCurrency.Gem = 5;
        s.Data.TsRefreshCooldownSkill = (long)s.NowMs + 100_000;
        s.View.PressBuySkillWithGem(s.Slot);
        Assert.Equal(5, s.Data.UserCurrency.Gem);
        Assert.Equal("cooldown", s.SlotState());
        Assert.True(UIManager.HasActivePopup());
    }

    [Fact]
    public void Presses_past_the_daily_uses_still_run_and_the_count_goes_below_zero()
    {
        var s = new SkillStreet(Skin);
        s.Data.UserCurrency.Gem = 1000;
        for (var i = 0; i < 6; i++)
        {
            s.View.PressUseSkill(s.Slot);
            Assert.Equal("running", s.SlotState());
            // Clearing both stamps puts the slot back to idle without touching the uses. Otherwise
            // the next press would be refused as running or cooling down. Six presses against five
            // daily uses leave 5 - 6 = -1.
            s.Data.TsNextCanSkillLst[0] = 0;
            s.Data.TsRefreshCooldownSkill = 0;
        }
        Assert.Equal(-1, s.Slot.SkillRemain());
        Assert.Equal("-1", s.Slot.tmpSkillRemain!.Value);
    }

    [Fact]
    public void An_ad_refresh_never_takes_the_uses_below_zero()
    {
        var s = new SkillStreet(Skin);
        s.Data.UserCurrency.Gem = 1000;
        s.View.PressUseSkill(s.Slot);
        s.Advance(RunSeconds + 1);
        s.View.PressBuySkillWithGem(s.Slot); // all uses back: 0 used
        // The purchase has ended the cooldown, so a new one is set to give the ad something to
        // refresh. With 0 uses counted, taking one back must stay at 0, which leaves 5 and not 6.
        s.Data.TsRefreshCooldownSkill = (long)s.NowMs + 100_000;
        s.View.PressWatchAds(s.Slot);
        s.WatchAdToTheEnd();
        Assert.Equal(0, s.UsedToday);
        Assert.Equal(5, s.Slot.SkillRemain());
    }

    [Fact]
    public void While_the_street_ufo_shows_the_alien_starts_but_a_second_press_is_refused_for_the_ufo()
    {
        var s = new SkillStreet(10);
        s.Data.TsIndependentSkillDone.TsUFOSkillDone = (long)s.NowMs + 5000;
        s.View.PressUseSkill(s.Slot);
        Assert.Equal("running", s.SlotState());
        // Two reasons to refuse hold at once, the running skill and the street's ufo. The banner
        // must name the ufo and not give msgSkillIsUsing as in the case table.
        s.View.PressUseSkill(s.Slot);
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.independentSkillInUse), s.Banner());
    }

    [Fact]
    public void Each_skin_gets_one_skill_object_made_on_first_wear_and_kept()
    {
        var s = new SkillStreet(5);
        s.Data.UserCharacterItemV3.CharacterItemId = 7;
        s.Data.UserCharacterItemV3.CharacterItemId = 5;
        s.Data.UserCharacterItemV3.CharacterItemId = 0;
        s.Data.UserCharacterItemV3.CharacterItemId = 7;
        // The skins are worn in the order 5, 7, 5, 0, 7, yet the list has two entries in the order
        // of first wear. Putting a skin on again must find its object and not add one.
        Assert.Equal([5, 7], s.View.skillControllerLst.Select(c => c.SkillId).ToArray());
        // On these objects IsUsing follows the skin that is worn, as no skill was pressed here. On
        // the slot the same name tells whether a run is going on.
        Assert.Equal([false, true], s.View.skillControllerLst.Select(c => c.IsUsing).ToArray());
        Assert.IsType<CharacterSkill7Controller>(s.View.skillControllerLst[1]);
    }
}
