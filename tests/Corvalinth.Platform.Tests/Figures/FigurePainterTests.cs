/*
 * Checks which painter a figure is drawn with and what reaches the draw list. Each test creates a
 * headless host first, then nodes carrying a Figure, and calls Draw directly without running a
 * frame. The outcome is read from a string log shared by the named painters or from a
 * RecordingDrawList. Expected colours come from PlaceholderFigurePainter.ColorFor, so the tests do
 * not depend on the actual colour an id maps to.
 */
using System.Numerics;

namespace Corvalinth.Platform.Tests.Figures;

public class FigurePainterTests
{
    /// <summary>
    /// "npc_12" also starts with "npc_", so it shows an exact id beating a prefix. "npc_boss_1"
    /// matches both prefixes and the longer one wins, although the shorter was registered first.
    /// "car_1" matches neither and falls to the default.
    /// </summary>
    [Theory]
    [InlineData("npc_12", "exact")]
    [InlineData("npc_7", "npc")]
    [InlineData("npc_boss_1", "boss")]
    [InlineData("car_1", "default")]
    public void The_painter_is_found_by_exact_id_then_longest_prefix_then_default(string id, string expected)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var painters = FigurePainters.For(host.Engine);
        painters.RegisterPrefix("npc_", new NamedPainter("npc", log));
        painters.RegisterPrefix("npc_boss", new NamedPainter("boss", log));
        painters.Register("npc_12", new NamedPainter("exact", log));
        painters.Default = new NamedPainter("default", log);
        var node = new Node("figure");
        node.Rect.LocalPosition = new Vector2(40, 0);
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData(id);

        figure.Draw(new RecordingDrawList());

        // A single entry proves that only one painter ran. The 40 is the node's local x, which is
        // also its world x because it has no parent.
        Assert.Equal(new[] { $"{expected}:{id}@40" }, log);
    }

    [Fact]
    public void The_default_painter_fills_one_rect_in_the_id_colour_or_white_while_flashing_and_nothing_when_hidden()
    {
        var host = new HeadlessHost();
        var parent = new Node("street");
        parent.Rect.LocalPosition = new Vector2(100, 50);
        var node = new Node("cat", parent);
        node.Rect.SizeDelta = new Vector2(80, 60);
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData("cat");
        var list = new RecordingDrawList();

        figure.Draw(list);
        figure.WhiteFlash = true;
        figure.Draw(list);
        figure.Visible = false;
        figure.Draw(list);

        // Three draws leave two rects, as the hidden one adds nothing. The node sits on its
        // parent's origin, hence the translation (100, 50), and 80 x 60 centred on the pivot
        // starts at (-40, -30).
        Assert.Equal(2, list.Rects.Count);
        Assert.Equal(new Vector2(100, 50), list.Rects[0].World.Translation);
        Assert.Equal(new RectF(-40, -30, 80, 60), list.Rects[0].Rect);
        Assert.Equal(PlaceholderFigurePainter.ColorFor("cat"), list.Rects[0].Color);
        Assert.NotEqual(PlaceholderFigurePainter.ColorFor("dog"), list.Rects[0].Color);
        Assert.Equal(Color4.White, list.Rects[1].Color);
    }

    [Theory]
    // grey of the tint, alpha of the canvas group above, whether anything is painted
    [InlineData(1f, 1f, true)]
    [InlineData(0.35f, 1f, true)]    // a listener's portrait greyed
    [InlineData(1f, 0.5f, true)]     // halfway through a popup's fade
    [InlineData(1f, 0f, false)]      // a popup faded out hides its figures
    public void The_figure_tint_and_the_canvas_groups_above_it_colour_what_is_painted(float grey, float groupAlpha, bool painted)
    {
        var host = new HeadlessHost();
        var popup = new Node("popup");
        popup.AddBehaviour<CanvasGroup>().Alpha = groupAlpha;
        var node = new Node("portrait", popup);
        node.Rect.SizeDelta = new Vector2(80, 60);
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData("cat");
        figure.Color = new Color4(grey, grey, grey, 1);
        var list = new RecordingDrawList();

        figure.Draw(list);

        // At group alpha 0 the list must be empty, not hold a transparent rect, so there is no
        // colour left to compare.
        if (!painted)
        {
            Assert.Empty(list.Rects);
            return;
        }
        // The tint scales red, green and blue, while the group supplies alpha: grey 0.35 under a
        // group of 1 gives c.R * 0.35 with alpha 1.
        var c = PlaceholderFigurePainter.ColorFor("cat");
        var drawn = Assert.Single(list.Rects).Color;
        Assert.Equal(c.R * grey, drawn.R, 4);
        Assert.Equal(c.G * grey, drawn.G, 4);
        Assert.Equal(c.B * grey, drawn.B, 4);
        Assert.Equal(groupAlpha, drawn.A, 4);
    }
}
