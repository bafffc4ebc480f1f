using System.Collections;
using System.Numerics;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>When a task passer-by's forced coins are set: as soon as it is found, or once it has come up to the player.</summary>
public enum ForcedCoinsAt { Spawn, Arrival }

/// <summary>
/// The passer-by a scene brings to the player: spawned at a street end, found among the paying passers-by,
/// given its forced coins, and held once it is close. It is let go (and no longer waited for) when it is
/// removed from the street, another kind takes its controller, or a watchdog runs out.
/// </summary>
public sealed class TaskPasserBy(TutorialTaskScheduler scheduler, UIMainMenuView view, int id, bool walksIn, ForcedCoinsAt forcedCoinsAt)
{
    public const int ForcedCoins = 400;
    public const float ArrivalDistance = 400f;
    public const float ApproachWatchdogSeconds = 30f;
    public const float PaymentWatchdogSeconds = 30f;

    public int Id => id;

    /// <summary>The passer-by's controller while the scene still counts on it.</summary>
    public NPCController? Npc { get; private set; }

    public bool Found => Npc is not null;

    private bool IsHere => Npc is { } n && n.Exists && n.IsActive() && n.NpcId == id;

    /// <summary>
    /// Spawns it, looks for it (over up to <paramref name="findSeconds"/> when it may come by car), then waits
    /// until it is within reach of the player and holds it there.
    /// </summary>
    public IEnumerator Arrive(float findSeconds = 0f)
    {
        view.SpawnNPC(id, UIMainMenuView.GetStartRespawnPosition(), false, walksIn, false, true);
        Npc = FindActive();
        if (Npc is null && findSeconds > 0)
            yield return SceneSteps.Watch(scheduler, () => (Npc = FindActive()) is null, findSeconds, $"passer-by {id} to reach the street");
        if (Npc is null)
        {
            Log.Info($"[Tutorial] Passer-by {id} is not among the paying passers-by; the scene goes on without it.");
            yield break;
        }
        if (forcedCoinsAt == ForcedCoinsAt.Spawn) Npc.ForceTakeMoney = ForcedCoins;
        var late = new SceneSteps.Outcome();
        yield return SceneSteps.Watch(scheduler, () => IsHere && !IsClose(Npc!), ApproachWatchdogSeconds, $"passer-by {id} to come up to the player", late);
        if (!IsHere || late.TimedOut)
        {
            LetGo(IsHere ? "did not come up to the player" : "left the street");
            yield break;
        }
        if (forcedCoinsAt == ForcedCoinsAt.Arrival) Npc.ForceTakeMoney = ForcedCoins;
        Npc.Pause();
    }

    /// <summary>Until it has paid its forced coins; nothing to wait for when it was never found or is gone.</summary>
    public IEnumerator WaitForPayment()
    {
        if (Npc is null) yield break;
        var late = new SceneSteps.Outcome();
        yield return SceneSteps.Watch(scheduler, () => IsHere && Npc!.ForceTakeMoney != -1, PaymentWatchdogSeconds, $"passer-by {id} to pay", late);
        if (!IsHere && Npc.ForceTakeMoney != -1) LetGo("left before paying");
        else if (late.TimedOut) LetGo("did not pay");
    }

    private NPCController? FindActive()
    {
        foreach (var npc in view.CurrentActiveNPCControllerLst())
            if (npc.NpcId == id) return npc;
        return null;
    }

    private bool IsClose(NPCController npc)
    {
        var player = view.playerControllerV3?.GetPlayerPos() ?? Vector2.Zero;
        return Vector2.Distance(npc.Node.Rect.LocalPosition, player) < ArrivalDistance;
    }

    /// <summary>The scene stops counting on it; a pooled controller keeps no forced coins for whoever uses it next.</summary>
    private void LetGo(string why)
    {
        Log.Warning($"[Tutorial] Passer-by {id} {why}; the scene goes on without it.");
        if (Npc is { Exists: true } npc) npc.ForceTakeMoney = -1;
        Npc = null;
    }
}
