/*
 * Checks what becomes of a piece of trash: left alone it moves to the inventory when its lifetime
 * ends, tapped it pays through a popup instead. The two outcomes exclude each other, so the tests
 * run the clock past the lifetime after a tap and watch the inventory. Further tests cover the
 * list of reusable pieces behind SpawnTrash, where dropped pieces come to rest, and the inventory
 * cell that shows an amount. Positions are given in street coordinates, and trash kinds by id.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests;

/// <summary>Street trash on the fake clock: its lifetime, the tap and its reward, and the trash bin's cell.</summary>
public sealed class TrashTests
{
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 10f)]
    public void An_untouched_piece_goes_into_the_inventory_after_its_lifetime(bool slotMachine, float lifetime)
    {
        var (w, view) = ExtrasWorld.Open();
        // With kind 2 cleared first, the amount of 1 found at the end can come only from this
        // piece.
        w.Data.TrashDataItemLst.RemoveAll(t => t.Id == 2);
        var events = 0;
        w.Data.OnUpdateTrashDataItem += () => events++;
        var trash = view.SpawnTrash(2, new Vector2(0, -500))!;
        // Shortens the piece's life from 60 s to 10 s, and has to be called after the spawn.
        if (slotMachine) trash.SetCustomTimeToLive();
        // Stops 0.2 s before the end, then the next advance goes 0.2 s beyond it: 59.8 s and 60.2
        // s for ordinary trash.
        w.Host.Advance(lifetime - 0.2);
        Assert.True(trash.IsActive());
        Assert.DoesNotContain(w.Data.TrashDataItemLst, t => t.Id == 2);
        w.Host.Advance(0.4);
        Assert.False(trash.IsActive());
        Assert.Equal(1, Assert.Single(w.Data.TrashDataItemLst, t => t.Id == 2).Amount);
        Assert.Equal(1, events);
    }

    [Fact]
    public void A_tapped_piece_is_paid_once_through_the_reward_popup_and_never_put_in_the_inventory()
    {
        var (w, view) = ExtrasWorld.Open();
        var before = w.Data.TrashDataItemLst.Sum(t => t.Amount);
        var picked = w.Data.GetAchievementData(2);
        var coins = w.Data.UserCurrency.Coin;
        var trash = view.SpawnTrash(4, new Vector2(0, -500))!;
        // Tapped half a second before its 60 s are up. The 1.6 s that follow cross that limit, so
        // a lifetime still running after the tap would put the piece in the inventory as well.
        w.Host.Advance(59.5);
        trash.PressMain();
        // A second tap during the pickup must not raise the achievement count twice.
        trash.PressMain();
        w.Host.Advance(1.6);
        Assert.False(trash.IsActive());
        Assert.Equal(picked + 1, w.Data.GetAchievementData(2));
        // trash kind 4 always pays coins: 400 raised by the bonuses, times the level
        Assert.True(w.Data.UserCurrency.Coin > coins);
        Assert.NotNull(ExtrasWorld.Popup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup));
        w.Host.Advance(120);
        // The sum over all kinds is compared, so an entry under a wrong id would be noticed too.
        Assert.Equal(before, w.Data.TrashDataItemLst.Sum(t => t.Amount));
        Assert.Equal(picked + 1, w.Data.GetAchievementData(2));
    }

    [Fact]
    public void Reserved_trash_stays_off_the_street_and_spawns_take_it_before_building_more()
    {
        var (_, view) = ExtrasWorld.Open();
        // Asks for three more than the list holds, enough for the three spawns below to need no
        // new piece.
        view.ReserveTrash(view.uiTrashControllerLst.Count + 3);
        var reserved = view.uiTrashControllerLst.ToList();
        Assert.Empty(view.CurrentActiveUITrashControllerLst());
        var spawned = Enumerable.Range(0, 3).Select(i => view.SpawnTrash(1, new Vector2(i * 100, -500))!).ToList();
        // The same pieces in the same order: spawning took reserved ones and added none.
        Assert.Equal(reserved, view.uiTrashControllerLst);
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.All(spawned, t => Assert.True(t.IsActive()));
        // The number is a total for the list, not a count of free pieces. The list already holds
        // more than 1, so nothing is added, and with the reserved ones in use the next spawn has
        // to build one.
        view.ReserveTrash(1);
        Assert.Equal(reserved.Count, view.uiTrashControllerLst.Count);
        view.SpawnTrash(2, new Vector2(0, -600));
        Assert.Equal(reserved.Count + 1, view.uiTrashControllerLst.Count);
        // a reserved piece is set up in the first kind's look, yet shows the kind it is spawned as
        var kind = StreetCatalogue.GetTrashConfigItem(1)!;
        Assert.All(spawned, t =>
        {
            Assert.Equal(kind.SkeletonDataAsset, t.skeletonGraphic!.SkeletonDataId);
            Assert.Equal(kind.IdleAnimationName, t.skeletonGraphic.GetTrack(0)!.Value.AnimationName);
        });
    }

    [Fact]
    public void A_trash_id_without_a_catalogue_entry_puts_nothing_on_the_street()
    {
        var (w, view) = ExtrasWorld.Open();
        Assert.Null(view.SpawnTrash(99, Vector2.Zero));
        Assert.Empty(view.CurrentActiveUITrashControllerLst());
    }

    [Fact]
    public void Trash_dropped_by_a_passer_by_rests_within_the_middle_band()
    {
        var (w, view) = ExtrasWorld.Open();
        // The modulo goes through kinds 0 to 5, and twenty drops give a stray resting place more
        // chances to show.
        for (var i = 0; i < 20; i++) view.SpawnTrash(i % 6, new Vector2(480, -500));
        w.Host.Advance(0.6);
        // From a drop at 480 a piece may settle up to 100 to the left but only 20 to the right,
        // which keeps it off the edge.
        Assert.All(view.CurrentActiveUITrashControllerLst(), t => Assert.InRange(t.Node.Rect.LocalPosition.X, 380f, 500f));
    }

    [Fact]
    public void The_trash_bin_cell_shows_its_amount_with_group_separators()
    {
        var (w, view) = ExtrasWorld.Open();
        var old = CultureInfo.CurrentCulture;
        // The expected comma depends on the culture, so it is fixed here and restored in the
        // finally block even if an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var node = new Corvalinth.Platform.Node("Cell", view.Node);
            var text = new Corvalinth.Platform.Node("Amount", node).AddBehaviour<Corvalinth.Platform.Text>();
            var cell = node.AddBehaviour(new UITrashItemController { amountTxt = text });
            cell.Item = new TrashDataItemV3 { Id = 1, Amount = 12345 };
            Assert.Equal("12,345", text.Value);
            // Clearing the item hides the whole cell, not just its text.
            cell.Item = null;
            Assert.False(node.ActiveSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
