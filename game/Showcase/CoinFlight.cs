/*
 * Animates a burst of coins from one world point to another. Launch creates and sets up a node per
 * coin, staggered in place and time, and from then on each coin's own Update moves, scales and
 * finally destroys it. The coins share nothing but the arrival callback, which runs once for each.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Game.Showcase;

/// <summary>A coin that pops up, then flies along a curve to the counter and pays on arrival.</summary>
public sealed class CoinFlight : Behaviour
{
    public Vector2 From;
    public Vector2 To;
    public float Delay;
    public float Duration = 0.75f;
    public Action? Arrived;
    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        // Progress after the delay: with a delay of 0.12 and a duration of 0.75, 0.495 seconds
        // give 0.5. It is negative while waiting.
        var t = (_t - Delay) / Duration;
        if (t < 0)
        {
            Node.Rect.LocalScale = Vector2.Zero;
            return;
        }
        if (t >= 1)
        {
            Arrived?.Invoke();
            Node.Destroy();
            return;
        }
        // Ease in, along a curve that first rises away from the straight line.
        var k = t * t * (3 - 2 * t);
        var control = (From + To) / 2 + new Vector2(-260, 120);
        var p = (1 - k) * (1 - k) * From + 2 * (1 - k) * k * control + k * k * To;
        Node.Rect.WorldPosition = p;
        // Grows from 0 to 1.2 in the first 15% of the flight, then shrinks evenly to 0.8.
        var pop = t < 0.15f ? t / 0.15f * 1.2f : 1.2f - 0.4f * (t - 0.15f) / 0.85f;
        Node.Rect.LocalScale = new Vector2(pop);
    }

    public static void Launch(Node layer, Vector2 fromWorld, Vector2 toWorld, int count, Action perCoin)
    {
        for (var i = 0; i < count; i++)
        {
            var coin = Box("FlyingCoin", layer, Vector2.Zero, new Vector2(72, 72));
            Fill(coin, Color4.White, Corvalinth.Kits.Art.SpriteNames.Coin);
            var f = coin.AddBehaviour<CoinFlight>();
            // Rows of three, 50 apart and 30 high: coin 4 is offset by (0, 30).
            var spread = new Vector2((i % 3 - 1) * 50, (i / 3) * 30);
            f.From = fromWorld + spread;
            f.To = toWorld;
            f.Delay = i * 0.06f;
            f.Arrived = perCoin;
            coin.Rect.WorldPosition = f.From;
            coin.Rect.LocalScale = Vector2.Zero;
        }
    }
}
