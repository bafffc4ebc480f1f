using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Tweens of a rect transform, so game code reads <c>rect.TweenLocalMoveX(700, 5f).SetEase(Ease.Linear)</c>.
/// Each has the rect as its target and dies quietly when the rect's node is destroyed.</summary>
public static class RectTweenShortcuts
{
    public static Tween TweenLocalMove(this RectTransform rect, Vector2 end, float duration) =>
        TransformTween.Start(rect, TransformChannel.LocalPosition, Axes.Both, end, duration);

    public static Tween TweenLocalMoveX(this RectTransform rect, float x, float duration) =>
        TransformTween.Start(rect, TransformChannel.LocalPosition, Axes.X, new Vector2(x, 0), duration);

    public static Tween TweenLocalMoveY(this RectTransform rect, float y, float duration) =>
        TransformTween.Start(rect, TransformChannel.LocalPosition, Axes.Y, new Vector2(0, y), duration);

    /// <summary>Moves the pivot in world (canvas) space.</summary>
    public static Tween TweenMove(this RectTransform rect, Vector2 end, float duration) =>
        TransformTween.Start(rect, TransformChannel.WorldPosition, Axes.Both, end, duration);

    public static Tween TweenMoveX(this RectTransform rect, float x, float duration) =>
        TransformTween.Start(rect, TransformChannel.WorldPosition, Axes.X, new Vector2(x, 0), duration);

    public static Tween TweenMoveY(this RectTransform rect, float y, float duration) =>
        TransformTween.Start(rect, TransformChannel.WorldPosition, Axes.Y, new Vector2(0, y), duration);

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        TransformTween.Start(rect, TransformChannel.AnchoredPosition, Axes.Both, end, duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        TransformTween.Start(rect, TransformChannel.AnchoredPosition, Axes.X, new Vector2(x, 0), duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        TransformTween.Start(rect, TransformChannel.AnchoredPosition, Axes.Y, new Vector2(0, y), duration);

    public static Tween TweenScale(this RectTransform rect, float uniform, float duration) =>
        TransformTween.Start(rect, TransformChannel.LocalScale, Axes.Both, new Vector2(uniform, uniform), duration);

    public static Tween TweenScale(this RectTransform rect, Vector2 end, float duration) =>
        TransformTween.Start(rect, TransformChannel.LocalScale, Axes.Both, end, duration);

    /// <summary>Hops in local space to <paramref name="end"/>; each jump rises <paramref name="power"/> at its middle.</summary>
    public static Tween TweenLocalJump(this RectTransform rect, Vector2 end, float power, int jumps, float duration) =>
        JumpTween.Start(rect, false, end, power, jumps, duration);

    /// <summary>Hops in world (canvas) space.</summary>
    public static Tween TweenJump(this RectTransform rect, Vector2 end, float power, int jumps, float duration) =>
        JumpTween.Start(rect, true, end, power, jumps, duration);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> on both axes, back to where it was.</summary>
    public static Tween TweenShakeScale(this RectTransform rect, float duration, float strength = 1f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Start(rect, ShakeChannel.Scale, new Vector2(strength, strength), duration, vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this RectTransform rect, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Start(rect, ShakeChannel.Scale, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees, back to where it was.</summary>
    public static Tween TweenShakeRotation(this RectTransform rect, float duration, float strength = 90f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Start(rect, ShakeChannel.Rotation, new Vector2(strength, 0), duration, vibrato, randomness, fadeOut);

    /// <summary>Kills the rect's tweens (see <see cref="TweenEngine.Kill"/>).</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false) => rect.Node.Engine.Tweens.Kill(rect, complete);
}
