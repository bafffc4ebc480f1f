/*
 * Checks the rectangle helpers by their effect on offsets and anchors: the four inset setters, the
 * log line for a missing rectangle, and the safe area turned into panel anchors.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.UI;

public class LayoutHelperTests
{
    [Fact]
    public void Each_inset_moves_one_edge_and_keeps_the_other_coordinate()
    {
        _ = new HeadlessHost();
        var rect = new Node("Panel").Rect;
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(1, 2);
        rect.OffsetMax = new Vector2(-3, -4);

        UIExtensions.SetLeft(rect, 10);
        UIExtensions.SetBottom(rect, 20);
        UIExtensions.SetRight(rect, 30);
        UIExtensions.SetTop(rect, 40);

        // Right and top insets are stored negated, because OffsetMax is measured from the upper
        // right corner: an inset of 30 becomes -30.
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void A_missing_rect_is_logged()
    {
        using var log = new TestLog();
        UIExtensions.SetTop(null, 5);
        Assert.True(log.Contains("[UIManager] RectTransform null"));
    }

    [Fact]
    public void The_safe_area_becomes_the_panel_anchors()
    {
        _ = new HeadlessHost();
        // SafeArea is static, so the old value is put back in the finally block.
        var before = UIManager.SafeArea;
        UIManager.SafeArea = new RectF(0, 108, 1080, 1728);
        try
        {
            var panel = new Node("Safe").AddBehaviour<SafeAreaComponent>().Node.Rect;
            // Anchors are fractions of a 1920 high screen: 108 / 1920 = 0.05625 and (108 + 1728) /
            // 1920 = 0.95625.
            Assert.Equal(new Vector2(0, 0.05625f), panel.AnchorMin);
            Assert.Equal(new Vector2(1, 0.95625f), panel.AnchorMax);
        }
        finally { UIManager.SafeArea = before; }
    }
}
