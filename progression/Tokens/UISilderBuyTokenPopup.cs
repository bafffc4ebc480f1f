/*
 * Sells spin tokens for gems through a slider with plus and minus buttons. Refresh derives the
 * slider's range from the gems held, and the slider and buttons then change amountIndex, from
 * which the texts and the price are computed. A gem change reruns Refresh while the panel is
 * enabled, which also resets the choice to one token. Build wires the controls while the root is
 * inactive and activates it last, so the first Refresh finds its slider.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>Spin tokens for gems, 20 a token: the slider picks how many (at most 100 at once), plus and minus step by one.</summary>
public sealed class UISilderBuyTokenPopup : Behaviour
{
    public const int GEMBUYTOKEN = 20;
    public const int MaxTokensAtOnce = 100;

    public Text? amountTxt, priceTxt;
    public Slider? slider;
    /// <summary>
    /// The number of tokens chosen, not a position in a list: 0 when not even one is affordable,
    /// otherwise from 1 to the slider's maximum.
    /// </summary>
    public int amountIndex;
    /// <summary>
    /// Gems that can be spent on whole tokens, before the cap of 100 tokens is applied.
    /// </summary>
    public int maxGem;
    /// <summary>
    /// Kept so OnDisable detaches from the same currency object that OnEnable hooked.
    /// </summary>
    private UserCurrencyV3? subscribed;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is { } gm)
        {
            subscribed = gm.DataCenterV3.UserCurrency;
            subscribed.OnUpdateGem -= Refresh;
            subscribed.OnUpdateGem += Refresh;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnUpdateGem -= Refresh;
        subscribed = null;
        base.OnDisable();
    }

    public void Refresh()
    {
        if (GameManager.Instance is not { } gm || slider is null) return;
        var gems = gm.DataCenterV3.UserCurrency.Gem;
        // Rounds down to a whole number of tokens: 95 gems give 80, while 15 give 0 and lead to
        // the empty slider below.
        maxGem = gems - gems % GEMBUYTOKEN;
        if (maxGem < GEMBUYTOKEN)
        {
            slider.MinValue = 0;
            slider.MaxValue = 0;
            // Setting the value without notifying keeps OnSliderValueChange out of it, so
            // amountIndex is assigned here by hand.
            slider.SetValueWithoutNotify(0);
            amountIndex = 0;
        }
        else
        {
            slider.MinValue = 1;
            // 80 spendable gems allow 4 tokens; from 2000 gems upwards the maximum stays at 100.
            slider.MaxValue = maxGem >= MaxTokensAtOnce * GEMBUYTOKEN ? MaxTokensAtOnce : maxGem / GEMBUYTOKEN;
            slider.SetValueWithoutNotify(1);
            amountIndex = 1;
        }
        UpdateTexts();
    }

    public void PressUp()
    {
        // Stops at the slider's maximum, which is 0 when nothing is affordable, so plus does
        // nothing then.
        if (slider is null || slider.MaxValue <= amountIndex) return;
        amountIndex++;
        UpdateTexts();
        slider.SetValueWithoutNotify(amountIndex);
    }

    public void PressBack()
    {
        // Stops at one token and leaves the unaffordable 0 alone.
        if (slider is null || amountIndex < 2) return;
        amountIndex--;
        UpdateTexts();
        slider.SetValueWithoutNotify(amountIndex);
    }

    public void OnSliderValueChange(float value)
    {
        // Values below 1 are ignored, so dragging cannot choose zero tokens. Fractions are cut
        // off: 3.7 counts as 3.
        if (value < 1) return;
        amountIndex = (int)value;
        UpdateTexts();
    }

    public void PressBuy()
    {
        if (GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        // Fixed before any balance changes, because Refresh resets amountIndex to 1 and would
        // alter a price computed later.
        var price = amountIndex * GEMBUYTOKEN;
        // Zero needs its own test: its price is 0, which any balance covers.
        if (amountIndex <= 0 || data.UserCurrency.Gem < price) return;
        PlayerCredit.AddBonusTokens(data, amountIndex);
        data.UserCurrency.Gem -= price;
        // Saved after both the tokens and the gems have changed, so the stored data holds the
        // complete exchange.
        data.SaveDataToStorage();
        Refresh();
    }

    private void UpdateTexts()
    {
        if (amountTxt is not null) amountTxt.Value = amountIndex.ToString("N0", CultureInfo.InvariantCulture);
        if (priceTxt is not null) priceTxt.Value = (amountIndex * GEMBUYTOKEN).ToString("N0", CultureInfo.InvariantCulture);
    }

    public static UISilderBuyTokenPopup Build(Node parent, Vector2 position)
    {
        var root = Box("BuyTokens", parent, position, new Vector2(800, 420));
        Fill(root, Color4.White, SpriteNames.ListCell);
        // built asleep: the panel refreshes once its slider is wired
        root.SetActive(false);
        var panel = root.AddBehaviour<UISilderBuyTokenPopup>();
        ScreenKit.Body(root, LocalizationConstanceId.shopTokenExchangeTitle, new Vector2(0, 160), new Vector2(700, 70), 40);
        var token = Box("Token", root, new Vector2(-200, 70), new Vector2(80, 80));
        Fill(token, Color4.White, SpriteNames.SpinToken);
        panel.amountTxt = Label(root, "0", 52, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-60, 70), new Vector2(180, 80));
        var gem = Box("Gem", root, new Vector2(110, 70), new Vector2(72, 72));
        Fill(gem, Color4.White, SpriteNames.Gem);
        panel.priceTxt = Label(root, "0", 52, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(240, 70), new Vector2(180, 80));

        var track = Box("Slider", root, new Vector2(0, -30), new Vector2(480, 40));
        Fill(track, Color4.White, SpriteNames.SliderTrack, raycast: true);
        var fill = Box("Fill", track, Vector2.Zero, Vector2.Zero);
        // Anchored to the track's left edge at full height with no width of its own; the slider is
        // given this node as its fill.
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = new Vector2(0, 1);
        Fill(fill, Color4.White, SpriteNames.SliderFill);
        var knob = Box("Knob", track, Vector2.Zero, new Vector2(70, 70));
        Fill(knob, Color4.White, SpriteNames.SliderKnob);
        var slider = track.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Handle = knob;
        // Reports the player's drags; the code's own changes use SetValueWithoutNotify and do not
        // come back through here.
        slider.OnValueChanged.AddListener(panel.OnSliderValueChange);
        panel.slider = slider;
        Step(root, "Minus", "-", new Vector2(-320, -30), panel.PressBack);
        Step(root, "Plus", "+", new Vector2(320, -30), panel.PressUp);
        ScreenKit.KeyButton(root, "Buy", LocalizationConstanceId.buyBtn, new Vector2(0, -140), new Vector2(380, 110), panel.PressBuy);
        // Activation comes after all the wiring: OnEnable then subscribes and refreshes, and
        // Refresh returns early without a slider.
        root.SetActive(true);
        return panel;
    }

    private static void Step(Node parent, string name, string sign, Vector2 position, Action onClick)
    {
        var button = ShellWidgets.Button(parent, name, sign, position, new Vector2(96, 96), SpriteNames.ButtonSecondary);
        // Plays the shared click response before the step itself runs.
        button.OnClick.AddListener(() => { ScreenKit.Click(); onClick(); });
    }
}
