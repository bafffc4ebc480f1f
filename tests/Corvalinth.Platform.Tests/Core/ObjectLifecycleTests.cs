/*
 * Pins down when nodes and behaviours get their hooks: on attaching, on showing and hiding, within
 * a frame and on destruction. Nearly every test attaches HookLog behaviours that write to the
 * shared _log, acts on the nodes, runs frames on the headless host and compares the exact order of
 * lines. Awake, OnEnable and OnDisable can fire directly inside a call, while Start, the updates
 * and the teardown after Destroy wait for a frame. Clearing the log partway drops the set-up
 * hooks, so that the expected list covers only the behaviour under test.
 */
using System.Collections;

namespace Corvalinth.Platform.Tests.Core;

public class ObjectLifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    [Fact]
    public void A_frame_runs_start_update_steps_late_update_then_destroy_hooks()
    {
        var node = new Node("a");
        var h = HookLog.On(node, _log);
        // Runs the routine up to its first yield at once, which is why "step" is already logged in
        // the first frame.
        _host.Engine.Steps.Start(Steps());
        _log.Clear();
        // Destroys the node during the second frame's Update. LateUpdate is then left out, but
        // "step" still comes, since the routine was started on the engine and not on the node.
        h.OnUpdate = self => { if (self.Time.FrameCount == 2) self.Node.Destroy(); };

        _host.RunFrame();
        _host.RunFrame();

        Assert.Equal(new[]
        {
            "Start", "Update", "step", "LateUpdate",
            "Update", "step", "OnDisable", "OnDestroy",
        }, _log);

        IEnumerator Steps()
        {
            while (true)
            {
                yield return null;
                _log.Add("step");
            }
        }
    }

    [Fact]
    public void A_reused_inactive_object_gets_only_disable_and_enable_hooks()
    {
        var node = new Node("pooled");
        HookLog.On(node, _log);
        _host.RunFrame();
        // Drops Awake, OnEnable and Start, so their absence from the list below proves that reuse
        // does not repeat them.
        _log.Clear();

        for (var i = 0; i < 2; i++)
        {
            node.SetActive(false);
            _host.RunFrame();
            node.SetActive(true);
            _host.RunFrame();
        }

        Assert.Equal(new[]
        {
            "OnDisable", "OnEnable", "Update", "LateUpdate",
            "OnDisable", "OnEnable", "Update", "LateUpdate",
        }, _log);
    }

    [Fact]
    public void Hooks_follow_activity_in_the_hierarchy_not_just_the_own_flag()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        HookLog.On(child, _log);
        _log.Clear();

        // Only this call changes whether the child is active in the hierarchy; hiding the root
        // afterwards adds no second OnDisable. The hooks fire inside SetActive, as no frame is run
        // here.
        child.SetActive(false);
        root.SetActive(false);
        child.SetActive(true);      // still under an inactive parent: nothing
        Assert.Equal(new[] { "OnDisable" }, _log);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, _log);
    }

    [Fact]
    public void A_destroyed_child_of_an_active_parent_is_gone_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        var parent = new Node("parent");
        var child = new Node("child", parent);
        var grandchild = new Node("grandchild", child);
        HookLog.On(parent, _log, "parent");
        var c = HookLog.On(child, _log, "child");
        HookLog.On(grandchild, _log, "grandchild");
        _host.RunFrame();
        _log.Clear();

        // Exists turns false for the whole subtree at once and searches skip it, but no hook runs
        // yet. IsDestroyed is checked only after the frame, when the teardown is done.
        child.Destroy();
        Assert.False(child.Exists);
        Assert.False(grandchild.Exists);
        Assert.False(c.Exists);
        Assert.True(parent.Exists);
        Assert.Equal(new[] { "parent" }, parent.GetBehavioursInChildren<HookLog>().Select(h => h.Label));
        Assert.Empty(_log);

        _host.RunFrame();
        // Disabling goes from parent to child, destroying from child to parent, so OnDestroy of a
        // parent comes after that of its children.
        Assert.Equal(new[]
        {
            "parent.Update", "parent.LateUpdate",
            "child.OnDisable", "grandchild.OnDisable", "grandchild.OnDestroy", "child.OnDestroy",
        }, _log);
        Assert.Empty(parent.Children);
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Find("child"));
    }

    [Fact]
    public void A_child_made_under_a_destroyed_parent_is_gone_with_it()
    {
        var parent = new Node("parent");
        parent.Destroy();
        // The new node counts as gone from the start, yet its behaviour still wakes and is
        // enabled, so it gets the matching OnDisable and OnDestroy. It never reaches Start.
        var late = new Node("late", parent);
        var h = HookLog.On(late, _log);

        Assert.False(late.Exists);
        _host.RunFrame();
        Assert.True(late.IsDestroyed);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, _log);
    }

    [Fact]
    public void An_object_destroyed_during_update_gets_no_more_updates_that_frame()
    {
        var first = new Node("first");
        var second = new Node("second");
        var killer = HookLog.On(first, _log, "first");
        HookLog.On(second, _log, "second");
        _host.RunFrame();
        _log.Clear();

        // The second node is marked before its turn, so it gets no Update, and the first loses its
        // LateUpdate. Teardown follows the order of the Destroy calls: second, then first.
        killer.OnUpdate = _ => { second.Destroy(); first.Destroy(); };
        _host.RunFrame();

        Assert.Equal(new[]
        {
            "first.Update",
            "second.OnDisable", "second.OnDestroy", "first.OnDisable", "first.OnDestroy",
        }, _log);
        Assert.Empty(_host.Engine.Scene.Roots);
    }

    [Fact]
    public void A_behaviour_added_during_update_wakes_at_once_and_starts_next_frame()
    {
        var node = new Node("host");
        var adder = HookLog.On(node, _log, "old");
        _host.RunFrame();
        _log.Clear();

        adder.OnUpdate = self =>
        {
            // Without this, the next frame would add another behaviour.
            self.OnUpdate = null;
            HookLog.On(self.Node, _log, "new");
        };
        _host.RunFrames(2);

        // The newcomer gets no LateUpdate in the frame it was added in. In the next frame its
        // Start comes before all updates, even that of the older behaviour.
        Assert.Equal(new[]
        {
            "old.Update", "new.Awake", "new.OnEnable", "old.LateUpdate",
            "new.Start", "old.Update", "new.Update", "old.LateUpdate", "new.LateUpdate",
        }, _log);
    }

    [Fact]
    public void Enabled_toggles_enable_hooks_and_updates_and_start_runs_once()
    {
        var node = new Node("n");
        // Disabled before it is attached to an active node: it gets Awake but no OnEnable, and
        // Start waits until it is enabled.
        var h = new HookLog { Log = _log, Enabled = false };
        node.AddBehaviour(h);
        _host.RunFrame();
        Assert.Equal(new[] { "Awake" }, _log);

        h.Enabled = true;
        _host.RunFrame();
        h.Enabled = false;
        _host.RunFrame();
        h.Enabled = true;
        _host.RunFrame();

        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "Update", "LateUpdate",
            "OnDisable",
            "OnEnable", "Update", "LateUpdate",
        }, _log);
    }

    [Fact]
    public void A_behaviour_hidden_before_its_first_frame_starts_once_when_first_shown()
    {
        var node = new Node("pooled");
        HookLog.On(node, _log);
        node.SetActive(false);
        _host.RunFrame();
        _host.RunFrame();
        // Shown and hidden again between two frames: both hooks fire, but Start does not, because
        // it needs a frame in which the behaviour is active.
        node.SetActive(true);
        node.SetActive(false);
        _host.RunFrame();
        node.SetActive(true);
        _host.RunFrame();
        // By now it has started, so this off and on gives one more pair of hooks and no second
        // Start.
        node.SetActive(false);
        node.SetActive(true);
        _host.RunFrame();

        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "OnDisable",
            "OnEnable", "OnDisable",
            "OnEnable", "Start", "Update", "LateUpdate",
            "OnDisable", "OnEnable", "Update", "LateUpdate",
        }, _log);
    }

    [Fact]
    public void A_behaviour_never_activated_gets_no_destroy_hook()
    {
        var node = new Node("n");
        // Hidden before the behaviour is attached, so not even Awake runs. A behaviour that never
        // woke gets no OnDestroy either.
        node.SetActive(false);
        HookLog.On(node, _log);
        node.Destroy();
        _host.RunFrame();

        Assert.Empty(_log);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_behaviour_leaves_the_node_and_its_others()
    {
        var node = new Node("n");
        var a = HookLog.On(node, _log, "a");
        HookLog.On(node, _log, "b");
        _host.RunFrame();
        _log.Clear();

        // Lookups pass over the behaviour at once, while its OnDisable and OnDestroy wait for the
        // end of the frame. The other one keeps updating.
        a.DestroySelf();
        Assert.False(a.Exists);
        Assert.Equal("b", node.GetBehaviour<HookLog>()!.Label);
        _host.RunFrame();

        Assert.Equal(new[] { "b.Update", "b.LateUpdate", "a.OnDisable", "a.OnDestroy" }, _log);
        Assert.Single(node.Behaviours);
        Assert.True(node.Exists);
    }

    /// <summary>
    /// Carries an Id so that a test can tell which instance a search returned.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public string Id = "";
    }

    [Fact]
    public void Find_object_of_type_skips_inactive_unless_asked_and_never_returns_a_destroyed_one()
    {
        var hidden = new Node("hidden");
        hidden.AddBehaviour(new Marker { Id = "hidden" });
        hidden.SetActive(false);
        var doomed = new Node("doomed");
        doomed.AddBehaviour(new Marker { Id = "doomed" });
        var parent = new Node("parent");
        new Node("live", parent).AddBehaviour(new Marker { Id = "live" });
        var scene = _host.Engine.Scene;

        // The search goes in scene order: "hidden" comes first but is inactive, so "doomed" is the
        // first match until inactive nodes are included.
        Assert.Equal("doomed", scene.FindObjectOfType<Marker>()!.Id);
        Assert.Equal("hidden", scene.FindObjectOfType<Marker>(includeInactive: true)!.Id);

        // No frame runs after this, so the search must leave out nodes that are marked but not yet
        // torn down.
        doomed.Destroy();
        Assert.Equal("live", scene.FindObjectOfType<Marker>()!.Id);
        Assert.Equal(new[] { "hidden", "live" }, scene.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.Id));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var sink = new CapturingLogSink();
        // Log is static and outlives the test, so the sink has to be removed in the finally block
        // even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            // Attached first, so it throws before "good" has its turn. The later bad.LateUpdate
            // line shows that a failed hook does not shut the behaviour out of the frame.
            var bad = HookLog.On(new Node("bad"), _log, "bad");
            HookLog.On(new Node("good"), _log, "good");
            bad.OnUpdate = _ => throw new InvalidOperationException("update broke on purpose");
            _host.RunFrame();

            Assert.Contains("good.Update", _log);
            Assert.Contains("bad.LateUpdate", _log);
            Assert.Contains(sink.Lines, l => l.Message.StartsWith("[Engine] ") && l.Message.Contains("update broke on purpose"));
        }
        finally { Log.RemoveSink(sink); }
    }
    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("OnDestroy")]
    public void A_one_time_hook_that_throws_is_logged_with_its_name_and_the_others_still_run(string hook)
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var node = new Node("bad");
            // With "Awake" the exception arises inside this call and must not come out of it. The
            // first frame covers Start, the second OnDestroy.
            node.AddBehaviour(new Throwing { Hook = hook });
            var good = HookLog.On(new Node("good"), _log, "good");
            _host.RunFrame();
            node.Destroy();
            good.Node.Destroy();
            _host.RunFrame();

            Assert.Contains("good.Start", _log);
            Assert.Contains("good.OnDestroy", _log);
            Assert.Contains(sink.Lines, l => l.Message.StartsWith($"[Engine] {nameof(Throwing)}.{hook} on ") && l.Message.Contains("broke on purpose"));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>
    /// Throws from the one hook named in Hook and stays quiet in the others, so each case tests a
    /// single failure.
    /// </summary>
    private sealed class Throwing : Behaviour
    {
        public string Hook = "";

        private void Throw(string hook)
        {
            if (hook == Hook) throw new InvalidOperationException($"{hook} broke on purpose");
        }

        protected override void Awake() => Throw("Awake");
        protected override void Start() => Throw("Start");
        protected override void OnDestroy() => Throw("OnDestroy");
    }
}
