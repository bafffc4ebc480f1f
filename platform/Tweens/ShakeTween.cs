using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>What a shake tween shakes.</summary>
public enum ShakeChannel
{
    /// <summary>The local scale, on both axes.</summary>
    Scale,
    /// <summary>The z rotation, in degrees.</summary>
    Rotation,
}

/// <summary>
/// Shakes a rect's scale or rotation about the value it had at the start and comes back to exactly that value.
/// <see cref="Vibrato"/> is swings per second; each swing heads roughly opposite the last one, turned by up to
/// <see cref="Randomness"/> degrees; with fade-out the swings shrink to nothing by the end. The swings are drawn
/// from the engine's shake random source when the shake starts, so a seeded engine shakes the same way each run.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    private float[] _offsets = Array.Empty<float>();
    private Vector2 _restScale;
    private float _restRotation;
    private int _swings;

    internal static Tween Start(RectTransform rect, ShakeChannel channel, Vector2 strength, float duration, int vibrato,
        float randomness, bool fadeOut)
    {
        var engine = rect.Node.Engine.Tweens;
        var t = engine.Rent<ShakeTween>();
        t.Begin(engine, duration);
        t.Rect = rect;
        t.Channel = channel;
        t.Strength = strength;
        t.Vibrato = Math.Max(1, vibrato);
        t.Randomness = Math.Clamp(randomness, 0f, 180f);
        t.FadeOut = fadeOut;
        t.SetTargetCore(rect);
        // The fade of the swings is the shape; an ease on top would bunch them up.
        t.SetEaseCore(Platform.Ease.Linear);
        return new Tween(t);
    }

    public RectTransform Rect { get; private set; } = null!;
    public ShakeChannel Channel { get; private set; }
    public Vector2 Strength { get; private set; }
    public int Vibrato { get; private set; }
    public float Randomness { get; private set; }
    public bool FadeOut { get; private set; }

    private protected override void OnRetired() => Rect = null!;

    private protected override void CaptureStart()
    {
        _restScale = Rect.LocalScale;
        _restRotation = Rect.LocalRotation;
        _swings = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        // A reused state keeps its swing buffer when it is big enough.
        if (_offsets.Length < (_swings + 1) * 2) _offsets = new float[(_swings + 1) * 2];
        else Array.Clear(_offsets);
        var random = Engine.ShakeRandom;
        var angle = random.Range(0f, 360f);
        // Points 0 and the last stay at rest.
        for (var i = 1; i < _swings; i++)
        {
            if (i > 1) angle += 180f + random.Range(-Randomness, Randomness);
            var size = FadeOut ? (float)(_swings - i) / _swings : 1f;
            var radians = angle * MathF.PI / 180f;
            _offsets[i * 2] = MathF.Cos(radians) * Strength.X * size;
            _offsets[i * 2 + 1] = MathF.Sin(radians) * Strength.Y * size;
        }
    }

    private protected override void Render(double eased, long cycle, bool backward)
    {
        var at = eased * _swings;
        var i = Math.Min((int)Math.Floor(at), _swings - 1);
        var f = at - i;
        var dx = Lerp(_offsets[i * 2], _offsets[i * 2 + 2], f);
        var dy = Lerp(_offsets[i * 2 + 1], _offsets[i * 2 + 3], f);
        if (eased >= 1) dx = dy = 0f;
        if (Channel == ShakeChannel.Scale) Rect.LocalScale = _restScale + new Vector2(dx, dy);
        else Rect.LocalRotation = _restRotation + dx;
    }
}
