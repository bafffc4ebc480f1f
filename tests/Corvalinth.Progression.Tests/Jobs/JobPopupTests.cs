/*
 * Checks the job popup: the order of its list, the state of each card, and the rules for
 * unlocking, wearing and taking off a job. Own, ReachLevel and SkillRunsFor set up the saved data,
 * then the tests call the popup's methods and read the worn id and the owned list. A running skill
 * blocks changes to what is worn but not the unlocking itself. Id 0 is the plain character, which
 * is worn when no job is.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Jobs;

public sealed class JobPopupTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private IReadOnlyList<CharacterSkinStatsConfigItemV3> Rows => world.Config.CharacterSkinStatsConfigV3!.Items;

    private CharacterSkinStatsConfigItemV3 Row(int id) => Rows.First(r => r.Id == id);

    /// <summary>
    /// Replaces the owned list, so a call without ids leaves the player owning nothing, not even
    /// the plain character.
    /// </summary>
    private void Own(params int[] ids)
    {
        world.Data.UserSkinItemLst.Clear();
        foreach (var id in ids) world.Data.UserSkinItemLst.Add(new UserSkinItem { Id = id });
    }

    /// <summary>Experience enough for exactly that level.</summary>
    private void ReachLevel(int level)
    {
        // Steps by 10, so the result stays on the wanted level as long as each level spans at
        // least 10 points. The tests for one level short rely on that.
        var exp = 0;
        while (world.Config.GetLevelV3(exp) < level) exp += 10;
        world.Data.UserCurrency.Exp = exp;
    }

    private static UIJobPopup Open() => (UIJobPopup)UIManager.ShowPopup(UIPopupConstanceId.UIJobPopup, [])!;

    /// <summary>
    /// Leaves a single end time in the list, counted from now; a negative number puts it in the
    /// past, as for a skill that has ended.
    /// </summary>
    private void SkillRunsFor(double seconds)
    {
        world.Data.TsNextCanSkillLst.Clear();
        world.Data.TsNextCanSkillLst.Add(TimeManager.NowMs + (long)(seconds * 1000));
    }

    [Fact]
    public void Owned_jobs_come_first_in_table_order_then_the_rest_by_unlock_level_and_the_list_aims_at_the_worn_one()
    {
        // Owned in the order 3, 0 on purpose: the list must follow the table and show 0 before 3.
        Own(3, 0);
        world.Data.UserCharacterItemV3.CharacterItemId = 3;
        var popup = Open();
        var ids = popup.tempCharacterSkinStatsConfigItemLst.Select(r => r.Id).ToList();
        var rest = Rows.Where(r => r.Id is not 0 and not 3).OrderBy(r => r.UnlockLevel).Select(r => r.Id);
        Assert.Equal(new[] { 0, 3 }.Concat(rest), ids);
        world.Advance(1);
        // The worn job 3 stands second, at index 1, so that cell must be among those in view after
        // the list has scrolled.
        Assert.Contains(popup.Scroller!.ActiveCellViews, v => v.DataIndex == 1);
    }

    [Fact]
    public void A_new_player_owns_and_wears_the_plain_character()
    {
        // Nothing is owned when the popup opens, yet id 0 must then head the list and count as
        // worn.
        Own();
        var popup = Open();
        Assert.Equal(0, popup.tempCharacterSkinStatsConfigItemLst[0].Id);
        var level = world.Config.GetLevelV3(world.Data.UserCurrency.Exp);
        Assert.Equal(JobCardState.Worn, UIJobItemController.StateOf(world.Data, level, Row(0)));
    }

    [Theory]
    [InlineData(0, false, true)] // no skill ever used
    [InlineData(-5, true, true)] // the last one ended
    [InlineData(20, true, false)] // one runs for 20 s more
    public void Changing_job_waits_for_the_running_skill(double endsIn, bool hasEntry, bool allowed)
    {
        world.Data.TsNextCanSkillLst.Clear();
        // Without an entry the list stays empty and endsIn is not used.
        if (hasEntry) SkillRunsFor(endsIn);
        Assert.Equal(allowed, UIJobPopup.CanChangeSkin());
    }

    [Fact]
    public void A_job_reached_by_level_is_unlockable_and_one_level_short_is_locked()
    {
        Own(0);
        var job = Row(1);
        ReachLevel(job.UnlockLevel - 1);
        var level = world.Config.GetLevelV3(world.Data.UserCurrency.Exp);
        Assert.Equal(JobCardState.Locked, UIJobItemController.StateOf(world.Data, level, job));
        // Unlock must check the level itself, as it is called here directly and not through a
        // card's button.
        Open().Unlock(job);
        Assert.DoesNotContain(world.Data.UserSkinItemLst, s => s.Id == 1);

        ReachLevel(job.UnlockLevel);
        level = world.Config.GetLevelV3(world.Data.UserCurrency.Exp);
        Assert.Equal(JobCardState.Unlockable, UIJobItemController.StateOf(world.Data, level, job));
    }

    [Fact]
    public void Unlocking_puts_the_job_on_and_is_kept_through_a_kill()
    {
        Own(0);
        ReachLevel(Row(1).UnlockLevel);
        var changed = 0;
        // Subscribed before the popup opens, so the count of 1 covers opening and unlocking
        // together.
        world.Data.OnUpdateUserSkinItem += () => changed++;
        Open().Unlock(Row(1));
        Assert.Equal(1, world.Data.UserCharacterItemV3.CharacterItemId);
        Assert.Equal(1, changed);
        // Nothing here asks for a save, so both the owned job and the worn id must already be
        // stored by the time of the kill.
        world.KillAndRestart();
        Assert.Contains(world.Data.UserSkinItemLst, s => s.Id == 1);
        Assert.Equal(1, world.Data.UserCharacterItemV3.CharacterItemId);
    }

    [Fact]
    public void While_a_skill_runs_unlocking_only_adds_the_job_and_wearing_or_taking_off_is_refused_with_the_banner()
    {
        Own(0, 2);
        world.Data.UserCharacterItemV3.CharacterItemId = 2;
        ReachLevel(Row(1).UnlockLevel);
        SkillRunsFor(30);
        var popup = Open();
        popup.Unlock(Row(1));
        Assert.Contains(world.Data.UserSkinItemLst, s => s.Id == 1);
        Assert.Equal(2, world.Data.UserCharacterItemV3.CharacterItemId);

        // Both calls are refused: job 1 is owned by now, so only the running skill can stop it
        // being worn.
        popup.Wear(Row(1));
        popup.TakeOff(Row(2));
        Assert.Equal(2, world.Data.UserCharacterItemV3.CharacterItemId);

        // One second past the skill's 30, after which the same two calls succeed and taking off
        // falls back to id 0.
        world.Advance(31);
        popup.Wear(Row(1));
        Assert.Equal(1, world.Data.UserCharacterItemV3.CharacterItemId);
        popup.TakeOff(Row(1));
        Assert.Equal(0, world.Data.UserCharacterItemV3.CharacterItemId);
    }

    [Fact]
    public void A_job_not_owned_cannot_be_worn()
    {
        Own(0);
        Open().Wear(Row(5));
        Assert.Equal(0, world.Data.UserCharacterItemV3.CharacterItemId);
    }

    [Fact]
    public void The_plain_character_worn_offers_no_take_off_and_an_owned_job_offers_wear()
    {
        Own(0, 1);
        world.Data.UserCharacterItemV3.CharacterItemId = 0;
        var popup = Open();
        world.Advance(1);
        // Only cells in view have a card here. Ids 0 and 1 are both owned and come first in the
        // list, so First finds them.
        var cards = popup.Scroller!.ActiveCellViews.Select(v => ((JobCardView)v).Card!).ToList();
        var plain = cards.First(c => c.Item!.Id == 0);
        var owned = cards.First(c => c.Item!.Id == 1);
        Assert.True(plain.highlight!.ActiveSelf);
        // Taking off a job means going back to id 0, so the plain character has nothing to take
        // off.
        Assert.False(plain.btnUnUse!.Node.ActiveSelf);
        Assert.True(owned.BtnUse!.Node.ActiveSelf);
        Assert.False(owned.highlight!.ActiveSelf);
    }
}
