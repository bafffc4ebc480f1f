using System.Collections;
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Benchmarks;

/// <summary>
/// A headless engine in a busy steady state: a thousand actors tweening for ever (walks, hops, pulses, shakes
/// and fades) and, when asked, two hundred step machines waiting on time or on a condition.
/// </summary>
internal sealed class BusyStreet
{
    private sealed class Fader : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    public BusyStreet(int tweens, int machines)
    {
        Host = new HeadlessHost(seed: 3);
        var engine = Host.Engine;
        engine.Tweens.SetCapacity(3000, 200);
        var street = new Node("street");
        for (var i = 0; i < tweens; i++)
        {
            var actor = new Node("actor" + i, street);
            actor.Rect.LocalPosition = new Vector2(-700 + i % 1400, -300 + i % 97);
            var speed = 1f + i % 3;
            switch (i % 10)
            {
                case 0:
                    actor.Rect.TweenLocalJump(new Vector2(actor.Rect.LocalPosition.X + 100, actor.Rect.LocalPosition.Y), 40f, 1, 0.5f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    actor.Rect.TweenScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                case 2:
                    actor.Rect.TweenShakeRotation(5f, 45f).SetLoops(-1);
                    break;
                case 3:
                    engine.Tweens.Fade(new Fader(), 0f, 1f).SetLoops(-1, LoopType.Yoyo).SetTarget(actor);
                    break;
                default:
                    actor.Rect.TweenLocalMoveX(700, 1400f / (speed * 140f)).SetEase(Ease.Linear)
                        .SetLoops(-1, LoopType.Yoyo).SetTimeScale(speed);
                    break;
            }
        }
        for (var i = 0; i < machines; i++)
            engine.Steps.Start(i % 2 == 0 ? WaitLong() : WaitForFlag());
        // Past every first-frame cost (starts, shake swings, list growth).
        Host.RunFrames(120);
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.RunFrame(1f / 60f);

    private static IEnumerator WaitLong()
    {
        while (true) yield return new WaitSeconds(1e6f);
    }

    // A condition that never holds, so every machine is polled each frame.
    private static IEnumerator WaitForFlag()
    {
        yield return new WaitUntil(static () => false);
    }
}
