/*
 * Checks a scrolling list that keeps views only for the rows in sight, from row layout and
 * recycling to jumps, drags, the wheel and overscroll. Make builds a viewport with a scroll rect
 * and a list scroller, gives the list a Source and reloads it. On each reload or scroll the list
 * asks the Source for sizes and views, and the Source gets its views back from the scroller, which
 * draws on the registered template. Positions are offsets from the start of the content, so a
 * viewport 450 tall over 1000 rows of 100 scrolls from 0 to 99550.
 */
using System.Numerics;

namespace Corvalinth.Platform.Tests.UI;

public class ListScrollerTests
{
    private const string Template = "TestRow";

    /// <summary>
    /// Counts what the list does to a view. Item is written by the Source and starts at -1, which
    /// matches no data index, so a view that was never bound shows up when compared with its
    /// DataIndex.
    /// </summary>
    private sealed class Row : ListCellView
    {
        public int Shows;
        public int Refreshes;
        public int Item = -1;
        public override void RefreshCellView() => Refreshes++;
    }

    private sealed class Source(int count, Func<int, float> size) : IListScrollerDataSource
    {
        public int GetNumberOfCells(ListScroller scroller) => count;
        public float GetCellViewSize(ListScroller scroller, int dataIndex) => size(dataIndex);

        public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
        {
            // The scroller may hand back a row that showed another index before, so the item must
            // be written on every call.
            var row = scroller.GetCellView<Row>(Template);
            row.Item = dataIndex;
            row.Shows++;
            return row;
        }
    }

    /// <summary>A 400 x 450 viewport at the canvas centre over a list of rows.</summary>
    private static (UiFixture F, ListScroller List, Func<int> Built) Make(int count = 1000, Func<int, float>? size = null, float spacing = 0, bool horizontal = false, bool scrollerFirst = false)
    {
        var f = new UiFixture();
        var built = 0;
        f.Engine.Templates.Register(Template, parent =>
        {
            built++;
            var n = new Node("row", parent);
            UiFixture.Hit(n);
            n.AddBehaviour<Row>();
            return n;
        });
        var view = UiFixture.Box("scroll", f.Canvas, 0, 0, 400, 450);
        UiFixture.Hit(view);
        view.AddBehaviour<RectClip>();
        var content = new Node("content", view);
        // The scroller is added either before or after the scroll rect, to cover both orders. The
        // data source must be set before ReloadData in either case.
        var early = scrollerFirst ? view.AddBehaviour<ListScroller>() : null;
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Vertical = !horizontal;
        scroll.Horizontal = horizontal;
        scroll.Content = content;
        var list = early ?? view.AddBehaviour<ListScroller>();
        list.Spacing = spacing;
        list.DataSource = new Source(count, size ?? (_ => 100));
        list.ReloadData();
        return (f, list, () => built);
    }

    /// <summary>
    /// Keeps the order of ActiveCellViews, so comparisons with this array also check that the views
    /// run in data order.
    /// </summary>
    private static int[] Shown(ListScroller list) => list.ActiveCellViews.Select(v => v.DataIndex).ToArray();

    [Fact]
    public void Only_the_rows_in_sight_get_views_and_scrolling_recycles_them()
    {
        var (f, list, built) = Make();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(list));
        var made = built();

        list.SetScrollPositionImmediately(5000);
        Assert.Equal(new[] { 50, 51, 52, 53, 54 }, Shown(list));
        // The viewport now covers 5060 to 5510, which cuts rows 50 and 55 and so needs six views
        // instead of five.
        list.SetScrollPositionImmediately(5060);
        Assert.Equal(new[] { 50, 51, 52, 53, 54, 55 }, Shown(list));
        // A step of 37 does not divide the row height of 100, so the walk stops at all kinds of
        // partial rows. Its last stop is 99530, where row 995 is the first in sight.
        for (var p = 0f; p <= list.ScrollSize; p += 37) list.SetScrollPositionImmediately(p);

        // Every view ever built came from the first screenful plus the one extra row a half-scrolled view shows.
        Assert.True(built() <= made + 1, $"built {built()} views for 1000 rows");
        Assert.Equal(new[] { 995, 996, 997, 998, 999 }, Shown(list).TakeLast(5));
        // A recycled view must be bound again: its Item has to follow its new DataIndex.
        Assert.All(list.ActiveCellViews, v => Assert.Equal(v.DataIndex, ((Row)v).Item));
    }

    [Theory]
    [InlineData(0f, 0, 175f)]       // the first row's centre: the viewport's top (225) less half a row
    [InlineData(0f, 1, 65f)]        // rows 100 tall with 10 spacing: row 1 starts 110 down
    [InlineData(130f, 2, 85f)]      // row 2 starts 220 down, 90 below the top once scrolled by 130
    public void Rows_sit_at_their_place_along_the_content(float scroll, int index, float expectedCentreY)
    {
        var (f, list, _) = Make(spacing: 10);
        list.SetScrollPositionImmediately(scroll);
        var view = list.GetCellViewAtDataIndex(index);
        Assert.NotNull(view);
        // The centre is taken through the node's transform into canvas space, so it includes both
        // the row's place in the content and the content's scroll offset.
        var centre = view!.Node.Rect.TransformPoint(view.Node.Rect.LocalRect.Center);
        Assert.Equal(expectedCentreY, centre.Y, 3);
        Assert.Equal(0f, centre.X, 3);
    }

    [Fact]
    public void Rows_out_of_sight_have_no_view_and_reload_lands_at_the_asked_position()
    {
        var (f, list, _) = Make(count: 20, size: i => i % 2 == 0 ? 100 : 50);
        // Each pair of rows takes 150, so row 10 starts at 750, below the 450 in sight.
        Assert.Null(list.GetCellViewAtDataIndex(10));
        // 10 rows of 100 and 10 of 50: 1500 tall, 1050 of scroll room.
        Assert.Equal(1050f, list.ScrollSize);

        // Here 1 means the end of the list, the opposite of VerticalNormalizedPosition, where 1 is
        // the top.
        list.ReloadData(1f);
        Assert.Equal(1050f, list.ScrollPosition);
        Assert.Equal(19, list.EndDataIndex);
        Assert.NotNull(list.GetCellViewAtDataIndex(19));
        Assert.True(list.ActiveCellViews.All(v => ((Row)v).Shows >= 1));
    }

    [Fact]
    public void Refresh_redraws_every_visible_row()
    {
        var (_, list, _) = Make();
        list.RefreshActiveCellViews();
        // A count of exactly 1 also shows that building and binding a row does not call
        // RefreshCellView by itself.
        Assert.All(list.ActiveCellViews, v => Assert.Equal(1, ((Row)v).Refreshes));
    }

    [Fact]
    public void A_jump_eases_to_the_row_over_its_duration_and_calls_back_once()
    {
        var (f, list, _) = Make();
        var done = 0;
        // Row 300 centred in the viewport: start 30000 + 50 - 225.
        list.JumpToDataIndex(300, scrollerOffset: 0.5f, cellOffset: 0.5f, ease: Ease.OutQuad, duration: 0.5f, jumpComplete: () => done++);

        f.Host.Advance(0.25);
        // OutQuad runs ahead of linear time: at half the duration it has covered 1 - 0.5 * 0.5 =
        // 0.75 of the way, about 22369. The range asks for more than half the way but not yet the
        // target.
        Assert.InRange(list.ScrollPosition, 29825 * 0.5f, 29825 - 1);
        Assert.Equal(0, done);
        f.Host.Advance(0.3);

        Assert.Equal(29825f, list.ScrollPosition, 2);
        Assert.Equal(1, done);
        Assert.Contains(300, Shown(list));
        // Runs on well past the end to show that the finished jump does not call back again.
        f.Host.Advance(0.5);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(20, false, 1850f)]  // row 20 ends at 2300, the viewport is 450 tall
    [InlineData(20, true, 1860f)]   // with its gap of 10 the row stops 10 short of the bottom edge
    [InlineData(99, true, 10540f)]  // the last row has no gap after it: clamped to the end of the list
    public void A_jump_aligns_a_row_by_its_end_to_the_viewport_end_with_or_without_spacing(int index, bool useSpacing, float expected)
    {
        var (f, list, _) = Make(count: 100, spacing: 10);
        var done = 0;
        // Both offsets are fractions: 1 picks the row's end and the viewport's end. Row 20 starts
        // at 20 * 110 = 2200 and ends at 2300, so the target is 2300 - 450 = 1850. useSpacing
        // counts the gap as part of the row, giving 2310 - 450 = 1860. Row 99 ends at 10990, and
        // 10990 - 450 = 10540 is also the furthest scroll.
        list.JumpToDataIndex(index, scrollerOffset: 1, cellOffset: 1, useSpacing: useSpacing, ease: Ease.InOutSine, duration: 0.5f, jumpComplete: () => done++);

        f.Host.Advance(0.6);

        Assert.Equal(expected, list.ScrollPosition, 2);
        Assert.Equal(1, done);
        Assert.Contains(index, Shown(list));
    }

    [Fact]
    public void A_jump_without_duration_moves_at_once_and_is_clamped_to_the_list()
    {
        var (_, list, _) = Make(count: 10);
        var done = 0;
        list.JumpToDataIndex(9, jumpComplete: () => done++);
        // Ten rows leave 1000 - 450 = 550 of scroll, while row 9 starts at 900. No frame has run,
        // so both the move and the callback happen inside the call.
        Assert.Equal(list.ScrollSize, list.ScrollPosition);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the scroller added before its scroll rect still follows the drags
    public void Dragging_scrolls_the_list_and_does_not_click_the_row_pressed(bool scrollerFirst)
    {
        var (f, list, _) = Make(scrollerFirst: scrollerFirst);
        var row = list.GetCellViewAtDataIndex(1)!;
        var button = row.Node.AddBehaviour<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on row 1, which spans y 125 down to 25. The drag goes on past the
        // viewport's top edge at 225 and must keep scrolling there.
        f.Drag(new Vector2(0, 100), new Vector2(0, 400));
        Assert.Equal(0, clicks);
        // Moving the finger up by 300 scrolls by at least 300, which puts row 0 fully out of
        // sight.
        Assert.True(list.ScrollPosition >= 300, $"scrolled {list.ScrollPosition}");
        Assert.DoesNotContain(0, Shown(list));

        // A flick keeps going for a while, then stops inside the list.
        var afterDrag = list.ScrollPosition;
        f.Host.Advance(4);
        Assert.True(list.ScrollPosition > afterDrag);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends()
    {
        var (f, list, _) = Make();
        f.Engine.Input.Scroll(new Vector2(0, 0), new Vector2(0, -2));
        f.Host.RunFrame();
        // Two notches down give 240, so one notch scrolls 120.
        Assert.Equal(240f, list.ScrollPosition);

        f.Engine.Input.Scroll(new Vector2(0, 0), new Vector2(0, 10));
        f.Host.RunFrame();
        // Ten notches up would move 1200 from 240. The wheel stops dead at 0 and does not stretch
        // past the end as a drag does.
        Assert.Equal(0f, list.ScrollPosition);

        // Outside the view the wheel does nothing to it.
        f.Engine.Input.Scroll(new Vector2(0, 800), new Vector2(0, -2));
        f.Host.RunFrame();
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void A_horizontal_list_lays_rows_left_to_right_over_the_viewport_height()
    {
        // The viewport is 400 wide: rows 100 wide from its left edge at -200.
        var (f, list, _) = Make(count: 50, horizontal: true);
        // Row 4 starts exactly at the right edge, 400, and gets no view: touching the edge does
        // not count as being in sight.
        Assert.Equal(new[] { 0, 1, 2, 3 }, Shown(list));
        list.SetScrollPositionImmediately(250);
        var view = list.GetCellViewAtDataIndex(3)!;
        var r = view.Node.Rect;
        var centre = r.TransformPoint(r.LocalRect.Center);

        // Left edge, plus the start of row 3, less the scroll, plus half a row: the centre is at
        // -100.
        Assert.Equal(-200 + 300 - 250 + 50f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.Equal(450f, r.Height, 3);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, Shown(list));
    }

    [Fact]
    public void Dragging_past_the_start_stretches_less_than_the_finger_and_springs_back_on_release()
    {
        var (f, list, _) = Make();
        var input = f.Engine.Input;
        input.PointerMove(new Vector2(0, 0));
        input.PointerDown(new Vector2(0, 0));
        f.Host.RunFrame();
        // Six steps of 50 with a frame after each, so the drag is still held when the stretch is
        // read.
        for (var y = -50f; y >= -300f; y -= 50f)
        {
            input.PointerMove(new Vector2(0, y));
            f.Host.RunFrame();
        }
        var stretched = list.ScrollPosition;
        // Pulling the content down past its start gives a negative position, and resistance keeps
        // it short of the finger's 300.
        Assert.InRange(stretched, -299f, -1f);

        input.PointerUp(new Vector2(0, -300));
        f.Host.Advance(1);
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(list));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, 2387.5f)]
    [InlineData(0f, 9550f)]
    [InlineData(-2f, 9550f)]
    public void The_vertical_normalized_position_counts_1_at_the_top_and_0_at_the_bottom(float normalized, float offset)
    {
        // 100 rows of 100 in a 450 viewport leave 9550 to scroll.
        var (_, list, _) = Make(count: 100);
        Assert.Equal(9550f, list.ScrollSize);
        // The offset is (1 - normalized) * 9550, so 0.75 gives 2387.5. Values outside 0 to 1 are
        // clamped, so -2 acts as 0 and reads back as 0.
        list.Scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, list.ScrollPosition, 1);
        Assert.Equal(Math.Clamp(normalized, 0, 1), list.Scroll.VerticalNormalizedPosition, 4);
    }
}
