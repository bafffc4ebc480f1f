/*
 * Makes a fixed set of coins once and reuses them: Build scatters them over the full height and
 * leaves the rain switched off, and Update moves each until it passes Bottom and re-enters at Top.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>Coins falling over the machine while a big win is announced; each one starts again above the top.</summary>
public sealed class CoinRain : Behaviour
{
    public const int CoinCount = 18;
    public float Width = 1000f, Top = 700f, Bottom = -700f;
    private readonly List<(Node Coin, float Speed, float Spin)> coins = new();

    public static CoinRain Build(Node parent)
    {
        var root = Stretch("CoinRain", parent);
        var rain = root.AddBehaviour<CoinRain>();
        var random = root.Engine.Random;
        for (var i = 0; i < CoinCount; i++)
        {
            var size = random.Range(56f, 96f);
            var coin = Box("Coin", root, new Vector2(random.Range(-rain.Width / 2, rain.Width / 2), random.Range(rain.Bottom, rain.Top)), new Vector2(size, size));
            Fill(coin, Color4.White, SpriteNames.Coin);
            rain.coins.Add((coin, random.Range(500f, 900f), random.Range(-1f, 1f)));
        }
        // The caller switches the node on to start the rain.
        root.SetActive(false);
        return rain;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var (coin, speed, spin) in coins)
        {
            var p = coin.Rect.AnchoredPosition;
            p.Y -= speed * dt;
            if (p.Y < Bottom) p = new Vector2(Engine.Random.Range(-Width / 2, Width / 2), Top);
            coin.Rect.AnchoredPosition = p;
            // The width follows the height, not time: with spin 1 a coin is full at y 0, edge-on
            // near y 157 and mirrored near 314, while a spin near 0 hardly turns.
            coin.Rect.LocalScale = new Vector2(MathF.Cos(p.Y * 0.01f * spin), 1f);
        }
    }
}
