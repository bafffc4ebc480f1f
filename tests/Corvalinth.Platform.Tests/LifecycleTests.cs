/*
 * Checks when a behaviour's hooks fire in relation to node activation, destruction and scene
 * loading. A test builds a HeadlessHost first, then creates nodes that turn up in its scene
 * without being passed to it, and moves on only through RunFrame. Recorder appends the name of
 * each hook to Calls, so comparing the whole list proves order and count together.
 */
using Corvalinth.Platform;

namespace Corvalinth.Platform.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_across_deactivation_and_destruction()
    {
        var host = new HeadlessHost();
        var node = new Node("a");
        var r = node.AddBehaviour<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        host.RunFrame();
        node.SetActive(false);
        host.RunFrame();
        node.SetActive(true);
        host.RunFrame();
        node.Destroy();
        // Exists turns false inside Destroy itself, while the teardown hooks and the empty root
        // list are asserted only after another frame.
        Assert.False(node.Exists);
        Assert.False(r.Exists);
        host.RunFrame();

        Assert.Equal(
            // Destroyed before the last frame: no Update in it, only the teardown hooks at its end.
            new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" },
            r.Calls);
        Assert.True(node.IsDestroyed);
        Assert.Empty(host.Engine.Scene.Roots);
    }

    [Fact]
    public void Behaviour_added_to_inactive_node_wakes_on_first_activation()
    {
        var host = new HeadlessHost();
        var parent = new Node("p");
        // Only the parent's own flag is cleared, so the child is inactive purely through the
        // hierarchy, and that alone must hold back Awake.
        parent.SetActive(false);
        var child = new Node("c", parent);
        var r = child.AddBehaviour<Recorder>();
        host.RunFrame();
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
    }

    [Fact]
    public void Scene_load_keeps_only_persistent_roots()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(1, _ => new Node("fresh"));
        var keep = new Node("keep") { PersistsAcrossScenes = true };
        var drop = new Node("drop");
        var r = drop.AddBehaviour<Recorder>();

        host.Engine.Scenes.LoadScene(1);
        // LoadScene only requests the switch: drop outlives the call, and the next frame tears it
        // down and builds the registered scene.
        Assert.True(drop.Exists);
        host.RunFrame();

        Assert.Equal(new[] { "keep", "fresh" }, host.Engine.Scene.Roots.Select(n => n.Name));
        Assert.Contains("OnDestroy", r.Calls);
        Assert.True(keep.Exists);
    }
}
