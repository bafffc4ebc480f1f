using System.Globalization;
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>
/// Every widget on one screen: buttons, switches, a slider, a text field, rich text, a recycling
/// list of a thousand rows, a popup, a walking figure and coins flying to the counter.
/// </summary>
public sealed class ShowcaseScene : Behaviour
{
    private Text? _coinText;
    private long _coins = 1250;
    private Node? _coinIcon;
    private Node? _flyLayer;
    private PopupAnimator? _popup;

    public ListScroller? List { get; private set; }

    public long Coins => _coins;

    public static ShowcaseScene Build(Engine engine)
    {
        engine.MakeCurrent();
        engine.Templates.Register(DemoRows.Template, DemoRowView.Build);
        var main = Canvas.Create("ShowcaseCanvas", 0).Node;
        var scene = main.AddBehaviour<ShowcaseScene>();
        scene.Compose(main);
        return scene;
    }

    private void Compose(Node main)
    {
        var sky = Widgets.Stretch("Sky", main);
        Widgets.Fill(sky, Color4.White, ShowcaseSprites.Gradient(Palette.SkyTop, Palette.SkyBottom));
        var road = Widgets.Box("Road", main, new Vector2(0, 0), new Vector2(1080, 110), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Widgets.Fill(road, Palette.Road);
        for (var i = 0; i < 6; i++)
        {
            var mark = Widgets.Box("Lane", road, new Vector2(-450 + i * 180, 0), new Vector2(90, 10));
            Widgets.Fill(mark, Color4.FromHex("#F2F2F2"), ShowcaseSprites.Rounded(5));
        }
        var pavement = Widgets.Box("Pavement", main, new Vector2(0, 110), new Vector2(1080, 230), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Widgets.Fill(pavement, Palette.Pavement);
        var kerb = Widgets.Box("Kerb", pavement, Vector2.Zero, new Vector2(1080, 14), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Widgets.Fill(kerb, Color4.FromHex("#BFAE9F"));

        BuildHud(main);
        BuildWidgetPanel(main);
        BuildList(main);
        Walker.Build(main, new Vector2(0, 150));

        _flyLayer = Canvas.Create("FlyingCoins", 20).Node;
        BuildPopup();
        Engine.Input.BackPressed += () => _popup?.Hide();
    }

    private void BuildHud(Node main)
    {
        var bar = Widgets.Box("Hud", main, Vector2.Zero, new Vector2(1080, 180), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        Widgets.Fill(bar, new Color4(0.23f, 0.16f, 0.13f, 0.18f));
        var chip = Widgets.Panel("CoinChip", bar, new Vector2(220, -90), new Vector2(340, 96), Color4.White, 48, anchor: new Vector2(0, 1));
        _coinIcon = Widgets.Box("CoinIcon", chip, new Vector2(-132, 0), new Vector2(92, 92));
        Widgets.Fill(_coinIcon, Color4.White, ShowcaseSprites.Coin(128));
        _coinText = Widgets.Label(chip, "", 52, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 2), new Vector2(230, 90), outline: true);
        _coinText.Wrap = false;
        ShowCoins();

        var gem = Widgets.Panel("GemChip", bar, new Vector2(-220, -90), new Vector2(340, 96), Color4.White, 48, anchor: new Vector2(1, 1));
        var gemIcon = Widgets.Box("GemIcon", gem, new Vector2(-132, 0), new Vector2(74, 74));
        gemIcon.Rect.LocalRotation = 45;
        Widgets.Fill(gemIcon, Palette.Gem, ShowcaseSprites.Rounded(14, 5, Palette.Ink));
        var gemText = Widgets.Label(gem, "86", 52, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 2), new Vector2(230, 90), outline: true);
        gemText.Wrap = false;
        var badge = Widgets.Box("Badge", gem, new Vector2(-14, -14), new Vector2(44, 44), new Vector2(1, 1));
        Widgets.Fill(badge, Color4.White, ShowcaseSprites.Circle(64));
        var dot = Widgets.Box("Dot", badge, Vector2.Zero, new Vector2(34, 34));
        Widgets.Fill(dot, Palette.Badge, ShowcaseSprites.Circle(64));
    }

    private void BuildWidgetPanel(Node main)
    {
        var panel = Widgets.Panel("WidgetPanel", main, new Vector2(0, 395), new Vector2(1000, 730), Palette.PanelFill);
        var header = Widgets.Box("Header", panel, new Vector2(0, 365), new Vector2(560, 96));
        var headerImg = Widgets.Fill(header, Palette.Header, ShowcaseSprites.Rounded(32, 6, Palette.PanelOutline));
        Widgets.Label(header, "Corvalinth", 64, Color4.White, Fonts.Rounded, outline: true).Wrap = false;

        Widgets.Button(panel, "Play", new Vector2(-370, 220), new Vector2(220, 112), Palette.Primary, Palette.PrimaryEdge, () => Pay(5, new Vector2(-370, 615)));
        Widgets.Button(panel, "Popup", new Vector2(-124, 220), new Vector2(220, 112), Palette.Secondary, Palette.SecondaryEdge, () => _popup?.Show());
        Widgets.Button(panel, "Close", new Vector2(124, 220), new Vector2(220, 112), Palette.Danger, Palette.DangerEdge);
        var locked = Widgets.Button(panel, "Locked", new Vector2(370, 220), new Vector2(220, 112), Palette.Disabled, Palette.DisabledEdge);
        locked.Interactable = false;

        Widgets.Switch(panel, "Music", new Vector2(-240, 85), true);
        Widgets.Switch(panel, "Sound", new Vector2(240, 85), false);

        Widgets.Label(panel, "Volume", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-350, -30), new Vector2(220, 80));
        var slider = Widgets.Slider(panel, new Vector2(60, -30), 520, 0.6f);
        var value = Widgets.Label(panel, "60%", 44, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(390, -30), new Vector2(140, 80));
        slider.OnValueChanged.AddListener(v => value.Value = $"{MathF.Round(v * 100)}%");

        Widgets.Input(panel, "Your name", new Vector2(0, -145), new Vector2(900, 100));

        var rich = Widgets.Label(panel,
            "Rich text: <b>bold</b>, <color=#E94F37>red</color>, <color=#3E8E3C><b>green</b></color> and <size=52>big</size>. " +
            "Tiếng Việt: <b>Phố đi bộ</b> — người qua đường trả <color=#C98A00><b>1.250 xu</b></color>.",
            38, Palette.Ink, Fonts.Body, TextAlign.UpperLeft, new Vector2(0, -290), new Vector2(900, 150));
        rich.LineSpacing = 1.05f;
    }

    private void BuildList(Node main)
    {
        var panel = Widgets.Panel("ListPanel", main, new Vector2(0, -272), new Vector2(1000, 590), Palette.PanelFill);
        var title = Widgets.Label(panel, "Passers-by <size=32><color=#8A6A50>(1,000 rows, recycled)</color></size>", 44, Palette.Ink, Fonts.Rounded,
            TextAlign.MiddleLeft, new Vector2(0, 245), new Vector2(900, 70));
        title.Wrap = false;

        var view = Widgets.Box("ScrollView", panel, new Vector2(0, -34), new Vector2(952, 480));
        Widgets.Fill(view, Color4.FromHex("#F3E3C8"), ShowcaseSprites.Rounded(22), raycast: true);
        var viewport = Widgets.Stretch("Viewport", view, 6);
        viewport.AddBehaviour<RectClip>();
        var content = new Node("Content", viewport);
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.HangContent();
        List = view.AddBehaviour<ListScroller>();
        List.PaddingStart = 4;
        List.PaddingEnd = 4;
        List.DataSource = new DemoRows { Collected = row => Pay(3, row.Collect!.Node.Rect.WorldPosition) };
        List.ReloadData();
    }

    private void BuildPopup()
    {
        var root = Canvas.Create("PopupCanvas", 10).Node;
        var cover = Widgets.Stretch("Cover", root);
        Widgets.Fill(cover, new Color4(0.1f, 0.07f, 0.05f, 0.55f), raycast: true);
        var group = root.AddBehaviour<CanvasGroup>();
        var panel = Widgets.Panel("Panel", root, new Vector2(0, 40), new Vector2(820, 700), Palette.PanelFill);
        var header = Widgets.Box("Header", panel, new Vector2(0, 350), new Vector2(520, 100));
        Widgets.Fill(header, Palette.Header, ShowcaseSprites.Rounded(32, 6, Palette.PanelOutline));
        Widgets.Label(header, "Daily reward", 60, Color4.White, Fonts.Rounded, outline: true).Wrap = false;
        var coin = Widgets.Box("Coin", panel, new Vector2(0, 120), new Vector2(200, 200));
        Widgets.Fill(coin, Color4.White, ShowcaseSprites.Coin(256));
        Widgets.Label(panel, "x 50", 64, Color4.White, Fonts.Rounded, position: new Vector2(0, -30), boxSize: new Vector2(400, 90), outline: true);
        Widgets.Label(panel, "Come back tomorrow for more coins. Every day in a row pays a little better!",
            40, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -140), new Vector2(700, 120));
        var close = Widgets.Box("CloseX", panel, new Vector2(-20, -20), new Vector2(96, 96), new Vector2(1, 1));
        var x = Widgets.Button(close, "X", Vector2.Zero, new Vector2(96, 96), Palette.Danger, Palette.DangerEdge);
        x.Node.Find("Face/Shine")?.SetActive(false);
        _popup = root.AddBehaviour<PopupAnimator>();
        _popup.Panel = panel;
        _popup.Cover = group;
        x.OnClick.AddListener(_popup.Hide);
        Widgets.Button(panel, "Claim", new Vector2(0, -270), new Vector2(320, 116), Palette.Primary, Palette.PrimaryEdge, () =>
        {
            Pay(8, coin.Rect.WorldPosition);
            _popup.Hide();
        });
        root.SetActive(false);
    }

    /// <summary>Flies coins from a point to the counter; each one adds to it when it lands.</summary>
    public void Pay(int coins, Vector2 fromWorld)
    {
        if (_flyLayer is null || _coinIcon is null) return;
        CoinFlight.Launch(_flyLayer, fromWorld, _coinIcon.Rect.WorldPosition, coins, () =>
        {
            _coins += 10;
            ShowCoins();
        });
    }

    private void ShowCoins()
    {
        if (_coinText is not null) _coinText.Value = _coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
