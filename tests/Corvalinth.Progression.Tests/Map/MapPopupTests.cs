/*
 * Checks which map the map popup opens on, how its arrows move, what the card shows, and what
 * buying and travelling do to the player data. Owned maps, the current map and the piece balance
 * must be set before Open, because the popup picks its first map from them. PressBuy and PressUse
 * then act on the card, and the tests read the outcome from the data, the card and the analytics
 * log.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Map;

public sealed class MapPopupTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Replaces whatever maps the new world starts with. The first id becomes the current map, so
    /// the list must not be empty and its order matters.
    /// </summary>
    private void Own(params int[] ids)
    {
        world.Data.MapDataItemLst.Clear();
        foreach (var id in ids) world.Data.MapDataItemLst.Add(new MapDataItem { Id = id, IsOpen = true });
        world.Data.MapDataItemId = ids[0];
    }

    private int Price(int id) => world.Config.MapStatsConfigV3!.GetItemById(id)!.UnlockCount;

    private static UIMapPopup Open() => (UIMapPopup)UIManager.ShowPopup(UIPopupConstanceId.UIMapPopup, [])!;

    [Theory]
    [InlineData(0, 2)] // enough pieces for map 2: it is shown first
    [InlineData(-1, 0)] // one piece short: the current map
    public void The_popup_opens_on_the_map_the_player_can_buy_else_on_the_current_one(int spare, int shown)
    {
        Own(0, 1);
        world.Data.UserCurrency.MapPiece = Price(2) + spare;
        Assert.Equal(shown, Open().tempMapConfigItem!.Id);
    }

    [Fact]
    public void With_every_map_bought_the_current_map_is_shown_and_the_last_hides_the_right_arrow()
    {
        var count = world.Config.MapStatsConfigV3!.Items.Count;
        // Reversing puts the highest id first, which makes the last map the current one. The
        // million pieces then show that a full purse changes nothing once all maps are owned.
        Own(Enumerable.Range(0, count).Reverse().ToArray());
        world.Data.UserCurrency.MapPiece = 1_000_000;
        var popup = Open();
        Assert.Equal(count - 1, popup.tempMapConfigItem!.Id);
        Assert.False(popup.rightBtnTransf!.ActiveSelf);
        Assert.True(popup.leftBtnTransf!.ActiveSelf);
        popup.PressNext();
        Assert.Equal(count - 1, popup.tempMapConfigItem.Id);
    }

    [Fact]
    public void A_map_whose_predecessor_is_not_owned_shows_its_lock_and_price_but_cannot_be_bought()
    {
        Own(0);
        world.Data.UserCurrency.MapPiece = 1000;
        var popup = Open();
        // One step back lands on map 0 whether the popup opened on map 0 or on map 1, and as the
        // first map it hides the left arrow.
        popup.PressPrevious();
        Assert.Equal(0, popup.tempMapConfigItem!.Id);
        Assert.False(popup.leftBtnTransf!.ActiveSelf);
        // Map 2 needs map 1, which is not owned here, so the press on buy must leave the 1,000
        // pieces untouched.
        popup.ShowMapConfig(Corvalinth.Street.StreetCatalogue.GetMapConfigItem(2));
        var card = popup.CellItem!;
        Assert.True(card.lockTransf!.ActiveSelf);
        Assert.False(card.BuyBtn!.Node.ActiveSelf);
        Assert.Equal("1,000 / " + Price(2).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), card.buyStatusTxt!.Value);
        popup.PressBuy(card);
        Assert.Single(world.Data.MapDataItemLst);
        Assert.Equal(1000, world.Data.UserCurrency.MapPiece);
    }

    [Fact]
    public void Buying_with_the_exact_price_leaves_no_pieces_keeps_the_current_map_and_survives_a_kill()
    {
        Own(0);
        world.Data.UserCurrency.MapPiece = Price(1);
        var popup = Open();
        Assert.Equal(1, popup.tempMapConfigItem!.Id);
        popup.PressBuy(popup.CellItem);
        Assert.Equal(0, world.Data.UserCurrency.MapPiece);
        Assert.Equal(0, world.Data.MapDataItemId);
        Assert.NotNull(UIManager.GetPopup<UICongratulationPopup>(UIPopupConstanceId.UICongratulationPopup));
        Assert.True(popup.CellItem!.UseBtn!.Node.ActiveSelf);
        // Map 1 is owned by now, so a second press must not add another record for it.
        popup.PressBuy(popup.CellItem);
        Assert.Equal(2, world.Data.MapDataItemLst.Count);

        world.KillAndRestart();
        Assert.Contains(world.Data.MapDataItemLst, m => m.Id == 1);
        Assert.Equal(0, world.Data.UserCurrency.MapPiece);
    }

    /// <summary>
    /// IsOpen is false for a map that is owned but not yet visited. The first trip sets it and logs
    /// one event. The log is not cleared before the second trip, so an unchanged list shows that
    /// this one was silent.
    /// </summary>
    [Fact]
    public void Travelling_moves_the_player_and_reports_only_the_first_visit()
    {
        Own(0);
        world.Data.MapDataItemLst.Add(new MapDataItem { Id = 1, IsOpen = false });
        var popup = Open();
        popup.ShowMapConfig(Corvalinth.Street.StreetCatalogue.GetMapConfigItem(1));
        AnalyticsLog.Current.Clear();
        popup.PressUse(popup.CellItem);
        Assert.Equal(1, world.Data.MapDataItemId);
        Assert.True(world.Data.MapDataItemLst.Find(m => m.Id == 1)!.IsOpen);
        Assert.Equal(["GoToNewMapId_1"], AnalyticsLog.Current.Events());

        popup = Open();
        popup.PressUse(popup.CellItem);
        Assert.Equal(["GoToNewMapId_1"], AnalyticsLog.Current.Events());
        Assert.Equal(1, world.Data.MapDataItemId);
    }

    /// <summary>
    /// Math.Round sends midpoints to the even number, so 0.25 passers-by a second would read 2 NPC
    /// / 10s.
    /// </summary>
    [Fact]
    public void The_card_shows_ten_seconds_of_passers_by_as_a_whole_number_and_the_coin_factor()
    {
        Own(0);
        var card = Open().CellItem!;
        var row = world.Config.MapStatsConfigV3!.GetItemById(0)!;
        Assert.Equal(((int)Math.Round(row.NPCPerSecond * 10)) + " NPC / 10s", card.npcCountTxt!.Value);
        Assert.Equal("x" + row.BonusCoin, card.bonusCoinTxt!.Value);
        Assert.True(card.inUseBtn!.Node.ActiveSelf);
        Assert.False(card.UseBtn!.Node.ActiveSelf);
    }
}
