/*
 * Builds the demo screen and keeps its coin total. Build makes the engine current, registers the
 * row template and has Compose add the scenery, the widgets, the list and the walkers to the main
 * canvas, then the separate canvases for flying coins and the popup. Buttons and list rows play a
 * click and may call Pay, which launches coins whose landing raises the total and animates the
 * counter. Handlers reach the popup and the sounds through fields when they run, so they can be
 * wired before the popup exists.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Audio;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Game.Showcase;

/// <summary>
/// Every widget on one screen: buttons, switches, a slider, a text field, rich text, a recycling
/// list of a thousand rows, a popup, a walking figure and coins flying to the counter, with a
/// click sound on every button.
/// </summary>
public sealed class ShowcaseScene : Behaviour
{
    private Text? _coinText;
    /// <summary>
    /// The true total, raised as each coin lands. It must start equal to _shownCoins, or the first
    /// roll of the counter would begin at a number that wasn't on screen.
    /// </summary>
    private long _coins = 1250;
    /// <summary>
    /// The total that the latest counter animation is heading for, which is where the next one
    /// starts.
    /// </summary>
    private long _shownCoins = 1250;
    private Node? _coinIcon;
    private Node? _flyLayer;
    private PopupAnimator? _popup;
    private AudioSource? _click;
    private AudioSource? _coin;

    /// <summary>
    /// Null until BuildList has run; the benchmark step in Program scrolls the list through it.
    /// </summary>
    public ListScroller? List { get; private set; }

    public long Coins => _coins;

    public static ShowcaseScene Build(Engine engine)
    {
        // The nodes and canvases below are created without being handed an engine, so the current
        // one has to be set first.
        engine.MakeCurrent();
        // Must come before Compose, because BuildList loads the list and its data source asks for
        // cells by this template name.
        engine.Templates.Register(DemoRows.Template, DemoRowView.Build);
        var main = Canvas.Create("ShowcaseCanvas", 0).Node;
        var scene = main.AddBehaviour<ShowcaseScene>();
        scene.Compose(main);
        return scene;
    }

    /// <summary>
    /// Adds siblings from back to front, so the sky comes first and the panels come after the
    /// street.
    /// </summary>
    private void Compose(Node main)
    {
        _click = Sound(main, SoundNames.Click);
        _coin = Sound(main, SoundNames.TakeMoney);

        var sky = Stretch("Sky", main);
        FillImage(sky, Color4.White, ShowcaseSprites.Gradient(Palette.SkyTop, Palette.SkyBottom));
        var road = Box("Road", main, new Vector2(0, 0), new Vector2(1080, 110), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Fill(road, Palette.Road, SpriteNames.White);
        // Centres run from -450 to 450 in steps of 180, so marks 90 wide leave gaps of the same
        // width.
        for (var i = 0; i < 6; i++)
        {
            var mark = Box("Lane", road, new Vector2(-450 + i * 180, 0), new Vector2(90, 10));
            Fill(mark, Color4.FromHex("#F2F2F2"), SpriteNames.White);
        }
        // Starts at 110, the road's height, so the two strips meet. The walkers' feet, at 118 and
        // 112, fall just inside it.
        var pavement = Box("Pavement", main, new Vector2(0, 110), new Vector2(1080, 230), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Fill(pavement, Palette.Pavement, SpriteNames.White);
        var kerb = Box("Kerb", pavement, Vector2.Zero, new Vector2(1080, 14), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Fill(kerb, Color4.FromHex("#BFAE9F"), SpriteNames.White);

        BuildHud(main);
        BuildWidgetPanel(main);
        BuildList(main);
        // Has to precede the two walkers, which look up their skeletons by id as they are built.
        Walker.RegisterArt(Engine);
        Walker.Build(main, Walker.Person(5), new Vector2(0, 118), new Vector2(120, 200), 140f, -200f);
        Walker.Build(main, Walker.Cat(2), new Vector2(0, 112), new Vector2(110, 100), 140f, -330f);

        // Order 20 puts the coins above the popup's canvas at 10, so those paid by Claim stay
        // visible over the closing panel.
        _flyLayer = Canvas.Create("FlyingCoins", 20).Node;
        BuildPopup();
        // Hide returns at once when the popup is inactive or already closing, so repeated back
        // presses do no harm.
        Engine.Input.BackPressed += () => _popup?.Hide();
    }

    private AudioSource Sound(Node node, string clipName)
    {
        var source = node.AddBehaviour<AudioSource>();
        source.Bus = Engine.Audio.Mixer.Sound;
        source.Clip = GameClips.Kit.Get(clipName);
        return source;
    }

    private void BuildHud(Node main)
    {
        var bar = Box("Hud", main, Vector2.Zero, new Vector2(1080, 180), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var chip = Box("CoinChip", bar, new Vector2(230, -90), new Vector2(330, 92), new Vector2(0, 1));
        Fill(chip, Color4.White, SpriteNames.Chip);
        // Kept in a field because Pay uses its world position as the coins' target and shakes it
        // on each landing.
        _coinIcon = Box("CoinIcon", chip, new Vector2(-140, 2), new Vector2(100, 100));
        Fill(_coinIcon, Color4.White, SpriteNames.Coin);
        _coinText = Label(chip, "", 50, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 2), new Vector2(230, 90), outline: true);
        _coinText.Wrap = false;
        _coinText.Value = Format(_coins);

        var gem = Box("GemChip", bar, new Vector2(-230, -90), new Vector2(330, 92), new Vector2(1, 1));
        Fill(gem, Color4.White, SpriteNames.Chip);
        var gemIcon = Box("GemIcon", gem, new Vector2(-140, 2), new Vector2(96, 96));
        Fill(gemIcon, Color4.White, SpriteNames.Gem);
        var gemText = Label(gem, "86", 50, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 2), new Vector2(230, 90), outline: true);
        gemText.Wrap = false;
        var badge = Box("Badge", gem, new Vector2(-6, -6), new Vector2(48, 48), new Vector2(1, 1));
        Fill(badge, Color4.White, SpriteNames.Badge);
    }

    private void BuildWidgetPanel(Node main)
    {
        var panel = Panel("WidgetPanel", main, new Vector2(0, 370), new Vector2(1020, 820));
        PanelTitle(panel, "Corvalinth");

        // The start point is written out by hand: the panel's y of 370 plus the button's 200 gives
        // 570. Moving either means changing it too.
        Button(panel, "Button Play", "Play", new Vector2(-360, 200), new Vector2(216, 116), SpriteNames.ButtonPrimary, Clicked(() => Pay(5, new Vector2(-360, 570))));
        Button(panel, "Button Popup", "Popup", new Vector2(-120, 200), new Vector2(216, 116), SpriteNames.ButtonSecondary, Clicked(() => _popup?.Show()));
        // A null action still gives the click sound.
        Button(panel, "Button Close", "Close", new Vector2(120, 200), new Vector2(216, 116), SpriteNames.ButtonDanger, Clicked(null));
        var locked = Button(panel, "Button Locked", "Locked", new Vector2(360, 200), new Vector2(216, 116), SpriteNames.ButtonDisabled);
        locked.Interactable = false;

        Preset(Switch(panel, "Music", new Vector2(-230, 70), out _, width: 440), true);
        Preset(Switch(panel, "Sound", new Vector2(250, 70), out _, width: 440), false);

        Label(panel, "Volume", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-340, -40), new Vector2(220, 80));
        var slider = Slider(panel, new Vector2(60, -40), 500, 0.6f);
        // The starting text is typed in to match the slider's 0.6, as the listener below runs only
        // on later changes. It rounds to whole percents, so 0.456 shows as 46%.
        var value = Label(panel, "60%", 44, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(385, -40), new Vector2(130, 80));
        slider.OnValueChanged.AddListener(v => value.Value = $"{MathF.Round(v * 100)}%");

        Input(panel, "Your name", new Vector2(0, -155), new Vector2(900, 104), limit: 20);

        var rich = Label(panel,
            "Rich text: <b>bold</b>, <color=#E94F37>red</color>, <color=#3E8E3C><b>green</b></color> and <size=54>big</size>. " +
            "Tiếng Việt: <b>Phố đi bộ</b> — người qua đường trả <color=#C98A00><b>1.250 xu</b></color>.",
            38, Palette.Ink, Fonts.Body, TextAlign.UpperLeft, new Vector2(0, -305), new Vector2(900, 150));
        rich.LineSpacing = 1.05f;
    }

    private void BuildList(Node main)
    {
        var panel = Panel("ListPanel", main, new Vector2(0, -305), new Vector2(1020, 540), header: false);
        var title = Label(panel, "Passers-by <size=32><color=#8A6A50>1,000 rows, recycled</color></size>", 46, Palette.Ink, Fonts.Rounded,
            TextAlign.MiddleLeft, new Vector2(0, 206), new Vector2(900, 70));
        title.Wrap = false;

        var view = Box("ScrollView", panel, new Vector2(0, -36), new Vector2(940, 400));
        Fill(view, Color4.FromHex("#F3E3C8"), SpriteNames.PanelPlain, raycast: true).Color = new Color4(0.95f, 0.9f, 0.82f);
        // The viewport clips the rows to the view less a margin of 14, and the content node inside
        // it is what scrolls.
        var viewport = Stretch("Viewport", view, 14);
        viewport.AddBehaviour<RectClip>();
        var content = new Node("Content", viewport);
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        // Called once the viewport and content are assigned, since it works on them.
        scroll.HangContent();
        List = view.AddBehaviour<ListScroller>();
        List.PaddingStart = 4;
        List.PaddingEnd = 4;
        // The button's position is read at the click, because the row will have moved with the
        // scrolling. Each click sends three coins.
        List.DataSource = new DemoRows { Collected = row => { _click?.Play(); Pay(3, row.Collect!.Node.Rect.WorldPosition); } };
        List.ReloadData();
    }

    private void BuildPopup()
    {
        var root = Canvas.Create("PopupCanvas", 10).Node;
        var group = root.AddBehaviour<CanvasGroup>();
        Cover(root);
        var panel = Panel("Panel", root, new Vector2(0, 40), new Vector2(840, 760));
        PanelTitle(panel, "Daily reward");
        var coin = Box("Coin", panel, new Vector2(0, 110), new Vector2(200, 200));
        Fill(coin, Color4.White, SpriteNames.CoinPile);
        Label(panel, "x 50", 64, Color4.White, Fonts.Rounded, position: new Vector2(0, -40), box: new Vector2(400, 90), outline: true);
        Label(panel, "Come back tomorrow for more coins. Every day in a row pays a little better!",
            40, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -150), new Vector2(700, 120));
        var close = Box("CloseX", panel, new Vector2(-36, -36), new Vector2(100, 100), new Vector2(1, 1));
        var closeImg = Fill(close, Color4.White, SpriteNames.Close, raycast: true);
        var x = close.AddBehaviour<Button>();
        x.TargetGraphic = closeImg;
        // The panel and cover group must both be assigned, as Show and Hide animate nothing while
        // either is null.
        _popup = root.AddBehaviour<PopupAnimator>();
        _popup.Panel = panel;
        _popup.Cover = group;
        // The method group binds to the popup object here and now, so _popup has to be set before
        // this line.
        x.OnClick.AddListener(Clicked(_popup.Hide));
        Button(panel, "Button Claim", "Claim", new Vector2(0, -290), new Vector2(340, 120), SpriteNames.ButtonPrimary, Clicked(() =>
        {
            // The coin's position is taken before Hide starts shrinking the panel it sits on.
            Pay(8, coin.Rect.WorldPosition);
            _popup.Hide();
        }));
        // Hidden only after everything is built; Show activates the root again.
        root.SetActive(false);
    }

    /// <summary>
    /// Setting the state without notice leaves the look unchanged, so Restyle is called by hand.
    /// The listener is added last and only later changes make the click sound.
    /// </summary>
    private void Preset(Toggle toggle, bool on)
    {
        toggle.SetIsOnWithoutNotify(on);
        toggle.Restyle?.Invoke(on);
        toggle.OnValueChanged.AddListener(_ => _click?.Play());
    }

    /// <summary>
    /// Wraps an action so that the click sounds first; the source is looked up at each press, not
    /// when the button is built.
    /// </summary>
    private Action Clicked(Action? then) => () =>
    {
        _click?.Play();
        then?.Invoke();
    };

    /// <summary>Flies coins from a point to the counter; each one adds to it when it lands and the counter rolls up.</summary>
    public void Pay(int coins, Vector2 fromWorld)
    {
        // Does nothing until both the coin canvas and the counter's icon exist.
        if (_flyLayer is null || _coinIcon is null) return;
        CoinFlight.Launch(_flyLayer, fromWorld, _coinIcon.Rect.WorldPosition, coins, () =>
        {
            // Each coin is worth 10, so Pay(5) takes 1,250 to 1,300. The total grows only on
            // landing and lags while coins are in the air.
            _coins += 10;
            _coin?.Play();
            if (_coinText is null || _coinIcon is null) return;
            // Coins land about 0.06 seconds apart but a roll lasts 0.3, so the running one is
            // stopped first. The new roll starts from the old one's target: the second coin counts
            // from 1,260 even if the text hadn't got that far.
            Engine.Tweens.Kill(_coinText);
            _coinText.TweenCounter(_shownCoins, _coins, 0.3f, culture: CultureInfo.InvariantCulture);
            _shownCoins = _coins;
            // Ends the previous shake and resets the scale, so that overlapping shakes can't add
            // up and leave the icon the wrong size.
            _coinIcon.KillTweens(complete: true);
            _coinIcon.Rect.LocalScale = Vector2.One;
            _coinIcon.TweenShakeScale(0.25f, 0.3f);
        });
    }

    private static string Format(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
