/*
 * Gives a passer-by one reusable effect figure, kept as a child node that is found again by its
 * name. Play fetches the figure through Of, places it, shows it and starts the animation on track
 * 0; Rest puts it back and hides it. The node itself holds the state, so this class keeps no list
 * of figures.
 */
using System.Numerics;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The effect figure a job skill lays over a passer-by (fear, hearts, ghost, devil, saucer beam, thunder).
/// Made the first time a skill touches that passer-by and kept with it.
/// </summary>
public static class NPCSkillEffect
{
    public const string Fear = "Fear";
    public const string CupidHit = "Cupid hit";
    public const string UfoSkill = "ufo skill";
    public const string Ghost = "Ghost";
    public const string Devil = "Devil";
    public const string Zeus = "Zeus";

    public static readonly Vector2 RestPosition = new(0, 172);
    public static readonly Vector2 RestScale = new(0.7f, 0.7f);
    private static readonly Vector2 Size = new(240, 240);
    private const string NodeName = "SkillEffect";

    public static Figure Of(NPCController npc)
    {
        var node = npc.Node.Find(NodeName);
        if (node?.GetBehaviour<Figure>() is { } existing) return existing;
        node = new Node(NodeName, npc.Node);
        node.Rect.SizeDelta = Size;
        node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData(FigureIds.SkillEffect);
        // A new figure starts hidden, so whoever calls Of must activate it, as Play does.
        Rest(figure);
        return figure;
    }

    /// <summary>Hidden, at its resting place, size and angle.</summary>
    public static void Rest(Figure figure)
    {
        var r = figure.Node.Rect;
        r.LocalPosition = RestPosition;
        r.LocalScale = RestScale;
        r.LocalRotation = 0f;
        figure.Node.SetActive(false);
    }

    /// <summary>
    /// A null position, scale or rotation keeps the figure's current value, which may come from an
    /// earlier Play; Rest restores the default pose.
    /// </summary>
    public static void Play(NPCController npc, string animation, bool loop, Vector2? position = null, Vector2? scale = null, float? rotation = null)
    {
        var figure = Of(npc);
        var r = figure.Node.Rect;
        if (position is { } p) r.LocalPosition = p;
        if (scale is { } s) r.LocalScale = s;
        if (rotation is { } a) r.LocalRotation = a;
        figure.Node.SetActive(true);
        figure.Initialize();
        figure.SetAnimation(0, animation, loop);
    }

    /// <summary>
    /// Looks without creating: a passer-by that has no figure yet gives false, as does a hidden
    /// figure or another animation on track 0.
    /// </summary>
    public static bool IsShowing(NPCController npc, string animation) =>
        npc.Node.Find(NodeName)?.GetBehaviour<Figure>() is { } f && f.Node.ActiveSelf && f.GetTrack(0)?.AnimationName == animation;
}
