using System.Numerics;
using Corvalinth.App;
using Corvalinth.Desktop;
using Corvalinth.Game.Showcase;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Game;

/// <summary>
/// --bench-crowd: a crowded street in the real window (thirty passers-by, pets, cars and the limousine,
/// trash, the dressed player and flying coin labels), timed once as it is and once with its figures
/// hidden, so the figures' share of the draw shows. The last line gives the medians.
/// </summary>
public sealed class CrowdBench
{
    private readonly List<Figure> _figures = new();
    private readonly List<Node> _pool = new();
    private Node? _pavement;

    /// <summary>Figures on the street at a time (the pool keeps a few more hidden).</summary>
    public int FigureCount => _figures.Count(f => f.Node.ActiveInHierarchy);

    public static DesktopOptions Options(DesktopOptions options, out CrowdBench bench)
    {
        var crowd = bench = new CrowdBench();
        // With a screenshot asked for, the street simply runs so it can be looked at.
        if (options.ScreenshotPath is not null) return options;
        return options with
        {
            BenchFrames = Math.Max(600, options.BenchFrames),
            BenchPhases = 2,
            BenchPhase = phase => crowd.ShowFigures(phase == 0),
            BenchSummary = r =>
                Details(r) +
                $"crowd: update {r[0].UpdateMs:F3} ms, draw {r[0].DrawMs:F3} ms, alloc {r[0].AllocatedPerFrame:F0} B/frame, figures {crowd.FigureCount}; " +
                $"figures hidden: draw {(r.Count > 1 ? r[1].DrawMs : double.NaN):F3} ms",
        };
    }

    private static string Details(IReadOnlyList<BenchResult> r)
    {
        for (var i = 0; i < r.Count; i++)
            Console.WriteLine($"crowd run {i}: {r[i].Quads} quads, {r[i].TextureSwitches} texture switches, {r[i].Drawables} drawables a frame; present {r[i].PresentMs:F3} ms");
        return "";
    }

    public void Build(Engine engine)
    {
        engine.MakeCurrent();
        Walker.RegisterArt(engine);
        var street = Canvas.Create("CrowdStreet", 0).Node;
        ShellWidgets.Fill(ShellWidgets.Stretch("Background", street), Color4.White, SpriteNames.Street(0));

        // Back to front: the far pavement's walkers, the road's traffic, then the near pavement.
        for (var i = 0; i < 12; i++) Walk(street, FigureIds.ForNpc(i * 5 % FigureArt.Npcs), 470 + i % 3 * 16, 0.85f, 90 + i * 9, -500 + i * 85);
        Drive(street, FigureIds.ForCar(0), 120, 260, -400, track: 0);
        Drive(street, FigureIds.ForCar(3), 90, -220, 300, track: 0);
        Drive(street, FigureIds.Limousine, 40, 200, 0, track: 1);
        for (var i = 0; i < 4; i++) Stand(street, FigureIds.ForTrash(i), new Vector2(-420 + i * 280, 400), new Vector2(110, 110), "Idle");
        Player(street);
        for (var i = 0; i < 3; i++) Walk(street, i == 1 ? FigureIds.ForDog(i) : FigureIds.ForCat(i), 360, 0.65f, 120 + i * 30, -300 + i * 260);
        // The near pavement is sorted by depth every frame, and its passers-by come and go from a pool.
        _pavement = ShellWidgets.Stretch("Pavement", street);
        for (var i = 0; i < Pooled; i++) _pool.Add(Walk(_pavement, FigureIds.ForNpc((i + 12) * 7 % FigureArt.Npcs), 250 + i % 4 * 18, 1f, 180 + i * 6, -520 + i * 50));
        for (var i = OnStreet; i < Pooled; i++) _pool[i].SetActive(false);
        street.AddBehaviour<Crowd>().Bench = this;
        for (var i = 0; i < 8; i++) Label(street, i);
    }

    /// <summary>What a street does each frame besides walking: a passer-by leaves into the pool and another comes out, and the pavement re-sorts by depth.</summary>
    private sealed class Crowd : Behaviour
    {
        public CrowdBench? Bench;
        private int _first;

        protected override void Update()
        {
            if (Bench?._pavement is not { } pavement) return;
            if (Time.FrameCount % 20 == 0)
            {
                // The walkers on the street are a window of the pool that moves on by one.
                var pool = Bench._pool;
                pool[_first].SetActive(false);
                pool[(_first + OnStreet) % Pooled].SetActive(true);
                _first = (_first + 1) % Pooled;
            }
            pavement.SortChildren(ByDepth);
        }

        // Farther up the pavement is farther back: drawn first.
        private static readonly Comparison<Node> ByDepth = (a, b) => b.Rect.AnchoredPosition.Y.CompareTo(a.Rect.AnchoredPosition.Y);
    }

    public void ShowFigures(bool shown)
    {
        foreach (var f in _figures) f.Visible = shown;
    }

    private Figure Add(Node node, string id, string animation, int track = 0)
    {
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData(id);
        figure.SetAnimation(track, animation, true);
        _figures.Add(figure);
        return figure;
    }

    private const int OnStreet = 18, Pooled = 22;

    private Node Walk(Node street, string id, float y, float scale, float speed, float startX)
    {
        var pet = id.StartsWith("pet/", StringComparison.Ordinal);
        var size = (pet ? new Vector2(130, 120) : new Vector2(120, 200)) * scale;
        var node = ShellWidgets.Box("Walker " + id, street, new Vector2(startX, y), size, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var shadow = ShellWidgets.Box("Shadow", node, new Vector2(0, 6), new Vector2(size.X * 0.8f, 22));
        ShellWidgets.Fill(shadow, new Color4(0, 0, 0, 0.18f), SpriteNames.White);
        var figureNode = ShellWidgets.Stretch("Figure", node);
        var walker = node.AddBehaviour<Walker>();
        walker.Figure = Add(figureNode, id, "Walk");
        walker.Speed = speed;
        walker.HalfRange = 560;
        return node;
    }

    private void Drive(Node street, string id, float y, float speed, float startX, int track)
    {
        var size = id == FigureIds.Limousine ? new Vector2(480, 168) : new Vector2(320, 168);
        var node = ShellWidgets.Box("Vehicle " + id, street, new Vector2(startX, y), size * 0.8f, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var figure = Add(node, id, "Run", track);
        var walker = node.AddBehaviour<Walker>();
        walker.Figure = figure;
        walker.Speed = MathF.Abs(speed);
        walker.HalfRange = 640;
    }

    private void Stand(Node street, string id, Vector2 at, Vector2 size, string animation) =>
        Add(ShellWidgets.Box("Figure " + id, street, at, size, new Vector2(0.5f, 0), new Vector2(0.5f, 0)), id, animation);

    private void Player(Node street)
    {
        var node = ShellWidgets.Box("Player", street, new Vector2(0, 380), new Vector2(170, 200), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var outfit = node.AddBehaviour<PlayerOutfit>();
        outfit.Hat = SpriteNames.Wear(WearSlot.Hat, 2, 3);
        outfit.Shirt = SpriteNames.Wear(WearSlot.Shirt, 1, 2);
        outfit.Trousers = SpriteNames.Wear(WearSlot.Trousers, 3, 1);
        outfit.Bowl = SpriteNames.Wear(WearSlot.Bowl, 2, 2);
        outfit.Mat = SpriteNames.Wear(WearSlot.Mat, 1, 4);
        outfit.Secondary = SpriteNames.Wear(WearSlot.Secondary, 4, 1);
        Add(node, FigureIds.Player, "Sit");
    }

    private static void Label(Node street, int i)
    {
        var node = ShellWidgets.Box("Coins", street, new Vector2(-380 + i * 110, 640), new Vector2(180, 60), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var icon = ShellWidgets.Box("Coin", node, new Vector2(-60, 0), new Vector2(52, 52));
        ShellWidgets.Fill(icon, Color4.White, SpriteNames.Coin);
        ShellWidgets.Label(node, "+" + (120 + i * 35), 40, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(30, 0), new Vector2(120, 60), outline: true);
        node.AddBehaviour<Rising>().Phase = i / 8f;
    }

    /// <summary>A coin label flying up from the pavement and fading, over and over.</summary>
    private sealed class Rising : Behaviour
    {
        public float Phase;
        private float _baseY = float.NaN;

        protected override void Update()
        {
            if (float.IsNaN(_baseY)) _baseY = Node.Rect.AnchoredPosition.Y;
            var t = (Time.Time * 0.6f + Phase) % 1f;
            var p = Node.Rect.AnchoredPosition;
            Node.Rect.AnchoredPosition = new Vector2(p.X, _baseY + 260 * t);
            Node.Rect.LocalScale = new Vector2(1 - 0.3f * t);
        }
    }
}
