/*
 * Covers scene changes and templates, both of which build nodes from registered functions. Scenes
 * are registered by number and replace the roots not marked to persist; templates are registered
 * by name and add a new node under a parent. The tests check which nodes and running steps
 * survive, the order of the hooks, the resulting layout, and that unknown or failing requests end
 * in a log line instead of an exception.
 */
using System.Collections;
using System.Numerics;

namespace Corvalinth.Platform.Tests.Core;

public class SceneAndTemplateTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private Engine Engine => _host.Engine;

    /// <summary>
    /// Supplies a routine that never ends by itself, so if it stops, its owner's removal stopped
    /// it.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
        public IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Loading_a_scene_by_index_destroys_every_root_not_kept_and_leaves_kept_ones_untouched()
    {
        Engine.Scenes.Register(0, e => new Node("splash", engine: e));
        Engine.Scenes.Register(1, e => HookLog.On(new Node("main", engine: e), _log, "main"));
        Engine.Scenes.LoadSceneNow(0);

        // Only the root carries the flag; its child and the child's running steps survive with it.
        var kept = new Node("manager") { PersistsAcrossScenes = true };
        var keptChild = new Node("child", kept);
        HookLog.On(kept, _log, "kept");
        var keeper = keptChild.AddBehaviour<Keeper>();
        var keptSteps = keeper.StartSteps(keeper.Forever());
        var dropped = Engine.Scene.Roots[0];
        var doomed = HookLog.On(new Node("screen", dropped), _log, "dropped");
        // The steps belong to doomed, on which StartSteps is called, not to the unattached Keeper
        // that merely supplies the iterator. They therefore stop when doomed goes.
        var droppedSteps = doomed.StartSteps(new Keeper().Forever());
        _host.RunFrame();
        _log.Clear();

        Engine.Scenes.LoadScene(1);
        Assert.True(dropped.Exists);   // the load waits for the end of the frame
        _host.RunFrame();

        Assert.Equal(1, Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(new[] { "manager", "main" }, Engine.Scene.Roots.Select(r => r.Name));
        Assert.Same(keptChild, kept.Find("child"));
        Assert.True(keptSteps.IsRunning);
        Assert.False(droppedSteps.IsRunning);
        // The old scene is fully torn down before the new one is built, and "main" gets no Start
        // or Update in the frame of the change.
        Assert.Equal(new[]
        {
            "kept.Update", "dropped.Update", "kept.LateUpdate", "dropped.LateUpdate",
            "dropped.OnDisable", "dropped.OnDestroy", "main.Awake", "main.OnEnable",
        }, _log);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_is_destroyed()
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var root = new Node("stays");
            // The request itself does not throw. The current scene must stay whole, since nothing
            // could replace it.
            Engine.Scenes.LoadScene(42);
            _host.RunFrame();
            Assert.True(root.Exists);
            Assert.Contains(sink.Lines, l => l.Message == "[Engine] No scene 42.");
        }
        finally { Log.RemoveSink(sink); }
    }

    private static Node BuildCard(Node? parent)
    {
        // Named "built", so the name "UICard" found on the copies can only come from Instantiate.
        var card = new Node("built", parent);
        card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0, 1);
        card.Rect.SizeDelta = new Vector2(200, 100);
        card.Rect.AnchoredPosition = new Vector2(120, -60);
        new Node("Title", card);
        return card;
    }

    [Fact]
    public void A_template_builds_a_fresh_copy_under_the_parent_named_after_it_with_its_own_layout()
    {
        Engine.Templates.Register("UICard", BuildCard);
        // Ignores the parent it is given and builds a loose card; Instantiate still has to place
        // it under the screen, with its layout unchanged.
        Engine.Templates.Register("Careless", _ => BuildCard(null));
        var screen = new Node("screen");
        // Half of this size puts the top-left corner at (-540, 960), so the card's offset of (120,
        // -60) ends at (-420, 900).
        screen.Rect.SizeDelta = new Vector2(1080, 1920);

        var a = Engine.Templates.Instantiate("UICard", screen)!;
        var b = Engine.Templates.Instantiate("UICard", screen)!;
        var careless = Engine.Templates.Instantiate("Careless", screen)!;

        Assert.NotSame(a, b);
        Assert.Equal(new[] { "UICard", "UICard", "Careless" }, screen.Children.Select(c => c.Name));
        Assert.All(new[] { a, b, careless }, n => Assert.Equal(new Vector2(120, -60), n.Rect.AnchoredPosition));
        Assert.NotNull(careless.Find("Title"));
        // Anchored to the top-left corner of a 1080 x 1920 rect centred on the origin.
        Assert.Equal(new Vector2(-540 + 120, 960 - 60), a.Rect.LocalPosition);
    }

    [Fact]
    public void Unknown_or_failing_templates_give_null_and_a_log_line()
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            // The exception must be caught inside Instantiate: the caller sees null, as for a
            // missing name, and only the log tells the two apart.
            Engine.Templates.Register("Broken", _ => throw new InvalidOperationException("template broke on purpose"));
            Assert.Null(Engine.Templates.Instantiate("Missing"));
            Assert.Null(Engine.Templates.Instantiate("Broken"));
            Assert.Contains(sink.Lines, l => l.Message == "[Engine] No template named Missing.");
            Assert.Contains(sink.Lines, l => l.Message.StartsWith("[Engine] Template Broken failed") && l.Message.Contains("on purpose"));
        }
        finally { Log.RemoveSink(sink); }
    }
}
