using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Kits.Imaging;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

/// <summary>Draws figures headlessly into pictures: one figure alone, or a sheet of many.</summary>
internal static class FigureSheet
{
    public static (HeadlessHost Host, SpriteLibrary Sprites) NewHost()
    {
        var host = new HeadlessHost();
        var sprites = new SpriteLibrary();
        ArtKit.RegisterAll(sprites);
        FigureArt.Register(host.Engine, sprites);
        return (host, sprites);
    }

    public static Figure Make(string id, string animation, Action<Node>? setup = null)
    {
        var node = new Node(id);
        setup?.Invoke(node);
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData(id);
        figure.SetAnimation(0, animation, true);
        return figure;
    }

    /// <summary>The figure drawn in a cell of that size, feet near the bottom.</summary>
    public static SoftwareDrawList Render(Figure figure, int w = 220, int h = 240)
    {
        var list = new SoftwareDrawList(w, h, new Vector2(w / 2f, h - 110));
        figure.Draw(list);
        return list;
    }
}
