/*
 * Checks the seated player in a headless street by changing the saved data or calling the bubble
 * methods and then reading what the scene shows. Experience, hat level and hat item are plain
 * assignments that the view must pick up without a further call.
 */
using Corvalinth.Kits.Art;

namespace Corvalinth.Street.Tests;

/// <summary>The seated player: worn layers, the family figures and the two bubbles.</summary>
public sealed class PlayerCharacterTests
{
    [Fact]
    public void The_child_comes_at_level_10_and_the_wife_at_20_each_asking_for_its_scene_once()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var player = view.playerControllerV3!;
        var config = Data.GameManager.Config!;
        // Levels count from 1 and the rows from 0, so level 10 reads row 9.
        int ExpFor(int level) => config.LevelStatsConfigV3.Items[level - 1].Exp;

        w.Data.UserCurrency.Exp = ExpFor(9);
        Assert.False(player.conSkeletonGraphic!.Node.ActiveSelf);
        w.Data.UserCurrency.Exp = ExpFor(10);
        // A second change within level 10 must not ask for the child's scene again, which is why
        // the requests at the end hold -30 only once.
        w.Data.UserCurrency.Exp = ExpFor(10) + 1;
        Assert.True(player.conSkeletonGraphic.Node.ActiveSelf);
        Assert.False(player.voSkeletonGraphic!.Node.ActiveSelf);
        w.Data.UserCurrency.Exp = ExpFor(25);
        Assert.True(player.voSkeletonGraphic.Node.ActiveSelf);
        Assert.Equal([-30, -40], view.CharacterTaskRequests);
    }

    [Theory]
    [InlineData(-1, 3, false)]
    [InlineData(1, 3, true)]
    [InlineData(99999, 3, false)]
    public void A_worn_hat_draws_its_layer_and_an_empty_or_unknown_slot_hides_it(int itemId, int level, bool shown)
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var hat = w.Data.UserCharacterItemV3.HatItem;
        hat.LevelId = level;
        hat.ItemId = itemId;
        var sprite = view.playerControllerV3!.WornSprite(WearSlot.Hat);
        if (shown) Assert.StartsWith("wear/hat/", sprite);
        else Assert.Null(sprite);
    }

    [Fact]
    public void A_thought_next_to_a_talk_keeps_both_and_a_talk_hides_the_thought()
    {
        var w = new HeadlessStreet();
        var player = w.OpenStreet().playerControllerV3!;
        player.ShowTalk("hello");
        player.ShowThink("hmm");
        Assert.True(player.talkBoard!.ActiveSelf && player.thinkBoard!.ActiveSelf);
        // The order decides: a thought shown after a talk leaves the talk up, while a talk shown
        // after a thought takes the thought down. An empty talk closes its own board.
        player.ShowTalk("again");
        Assert.False(player.thinkBoard.ActiveSelf);
        player.ShowTalk("");
        Assert.False(player.talkBoard.ActiveSelf);
    }
}
