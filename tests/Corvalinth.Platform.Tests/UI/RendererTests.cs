/*
 * Checks what the interface sends to a draw list: draw order, clipping, inherited alpha and the
 * geometry of image fills and sliced sprites. The first tests render a whole engine through
 * UIRenderer, and the others call Draw on one image, so only that image's commands are recorded.
 * Boxes are given by their centre and size with y pointing up, so a 100 by 100 box at the origin
 * spans -50 to 50 both ways.
 */
namespace Corvalinth.Platform.Tests.UI;

public class RendererTests
{
    /// <summary>
    /// The red value doubles as a label: the draw-order test reads it back to tell which image a
    /// command came from.
    /// </summary>
    private static Image Paint(Node n, float r)
    {
        var img = n.AddBehaviour<Image>();
        img.Color = new Color4(r, 0, 0);
        return img;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_trees_parents_first_and_clips_wrap_children()
    {
        var f = new UiFixture();
        var top = Canvas.Create("top", 3, f.Engine).Node;
        // Being the first sibling would draw this canvas first if tree order decided. It must
        // still come last, because its sort order of 3 wins.
        top.SetAsFirstSibling();
        Paint(UiFixture.Box("overlay", top, 0, 0, 10, 10), 0.9f);
        var parent = UiFixture.Box("parent", f.Canvas, 0, 0, 100, 100);
        Paint(parent, 0.1f);
        parent.AddBehaviour<RectClip>();
        Paint(UiFixture.Box("a", parent, 0, 0, 10, 10), 0.2f);
        Paint(UiFixture.Box("b", parent, 0, 0, 10, 10), 0.3f);
        var hidden = UiFixture.Box("hidden", f.Canvas, 0, 0, 10, 10);
        Paint(hidden, 0.5f);
        hidden.SetActive(false);
        var disabled = Paint(UiFixture.Box("disabled", f.Canvas, 0, 0, 10, 10), 0.6f);
        disabled.Enabled = false;
        Paint(UiFixture.Box("after", f.Canvas, 0, 0, 10, 10), 0.4f);

        var list = new RecordingDrawList();
        new UIRenderer().Render(f.Engine, list);

        var order = list.Commands.Select(c => c.Kind switch
        {
            RecordingDrawList.Kind.PushClip => "push",
            RecordingDrawList.Kind.PopClip => "pop",
            _ => c.Color.R.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
        });
        // The parent's own image comes before the push, so its clip holds only its children. The
        // inactive 0.5 and the disabled 0.6 leave no command.
        Assert.Equal(new[] { "0.1", "push", "0.2", "0.3", "pop", "0.4", "0.9" }, order);
        Assert.Equal(new RectF(-50, -50, 100, 100), list.Commands[1].Rect);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_and_a_transparent_graphic_draws_nothing()
    {
        var f = new UiFixture();
        var outer = UiFixture.Box("outer", f.Canvas, 0, 0, 100, 100);
        outer.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Box("inner", outer, 0, 0, 100, 100);
        inner.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var img = Paint(UiFixture.Box("img", inner, 0, 0, 10, 10), 1);
        img.Alpha = 0.8f;
        var clear = Paint(UiFixture.Box("clear", f.Canvas, 0, 0, 10, 10), 1);
        clear.Alpha = 0;

        var list = new RecordingDrawList();
        new UIRenderer().Render(f.Engine, list);

        var only = Assert.Single(list.Commands);
        // 0.5 * 0.5 * 0.8 = 0.2: both groups and the image's own alpha multiply. The image with
        // alpha 0 adds no command at all, so a single one remains.
        Assert.Equal(0.2f, only.Color.A, 4);
    }

    [Theory]
    [InlineData(ImageFill.Horizontal, false, 0.25f, -50f, -50f, 25f, 100f)]
    [InlineData(ImageFill.Horizontal, true, 0.25f, 25f, -50f, 25f, 100f)]
    [InlineData(ImageFill.Vertical, false, 0.5f, -50f, -50f, 100f, 50f)]
    [InlineData(ImageFill.Vertical, true, 0.5f, -50f, 0f, 100f, 50f)]
    public void Linear_fills_cut_the_rect_and_the_uvs_from_the_origin_side(ImageFill fill, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        // The origin side is left for horizontal fills and bottom for vertical ones. With fromEnd
        // a quarter fill starts at 50 - 25 = 25, and a half fill covers y 0 to 50.
        var f = new UiFixture();
        var img = Paint(UiFixture.Box("bar", f.Canvas, 0, 0, 100, 100), 1);
        img.Sprite = new SpriteImage("s", 4, 4);
        img.Fill = fill;
        img.FillFromEnd = fromEnd;
        img.FillAmount = amount;
        var list = new RecordingDrawList();
        img.Draw(list);
        var c = Assert.Single(list.Commands);
        Assert.Equal(new RectF(x, y, w, h), c.Rect);
        // The uv covers the same fraction of the sprite.
        Assert.Equal(w / 100f * (h / 100f), c.Uv.Width * c.Uv.Height, 4);
    }

    [Theory]
    [InlineData(0.125f, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 1)]
    public void A_radial_fill_is_a_fan_of_triangles_up_to_the_amount(float amount, int expectedParts)
    {
        var f = new UiFixture();
        var img = Paint(UiFixture.Box("pie", f.Canvas, 0, 0, 100, 100), 1);
        img.Fill = ImageFill.Radial;
        img.FillAmount = amount;
        var list = new RecordingDrawList();
        img.Draw(list);
        // The fan needs a new triangle at each corner it passes. An eighth of a turn ends on the
        // first corner and takes one; half a turn passes the corners at 45 and 135 degrees and
        // takes three. A full fill is one command with no fan to check.
        Assert.Equal(expectedParts, list.Count);
        if (amount < 1)
        {
            // The fan starts at twelve o'clock and ends on the edge at the amount's angle, clockwise.
            var first = list.Commands[0].Corners;
            Assert.Equal(new System.Numerics.Vector2(0, 50), first.B);
            var last = list.Commands[^1].Corners;
            // X is passed before Y on purpose: this measures the angle clockwise from straight up.
            // Results on the left half come out negative and are shifted by a full turn below.
            var angle = MathF.Atan2(last.C.X, last.C.Y);
            if (angle < 0) angle += 2 * MathF.PI;
            Assert.Equal(amount * 2 * MathF.PI, angle, 3);
        }
    }

    [Fact]
    public void A_nine_sliced_sprite_keeps_its_corners_at_their_pixel_size()
    {
        var f = new UiFixture();
        var img = Paint(UiFixture.Box("panel", f.Canvas, 0, 0, 300, 200), 1);
        img.Sprite = new SpriteImage("panel", 40, 40) { Border = (10, 10, 10, 10) };
        var list = new RecordingDrawList();
        img.Draw(list);

        Assert.Equal(9, list.Count);
        var corner = list.Commands[0];
        Assert.Equal(new RectF(-150, -100, 10, 10), corner.Rect);
        // A 10 pixel border on a 40 pixel sprite is 0.25 of the uv range. This is the bottom left
        // corner on screen, yet its v starts at 0.75, so v runs downwards from the sprite's top.
        Assert.Equal(new RectF(0, 0.75f, 0.25f, 0.25f), corner.Uv);
        var centre = list.Commands[4];
        // The middle piece takes what the borders leave: 300 - 20 by 200 - 20.
        Assert.Equal(new RectF(-140, -90, 280, 180), centre.Rect);
    }
}
