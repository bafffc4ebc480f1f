/*
 * Follows the new-NPC popup from opening, through its closing, to the flying copy that outlives it
 * for a while. Run moves the clock in small steps and counts in jumps how often the copy appears,
 * which shows whether the close button and the three-second timer both started it. The other tests
 * cover reuse of the popup, ids it can't resolve and the pay text.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Collection;

public sealed class NewNpcInfoPopupTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The id is passed on as an object, so a test can give a number or its text, such as 3 or "5".
    /// </summary>
    private static UINewNPCInfoPopup Show(object id) => (UINewNPCInfoPopup)UIManager.ShowPopup(UIPopupConstanceId.UINewNPCInfoPopup, [id])!;

    private int jumps;
    /// <summary>
    /// Kept between calls to Run, so a copy still in flight when one call ends isn't counted again
    /// by the next.
    /// </summary>
    private bool wasFlying;

    /// <summary>Runs the clock in small steps, counting each time the flying copy appears.</summary>
    private void Run(UINewNPCInfoPopup popup, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.05)
        {
            world.Advance(0.05);
            var flying = popup.tempUINewNPCItemController!.Node.ActiveSelf;
            if (flying && !wasFlying) jumps++;
            wasFlying = flying;
        }
    }

    [Fact]
    public void Closing_early_runs_the_fly_out_once_and_the_timer_does_not_run_it_again()
    {
        var popup = Show(3);
        Run(popup, 1);
        popup.PressClose();
        // The second press comes while the fly-out is under way, and the later 5 seconds run past
        // the timer; jumps must still be 1.
        popup.PressClose();
        Run(popup, 0.6);
        Assert.False(popup.Node.ActiveSelf);
        Assert.True(popup.tempUINewNPCItemController!.Node.ActiveSelf);
        Run(popup, 5);
        Assert.False(popup.tempUINewNPCItemController.Node.ActiveSelf);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void Left_alone_it_flies_out_after_three_seconds()
    {
        var popup = Show("5");
        Run(popup, 2.9);
        Assert.True(popup.Node.ActiveSelf);
        Run(popup, 0.7);
        Assert.False(popup.Node.ActiveSelf);
        Run(popup, 5);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void A_second_unlock_while_the_copy_jumps_brings_the_board_and_padlock_back()
    {
        var popup = Show(3);
        // Long enough for the padlock to fade out, which is the state the second Show has to undo.
        world.Advance(1.2);
        Assert.True(popup.lockImage!.Color.A < 0.01f);
        popup.PressClose();
        world.Advance(0.3);
        world.Advance(0.5);
        Assert.False(popup.Node.ActiveSelf);
        var again = Show(4);
        Assert.Same(popup, again);
        Assert.Equal(Vector2.One, again.boardTrans!.Rect.LocalScale);
        Assert.Equal(1f, again.lockImage!.Color.A);
        Assert.True(again.detailTrans!.ActiveSelf);
        Assert.False(again.tempUINewNPCItemController!.Node.ActiveSelf);
        Assert.Equal(LocalizationManager.GetText("character_4_NameKey"), again.npcNameTxt!.Value);
    }

    [Theory]
    [InlineData(999)]
    [InlineData("not a number")]
    public void An_unknown_kind_closes_the_popup_at_once(object id)
    {
        var popup = Show(id);
        Assert.False(popup.Node.ActiveSelf);
        // Waits past the three seconds to show that no timer was left running to create the copy.
        world.Advance(4);
        Assert.Null(popup.tempUINewNPCItemController);
    }

    [Fact]
    public void The_pay_range_always_shows_both_ends()
    {
        var row = world.Config.NPCStatsConfigV3!.GetItemById(0)!;
        // Both ends are made equal in this world's own row before the popup opens, because a range
        // of two different values could not show whether equal ones are joined.
        row.MaxCoin = row.MinCoin;
        var popup = Show(0);
        Assert.Equal(Utility.CoinToString(row.MinCoin) + " ~ " + Utility.CoinToString(row.MinCoin), popup.coinTxt!.Value);
    }
}
