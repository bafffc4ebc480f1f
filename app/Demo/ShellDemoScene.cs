/*
 * Builds a playable tour of the shell: Build sets up the engine's game nodes, the shell and the
 * language, then Compose lays out the coin counter, title and buttons and starts the looping Tour.
 * The tour and the buttons call the same action methods, so a press can overlap a tour step. Coin
 * changes come back through the OnUpdateCoinChange event, which writes the counter label until the
 * scene is destroyed.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// A tour of the shell on a street backdrop: coins flying to a rolling counter, a warning banner, a
/// localized message box, the loading overlay and a language switch, played on a loop and also by
/// the buttons along the bottom.
/// </summary>
public sealed class ShellDemoScene : Behaviour
{
    /// <summary>Length of one round of the tour, in seconds.</summary>
    public const float RoundSeconds = 10f;

    private Node? _coinIcon;
    private Text? _coinText;
    private Node? _payer;

    public static ShellDemoScene Build(Engine engine)
    {
        // Comes first because the statics used below, such as the localization events, are looked
        // up for the current engine.
        engine.MakeCurrent();
        var game = new Node("GameManager", null, engine);
        game.AddBehaviour<DataCenterV3>();
        game.AddBehaviour<GameManager>();
        ShellScene.Build(engine);
        // Chosen before Compose, whose labels look up their text as they are made.
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var backdrop = Canvas.Create("ShellDemo", 0, engine).Node;
        var scene = backdrop.AddBehaviour<ShellDemoScene>();
        scene.Compose(backdrop);
        return scene;
    }

    /// <summary>
    /// Read through the manager on each use; it throws if no GameManager exists, so Build adds that
    /// node first.
    /// </summary>
    private static UserCurrencyV3 Currency => GameManager.Instance!.DataCenterV3.UserCurrency;

    private void Compose(Node root)
    {
        Fill(Stretch("Street", root), Color4.White, SpriteNames.Street(0));

        var hud = Box("Hud", root, new Vector2(0, -90), new Vector2(1080, 180), new Vector2(0.5f, 1f));
        var chip = Box("CoinChip", hud, new Vector2(-300, 0), new Vector2(380, 104));
        Fill(chip, new Color4(0.23f, 0.16f, 0.13f, 0.55f), SpriteNames.Chip);
        _coinIcon = Box("CoinIcon", chip, new Vector2(-150, 0), new Vector2(96, 96));
        Fill(_coinIcon, Color4.White, SpriteNames.Coin);
        _coinText = Label(chip, "0", 54, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(40, 2), new Vector2(260, 96), outline: true);
        _coinText.Wrap = false;
        // Remove then add leaves one subscription. It is in place before the starting balance is
        // set, so a change raised by that assignment reaches the label.
        CurrencyEffectManager.OnUpdateCoinChange -= ShowCoins;
        CurrencyEffectManager.OnUpdateCoinChange += ShowCoins;
        Currency.Coin = 1250;

        var title = Label(root, "", 64, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 400), new Vector2(1000, 120), outline: true);
        Localized(title, LocalizationConstanceId.tutorialTitleTxt);

        // Has no graphic of its own; it only marks the spot handed to the coin effect as its first
        // node.
        _payer = Box("Payer", root, new Vector2(280, -420), new Vector2(10, 10));

        var bar = Box("Buttons", root, new Vector2(0, 150), new Vector2(1080, 260), new Vector2(0.5f, 0f));
        DemoButton(bar, new Vector2(-270, 62), LocalizationConstanceId.claimBtn, SpriteNames.ButtonPrimary, FlyCoins);
        DemoButton(bar, new Vector2(270, 62), LocalizationConstanceId.notice, SpriteNames.ButtonSecondary, ShowBox);
        DemoButton(bar, new Vector2(-270, -78), LocalizationConstanceId.ohNo, SpriteNames.ButtonDanger, ShowWarning);
        DemoButton(bar, new Vector2(270, -78), LocalizationConstanceId.languageBtn, SpriteNames.ButtonSecondary, SwitchLanguage);

        // Started last, since the steps use the payer and coin icon made above.
        StartSteps(Tour());
    }

    private void ShowCoins(ReadOnlySpan<char> text)
    {
        // The span is valid only during this call, so its characters are passed on at once; a
        // label already destroyed is skipped.
        if (_coinText is { Exists: true } label) label.SetChars(text);
    }

    private static void Localized(Text text, string key)
    {
        var component = text.Node.AddBehaviour<LocalizationComponent>();
        component.MainTxt = text;
        component.Key = key;
        // Setting Key does not redraw, so the first text has to be asked for here; later language
        // changes arrive through the component's own subscription.
        component.OnUpdateText();
    }

    private static void DemoButton(Node parent, Vector2 position, string key, string sprite, Action onClick)
    {
        // Created with an empty caption, which Localized fills from the key when the button has a
        // label.
        var button = ShellWidgets.Button(parent, "Demo " + key, "", position, new Vector2(480, 120), sprite);
        if (LabelOf(button) is { } label) Localized(label, key);
        button.OnClick.AddListener(() =>
        {
            SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
            onClick();
        });
    }

    private IEnumerator Tour()
    {
        while (true)
        {
            yield return new WaitSeconds(0.3f);
            FlyCoins();
            yield return new WaitSeconds(1.5f);
            ShowWarning();
            yield return new WaitSeconds(1.7f);
            ShowBox();
            yield return new WaitSeconds(2.2f);
            // Closes the box opened 2.2 s earlier if nobody pressed its button.
            UIManager.HideAllPopup(false);
            yield return new WaitSeconds(0.5f);
            UIManager.ShowLoading(true, LocalizationManager.GetText(LocalizationConstanceId.loadingTxt));
            yield return new WaitSeconds(1.5f);
            UIManager.ShowLoading(false, UIManager.DEFAULT_LOADING_MSG);
            SwitchLanguage();
            // The waits above add up to 0.3 + 1.5 + 1.7 + 2.2 + 0.5 + 1.5 = 7.7 s, leaving 2.3 s
            // here. Changing one of them means changing 7.7 too, or the round no longer lasts
            // RoundSeconds.
            yield return new WaitSeconds(RoundSeconds - 7.7f);
        }
    }

    private void FlyCoins()
    {
        const long amount = 750;
        // The balance is read when the callback runs, not when the coins leave, so overlapping
        // flights each add their 750: 1250 becomes 2000, then 2750.
        CurrencyEffectManager.SetCurrencyEffect(_payer, _coinIcon, amount, 1f, UserCurrencyType.Coin, () => Currency.Coin += amount);
    }

    private static void ShowWarning() =>
        UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.canNotLoadAds));

    private static void ShowBox()
    {
        var ok = new ButtonOption
        {
            ButtonName = LocalizationManager.GetText(LocalizationConstanceId.downloadBtn),
            ButtonNameColor = Color4.White,
            ButtonOnClick = () => UIManager.HideCurrentPopup(false),
        };
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.notice),
            LocalizationManager.GetText(LocalizationConstanceId.downloadNoRequireContent), true, [ok]);
    }

    private static void SwitchLanguage()
    {
        // With no current language the comparison fails and English is chosen, as it is after
        // Vietnamese.
        var next = LocalizationManager.GetCurrentLanguage()?.SystemLanguage == SystemLanguage.English
            ? SystemLanguage.Vietnamese
            : SystemLanguage.English;
        LocalizationManager.ChooseLanguage(next);
    }

    protected override void OnDestroy()
    {
        // The event would otherwise keep a reference to this scene and go on calling it.
        CurrencyEffectManager.OnUpdateCoinChange -= ShowCoins;
        base.OnDestroy();
    }
}
