/*
 * Forwards each tween call to the rect extension of the same name, so the tween's target is the
 * node's rect and not the node. KillTweens is the exception: it hands the node itself to the
 * engine.
 */
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>The rect tweens reached straight from a node (<c>node.TweenLocalMoveX(...)</c>).</summary>
public static class NodeTweenShortcuts
{
    public static Tween TweenLocalMove(this Node node, Vector2 end, float duration) => node.Rect.TweenLocalMove(end, duration);
    public static Tween TweenLocalMoveX(this Node node, float x, float duration) => node.Rect.TweenLocalMoveX(x, duration);
    public static Tween TweenLocalMoveY(this Node node, float y, float duration) => node.Rect.TweenLocalMoveY(y, duration);
    /// <summary>
    /// Drives the world position, where TweenLocalMove drives the local one.
    /// </summary>
    public static Tween TweenMove(this Node node, Vector2 end, float duration) => node.Rect.TweenMove(end, duration);
    public static Tween TweenMoveX(this Node node, float x, float duration) => node.Rect.TweenMoveX(x, duration);
    public static Tween TweenMoveY(this Node node, float y, float duration) => node.Rect.TweenMoveY(y, duration);
    public static Tween TweenAnchorPos(this Node node, Vector2 end, float duration) => node.Rect.TweenAnchorPos(end, duration);
    public static Tween TweenScale(this Node node, float uniform, float duration) => node.Rect.TweenScale(uniform, duration);
    public static Tween TweenScale(this Node node, Vector2 end, float duration) => node.Rect.TweenScale(end, duration);

    /// <summary>
    /// Jumps below 1 count as 1. With 2 jumps and a power of 50, a quarter of the eased path is the
    /// middle of the first hop, 50 above the straight line.
    /// </summary>
    public static Tween TweenLocalJump(this Node node, Vector2 end, float power, int jumps, float duration) =>
        node.Rect.TweenLocalJump(end, power, jumps, duration);

    public static Tween TweenJump(this Node node, Vector2 end, float power, int jumps, float duration) =>
        node.Rect.TweenJump(end, power, jumps, duration);

    /// <summary>
    /// Vibrato times duration gives the number of swings, at least 2: 10 over 0.5 seconds makes 5.
    /// </summary>
    public static Tween TweenShakeScale(this Node node, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) => node.Rect.TweenShakeScale(duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees here. With fade-out and 5 swings, the first peak is scaled by 4/5, so
    /// 90 gives at most 72 degrees.
    /// </summary>
    public static Tween TweenShakeRotation(this Node node, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) => node.Rect.TweenShakeRotation(duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens whose target is the node or its rect.</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.Engine.Tweens.Kill(node, complete);
}
