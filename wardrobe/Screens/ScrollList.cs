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

    /// <summary>A list whose rows are built from one named template (registered on first use), fed by its data source.</summary>
    public static ListScroller Build(Node parent, Vector2 position, Vector2 size, IListScrollerDataSource source,
        string rowTemplate, Func<Node?, Node> buildRow, float spacing = 0)
    {
        var templates = parent.Engine.Templates;
        if (!templates.Has(rowTemplate)) templates.Register(rowTemplate, buildRow);
        var scroller = Build(parent, position, size);
        scroller.Spacing = spacing;
        scroller.DataSource = source;
        return scroller;
    }
}
