/*
 * Checks what UITrashRewardReceivePopup.Show does with a list of reward records: it credits the
 * player data as the popup opens, then reveals the rewards in rows until OK closes it. The grant
 * tests call Show and read the data at once, while others advance the world to reach a moment of
 * the reveal or of the hide. Because the credit comes first, a restart before OK, an early OK or a
 * second OK must not change what the player received.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Rewards;

public sealed class RewardGrantTests : IDisposable
{
    private readonly GameWorld world = new();
    private DataCenterV3 Data => world.Data;

    public void Dispose() => world.Dispose();

    private static TrashRewardItem R(TrashRewardType type, long amount, int id = 0, int level = 0) => new() { Type = type, Amount = amount, Id = id, LevelId = level };

    /// <summary>
    /// Achievements 13, 14 and 15 count pieces of at least level 5, 6 and 7. Three hats of level 6
    /// thus add 3 to the first two and nothing to the third.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 0)]
    [InlineData(5, 3, 0, 0)]
    [InlineData(6, 3, 3, 0)]
    [InlineData(7, 3, 3, 3)]
    public void High_level_clothing_counts_toward_each_level_it_has_reached(int level, long at5, long at6, long at7)
    {
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Hat, 3, id: 8, level: level)]);
        Assert.Equal(3, Data.HatDataItemLst.Single(s => s.Id == 8 && s.LevelId == level).Amount);
        Assert.Equal((at5, at6, at7), (Data.GetAchievementData(13), Data.GetAchievementData(14), Data.GetAchievementData(15)));
    }

    /// <summary>
    /// The stack with the same id and level grows from 4 to 6, while trousers and shirt of equal id
    /// and level stay in their own lists. Three clothing records in one call raise the body part
    /// event once.
    /// </summary>
    [Fact]
    public void Clothing_goes_to_its_part_and_adds_to_an_existing_stack()
    {
        Data.AccessoryDataItemLst.Add(new BodyPartDataItemV3 { Id = 2, LevelId = 1, Amount = 4 });
        var bodyPartEvents = 0;
        Data.OnUpdateBodyPartDataItem += () => bodyPartEvents++;
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Accessory, 2, id: 2, level: 1), R(TrashRewardType.Trouser, 1, id: 5, level: 2), R(TrashRewardType.Shirt, 1, id: 5, level: 2)]);
        Assert.Equal(6, Assert.Single(Data.AccessoryDataItemLst).Amount);
        Assert.Single(Data.TrouserDataItemLst);
        Assert.Single(Data.ShirtDataItemLst);
        Assert.Empty(Data.HatDataItemLst);
        Assert.Equal(1, bodyPartEvents);
    }

    /// <summary>
    /// Pet 1 keeps its name and its 40 experience points instead of being reset; pet 2 is appended
    /// behind it with 0.
    /// </summary>
    [Fact]
    public void An_owned_pet_is_left_as_it_is_and_a_new_one_joins_unnamed()
    {
        Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 1, Name = "Rex", Exp = 40 });
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Pet, 1, id: 1), R(TrashRewardType.Pet, 1, id: 2)]);
        Assert.Equal(("Rex", 40), (Data.PetDataItemLst[0].Name, Data.PetDataItemLst[0].Exp));
        Assert.Equal(("", 0), (Data.PetDataItemLst[1].Name, Data.PetDataItemLst[1].Exp));
    }

    /// <summary>
    /// Here the event fires per record, so two unlocks give two. Id 4 already has a record and
    /// keeps its count of 9; id 6 has none and gets one.
    /// </summary>
    [Fact]
    public void Each_unlock_record_unlocks_its_passer_by_and_says_so_once()
    {
        Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = 4, Count = 9 });
        var events = 0;
        Data.OnUpdateNPCTakeMoney += () => events++;
        UITrashRewardReceivePopup.Show([R(TrashRewardType.UnlockCharacter, 1, id: 4), R(TrashRewardType.UnlockCharacter, 1, id: 6)]);
        Assert.Equal(2, events);
        Assert.All(Data.NPCTakeMoneyDataItemLst, n => Assert.True(n.IsUnlock));
        Assert.Equal(9, Data.NPCTakeMoneyDataItemLst.Single(n => n.Id == 4).Count);
    }

    [Fact]
    public void Everything_shown_is_credited_when_the_popup_opens_food_and_every_skill_included()
    {
        var coins = Data.UserCurrency.Coin;
        var tokens = Data.UserSpinToken.GetCurrentToken();
        var c = Data.UserCurrency;
        // The tuple copies the numbers, while c goes on pointing at the live currency object, so
        // the two can be compared after Show.
        var before = (c.UFOUseSLot, c.BlackHoleUseSLot, c.LightningUseSlot, c.AtomicBreathUseSlot, c.SpeedUpUseSlot, c.BrannocSLot);
        // Skill ids 0 to 5 carry the amounts 1 to 6, all different, so a skill credited to the
        // wrong slot would show up. The two food rows share id 1 and must end as one stack of 5.
        UITrashRewardReceivePopup.Show(
        [
            R(TrashRewardType.Coin, 500), R(TrashRewardType.Gem, 7), R(TrashRewardType.Token, 3),
            R(TrashRewardType.Food, 2, id: 1), R(TrashRewardType.Food, 3, id: 1),
            R(TrashRewardType.Skill, 1, id: 0), R(TrashRewardType.Skill, 2, id: 1), R(TrashRewardType.Skill, 3, id: 2),
            R(TrashRewardType.Skill, 4, id: 3), R(TrashRewardType.Skill, 5, id: 4), R(TrashRewardType.Skill, 6, id: 5),
        ]);
        Assert.Equal(coins + 500, c.Coin);
        Assert.Equal(500, Data.GetAchievementData(1));
        Assert.Equal(7, c.Gem);
        Assert.Equal(tokens + 3, Data.UserSpinToken.GetCurrentToken());
        Assert.Equal(5, Data.FoodDataItemLst.Single(f => f.Id == 1).Amount);
        Assert.Equal((before.UFOUseSLot + 1, before.BlackHoleUseSLot + 2, before.LightningUseSlot + 3, before.AtomicBreathUseSlot + 4, before.SpeedUpUseSlot + 5, before.BrannocSLot + 6), (c.UFOUseSLot, c.BlackHoleUseSLot, c.LightningUseSlot, c.AtomicBreathUseSlot, c.SpeedUpUseSlot, c.BrannocSLot));
    }

    /// <summary>
    /// The game is torn down without OK being pressed, so the data read after StartGame shows what
    /// was saved within 0.2 s of opening.
    /// </summary>
    [Fact]
    public void A_kill_before_ok_keeps_every_reward()
    {
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Coin, 1234), R(TrashRewardType.Gem, 9), R(TrashRewardType.Hat, 1, id: 2, level: 3)]);
        world.Advance(0.2f);
        GameManager.Instance!.Node.Destroy();
        world.Host.RunFrame(0f);
        world.StartGame();
        Assert.Equal(1234, world.Data.UserCurrency.Coin);
        Assert.Equal(9, world.Data.UserCurrency.Gem);
        Assert.Single(world.Data.HatDataItemLst);
    }

    [Fact]
    public void Tapping_a_piece_opens_its_detail_and_tapping_coins_does_nothing()
    {
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Coin, 5), R(TrashRewardType.Hat, 1, id: 2, level: 3)]);
        world.Advance(1);
        var popup = UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup)!;
        var cells = popup.Node.GetBehavioursInChildren<UIChestInventoryItemController>().Where(c => c.Item is not null).ToList();
        // Coins are tapped first: once the hat has opened the detail popup, its absence could no
        // longer be checked.
        cells.Single(c => c.Item!.Type == TrashRewardType.Coin).PressCell();
        Assert.Null(UIManager.GetPopup<Wardrobe.UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup));
        cells.Single(c => c.Item!.Type == TrashRewardType.Hat).PressCell();
        Assert.True(UIManager.GetPopup<Wardrobe.UIFashionInfoPopup>(UIPopupConstanceId.UIFashionInfoPopup) is { Node.ActiveSelf: true });
    }

    /// <summary>
    /// Eleven rewards in rows of five need three rows; the last holds the eleventh and four nulls.
    /// Amounts 1 to 11 tell the cells apart and show that coin records are not merged. The reveal
    /// has to end between 0.84 and 0.87 s.
    /// </summary>
    [Fact]
    public void Eleven_rewards_reveal_as_three_rows_of_five_in_under_a_second()
    {
        UITrashRewardReceivePopup.Show(Enumerable.Range(1, 11).Select(i => R(TrashRewardType.Coin, i)).ToList());
        var popup = UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup)!;
        world.Advance(0.84f);
        Assert.True(popup.IsRevealing);
        world.Advance(0.03f);
        Assert.False(popup.IsRevealing);
        Assert.Equal(3, popup.ShownRows.Count);
        Assert.Equal([11L, null, null, null, null], popup.ShownRows[2].Select(r => r?.Amount));
    }

    /// <summary>
    /// OK comes 0.12 s after opening, with the credits already booked. The coin record of 0 must
    /// add nothing to the 300.
    /// </summary>
    [Fact]
    public void Ok_before_the_reveal_ends_closes_and_leaves_the_credits_as_they_are()
    {
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Coin, 300), R(TrashRewardType.Gem, 4), R(TrashRewardType.Coin, 0)]);
        var popup = UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup)!;
        world.Advance(0.12f);
        popup.PressOk();
        world.Advance(2f);
        Assert.False(UIManager.HasActivePopup());
        Assert.Equal(300, world.Data.UserCurrency.Coin);
        Assert.Equal(4, world.Data.UserCurrency.Gem);
    }

    [Fact]
    public void A_second_ok_while_it_closes_changes_nothing_and_logs_no_fault()
    {
        UITrashRewardReceivePopup.Show([R(TrashRewardType.Coin, 300)]);
        var popup = UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup)!;
        world.Advance(1f);
        popup.PressOk();
        // The step of 0.05 s is short enough for the hide to be still playing, so the second press
        // meets a popup that is active but already closing.
        world.Advance(0.05f);
        Assert.True(popup.Node.ActiveSelf, "still playing its hide");
        popup.PressOk();
        world.Advance(2f);
        Assert.False(UIManager.HasActivePopup());
        Assert.Equal(300, world.Data.UserCurrency.Coin);
        Assert.DoesNotContain(world.LogLines.Lines, l => l.Level >= Platform.LogLevel.Error && l.Message.StartsWith("[UIManager]", StringComparison.Ordinal));
    }
}
