using System.Collections.Concurrent;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Work handed over from other threads (downloads finishing), run at the next frame on the main thread.</summary>
public sealed class MainThreadQueue : Behaviour
{
    private readonly ConcurrentQueue<Action> work = new();

    public void Post(Action action) => work.Enqueue(action);

    protected override void Update()
    {
        while (work.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "[Startup] queued work failed: "); }
        }
    }
}
