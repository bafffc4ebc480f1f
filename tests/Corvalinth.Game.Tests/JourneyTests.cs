/*
 * Walks from the street to the journey list and on to the reward track with taps sent through the
 * engine's input at the centre of each node. Unlike a direct call to a button's handler, this also
 * fails when a button is misplaced or covered by something else.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Progression;

namespace Corvalinth.Game.Tests;

/// <summary>The journey reached by taps on the composed street, as a player reaches it.</summary>
public class JourneyTests
{
    private static void Tap(HeadlessGame game, Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre.
        game.Host.Engine.Input.Tap((corners[0] + corners[2]) / 2);
        game.Host.Advance(0.5);
    }

    [Fact]
    public void The_journey_button_opens_the_list_where_a_tap_claims_the_waiting_tier_and_the_rewards_button_opens_the_track()
    {
        var game = new HeadlessGame();
        var view = game.Open();
        game.Host.Advance(1);
        // A popup left open from the start could lie over the journey button and take the tap.
        UIManager.HideAllPopup(false);
        var trash = GameManager.Config!.AchievementStatsConfigV3.GetItemById(AchievementCounterId.TrashPickedUp)!;
        // Adds exactly the first tier's threshold, so tier 0 is waiting to be claimed.
        game.Data.AddAchievementData(trash.Id, trash.Items[0].Value);
        var score = game.Data.UserCurrency.AchievementScore;

        Tap(game, view.tutorialRightButtonAchievementTransf!);
        var journey = UIManager.GetPopup<UICharacterJourneyPopup>(UIPopupConstanceId.UICharacterJourneyPopup)!;
        Assert.True(journey.Node.ActiveInHierarchy);
        // Looks only among the rows the scroller has built, and Single demands exactly one for
        // this achievement.
        var row = journey.scroller!.ActiveCellViews.Select(v => ((JourneyRowView)v).Row!).Single(r => r.Item!.Id == trash.Id);
        Tap(game, row.receiveBtn!);

        Assert.Equal(score + trash.Items[0].AchievementScore, game.Data.UserCurrency.AchievementScore);
        // The record holds tier indexes, so [0] means the first tier and nothing else was claimed.
        Assert.Equal([0], AchievementClaims.TierRecord(game.Data, trash.Id).ReceiveIdLst);
        // The rewards button is reached as the parent of its notification mark; its tap has to
        // close the list and open the track.
        Tap(game, journey.notificationTransf!.Parent!);
        Assert.False(journey.Node.ActiveInHierarchy);
        Assert.True(UIManager.GetPopup<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup)!.Node.ActiveInHierarchy);
    }
}
