using Corvalinth.Platform;

namespace Corvalinth.Street.Tests;

/// <summary>An hour of street time with every extra on it, played by a headless player who taps some of them.</summary>
public sealed class ExtrasHourTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void An_hour_with_every_extra_ends_unpaused_with_nothing_stuck_and_every_coin_accounted_for()
    {
        var storage = new MemoryPreferenceStore();
        var prefs = new MemoryPreferenceStore();
        var w = new HeadlessStreet(storage, prefs, seed: 7);
        var view = w.OpenStreet();
        var d = w.Data;
        var start = d.UserCurrency.Coin;
        var random = new Random(3);
        var seen = new HashSet<string>();

        for (var second = 0; second < 3600; second++)
        {
            // a lost challenge every ten minutes sends four bullies
            if (second % 600 == 300) for (var i = 0; i < 4; i++) view.SpawnBully();
            // the limousine and the pets come on their own timers; bring them sooner so the hour holds many visits
            if (second % 240 == 120) view.nextTimerForLinmousine = 0;
            if (second % 150 == 60) view.nextRespawnPetTimer = 0;
            StreetAutoPlayer.Advance(w, 1, Frame);
            // the player goes after some bullies hard enough to beat them, and leaves others be
            foreach (var b in view.CurrentActiveBullyControllerLst()) if (view.bullyNPCControllerLst.IndexOf(b) % 2 == 0) { b.Fight(); b.Fight(); }
            foreach (var t in view.CurrentActiveUITrashControllerLst()) if (random.Next(40) == 0) t.PressMain();
            foreach (var p in view.CurrentActivePetControllerLst()) if (random.Next(30) == 0) { p.ClickToGainPiece(); seen.Add("pet tapped"); }
            if (view.CurrentActiveLimoControllerLst().Count > 0) seen.Add("limousine");
            if (view.CurrentActiveUITrashControllerLst().Count > 0) seen.Add("trash");
            if (view.IsShowingShortTalkId) seen.Add("talk");
            Assert.Equal(d.UserCurrency.Coin - start, view.CoinsEarned - view.CoinsInFlight);
        }
        Assert.Superset(new HashSet<string> { "pet tapped", "limousine", "trash", "talk" }, seen);
        Assert.True(d.GetAchievementData(8) > 0, "some bully was beaten");
        Assert.True(d.GetAchievementData(2) > 0, "some trash was picked up");

        // the street stops sending anyone: everyone on it must finish their visit and leave
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask8 = false;
        StreetAutoPlayer.Advance(w, 900, Frame);
        Assert.False(d.IsPauseToShowAds);
        Assert.Empty(view.CurrentActiveNPCControllerLst());
        Assert.Empty(view.CurrentActiveNPCControllerNotTakeMoneyLst());
        Assert.Empty(view.CurrentActivePetControllerLst());
        Assert.Empty(view.CurrentActiveLimoControllerLst());
        Assert.Empty(view.CurrentActiveBullyControllerLst());
        Assert.Empty(view.CurrentActiveUITrashControllerLst());
        Assert.Equal(d.UserCurrency.Coin - start, view.CoinsEarned - view.CoinsInFlight);

        // coins still flying at a quit are kept
        view.SpawnNPC(0, new System.Numerics.Vector2(-700, -600), false, true, false, true);
        Assert.True(w.Host.RunUntil(() => view.CoinsInFlight > 0, 30));
        var earned = view.CoinsEarned;
        w.Engine.Quit();
        var again = new HeadlessStreet(storage, prefs, seed: 7);
        again.OpenStreet();
        Assert.Equal(start + earned, again.Data.UserCurrency.Coin);
    }
}
