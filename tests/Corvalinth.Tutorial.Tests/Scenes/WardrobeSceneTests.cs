/*
 * Walks through the wardrobe task from the passer-by's dialogue to the closed wardrobe and checks
 * what the player owns and wears at the stages between. OpenWardrobe plays the shared beginning:
 * it starts the task at level 6, answers the talk and taps the wardrobe button. The tests then
 * follow the whole path, close the popup early, or stop the game right after the draw and reload
 * from the same storage. The draw and the task's record must belong together, because the draw is
 * a gift that may be given once.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;
using Corvalinth.Wardrobe;

namespace Corvalinth.Tutorial.Tests.Scenes;

/// <summary>Task "4" on the real street: passer-by 18, the free hundred-piece draw, merge, the equip tab and auto-equip.</summary>
public sealed class WardrobeSceneTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Adds up amounts over the four kinds of clothing, so duplicates count in full and a
    /// hundred-piece draw gives 100 however few different items it holds.
    /// </summary>
    private static int Pieces(DataCenterV3 d) =>
        d.HatDataItemLst.Sum(s => s.Amount) + d.ShirtDataItemLst.Sum(s => s.Amount) + d.TrouserDataItemLst.Sum(s => s.Amount) + d.AccessoryDataItemLst.Sum(s => s.Amount);

    private UINewFashionPopup OpenWardrobe()
    {
        _s.Start("4", 6);
        Assert.True(_s.View.lockTutorialTask);
        Assert.NotNull(_s.ActivePasserBy(18));
        Assert.True(_s.Answer("4"));
        _s.Tap(() => _s.View.tutorialRightButtonFashionTransf, "wardrobe button");
        return _s.Opened<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup);
    }

    [Fact]
    public void The_player_is_led_from_the_free_draw_to_auto_equip_and_the_street_then_shows_the_shop()
    {
        // With no coins the x100 draw can succeed only as a gift, and a balance still at 0
        // afterwards shows that nothing was charged.
        _s.Data.UserCurrency.Coin = 0;
        var wardrobe = OpenWardrobe();
        // The passer-by is kept from here because his payment is checked at the very end, when he
        // may have left the street.
        var npc = _s.ActivePasserBy(18);
        Assert.Equal(400, npc?.ForceTakeMoney);
        Assert.NotNull(_s.Highlighted());
        Assert.False(_s.Data.IsPauseToShowAds, "the street moves again once the wardrobe is open");
        var draw = wardrobe.UINewFashionBuyController!;
        Assert.True(draw.Node.ActiveSelf, "the draw tab holds the gift");

        _s.Tap(() => draw.BuyX100Btn!.Node, "x100 button");
        Assert.Equal(100, Pieces(_s.Data));
        Assert.Equal(0, _s.Data.UserCurrency.Coin);
        // The record is already there right after the draw, with many steps still to come; from
        // here on the task counts as done.
        Assert.Contains("4", _s.Data.TutorialTaskLst);
        var result = _s.Opened<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup);
        // The scene waits while the result popup is open, and the merge button is highlighted
        // after it has been put away.
        Assert.Null(_s.Highlighted(1));
        UIManager.HidePopup(result, false);

        _s.Tap(() => draw.GhepBtn!.Node, "merge button");
        var merge = _s.Opened<UIGhepPopup>(UIPopupConstanceId.UIGhepPopup);
        UIManager.HidePopup(merge, false);
        _s.Tap(() => wardrobe.EquipBtn!.Node, "equip tab button");
        var equip = wardrobe.UINewFashionEquipController!;
        Assert.True(equip.Node.ActiveSelf);
        var detail = equip.UINewFashionEquipCharacterInfoController!.statsDetailTransfLst[0];
        _s.Tap(() => equip.HelpChiSoBtn!.Node, "stats help");
        Assert.True(detail.ActiveSelf);
        _s.Tap(() => detail, "stats detail");
        Assert.False(detail.ActiveSelf, "the detail is put away again");
        _s.Tap(() => equip.grid!.CellAt(0, 0)!.Node, "first piece");
        _s.Tap(() => equip.Node, "equip tab");
        _s.Tap(() => equip.QuickEquipBtn!.Node, "auto-equip button");
        // Item ids start at 0, so a negative id means an empty slot. A hat or a shirt is enough,
        // as the test does not fix which pieces the draw brings.
        Assert.True(_s.Data.UserCharacterItemV3.HatItem.ItemId >= 0 || _s.Data.UserCharacterItemV3.ShirtItem.ItemId >= 0, "auto-equip dressed the player");
        _s.Tap(() => wardrobe.CloseBtn!.Node, "close button");

        Assert.True(_s.RunUntilUnlocked(2));
        Assert.False(wardrobe.Node.ActiveInHierarchy);
        Assert.True(_s.View.tutorialLeftButtonShopTransf!.ActiveSelf);
        Assert.True(_s.View.npcDelayTimeLst.Exists(d => d.Id == 18));
        Assert.False(_s.PassedOver);
        // Two endings are accepted within the time limit: the forced payment is back at -1, or the
        // passer-by is no longer active.
        if (npc is not null) Assert.True(_s.Host.RunUntil(() => npc.ForceTakeMoney == -1 || !npc.IsActive(), 20), "passer-by 18 walks on and pays");
    }

    [Fact]
    public void The_draw_is_recorded_with_its_pieces_so_a_restart_right_after_it_never_gives_it_again()
    {
        // Both streets share this store, so the second one starts from what the first had saved,
        // like a game opened again.
        var storage = new MemoryPreferenceStore();
        using (var first = new SceneStreet(storage))
        {
            first.Start("4", 6);
            Assert.True(first.Answer("4"));
            first.Tap(() => first.View.tutorialRightButtonFashionTransf, "wardrobe button");
            var draw = first.Opened<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup).UINewFashionBuyController!;
            first.Tap(() => draw.BuyX100Btn!.Node, "x100 button");
            // an autosave in the very next frame, then the game is killed
            first.Data.SaveDataToStorage();
        }
        using var again = new SceneStreet(storage);
        Assert.Contains("4", again.Data.TutorialTaskLst);
        Assert.Equal(100, Pieces(again.Data));
        // The scheduler is run once more by hand; if the draw's record had been lost, task "4"
        // would start here and take the lock.
        again.Scheduler.OnUpdateTutorialTask();
        again.Host.RunFrames(3);
        Assert.False(again.View.lockTutorialTask, "level 6 has nothing more to start");
    }

    [Fact]
    public void A_wardrobe_closed_by_the_player_mid_scene_skips_the_rest_and_releases_the_street()
    {
        var wardrobe = OpenWardrobe();
        Assert.NotNull(_s.Highlighted());
        // Leaving at the first highlight skips the draw and what follows it, yet the task is
        // recorded, the overlay is gone and the street is not left paused.
        wardrobe.PressClose();
        Assert.True(_s.RunUntilUnlocked(5));
        Assert.True(_s.PassedOver);
        Assert.False(_s.Overlay.Node.ActiveSelf);
        Assert.Contains("4", _s.Data.TutorialTaskLst);
        Assert.False(_s.Data.IsPauseToShowAds);
    }
}
