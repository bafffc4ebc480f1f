namespace Corvalinth.Platform;

/// <summary>The curves behind <see cref="Ease"/>: progress 0..1 in, shaped progress out, exact at both ends.</summary>
public static class EaseCurves
{
    /// <summary>How far the back eases overshoot (about 10 %).</summary>
    public const double BackOvershoot = 1.70158;

    public static double Evaluate(Ease ease, double t)
    {
        // The ends are pinned so that a finished tween lands exactly on its end value.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad:
                return t < 0.5 ? 2 * t * t : 1 - (2 - 2 * t) * (2 - 2 * t) / 2;
            case Ease.InBack:
                return (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1;
                return 1 + (BackOvershoot + 1) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutSine: return (1 - Math.Cos(Math.PI * t)) / 2;
            case Ease.Linear:
            case Ease.Flash:
            default:
                return t;
        }
    }
}
