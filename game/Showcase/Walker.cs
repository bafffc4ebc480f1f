/*
 * Moves a figure left and right between two fixed ends. Build puts the figure and the Walker on
 * one node and starts the looping walk animation, after which Update shifts the node each frame
 * and mirrors the figure to match. RegisterArt belongs before the first Build, since figures are
 * found by skeleton id.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>Walks a figure to and fro along the pavement, turning at the ends.</summary>
public sealed class Walker : Behaviour
{
    public Figure? Figure;
    public float Speed = 140f;
    public float HalfRange = 420f;
    private float _direction = 1f;

    protected override void Update()
    {
        var p = Node.Rect.AnchoredPosition;
        p.X += _direction * Speed * Time.DeltaTime;
        if (MathF.Abs(p.X) > HalfRange)
        {
            // Placing the figure exactly on the limit keeps the next frame from turning it again:
            // 421 becomes 420, and the next step leads inwards.
            p.X = MathF.Sign(p.X) * HalfRange;
            _direction = -_direction;
        }
        Node.Rect.AnchoredPosition = p;
        if (Figure is not null) Figure.FlipX = _direction < 0;
    }

    /// <summary>A figure of the art kit standing on its feet at the position, playing its walk.</summary>
    public static Walker Build(Node parent, string skeletonId, Vector2 position, Vector2 size, float speed, float startX)
    {
        // startX shifts only the start; the ends are measured from the parent's centre line, not
        // from here.
        var root = ShellWidgets.Box("Walker " + skeletonId, parent, position + new Vector2(startX, 0), size, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var figure = root.AddBehaviour<Figure>();
        figure.SetSkeletonData(skeletonId);
        figure.SetAnimation(0, "Walk", true);
        var walker = root.AddBehaviour<Walker>();
        walker.Figure = figure;
        walker.Speed = speed;
        return walker;
    }

    public static void RegisterArt(Engine engine) => FigureArt.Register(engine, ShellSprites.Library);

    public static string Person(int id) => FigureIds.ForNpc(id);
    public static string Cat(int id) => FigureIds.ForCat(id);
}
