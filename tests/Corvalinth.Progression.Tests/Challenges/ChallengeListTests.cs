/*
 * Covers the challenge list popup: which rows it shows, which buttons each row offers, and what a
 * claim pays and records. Tests edit the reward lists of the config rows, add win records with
 * Win, open the popup with Open, and read a row through RowOf and Buttons. All of them work on the
 * GameWorld held by the test instance, which xUnit creates anew for each test and disposes
 * afterwards.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using static Corvalinth.Data.AchievementRewardStatsConfigItemV3;

namespace Corvalinth.Progression.Tests.Challenges;

public sealed class ChallengeListTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private List<ChallengeQuestStatsConfigItemV3> Rows => world.Config.ChallengeQuestStatsConfigV3.Items;

    /// <summary>
    /// Adds a win with no reward taken yet. The record returned is the one in the player's data, so
    /// a test can read the claim flags from it after a press.
    /// </summary>
    private UserReceiveChallengeQuestItem Win(int id)
    {
        var record = new UserReceiveChallengeQuestItem { Id = id };
        world.Data.UserReceiveChallengeQuestLst.Add(record);
        return record;
    }

    private UIChallengePopup Open()
    {
        var popup = (UIChallengePopup)UIManager.ShowPopup(UIPopupConstanceId.UIChallengePopup, [])!;
        // Runs the popup for a moment before handing it out, so that RowOf looks at cells after
        // frames have passed.
        world.Advance(0.2);
        return popup;
    }

    /// <summary>
    /// Searches only the scroller's active cells, so First throws for a row that has no cell at the
    /// moment.
    /// </summary>
    private static UIChallengeItemController RowOf(UIChallengePopup popup, int id) =>
        popup.scroller!.ActiveCellViews.Select(v => ((ChallengeRowView)v).Row!).First(r => r.Item!.Id == id);

    private static (bool Claim, bool Claimed, bool Video) Buttons(UIChallengeItemController row) =>
        (row.receiveBtn!.ActiveSelf, row.hasReceiveBtn!.ActiveSelf, row.watchAdsBtn!.ActiveSelf);

    private static RewardItem Coins(int amount) => new() { Type = RewardType.Coin, Amount = amount };

    [Fact]
    public void With_no_win_the_list_holds_only_the_first_challenge_with_nothing_to_press()
    {
        var popup = Open();
        Assert.Equal([Rows[0].Id], popup.tempChallengeQuestStatsConfigLst.Select(r => r.Id));
        Assert.Equal((false, false, false), Buttons(RowOf(popup, Rows[0].Id)));
    }

    [Fact]
    public void The_won_challenges_and_the_next_are_listed_and_every_win_lists_the_whole_table()
    {
        Win(0);
        Win(1);
        // Two wins plus the next challenge make three rows. Once every row is won there is no next
        // one to add, and the count equals the table's.
        Assert.Equal(3, Open().tempChallengeQuestStatsConfigLst.Count);
        UIManager.HideAllPopup(false);
        foreach (var r in Rows.Skip(2)) Win(r.Id);
        Assert.Equal(Rows.Count, Open().tempChallengeQuestStatsConfigLst.Count);
    }

    [Fact]
    public void One_press_books_normal_and_special_rewards_together_and_leaves_the_claimed_mark()
    {
        // Known amounts replace the table's own, so the expected sum is 300 + 40 = 340.
        Rows[0].NormalRewardLst.Clear();
        Rows[0].NormalRewardLst.Add(Coins(300));
        Rows[0].SpecialRewardLst.Clear();
        Rows[0].SpecialRewardLst.Add(Coins(40));
        var record = Win(0);
        var popup = Open();
        var row = RowOf(popup, 0);
        Assert.Equal((true, false, true), Buttons(row));
        Assert.True(row.normalUIChallengeRewardGiftItemControllerLst[0].receiveNotifyTransf!.ActiveSelf);
        popup.PressReceiveRewardChallengeItemController(row);
        Assert.Equal(340, world.Data.UserCurrency.Coin);
        Assert.True(record.IsReceiveNormal && record.IsReceiveSpecial);
        Assert.Equal((false, true, false), Buttons(row));
        Assert.True(row.specialUIChallengeRewardGiftItemControllerLst[0].receiveTransf!.ActiveSelf);
        // A second press on a claimed row must pay nothing, so the purse stays at 340.
        popup.PressReceiveRewardChallengeItemController(row);
        Assert.Equal(340, world.Data.UserCurrency.Coin);
    }

    [Fact]
    public void After_the_video_the_claim_button_stays_for_the_normal_rewards_only()
    {
        Rows[0].NormalRewardLst.Clear();
        Rows[0].NormalRewardLst.Add(Coins(300));
        Rows[0].SpecialRewardLst.Clear();
        Rows[0].SpecialRewardLst.Add(Coins(40));
        var record = Win(0);
        world.Advance(2); // the stand-in network loads its video
        var popup = Open();
        var row = RowOf(popup, 0);
        // This press pays only the special 40, and only after the video; the normal 300 stays open
        // for the later press, which brings the purse to 340.
        popup.PressReceiveRewardChallengeItemControllerSpecial(row);
        Ads.WatchToTheEnd(world);
        Assert.True(record.IsReceiveSpecial);
        Assert.Equal(40, world.Data.UserCurrency.Coin);
        UIManager.HideAllPopup(false);
        popup = Open();
        row = RowOf(popup, 0);
        Assert.Equal((true, false, false), Buttons(row));
        popup.PressReceiveRewardChallengeItemController(row);
        Assert.Equal(340, world.Data.UserCurrency.Coin);
    }

    [Fact]
    public void A_challenge_not_won_claims_nothing_and_a_row_without_specials_never_offers_the_video()
    {
        Rows[1].SpecialRewardLst.Clear();
        Win(1);
        var popup = Open();
        // Claim is called directly because the row has no win to press on: only challenge 1 was
        // won. It must neither pay nor create a record for challenge 0.
        UIChallengePopup.Claim(Rows[0]);
        Assert.Equal(0, world.Data.UserCurrency.Coin);
        Assert.DoesNotContain(world.Data.UserReceiveChallengeQuestLst, r => r.Id == 0);
        Assert.False(RowOf(popup, 1).watchAdsBtn!.ActiveSelf);
    }

    [Fact]
    public void A_reward_list_that_converts_to_nothing_opens_no_popup_but_is_marked_claimed()
    {
        Rows[0].NormalRewardLst.Clear();
        Rows[0].SpecialRewardLst.Clear();
        var record = Win(0);
        // With both lists empty there is nothing to pay, yet both flags must be set, or the row
        // would keep offering a claim.
        UIChallengePopup.Claim(Rows[0]);
        Assert.True(record.IsReceiveNormal && record.IsReceiveSpecial);
        // The expression gives null both when the popup does not exist and when it exists but is
        // hidden, so only a visible reward popup fails the check.
        Assert.Null(UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup) is { } p && p.Node.ActiveSelf ? p : null);
    }

    [Theory]
    [InlineData(RewardType.Clothes, 2, -1, "???", "Level 2")]
    [InlineData(RewardType.Clothes, -1, 3, "T3", "???")]
    public void A_clothing_gift_shows_its_tier_and_level_or_question_marks_for_a_random_one(RewardType type, int level, int tier, string tierText, string levelText)
    {
        var cell = UIJourneyRewardGiftItemController.Build(new Corvalinth.Platform.Node("Cells"), 0);
        // A level or tier of -1 means a random one and shows as question marks, independently of
        // the other.
        cell.Item = new RewardItem { Type = type, Amount = 1, LevelId = level, TierId = tier };
        Assert.Equal((tierText, levelText), (cell.tierIdTxt!.Value, cell.levelIdTxt!.Value));
        Assert.Equal(level != -1, cell.clothesLevelBGImg!.Node.ActiveSelf);
        // The same cell is given a gem reward next, which must hide the clothing labels left from
        // the item before.
        cell.Item = new RewardItem { Type = RewardType.Gem, Amount = 1_500 };
        Assert.False(cell.tierIdTxt.Node.ActiveSelf || cell.levelIdTxt.Node.ActiveSelf);
        Assert.Equal("1,500", cell.amountTxt!.Value);
    }
}
