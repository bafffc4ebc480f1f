/*
 * Checks how RectTransform turns anchors, pivot, offsets, scale and rotation into world placement,
 * and how points are mapped and hit-tested through it. Each test creates a canvas of 1080 x 1920
 * centred on the origin, hangs nodes below it, sets their layout and compares world corners,
 * positions or matrices. World x therefore runs from -540 to 540 and y from -960 to 960, with y
 * pointing up. Simple placements are compared through rounded bounds, turned ones within a small
 * tolerance, and the last test bit by bit.
 */
using System.Numerics;

namespace Corvalinth.Platform.Tests.Layout;

public class RectTransformTests
{
    /// <summary>
    /// Never read, but creating it makes its engine current, which the nodes and canvases below
    /// pick up since they name none. xUnit makes a new instance of the class for each test, so
    /// tests do not share a scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// For results that pass through rotation or inversion, where the last digits of a float cannot
    /// be relied on.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>The rect's world bounds as (min x, min y, max x, max y).</summary>
    private static (float, float, float, float) Bounds(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        // The limits start at the opposite extremes, so the first corner replaces them all. Taking
        // the minimum and maximum of all four corners also works for a turned rect, for which this
        // is the box around it.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Rounding to three decimals lets the tests compare whole tuples for equality.
        return (MathF.Round(x0, 3), MathF.Round(y0, 3), MathF.Round(x1, 3), MathF.Round(y1, 3));
    }

    // anchorMin, anchorMax, pivot, anchored position, size delta -> world bounds on the 1080 x 1920 canvas
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, (float, float, float, float)> Placements => new()
    {
        // centred 200 x 100
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), (-100, -50, 100, 50) },
        // top-left corner, pivot top-left, pushed in by (20, -30)
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), (-520, 830, -320, 930) },
        // bottom-right corner, pivot at its own centre
        { new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-100, 50), new(200, 100), (340, -960, 540, -860) },
        // stretched across, 150 tall, pinned to the top
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 150), (-540, 810, 540, 960) },
        // stretched both ways with a 40-unit margin all round
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), (-500, -920, 500, 920) },
        // stretched both ways, pivot off centre, shifted
        { Vector2.Zero, Vector2.One, new(0, 0), new(10, 20), new(-100, -200), (-530, -940, 450, 780) },
    };

    /// <summary>
    /// In the top-left case the anchor is at (-540, 960), and moving by (20, -30) puts the pivot at
    /// (-520, 930). The pivot is the rect's own top-left corner, so 200 x 100 extends right and
    /// down to (-320, 830). On stretched axes the size delta is added to the anchored span: in the
    /// last case 1080 - 100 = 980 wide, from -530 to 450.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_on_the_reference_canvas(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, (float, float, float, float) expected)
    {
        var canvas = Canvas.Create("canvas");
        var rect = new Node("r", canvas.Node).Rect;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        rect.SizeDelta = sizeDelta;

        Assert.Equal(expected, Bounds(rect));
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rect_and_read_back()
    {
        var canvas = Canvas.Create("canvas");
        var rect = new Node("r", canvas.Node).Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // An off-centre pivot shows that offsets describe the edges alone. OffsetMin is measured
        // from the lower-left anchor, -540 + 10 = -530, and OffsetMax from the upper-right one,
        // 540 - 30 = 510, wherever the pivot lies.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        Assert.Equal((-530f, -940f, 510f, 920f), Bounds(rect));
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Vector2(1040, 1860), rect.Size);
    }

    [Fact]
    public void Children_keep_their_place_relative_to_their_anchors_when_the_parent_resizes()
    {
        var canvas = Canvas.Create("canvas");
        var panel = new Node("panel", canvas.Node).Rect;
        panel.SizeDelta = new Vector2(400, 400);
        var badge = new Node("badge", panel.Node).Rect;
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -10);
        badge.SizeDelta = new Vector2(50, 50);
        var fill = new Node("fill", panel.Node).Rect;
        fill.StretchToParent();
        fill.OffsetMin = new Vector2(5, 5);
        fill.OffsetMax = new Vector2(-5, -5);

        // The children are not touched after this, so their new bounds must follow from the parent
        // alone. The panel now spans -300 to 300 and -100 to 100. The badge keeps its size and
        // hangs 10 units inside the top-right corner, ending at (290, 90), while the fill changes
        // size to keep its 5-unit margin.
        panel.SizeDelta = new Vector2(600, 200);

        Assert.Equal((240f, 40f, 290f, 90f), Bounds(badge));
        Assert.Equal((-295f, -95f, 295f, 95f), Bounds(fill));
        Assert.Equal(new Vector2(590, 190), fill.Size);
    }

    [Fact]
    public void Nested_scale_and_rotation_compose_and_round_trip()
    {
        var canvas = Canvas.Create("canvas");
        var arm = new Node("arm", canvas.Node).Rect;
        arm.AnchoredPosition = new Vector2(100, 0);
        arm.LocalRotation = 90f;
        arm.LocalScale = new Vector2(2, 2);
        var hand = new Node("hand", arm.Node).Rect;
        hand.AnchoredPosition = new Vector2(10, 0);
        hand.SizeDelta = new Vector2(20, 6);
        hand.LocalScale = new Vector2(0.5f, 1);

        // The hand's offset (10, 0) is doubled by the arm's scale to (20, 0), turned a quarter to
        // (0, 20), and then moved by the arm's (100, 0). Moving before turning or scaling would
        // give another point.
        Near(new Vector2(100, 20), hand.WorldPosition);
        Assert.Equal(90f, hand.WorldRotation);
        Assert.Equal(new Vector2(1, 2), hand.LossyScale);
        // 20 x 6 locally, 20 x 12 after both scales, then turned a quarter: 12 wide and 20 tall on screen.
        Assert.Equal((94f, 10f, 106f, 30f), Bounds(hand));

        var p = new Vector2(37.5f, -12.25f);
        Near(p, hand.InverseTransformPoint(hand.TransformPoint(p)));
        // A world position has to be converted back through the turned and scaled arm before it
        // can be stored as a local one.
        hand.WorldPosition = new Vector2(50, 50);
        Near(new Vector2(50, 50), hand.WorldPosition);
    }

    /// <summary>
    /// The turned hand covers x 94 to 106 and y 10 to 30. Without the turn it would cover x 90 to
    /// 110 and y 14 to 26, so (108, 20) would wrongly hit, while (105, 29) and (95, 11) would
    /// wrongly miss.
    /// </summary>
    [Theory]
    [InlineData(100, 20, true)]
    [InlineData(105, 29, true)]
    [InlineData(108, 20, false)]   // inside the unturned box, outside the turned one
    [InlineData(100, 31, false)]
    [InlineData(95, 11, true)]
    public void Hit_tests_follow_rotation_and_scale(float x, float y, bool inside)
    {
        var canvas = Canvas.Create("canvas");
        var arm = new Node("arm", canvas.Node).Rect;
        arm.AnchoredPosition = new Vector2(100, 0);
        arm.LocalRotation = 90f;
        arm.LocalScale = new Vector2(2, 2);
        var hand = new Node("hand", arm.Node).Rect;
        hand.AnchoredPosition = new Vector2(10, 0);
        hand.SizeDelta = new Vector2(20, 6);
        hand.LocalScale = new Vector2(0.5f, 1);

        Assert.Equal(inside, hand.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_rect_scaled_to_nothing_contains_no_point()
    {
        var canvas = Canvas.Create("canvas");
        var rect = new Node("popup", canvas.Node).Rect;
        rect.SizeDelta = new Vector2(500, 500);
        // A zero scale leaves a matrix with no inverse, so a point cannot be mapped back into the
        // rect. The answer must still be a plain false, even for the origin, which lies at the
        // centre of the unscaled rect.
        rect.LocalScale = Vector2.Zero;

        Assert.False(rect.Contains(Vector2.Zero));
        Assert.False(rect.Contains(new Vector2(1000, 1000)));
    }

    [Fact]
    public void Reparenting_keeps_the_local_layout_unless_asked_to_keep_the_world_placement()
    {
        var canvas = Canvas.Create("canvas");
        var from = new Node("from", canvas.Node).Rect;
        from.AnchoredPosition = new Vector2(-200, 0);
        var to = new Node("to", canvas.Node).Rect;
        to.AnchoredPosition = new Vector2(300, 100);
        to.LocalRotation = 30f;
        to.LocalScale = new Vector2(2, 2);

        var local = new Node("local", from.Node).Rect;
        local.AnchoredPosition = new Vector2(10, 10);
        // By default only the parent changes. The local values stay the same, so the node moves,
        // turns and grows on screen with its new parent.
        local.Node.SetParent(to.Node);
        Assert.Equal(new Vector2(10, 10), local.AnchoredPosition);
        Assert.Equal(Vector2.One, local.LocalScale);

        var world = new Node("world", from.Node).Rect;
        world.AnchoredPosition = new Vector2(10, 10);
        world.LocalRotation = 45f;
        var before = world.WorldPosition;
        // Here the local values are worked out anew so that the world placement stays. Under a
        // parent turned by 30 degrees and scaled by 2, that takes a local rotation of 15 and a
        // local scale of 0.5.
        world.Node.SetParent(to.Node, worldPositionStays: true);
        Near(before, world.WorldPosition);
        Assert.Equal(45f, world.WorldRotation, 3);
        Near(Vector2.One, world.LossyScale);
    }

    [Fact]
    public void A_canvas_is_a_root_covering_the_reference_size_centred_on_the_origin()
    {
        var canvas = Canvas.Create("hud", sortOrder: 5);
        var deep = new Node("b", new Node("a", canvas.Node));

        Assert.Null(canvas.Node.Parent);
        Assert.Equal(5, canvas.SortOrder);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        Assert.Equal(new RectF(-540, -960, 1080, 1920), canvas.Node.Rect.LocalRect);
        // The canvas is found from two levels below it, while a node with no canvas above it gives
        // null.
        Assert.Same(canvas, Canvas.Of(deep));
        Assert.Null(Canvas.Of(new Node("loose")));
        // One world unit is 100 canvas units.
        Assert.Equal(180f, Canvas.FromWorldUnits(1.8f), 3);
    }

    [Fact]
    public void World_matrices_are_to_the_bit_the_product_of_each_levels_scale_rotation_and_move()
    {
        // a deep chain mixing stretched and pinned anchors, odd pivots, minus zeros, and a scaled and a turned level
        var canvas = Canvas.Create("canvas");
        var levels = new (Vector2 min, Vector2 max, Vector2 pivot, Vector2 at, Vector2 delta, Vector2 scale, float turn)[]
        {
            (Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), Vector2.One, 0),
            (new(0, 1), new(1, 1), new(0.3f, 1), new(-0f, -12.7f), new(0, 150.3f), Vector2.One, 0),
            (new(0.25f, 0), new(0.75f, 0.6f), new(0.1f, 0.9f), new(33.3f, -0f), new(7.1f, -3.3f), new(0.8f, 1.25f), 0),
            (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-101.9f, 0.07f), new(200, 100), Vector2.One, 17.5f),
            (new(1, 0), new(1, 0), new(0, 0), new(-0.3f, 41.9f), new(61, 37), Vector2.One, 0),
            (new(0.2f, 0.2f), new(0.9f, 0.4f), new(0.7f, 0.2f), new(1e-3f, -7e3f), new(-0f, 9.9f), Vector2.One, -0f),
        };
        var parent = canvas.Node;
        // Each level is checked as soon as it is added, so a failure shows at the first depth that
        // goes wrong.
        foreach (var l in levels)
        {
            var node = new Node("level", parent);
            var r = node.Rect;
            (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta, r.LocalScale, r.LocalRotation) =
                (l.min, l.max, l.pivot, l.at, l.delta, l.scale, l.turn);
            parent = node;

            var expected = Matrix3x2.Identity;
            // Starting from a multiplication by the identity would not be neutral to the bit:
            // adding its zeros can turn a minus zero into plus zero. The first matrix is therefore
            // taken as it is.
            var first = true;
            // Climbs from the node to the canvas and multiplies each parent on the right. Float
            // multiplication is not associative, so combining the parents first and applying the
            // node last could differ in the final bits. A cached parent matrix in LocalToWorld has
            // to respect this.
            for (Node? n = node; n is not null; n = n.Parent)
            {
                // Row vectors apply the left matrix first, so the order is scale, rotation, move.
                // LocalRotation is in degrees and CreateRotation takes radians.
                var local = Matrix3x2.CreateScale(n.Rect.LocalScale) * Matrix3x2.CreateRotation(n.Rect.LocalRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(n.Rect.LocalPosition);
                expected = first ? local : expected * local;
                first = false;
            }
            var actual = r.LocalToWorld;
            float[] want = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
            float[] got = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
            // Comparing the bits as integers tells minus zero from plus zero, which float equality
            // treats as the same.
            Assert.Equal(want.Select(BitConverter.SingleToInt32Bits), got.Select(BitConverter.SingleToInt32Bits));
        }
    }
}
