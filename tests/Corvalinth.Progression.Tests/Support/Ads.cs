/*
 * Runs the game until an ad overlay can be collected, for at most 10 seconds, then presses collect
 * and gives the game half a second to react.
 */
using Corvalinth.App;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>The stand-in video, watched to the end and collected.</summary>
public static class Ads
{
    public static void WatchToTheEnd(GameWorld world)
    {
        Assert.True(world.Host.RunUntil(() => Overlay(world) is { CanCollect: true }, 10));
        Overlay(world)!.PressCollect();
        world.Advance(0.5);
    }

    private static AdOverlay? Overlay(GameWorld world) =>
        world.Host.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<AdOverlay>()).FirstOrDefault(o => o is not null);
}
