/*
 * Drives the wardrobe's popups through their press methods on a fake clock, then checks the player
 * data, the visible cells and the popups that result. The constructor lays down a small catalogue
 * with two stat totals and one price, and tests add owned stacks or rates before they open a
 * screen. The reveal and the street totals change over frames, so tests call Host.Advance before
 * checking those. Checks made without it pin what has to happen at once.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class WardrobeScreensTests : IDisposable
{
    private readonly ScreensWorld _s = new();

    /// <summary>
    /// xUnit builds a new instance for every test, so changes to these tables don't carry over. The
    /// tables must be emptied first, or the cell counts and stats below would depend on the shipped
    /// configuration.
    /// </summary>
    public WardrobeScreensTests()
    {
        _s.W.NoPieces();
        // Hat 2 is the only piece of tier 3, which the filter tests rely on.
        _s.W.Pieces(Hat, (1, 0), (2, 3));
        _s.W.Pieces(Shirt, (1, 0));
        _s.W.Pieces(Trouser, (1, 0));
        _s.W.Pieces(Accessory, (1, 0));
        _s.W.Config.TotalStatsConfigV3.Items.Clear();
        _s.W.Totals(0, 1, coin: 10);
        // Makes hat 2 at level 2 worth 25% coins, the figure the preview and detail tests expect.
        _s.W.Totals(3, 2, coin: 25);
        _s.W.Price(0, 100);
        _s.W.FinishTutorialDraws();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Rows can hold null for cells without a piece, so only the filled ones count.
    /// </summary>
    private static int Cells(InventoryGrid grid) => grid.Rows.Sum(r => r.Count(i => i is not null));

    /// <summary>
    /// At 100 coins a draw, ten draws use up exactly the 1000 held. Ownership is checked by summing
    /// amounts over the four lists, since equal draws share a stack.
    /// </summary>
    [Fact]
    public void Buying_ten_draws_credits_them_at_once_and_reveals_them_best_first()
    {
        _s.Data.UserCurrency.Coin = 1000;
        _s.W.TierRates((0, 100, 0), (1, 0, 0), (2, 0, 0), (3, 40, 0), (4, 0, 0));
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        // A fixed seed makes the ten results the same on every run.
        tab.Random = new Platform.SeededRandom(3);
        tab.PressBuy(10);
        Assert.Equal(0, _s.Data.UserCurrency.Coin);
        Assert.Equal(10, _s.Data.HatDataItemLst.Concat(_s.Data.ShirtDataItemLst).Concat(_s.Data.TrouserDataItemLst).Concat(_s.Data.AccessoryDataItemLst).Sum(s => s.Amount));
        var reveal = _s.Popup<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup)!;
        // The pieces are already credited while the reveal is still empty: the animation only
        // displays them, so closing it early can't lose any.
        Assert.Empty(reveal.tempBigNewFashionInventoryItemLst);
        _s.Host.Advance(1.0);
        var shown = reveal.tempBigNewFashionInventoryItemLst.SelectMany(r => r).OfType<NewFashionInventoryItem>().ToList();
        Assert.Equal(10, shown.Sum(i => i.Amount));
        // Best first means the highest level first, then the part type in enum order. Comparing
        // with a sorted copy checks this without naming the drawn pieces.
        Assert.Equal(shown.OrderByDescending(i => i.LevelId).ThenBy(i => i.Type).Select(i => (i.LevelId, i.Type)), shown.Select(i => (i.LevelId, i.Type)));
        Assert.False(reveal.skipBtn!.Node.ActiveSelf);
        // the grid behind shows the new stacks
        Assert.Equal(shown.Count, Cells(tab.grid!));
    }

    /// <summary>
    /// Seven hats of levels 1 to 7 go in worst first, so finding level 7 in the first cell also
    /// proves that the popup sorts them.
    /// </summary>
    [Fact]
    public void The_reveal_takes_a_beat_per_cell_and_skip_shows_the_rest_at_once()
    {
        var result = Enumerable.Range(1, 7).Select(i => new NewFashionInventoryItem { Id = 1, LevelId = i, Amount = 1, Type = Hat }).ToList();
        var popup = (UIFashionReceivePopup)UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [result])!;
        // Long enough for at least one cell to appear and too short for all seven.
        _s.Host.Advance(0.32);
        var partly = popup.tempBigNewFashionInventoryItemLst.SelectMany(r => r).Count(i => i is not null);
        Assert.InRange(partly, 1, 6);
        Assert.Equal(7, popup.tempBigNewFashionInventoryItemLst[0][0]!.LevelId);
        popup.PressSkip();
        _s.Host.RunFrame();
        // Seven pieces fill two rows; the count after it skips the second row's empty cells.
        Assert.Equal(2, popup.tempBigNewFashionInventoryItemLst.Count);
        Assert.Equal(7, popup.tempBigNewFashionInventoryItemLst.SelectMany(r => r).Count(i => i is not null));
        Assert.False(popup.skipBtn!.Node.ActiveSelf);
    }

    /// <summary>
    /// 99 coins is one short of a single draw, the nearest failing amount. Neither the balance nor
    /// the screen may change.
    /// </summary>
    [Fact]
    public void Not_enough_coins_buys_nothing()
    {
        _s.Data.UserCurrency.Coin = 99;
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        tab.PressBuy(1);
        Assert.Equal(99, _s.Data.UserCurrency.Coin);
        Assert.Null(_s.Popup<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup));
    }

    /// <summary>
    /// Only hat 2 passes the tier 3 filter. The shirt added later is tier 0, so the count stays 1
    /// if the filter survives the refresh and would be 3 if the refresh reset it.
    /// </summary>
    [Fact]
    public void A_refresh_after_a_change_keeps_the_chosen_filters()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 1);
        _s.W.Own(_s.Data.HatDataItemLst, 2, 1, 1);
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        tab.PressTierId(3);
        Assert.Equal(1, Cells(tab.grid!));
        _s.W.Own(_s.Data.ShirtDataItemLst, 1, 1, 1);
        // Own changes the list silently, so the event has to be fired by hand to make the grid
        // refresh.
        _s.Data.FireOnUpdateBodyPartDataItem();
        Assert.Equal(1, Cells(tab.grid!));
    }

    /// <summary>
    /// The rates are thresholds rather than shares: a tier wins its own rate less that of the tier
    /// above. Here that gives 100 - 30 = 70, 30 - 15 = 15, 15 - 5 = 10, 5 - 0.1 = 4.9 and 0.1,
    /// which add up to 100.
    /// </summary>
    [Fact]
    public void The_odds_panel_shows_what_each_tier_really_wins_on_the_page_shown()
    {
        _s.W.TierRates((0, 100, 0), (1, 30, 0), (2, 15, 0), (3, 5, 0), (4, 0.1f, 0));
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        tab.ShowRate();
        // The text is compared from its colon on, so the tier's name before it doesn't matter.
        Assert.Equal([": 70.00%", ": 15.00%", ": 10.00%", ": 4.90%", ": 0.10%"], tab.tierRateTxtLst.Select(t => t.Value[t.Value.IndexOf(':')..]));
    }

    /// <summary>
    /// Three equal pieces make one of the next level, so seven hats of level 1 become two of level
    /// 2 with one left over. Neither stack reaches three after that, which is why the merge list
    /// ends up empty.
    /// </summary>
    [Fact]
    public void Merging_from_the_merge_popup_relists_and_shows_the_product()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 7);
        var merge = (UIGhepPopup)UIManager.ShowPopup(UIPopupConstanceId.UIGhepPopup, [])!;
        _s.Host.Advance(0.5);
        Assert.Single(merge.tempNewFashionInventoryItemLst);
        var cell = (GhepRowView)merge.scroller!.GetCellViewAtDataIndex(0)!;
        // Calls the row's own callback, the one its cell would run, with the row as argument.
        cell.Row!.Merge!(cell.Row);
        Assert.Empty(merge.tempNewFashionInventoryItemLst);
        Assert.Equal("1L1x1 1L2x2", WardrobeWorld.Stacks(_s.Data.HatDataItemLst));
        Assert.NotNull(_s.Popup<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup));
    }

    /// <summary>
    /// Follows one hat from preview to street: previewing changes only the displayed stat and its
    /// colour, and wearing it moves the piece out of the stacks into the slot.
    /// </summary>
    [Fact]
    public void A_previewed_piece_colours_the_stats_and_wearing_it_raises_the_street_totals()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 2, 2, 1);
        var tab = _s.OpenWardrobe(UINewFashionPopup.EquipTab).UINewFashionEquipController!;
        var coinText = tab.UINewFashionEquipCharacterInfoController!.statTxts[(int)StatsType.BonusRatioCoin];
        Assert.Equal("+ 0%", coinText.Value);
        tab.grid!.CellAt(0, 0)!.Press();
        Assert.True(tab.equipInfoTransf!.ActiveSelf);
        Assert.Equal("+ 25%", coinText.Value);
        Assert.Equal(tab.UINewFashionEquipCharacterInfoController.greenColor, coinText.Color);

        tab.PressEquip();
        Assert.False(tab.equipInfoTransf.ActiveSelf);
        Assert.Equal((2, 2), (_s.Data.UserCharacterItemV3.HatItem.ItemId, _s.Data.UserCharacterItemV3.HatItem.LevelId));
        // The single hat is now worn, so its stack is gone and not left behind with amount 0.
        Assert.Empty(_s.Data.HatDataItemLst);
        Assert.Equal(0, Cells(tab.grid));
        Assert.Equal(tab.UINewFashionEquipCharacterInfoController.normalColor, coinText.Color);
        Assert.Equal(2, tab.equipUINewFashionInventoryItemControllers[UINewFashionEquipController.HAT_ID].Item!.Id);
        // Read before the clock moves, because the totals take in the new hat only as frames run.
        // Reading it after Advance would include the bonus already, and the comparison below would
        // fail.
        var before = Street.UIMainMenuView.GetLastCoin(1000, out _);
        _s.Host.Advance(0.5);
        // 25% of the 1000 passed to GetLastCoin is the 250 added below.
        Assert.Equal(25f, _s.Data.TotalBonusRatioCoin);
        // the next passer-by pays more
        Assert.Equal(before + 250, Street.UIMainMenuView.GetLastCoin(1000, out _));
    }

    /// <summary>
    /// The hat is put on before the popup opens, so the figure has to read the worn slots while
    /// opening. Id and level are both compared, since the same hat at another level is a different
    /// piece; the empty shirt slot must give null.
    /// </summary>
    [Fact]
    public void The_wardrobe_opens_with_its_figure_wearing_the_worn_pieces_themselves()
    {
        WardrobeWorld.Wear(_s.Data.UserCharacterItemV3.HatItem, 2, 4);
        var info = _s.OpenWardrobe(UINewFashionPopup.EquipTab).UINewFashionEquipController!.UINewFashionEquipCharacterInfoController!;
        var worn = Corvalinth.Kits.Figures.WornPiece.Of(info.playerOutfit!.Hat);
        Assert.Equal((2, 4), (worn.Id, worn.Level));
        Assert.Null(info.playerOutfit.Shirt);
    }

    /// <summary>
    /// One hat and two trousers are owned. Dressing takes one of each, so the hat stack disappears
    /// and the trouser stack stays with one, leaving a single cell in the grid.
    /// </summary>
    [Fact]
    public void Auto_equip_dresses_the_empty_slots_and_clears_their_dots()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 1);
        _s.W.Own(_s.Data.TrouserDataItemLst, 1, 3, 2);
        var tab = _s.OpenWardrobe(UINewFashionPopup.EquipTab).UINewFashionEquipController!;
        Assert.True(tab.clothesNotificationTransf[UINewFashionEquipController.HAT_ID].ActiveSelf);
        Assert.True(tab.autoEquipNotificationTransf!.ActiveSelf);
        tab.PressAutoEquip();
        Assert.Equal(1, _s.Data.UserCharacterItemV3.HatItem.ItemId);
        Assert.Equal(3, _s.Data.UserCharacterItemV3.TrouserItem.LevelId);
        Assert.False(tab.clothesNotificationTransf[UINewFashionEquipController.HAT_ID].ActiveSelf);
        Assert.Equal(1, Cells(tab.grid!));
    }

    /// <summary>
    /// The tier 3 filter is set first because hat 1 is tier 0: it shows up only if pressing the
    /// slot also resets the tier to -1, meaning every tier.
    /// </summary>
    [Fact]
    public void A_lit_slot_shows_its_part_of_every_tier_and_a_dark_one_does_nothing()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 1);
        _s.W.Own(_s.Data.ShirtDataItemLst, 1, 1, 1);
        var tab = _s.OpenWardrobe(UINewFashionPopup.EquipTab).UINewFashionEquipController!;
        tab.PressTierId(3);
        tab.PressNotificationTransf(UINewFashionEquipController.HAT_ID);
        Assert.Equal((false, Hat, -1), (tab.Filter.isAll, tab.Filter.currentType, tab.Filter.currentTierId));
        Assert.Equal(1, Cells(tab.grid!));
        // No piece for this slot is owned, so it is dark and the press must leave the hat filter
        // alone.
        tab.PressNotificationTransf(UINewFashionEquipController.ACCESSORY_TamLot_ID);
        Assert.Equal(Hat, tab.Filter.currentType);
    }

    /// <summary>
    /// The grid lists the hat first and the pet second. Their taps part ways: the pet opens a popup
    /// of its own, while the hat uses the panel inside the tab and not the detail popup.
    /// </summary>
    [Fact]
    public void A_pet_tap_goes_to_the_pet_popup_and_a_hat_tap_to_the_preview()
    {
        _s.Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 3 });
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 1);
        var wardrobe = _s.OpenWardrobe(UINewFashionPopup.EquipTab);
        var grid = wardrobe.UINewFashionEquipController!.grid!;
        Assert.Equal(Pet, grid.CellAt(0, 1)!.Item!.Type);
        grid.CellAt(0, 1)!.Press();
        Assert.NotNull(_s.Popup<ScreensWorld.PetInfoStandIn>(UIPopupConstanceId.UIPetInfoPopup));
        grid.CellAt(0, 0)!.Press();
        Assert.True(wardrobe.UINewFashionEquipController.equipInfoTransf!.ActiveSelf);
        Assert.Null(_s.Popup<UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup));
    }

    /// <summary>
    /// Id 42 has no row in the accessory table, so no slot can be worked out for it. The piece must
    /// stay in its stack, and -1 shows that the slot used by the catalogue's own accessory is still
    /// empty.
    /// </summary>
    [Fact]
    public void Wearing_an_accessory_without_a_slot_says_so_and_keeps_the_detail_open()
    {
        _s.W.Own(_s.Data.AccessoryDataItemLst, 42, 1, 1);
        var item = new NewFashionInventoryItem { Id = 42, LevelId = 1, Amount = 1, Type = Accessory };
        var popup = (UIFashionInfoPopup)UIFashionInfoPopup.Show(item, FashionInfoStatus.Equip)!;
        _s.Host.Advance(0.5);
        popup.PressEquip();
        _s.Host.Advance(0.5);
        Assert.NotNull(_s.Popup<UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup));
        Assert.Equal(1, _s.Data.AccessoryDataItemLst[0].Amount);
        Assert.Equal(-1, _s.Data.UserCharacterItemV3.PhuKienPhuAccessoryItem.ItemId);
    }

    /// <summary>
    /// In EquipMarket mode the tuples read unlock button, lock button, add button and lock mark.
    /// Locking flips all four, so a locked piece can't be offered until it is unlocked.
    /// </summary>
    [Fact]
    public void The_detail_offers_the_action_of_its_mode()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 2, 2, 1);
        var item = new NewFashionInventoryItem { Id = 2, LevelId = 2, Amount = 1, Type = Hat };
        var popup = (UIFashionInfoPopup)UIFashionInfoPopup.Show(item, FashionInfoStatus.EquipMarket)!;
        Assert.Equal((false, true, true, false), (popup.unlockMarketBtn!.Node.ActiveSelf, popup.lockMarketBtn!.Node.ActiveSelf, popup.addMarketBtn!.Node.ActiveSelf, popup.lockTransf!.ActiveSelf));
        popup.PressLockMarket();
        Assert.Equal((true, false, false, true), (popup.unlockMarketBtn.Node.ActiveSelf, popup.lockMarketBtn.Node.ActiveSelf, popup.addMarketBtn.Node.ActiveSelf, popup.lockTransf.ActiveSelf));
        Assert.EndsWith("+ 25%", popup.uiFashionInfoController!.statTxts[0].Value);
        // With no piece to show, no popup opens and the call returns null.
        Assert.Null(UIFashionInfoPopup.Show(null, FashionInfoStatus.View));
    }

    /// <summary>
    /// The pages run from 0 to 4; the first two cases cross the ends and the third is a plain step.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0)]
    [InlineData(0, false, 4)]
    [InlineData(2, true, 3)]
    public void Pages_wrap_round(int from, bool next, int to)
    {
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        tab.currentTier = from;
        if (next) tab.PressNext();
        else tab.PressPrev();
        Assert.Equal(to, tab.currentTier);
    }

    /// <summary>
    /// With 999 coins, one draw at 100 is affordable and ten at 1000 are one coin short. Page 1
    /// costs 5000, so the next-page badge is off on page 0; on page 4 the next page is page 0,
    /// whose price can be paid.
    /// </summary>
    [Fact]
    public void Badges_mark_what_the_coins_can_buy_and_the_next_page_of_the_last_is_the_first()
    {
        _s.W.Price(1, 5000);
        _s.Data.UserCurrency.Coin = 999;
        var tab = _s.OpenWardrobe(UINewFashionPopup.BuyTab).UINewFashionBuyController!;
        Assert.Equal((true, false, false), (tab.x1NotificationTransf!.ActiveSelf, tab.x10NotificationTransf!.ActiveSelf, tab.x100NotificationTransf!.ActiveSelf));
        Assert.False(tab.nextTierNotification!.ActiveSelf);
        tab.currentTier = 4;
        // Setting currentTier alone doesn't redraw the badges, so the refresh is called by hand.
        tab.OnUpdateTier();
        Assert.True(tab.nextTierNotification.ActiveSelf);
    }

    /// <summary>
    /// The first reveal is closed with hats still to come. If its remaining steps or rows lived on,
    /// hats would show up among the shirts of the second one. The test keeps using the first
    /// reference, so it also relies on both openings sharing one popup object.
    /// </summary>
    [Fact]
    public void Closing_mid_reveal_and_opening_again_starts_from_an_empty_grid()
    {
        static List<NewFashionInventoryItem> Pieces(NewFashionInventoryType type, int count) =>
            Enumerable.Range(1, count).Select(i => new NewFashionInventoryItem { Id = 1, LevelId = i, Amount = 1, Type = type }).ToList();
        var popup = (UIFashionReceivePopup)UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [Pieces(Hat, 7)])!;
        _s.Host.Advance(0.3);
        UIManager.HidePopup(popup, false);
        _s.Host.Advance(0.5);
        UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [Pieces(Shirt, 2)]);
        Assert.Empty(popup.tempBigNewFashionInventoryItemLst);
        _s.Host.Advance(1.0);
        var shown = popup.tempBigNewFashionInventoryItemLst.SelectMany(r => r).OfType<NewFashionInventoryItem>().ToList();
        Assert.Equal([Shirt, Shirt], shown.Select(i => i.Type));
    }
}
