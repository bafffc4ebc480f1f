/*
 * Builds the street the extras tests start from and gives them two static helpers. Open creates a
 * seeded world, quiets its spawns and thoughts, then ends the moves of whoever is already there.
 * Popup looks only at the top popup, while ChatterRates changes the shared game config.
 */
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests;

/// <summary>An open street with no timed spawns: each extras test puts its own actors on it.</summary>
internal static class ExtrasWorld
{
    public static (HeadlessStreet World, UIMainMenuView View) Open(int seed = 1)
    {
        var world = new HeadlessStreet(seed: seed);
        var view = world.OpenStreet();
        Quiet(view);
        world.Host.Advance(0.3);
        // People who appeared before the quieting took hold are still listed here, and would
        // otherwise mix with a test's own actors.
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        foreach (var n in view.CurrentActiveNPCControllerNotTakeMoneyLst()) n.OnMoveDone(false);
        return (world, view);
    }

    public static void Quiet(UIMainMenuView view)
    {
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask8 = false;
        view.nextTimeToThink = float.MaxValue;
    }

    /// <summary>Sets the chance of talks and thoughts, in percent, as a refreshed timings document would.</summary>
    public static void ChatterRates(float talk, float think)
    {
        // The invariant culture keeps the decimal point: under a comma culture 0.5 would become
        // 0,5 and break the JSON.
        var json = "{\"Version\": 99, \"RateShortThink\": " + think.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"RateShortTalk\": " + talk.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"MinDelayThink\": 5, \"MaxDelayThink\": 10, \"MinDelayTalk\": 5, \"MaxDelayTalk\": 10, \"MinDelayStartThink\": 2, \"MaxDelayStartThink\": 4}";
        Assert.True(Corvalinth.Data.GameManager.Config!.OtherConfigV3.UpdateConfig(Corvalinth.Data.QyxObject.FromJson(json)));
    }

    /// <summary>
    /// Null also means that the popup is covered by another one.
    /// </summary>
    public static T? Popup<T>(string name) where T : UIPopupBase =>
        UIManager.IsExists && UIManager.HasActivePopup() && UIManager.GetPopup<T>(name) is { Exists: true } p && p.Node.ActiveSelf && UIManager.IsLastPopup(p) ? p : null;
}
