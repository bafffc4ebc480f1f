/*
 * Checks how a car delivers its passenger, when a regular pays and which figure draws the player's
 * clothes. The tests begin with Quiet, which opens a street, shuts the spawn gates and ends the
 * visits already begun, so that Assert.Single can pick out the one actor a test spawns. From there
 * actors are spawned by hand and the clock runs until a state or a payment is seen.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Figures;

namespace Corvalinth.Street.Tests;

/// <summary>Cars, the regulars' first visit and the job outfit on the street.</summary>
public sealed class StreetActorTests
{
    private static (HeadlessStreet World, UIMainMenuView View) Quiet()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = false;
        w.Host.Advance(0.5);
        // The half second before this lets the arrivals of a fresh street appear, so they can be
        // ended here. OnMoveDone(false) takes a passer-by off the street without a payment.
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        foreach (var n in view.CurrentActiveNPCControllerNotTakeMoneyLst()) n.OnMoveDone(false);
        return (w, view);
    }

    [Fact]
    public void A_car_stops_on_its_side_drops_its_passenger_a_second_later_even_when_paused_and_leaves_after_2_s()
    {
        var (w, view) = Quiet();
        // Takes the first passer-by that comes in a vehicle of type CAR. Rows with CarId -1 are
        // passed over before the lookup, as they have no car to find.
        var row = GameManager.Config!.NPCStatsConfigV3.Items.First(r => r.CarId != -1 && GameManager.Config.CarStatsConfig.GetItemById(r.CarId)!.CarType == CarTypeEnum.CAR);
        view.SpawnNPC(row.Id, new Vector2(-700, -600), false, false, false, true);
        var car = Assert.Single(view.CurrentActiveCarControllerLst());
        Assert.Equal(CarController.ExitX, car.nextLocalMove.X);
        // The tween with a 2 s delay is the wait before driving off, so its appearance marks the
        // moment the car has stopped.
        Assert.True(w.Host.RunUntil(() => car.tween is { Delay: 2f }, 20));
        var stop = car.Node.Rect.LocalPosition;
        Assert.True(stop.X is >= -700 and <= -220 or >= 220 and <= 700, "stopped at " + stop.X);
        w.Data.IsPauseToShowAds = true;
        // 0.9 s and then 1.05 s after the stop bracket the one-second drop. The pause is already
        // on, so this also shows that it does not delay the passenger, who then steps out held.
        w.Host.Advance(0.9);
        Assert.Empty(view.CurrentActiveNPCControllerLst());
        w.Host.Advance(0.15);
        var passenger = Assert.Single(view.CurrentActiveNPCControllerLst());
        Assert.Equal(stop + new Vector2(0, -50), passenger.Node.Rect.LocalPosition);
        Assert.True(passenger.IsUsing);
        w.Data.IsPauseToShowAds = false;
        Assert.True(w.Host.RunUntil(() => !car.IsActive(), 30));
    }

    [Fact]
    public void A_regular_pays_on_its_first_visit_even_as_a_walk_by_and_only_crosses_once_it_has_paid()
    {
        var (w, view) = Quiet();
        view.SpawnNPC(60, new Vector2(-700, -600), false, true, false, false);
        var first = Assert.Single(view.CurrentActiveNPCControllerNotTakeMoneyLst());
        // A heart of int.MaxValue marks a visit that will pay, even though the spawn asked for a
        // walk-by; 0, as on the last visit, marks one that only crosses.
        Assert.Equal(int.MaxValue, first.currentHeart);
        // cleared off the street before paying: the next visit still pays
        first.OnMoveDone(false);
        Assert.NotEqual(1, w.Engine.Preferences.GetInt("Talk_60"));
        view.SpawnNPC(60, new Vector2(-700, -600), false, true, false, false);
        var second = Assert.Single(view.CurrentActiveNPCControllerNotTakeMoneyLst());
        Assert.Equal(int.MaxValue, second.currentHeart);
        var paid = w.Data.GetAchievementData(0);
        // Counter 0 rises at a payment, so this stops right when the regular pays. The Talk_60
        // preference is then 1, and the third spawn no longer pays.
        Assert.True(w.Host.RunUntil(() => w.Data.GetAchievementData(0) > paid, 20));
        Assert.Equal(1, w.Engine.Preferences.GetInt("Talk_60"));
        second.OnMoveDone(false);
        view.SpawnNPC(60, new Vector2(-700, -600), false, true, false, false);
        Assert.Equal(0, Assert.Single(view.CurrentActiveNPCControllerNotTakeMoneyLst()).currentHeart);
    }

    [Fact]
    public void A_job_outfit_is_drawn_as_its_own_figure_and_the_default_clothes_as_layers()
    {
        var (w, view) = Quiet();
        var player = view.playerControllerV3!;
        // Writing the skin id is enough to swap the figures: no frame runs before the checks, and
        // one of the two nodes is on while the other is off.
        w.Data.UserCharacterItemV3.CharacterItemId = 3;
        Assert.True(player.characterSkinController!.Node.ActiveSelf);
        Assert.False(player.characterAnimation!.Node.ActiveSelf);
        Assert.Equal(FigureIds.ForSkin(3), player.characterSkinController.SkeletonDataId);
        w.Data.UserCharacterItemV3.CharacterItemId = 0;
        Assert.True(player.characterAnimation.Node.ActiveSelf);
        Assert.False(player.characterSkinController.Node.ActiveSelf);
    }
}
