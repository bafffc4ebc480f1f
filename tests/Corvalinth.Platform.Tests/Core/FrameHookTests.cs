/*
 * Small behaviour classes, each overriding a different set of hooks, write "label.Hook" lines into
 * one shared log. The tests attach them with On, run frames on a headless host and compare the
 * whole log, so a missing, extra or misplaced call fails. UpdatingCount is checked as well, to
 * show that classes without Update take no place in the update list.
 */
namespace Corvalinth.Platform.Tests.Core;

/// <summary>The frame loop visits each behaviour for the hooks its class has, its own or inherited, in enable order.</summary>
public class FrameHookTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private abstract class Logged : Behaviour
    {
        public string Label = "";
        public List<string> Log = null!;
        protected void Add(string hook) => Log.Add($"{Label}.{hook}");
        protected override void Start() => Add("Start");
    }

    private class Updating : Logged
    {
        protected override void Update() => Add("Update");
    }

    /// <summary>
    /// Declares nothing itself, so a search for hooks limited to a class's own methods would miss
    /// its Update.
    /// </summary>
    private sealed class InheritsUpdate : Updating;

    private sealed class LateOnly : Logged
    {
        protected override void LateUpdate() => Add("LateUpdate");
    }

    private sealed class Both : Updating
    {
        protected sealed override void LateUpdate() => Add("LateUpdate");
    }

    private sealed class Neither : Logged;

    private T On<T>(Node node, string label) where T : Logged, new()
    {
        // Log has no usable default, so it must be set before any hook can write to it.
        var b = new T { Label = label, Log = _log };
        node.AddBehaviour(b);
        return b;
    }

    [Fact]
    public void Each_kind_gets_its_own_and_inherited_hooks_in_the_order_enabled()
    {
        var node = new Node("mixed");
        On<Neither>(node, "n");
        On<Both>(node, "b");
        On<LateOnly>(node, "l");
        On<InheritsUpdate>(node, "i");
        On<Updating>(node, "u");

        _host.RunFrame();

        Assert.Equal(new[]
        {
            "n.Start", "b.Start", "l.Start", "i.Start", "u.Start",
            "b.Update", "i.Update", "u.Update",
            "b.LateUpdate", "l.LateUpdate",
        }, _log);
        // Counts b, i and u; "l" has only LateUpdate and "n" has neither.
        Assert.Equal(3, _host.Engine.Scene.UpdatingCount);
    }

    [Fact]
    public void Order_holds_after_many_come_and_go()
    {
        var root = new Node("root");
        var nodes = new List<Node>();
        for (var i = 0; i < 300; i++)
        {
            var n = new Node($"n{i}", root);
            if (i % 2 == 0) On<Both>(n, $"b{i}");
            else On<Neither>(n, $"x{i}");
            nodes.Add(n);
        }
        _host.RunFrame();
        // hide most of them, so the loop's lists close up their holes, then show a few again out of order
        foreach (var n in nodes) n.SetActive(false);
        _host.RunFrame();
        // Enabled in the order 10, 4, 11, 298. Number 11 is odd and so has no frame hooks, and the
        // others must run in this order, not in the order of creation.
        nodes[10].SetActive(true);
        nodes[4].SetActive(true);
        nodes[11].SetActive(true);
        nodes[298].SetActive(true);
        _host.RunFrame();
        _log.Clear();

        _host.RunFrame();

        Assert.Equal(new[] { "b10.Update", "b4.Update", "b298.Update", "b10.LateUpdate", "b4.LateUpdate", "b298.LateUpdate" }, _log);
        Assert.Equal(3, _host.Engine.Scene.UpdatingCount);
    }
}
