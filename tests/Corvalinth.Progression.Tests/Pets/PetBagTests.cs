/*
 * Checks the pet bag popup and the seating rules for pets. The buying and feeding tests put
 * pieces, pets or food into the player data, open the popup, press its buttons and read the data
 * back. The seating tests skip the popup and call UIPetInfoPopup.Seat and Unseat on the data
 * directly.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Pets;

public sealed class PetBagTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private static UIPetBagPopup Open() => (UIPetBagPopup)UIManager.ShowPopup(UIPopupConstanceId.UIPetBagPopup, [])!;

    private int Price(int id) => world.Config.PetStatsConfigV3!.GetItemById(id)!.PetPiecePrice;

    /// <summary>
    /// Advances the world first to give the scroller time to have its cells, then searches the
    /// active ones. First throws if the pet has no active row.
    /// </summary>
    private UIPetBagItemController Row(UIPetBagPopup popup, int id)
    {
        world.Advance(0.1);
        return popup.Scroller!.ActiveCellViews.Select(v => ((PetBagRowView)v).Row!).First(r => r.Item == id);
    }

    [Fact]
    public void Buying_with_the_exact_price_leaves_no_pieces_shows_the_pet_and_asks_for_its_name()
    {
        world.Data.UserCurrency.PetPiece = Price(1);
        var popup = Open();
        Assert.False(popup.petTransf!.ActiveSelf);
        popup.PressBuyPetWithAdsToken(Row(popup, 1));
        Assert.Equal(0, world.Data.UserCurrency.PetPiece);
        Assert.Equal(1, popup.currentPetDataItem!.Id);
        Assert.True(popup.petTransf.ActiveSelf);
        // The naming popup is recognised by its id in a log line, not by looking the popup up.
        Assert.Contains(world.LogLines.Lines, l => l.Message.Contains(UIPopupConstanceId.UIEditNamePet, StringComparison.Ordinal));
        world.KillAndRestart();
        Assert.Contains(world.Data.PetDataItemLst, p => p.Id == 1);
        Assert.Equal(0, world.Data.UserCurrency.PetPiece);
    }

    /// <summary>
    /// Two refusals in turn: pet 0 is already owned although the pieces would do, then pet 1 is one
    /// piece short. Neither may change the balance or the list.
    /// </summary>
    [Fact]
    public void Buying_an_owned_pet_or_without_the_pieces_charges_nothing()
    {
        world.Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 0, Name = "Mo", Exp = 0 });
        world.Data.UserCurrency.PetPiece = Price(0);
        var popup = Open();
        popup.PressBuyPetWithAdsToken(Row(popup, 0));
        Assert.Equal(Price(0), world.Data.UserCurrency.PetPiece);
        Assert.Single(world.Data.PetDataItemLst);
        world.Data.UserCurrency.PetPiece = Price(1) - 1;
        popup.PressBuyPetWithAdsToken(Row(popup, 1));
        Assert.Single(world.Data.PetDataItemLst);
        Assert.Equal(Price(1) - 1, world.Data.UserCurrency.PetPiece);
    }

    [Fact]
    public void Three_quick_feeds_fly_three_foods_run_one_meal_and_the_last_food_is_used_up()
    {
        world.Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 0, Name = "Mo", Exp = 0 });
        PlayerCreditFood(2, 3);
        var popup = Open();
        var exp = world.Config.FoodStatsConfigV3!.GetItemById(2)!.Exp;
        popup.PressEat(2);
        popup.PressEat(2);
        popup.PressEat(2);
        // Count and experience are checked before any time passes: food is taken and credited at
        // the press, not when it lands.
        Assert.Equal("0", popup.foodCountTxts[2]!.Value);
        Assert.Equal(3 * exp, world.Data.PetDataItemLst[0].Exp);
        Assert.Equal(3, popup.flyingFoodLst.Count(f => f.Node.ActiveSelf));
        Assert.True(popup.IsEating);
        // The stock is at 0, so this fourth press must add no experience.
        popup.PressEat(2);
        Assert.Equal(3 * exp, world.Data.PetDataItemLst[0].Exp);
        world.Advance(0.6);
        Assert.DoesNotContain(popup.flyingFoodLst, f => f.Node.ActiveSelf);
        world.Advance(3);
        Assert.False(popup.IsEating);
    }

    private void PlayerCreditFood(int id, int amount) => PlayerCredit.AddFood(world.Data, id, amount);

    [Fact]
    public void A_pet_not_owned_is_described_at_level_one()
    {
        var popup = Open();
        var row = Row(popup, 1);
        var type = world.Config.PetStatsConfigV3!.GetItemById(1)!.Type;
        Assert.Equal(UIPetBagItemController.Bonus(GameManager.Instance!, type, 1), row.desTxt!.Value);
        Assert.True(row.buyTransf!.ActiveSelf);
    }

    /// <summary>
    /// The seat at index 0 is overwritten in place: 5 turns 1, 2, 3, 4 into 5, 2, 3, 4, and 6 then
    /// replaces that same 5. The rule goes by position, not by which pet has sat longest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 5, new[] { 5, 2, 3, 4 })] // a fifth replaces the first seated
    [InlineData(new[] { 5, 2, 3, 4 }, 6, new[] { 6, 2, 3, 4 })]
    [InlineData(new[] { 1, 2 }, 2, new[] { 1, 2 })] // already seated: nothing changes
    [InlineData(new[] { 1 }, 2, new[] { 1, 2 })]
    public void Seating_keeps_four_seats_and_replaces_the_first(int[] seated, int pet, int[] after)
    {
        Seat(seated);
        UIPetInfoPopup.Seat(world.Data, pet);
        Assert.Equal(after, world.Data.UserCharacterItemV3.UserPetItemLst.Select(s => s.Id));
    }

    /// <summary>
    /// Of the three calls just the removal of pet 2 changes the list. Pet 9 has no seat and pet 1
    /// already has one, so the event must fire once.
    /// </summary>
    [Fact]
    public void Taking_a_pet_off_closes_the_gap_and_an_unseated_pet_raises_nothing()
    {
        Seat([1, 2, 3]);
        var changes = 0;
        world.Data.UserCharacterItemV3.OnUpdatePetItemId += () => changes++;
        UIPetInfoPopup.Unseat(world.Data, 2);
        UIPetInfoPopup.Unseat(world.Data, 9);
        UIPetInfoPopup.Seat(world.Data, 1);
        Assert.Equal([1, 3], world.Data.UserCharacterItemV3.UserPetItemLst.Select(s => s.Id));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Writes the list directly, so a test starts from exactly these seats without the rules of
    /// UIPetInfoPopup.Seat taking part.
    /// </summary>
    private void Seat(int[] ids)
    {
        world.Data.UserCharacterItemV3.UserPetItemLst.Clear();
        foreach (var id in ids) world.Data.UserCharacterItemV3.UserPetItemLst.Add(new UserPetItem { Id = id });
    }
}
