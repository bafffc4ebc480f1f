using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>The wardrobe's scroll views: a light card with a clipped, vertically scrolling recycling list.</summary>
public static class ScrollList
{
    public static ListScroller Build(Node parent, Vector2 position, Vector2 size)
    {
        var view = Box("List", parent, position, size);
        Fill(view, new Color4(1f, 0.97f, 0.9f), SpriteNames.PanelPlain, raycast: true);
        var viewport = Stretch("Viewport", view);
        viewport.Rect.OffsetMin = new Vector2(8, 10);
        viewport.Rect.OffsetMax = new Vector2(-8, -10);
        viewport.AddBehaviour<RectClip>();
        var content = new Node("Content", viewport);
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.HangContent();
        var scroller = view.AddBehaviour<ListScroller>();
        scroller.PaddingStart = 6;
        scroller.PaddingEnd = 6;
        return scroller;
    }
}
