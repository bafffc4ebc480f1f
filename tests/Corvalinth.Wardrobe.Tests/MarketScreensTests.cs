/*
 * Drives the exchange tab of the wardrobe and its popups through their press methods, then reads
 * back labels, buttons, dots and the saved queue. The constructor sets up a small wardrobe in
 * which tier 0 pieces wait 10 minutes at level 1 and 25 hours at level 2. Push fills the queue
 * through the market's own code, OpenMarket shows the tab, and the host's clock is advanced so
 * that the screens' timed updates run. Where a test checks a screen without advancing the host,
 * the change has to show at once.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class MarketScreensTests : IDisposable
{
    private const long Minute = 60_000;

    private readonly ScreensWorld _s = new();

    public MarketScreensTests()
    {
        _s.W.NoPieces();
        _s.W.Pieces(Hat, (1, 0), (2, 0), (3, 2));
        _s.W.Pieces(Shirt, (1, 0));
        var waits = _s.W.Config.TimeMarketStatsConfigV3.Items;
        waits.Clear();
        waits.Add(new TimeMarketStatsConfigItemV3 { TierId = 0, LevelId = 1, MinuteWaiting = 10 });
        // A wait longer than a day makes the countdown show its day part.
        waits.Add(new TimeMarketStatsConfigItemV3 { TierId = 0, LevelId = 2, MinuteWaiting = 25 * 60 });
    }

    public void Dispose() => _s.Dispose();

    private List<MarketBodyPartDataItemV3> Queue => _s.Data.MarketBodyPartDataItemLst;

    /// <summary>
    /// The pieces are first added to the stack because handing one in takes it out again; the stack
    /// ends up no larger than before. Each piece goes in separately and so gets its own queue
    /// entry.
    /// </summary>
    private void Push(int hatId, int level, int amount)
    {
        var stack = ClothingStacks.FindOrAdd(_s.Data.HatDataItemLst, hatId, level);
        stack.Amount += amount;
        for (var i = 0; i < amount; i++)
            Assert.True(ClothingMarket.AddToMarket(_s.Data, _s.W.Config, new NewFashionInventoryItem { Id = hatId, LevelId = level, Amount = 1, Type = Hat }));
    }

    private UINewFashionExchangeController OpenMarket() => _s.OpenWardrobe(UINewFashionPopup.ExchangeTab).UINewFashionExchangeController!;

    /// <summary>
    /// Collects the labels of the active cells in one row, and gives an empty array when the
    /// scroller has no such row on view. Expected arrays therefore also check how many cells are
    /// shown.
    /// </summary>
    private static string[] Texts(UINewFashionExchangeController tab, int row) =>
        tab.uiExchangeMarketWaitingController!.scroller!.GetCellViewAtDataIndex(row) is WaitingRowView { Row: { } r }
            ? r.uiExchangeMarketWaitingItemControllers.Where(c => c.Node.ActiveSelf).Select(c => c.timingTxt!.Value).ToArray()
            : [];

    private static string Done => LocalizationManager.GetText(LocalizationConstanceId.quickQuestProgressButtonDone);

    [Fact]
    public void Only_the_piece_being_served_counts_down_and_an_overdue_one_finishes_within_a_tenth_of_a_second()
    {
        Push(1, 1, 3);
        Push(2, 2, 1); // a day and an hour behind the others
        var tab = OpenMarket();
        // Opening the popup may use up a few seconds, so a label from 00:09:50 to 00:09:59 is
        // accepted as the full ten minutes. The empty strings are the pieces still behind the
        // first.
        Assert.Equal(["00:10:00", "", "", ""], Texts(tab, 0).Select(t => t.StartsWith("00:09:5", StringComparison.Ordinal) ? "00:10:00" : t));

        _s.Host.Advance(10 * 60 + 0.5, 1);
        Assert.Equal(Done, Texts(tab, 0)[0]);
        Assert.StartsWith("00:09:", Texts(tab, 0)[1], StringComparison.Ordinal);
        Assert.True(Queue[0].IsTimingDone);

        // Now just over 30 minutes have passed and the three short waits are over. The last piece
        // starts its 25 hours only then, so its label begins with one day and a zero hour digit.
        _s.Host.Advance(20 * 60, 60);
        _s.Host.Advance(0.2);
        Assert.Equal([Done, Done, Done], Texts(tab, 0)[..3]);
        Assert.StartsWith("1.0", Texts(tab, 0)[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_piece_finishing_under_the_eyes_is_announced_after_the_rows_have_drawn_not_from_inside_one()
    {
        Push(1, 1, 2);
        OpenMarket();
        var callers = new List<string>();
        // The call stack is recorded at each announcement. If the type name of a queue cell
        // appeared in it, the change would have been raised while that cell was updating, when
        // listeners could rebuild the rows being drawn.
        _s.Data.OnUpdateMarketBodyPartDataItem += () => callers.Add(new System.Diagnostics.StackTrace().ToString());
        _s.Host.Advance(10 * 60 - 1, 1);
        // Coarse steps stop short of the end, then short frames cross it, so the piece finishes
        // during ordinary frame updates.
        _s.Host.Advance(2, 0.05f);
        Assert.True(Queue[0].IsTimingDone);
        Assert.NotEmpty(callers);
        Assert.All(callers, c => Assert.DoesNotContain(nameof(UIBigExchangeMarketWaitingItemController), c));
    }

    [Fact]
    public void The_wardrobe_reopens_on_the_exchange_tab_when_it_was_left_there()
    {
        var popup = _s.OpenWardrobe(UINewFashionPopup.ExchangeTab);
        Assert.False(popup.exchangeBtn!.Interactable);
        popup.PressClose();
        _s.Host.Advance(0.5);
        // No tab is passed here, so the popup has to remember the exchange tab by itself. The
        // checks use the earlier reference, which means the same popup object is shown again.
        UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, []);
        _s.Host.Advance(0.5);
        Assert.True(popup.UINewFashionExchangeController!.Node.ActiveSelf);
        Assert.False(popup.UINewFashionEquipController!.Node.ActiveSelf);
        Assert.False(popup.UINewFashionBuyController!.Node.ActiveSelf);
        Assert.True(popup.equipBtn!.Interactable);
    }

    [Fact]
    public void The_exchange_dot_shows_once_a_piece_is_finished_even_with_another_tab_open()
    {
        Push(1, 1, 1);
        var popup = _s.OpenWardrobe(UINewFashionPopup.EquipTab);
        Assert.False(popup.exchangeNotificationTransf!.ActiveSelf);
        _s.Host.Advance(10 * 60 + 3, 1);
        Assert.True(popup.exchangeNotificationTransf.ActiveSelf);
        // The pieces are received through the data rather than the tab's button, so the dot has to
        // notice the change itself; the following seconds give it time to do so.
        ExchangeMarket.ReceiveAll(_s.Data);
        _s.Host.Advance(2.5);
        Assert.False(popup.exchangeNotificationTransf.ActiveSelf);
    }

    [Fact]
    public void The_skip_buttons_offer_something_only_while_a_piece_waits()
    {
        var tab = OpenMarket();
        Assert.False(tab.skipAllBtn!.Interactable);
        Assert.False(tab.skipAdsBtn!.Interactable);
        // With nothing waiting there is no price at all, and the label shows 0 instead.
        Assert.Equal("0", tab.skipAllGemTxt!.Value);

        _s.Data.UserCurrency.Gem = 0;
        Push(1, 1, 3);
        Assert.True(tab.skipAllBtn.Interactable);
        Assert.True(tab.skipAdsBtn.Interactable);
        // Three waits of 10 minutes end within the first hour, hence one gem. The dot stays off
        // because the player has none.
        Assert.Equal("1", tab.skipAllGemTxt.Value);
        Assert.False(tab.skipNotificationTransf!.ActiveSelf);

        tab.PressSkipGem();
        // Pressing without enough gems opens a message and finishes nothing.
        Assert.NotNull(_s.Popup<UIMessageBoxPopup>(UIPopupConstanceId.UIMessageBoxPopup));
        Assert.All(Queue, m => Assert.False(m.IsTimingDone));

        _s.Data.UserCurrency.Gem = 1;
        Assert.True(tab.skipNotificationTransf.ActiveSelf);
        tab.PressSkipGem();
        // The last piece ends at the very moment of the skip, so a little time must pass before it
        // is marked finished.
        _s.Host.Advance(0.2);
        Assert.Equal(0, _s.Data.UserCurrency.Gem);
        Assert.All(Queue, m => Assert.True(m.IsTimingDone));
        Assert.False(tab.skipAllBtn.Interactable);
        Assert.True(tab.receiveAllBtn!.Interactable);

        tab.PressReceiveAll();
        Assert.Empty(Queue);
        // The total is compared rather than the ids, because an exchange hands back another piece
        // of the same tier.
        Assert.Equal(3, _s.Data.HatDataItemLst.Sum(s => s.Amount));
        Assert.False(tab.receiveAllBtn.Interactable);
    }

    [Fact]
    public void A_tapped_queue_piece_opens_its_detail_which_takes_back_exactly_that_entry()
    {
        Push(1, 1, 2);
        var tab = OpenMarket();
        var row = (WaitingRowView)tab.uiExchangeMarketWaitingController!.scroller!.GetCellViewAtDataIndex(0)!;
        row.Row!.uiExchangeMarketWaitingItemControllers[1].Press();
        var detail = _s.Popup<UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup)!;
        // Both entries hold the same hat at the same level, so only the object itself tells them
        // apart. Looking one up by id and level could remove the first instead.
        Assert.Same(Queue[1], detail.marketEntry);
        var first = Queue[0];
        detail.PressRemoveMarket();
        Assert.Same(first, Assert.Single(Queue));
        Assert.Equal("1L1x1", WardrobeWorld.Stacks(_s.Data.HatDataItemLst));
    }

    [Fact]
    public void Handing_in_a_piece_keeps_the_inventory_filters_and_the_list_follows_them()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 2);
        _s.W.Own(_s.Data.HatDataItemLst, 3, 1, 1);
        _s.W.Own(_s.Data.ShirtDataItemLst, 1, 1, 1);
        var inventory = OpenMarket().uiExchangeMarketInventoryController!;
        inventory.PressHat();
        inventory.PressTierId(0);
        // Hat 3 is filtered out by its tier and the shirt by its type, leaving the two copies of
        // hat 1.
        Assert.Equal("Hat1L1x2", WardrobeWorld.Entries(inventory.grid!.Rows.SelectMany(r => r).OfType<NewFashionInventoryItem>()));

        inventory.PressUINewFashionInventoryItemController(inventory.grid.CellAt(0, 0));
        _s.Popup<UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup)!.PressAddMarket();

        Assert.Equal("Hat1L1x1", WardrobeWorld.Entries(inventory.grid.Rows.SelectMany(r => r).OfType<NewFashionInventoryItem>()));
        // Handing in a piece redraws the list, and the chosen tab and tier must survive that.
        Assert.Equal((2, 0), (inventory.filters!.Filter.SelectedTab, inventory.filters.Filter.currentTierId));
        Assert.Single(Queue);

        // pets are not exchanged
        _s.Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 1, Name = "" });
        inventory.PressPet();
        Assert.Empty(inventory.grid.Rows.SelectMany(r => r).OfType<NewFashionInventoryItem>());
    }

    [Fact]
    public void A_quick_push_above_level_1_waits_for_a_yes()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 2);
        _s.W.Own(_s.Data.HatDataItemLst, 2, 2, 1);
        OpenMarket().PressQuickPush();
        var push = _s.Popup<UIQuickPushFilterPopup>(UIPopupConstanceId.UIQuickPushFilterPopup)!;
        // Every level is chosen, so the level 2 hat is included and the push has to ask. The tier
        // is left untouched, which means tier 0, and both hats belong to it.
        push.PressLevelId(QuickPush.EveryLevelMark);
        push.PressOk();
        var ask = _s.Popup<UIYesNoMessageBoxPopup>(UIPopupConstanceId.UIYesNoMessageBoxPopup)!;
        Assert.Empty(Queue);
        // Declining moves nothing and leaves the filter popup open, so its OK can be pressed again
        // below.
        ask.PressClose();
        Assert.Equal(2, _s.Data.HatDataItemLst.Count);

        push.PressOk();
        _s.Popup<UIYesNoMessageBoxPopup>(UIPopupConstanceId.UIYesNoMessageBoxPopup)!.PressOk();
        Assert.Equal(3, Queue.Count);
        Assert.Empty(_s.Data.HatDataItemLst);
        _s.Host.Advance(0.5);
        Assert.Null(_s.Popup<UIQuickPushFilterPopup>(UIPopupConstanceId.UIQuickPushFilterPopup));
    }

    [Fact]
    public void A_quick_push_of_level_1_pieces_goes_at_once_and_the_choice_stays_for_next_time()
    {
        _s.W.Own(_s.Data.HatDataItemLst, 1, 1, 2);
        _s.W.Own(_s.Data.HatDataItemLst, 2, 2, 1);
        var tab = OpenMarket();
        tab.PressQuickPush();
        var push = _s.Popup<UIQuickPushFilterPopup>(UIPopupConstanceId.UIQuickPushFilterPopup)!;
        push.PressTierId(0);
        // Without a chosen level only level 1 is taken, so no question appears and the level 2 hat
        // stays behind.
        push.PressOk();
        Assert.Null(_s.Popup<UIYesNoMessageBoxPopup>(UIPopupConstanceId.UIYesNoMessageBoxPopup));
        Assert.Equal(2, Queue.Count);
        Assert.Equal("2L2x1", WardrobeWorld.Stacks(_s.Data.HatDataItemLst));

        // This choice is never confirmed with OK, yet it has to be marked when the popup is opened
        // again.
        push.PressLevelId(1);
        push.PressClose();
        tab.PressQuickPush();
        Assert.True(push.rationTierLevelIdImgs[1].ActiveSelf);
        Assert.False(push.rationTierLevelIdImgs[0].ActiveSelf);
    }

    /// <summary>
    /// The day part appears from exactly 24 hours on. The last case is 25 hours plus 61 seconds,
    /// which reads as 1 day, 1 hour, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(59_000, "00:00:59")]
    [InlineData(86_399_000, "23:59:59")]
    [InlineData(86_400_000, "1.00:00:00")]
    [InlineData(25 * 60 * Minute + 61_000, "1.01:01:01")]
    public void A_wait_of_a_day_or_more_shows_its_days(long ms, string text) => Assert.Equal(text, Countdown.DayClock(ms));
}
