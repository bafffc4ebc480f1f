using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// A pulse that says more passers-by are on their way: grows to 1.1 in 0.5 s, holds 0.5 s, shrinks to 0.9
/// in 0.5 s, holds 0.5 s, and again. Worked out from the clock each frame, so it makes nothing as it runs.
/// </summary>
public sealed class CrowdIsComingAnimScript : Behaviour
{
    public const float StepSeconds = 0.5f;
    public const float Big = 1.1f, Small = 0.9f;
    private const float Cycle = 4 * StepSeconds;

    private float startTime;
    private float firstFrom = 1f;

    protected override void OnEnable()
    {
        startTime = Time.Time;
        firstFrom = Node.Rect.LocalScale.X;
    }

    protected override void Update()
    {
        var elapsed = Time.Time - startTime;
        Node.Rect.LocalScale = new Vector2(ScaleAt(elapsed, elapsed < Cycle ? firstFrom : Small));
    }

    /// <summary>The scale <paramref name="elapsed"/> seconds into the pulse, the current cycle having begun at <paramref name="from"/>.</summary>
    public float ScaleAt(float elapsed, float from)
    {
        var t = elapsed % Cycle;
        if (t < StepSeconds) return Lerp(from, Big, t / StepSeconds);
        if (t < 2 * StepSeconds) return Big;
        if (t < 3 * StepSeconds) return Lerp(Big, Small, (t - 2 * StepSeconds) / StepSeconds);
        return Small;
    }

    private float Lerp(float a, float b, float t) => a + (b - a) * (float)EaseCurves.Evaluate(Engine.Tweens.DefaultEase, t);
}
