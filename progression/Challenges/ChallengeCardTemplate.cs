/*
 * Assembles the node tree of the street's challenge card and hands its parts to a
 * UIChallengeController, whose methods the buttons call. Attach is the entry for the main view: it
 * puts a gate node under the Hud, or under the view root when there is no Hud, calls Build on it,
 * then links view and controller to each other. Build makes the card and the pot badge as siblings
 * under one root. Nothing is kept between calls, so a second call adds a second card.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>Builds the challenge card on the street: title, goals, countdown, the collect button and the pot badge.</summary>
public static class ChallengeCardTemplate
{
    public static readonly Vector2 CardSize = new(540, 450);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The widget on the main view, wired to its purse, its result text and its bullies.</summary>
    public static UIChallengeController Attach(Node viewRoot)
    {
        var view = viewRoot.GetBehaviour<UIMainMenuView>();
        // the widget shows and hides itself; the tutorial keeps it out of sight through its own parent
        var gate = Stretch("ChallengeWidget", viewRoot.Find("Hud") ?? viewRoot);
        var c = Build(gate);
        // Without a UIMainMenuView on the root the card is still built and returned, only with
        // these links unset.
        if (view is not null)
        {
            view.tutorialChallengeTransf = gate;
            c.uiMainMenuView = view;
            c.challengeTextEffectController = view.challengeTextEffectController;
            view.uiChallengeController = c;
        }
        return c;
    }

    public static UIChallengeController Build(Node parent)
    {
        var root = Stretch("Challenge", parent);
        // Inactive until the fields and buttons below are set; the last step switches it on, so a
        // half-built card does not show.
        root.SetActive(false);
        var c = root.AddBehaviour<UIChallengeController>();

        var card = Box("Card", root, new Vector2(20, -470), CardSize, Top, Top);
        var face = Fill(card, Color4.White, SpriteNames.Panel, raycast: true);
        var open = card.AddBehaviour<Button>();
        open.TargetGraphic = face;
        open.OnClick.AddListener(c.PressChallengePopup);
        c.challengeTransf = card;
        c.nameTxt = Label(card, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-60, -40), new Vector2(360, 56));
        c.nameTxt.Node.Rect.AnchorMin = c.nameTxt.Node.Rect.AnchorMax = Top;

        var clock = Box("Countdown", card, new Vector2(160, -40), new Vector2(170, 52), Top);
        c.remainSecondBG = clock;
        Fill(clock, Color4.White, SpriteNames.Chip);
        c.remainSecondTxt = Label(clock, "", 30, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(160, 50), outline: true);
        c.remainSecondTxt.Wrap = false;

        // the goals start under the panel's title strip
        c.goalsContent = Box("Goals", card, new Vector2(0, -126), new Vector2(CardSize.X - 30, 310), Top, Top);

        // The y is -450 / 2 - 50 = -275, so the button follows the card's height. It starts
        // hidden.
        var complete = Button(card, "Complete", "", new Vector2(0, -CardSize.Y / 2 - 50), new Vector2(320, 110), SpriteNames.ButtonPrimary, c.PressComplete);
        ScreenKit.Localize(LabelOf(complete)!, LocalizationConstanceId.receiveBtn);
        c.completeBtnTransf = complete.Node;
        complete.Node.SetActive(false);

        // A child of root rather than of the card, so hiding the card node leaves it alone. Its y,
        // -470 - 450 - 150 = -1070, repeats the card's own -470: move the two together.
        var pot = Button(root, "Pot", "", new Vector2(20, -470 - CardSize.Y - 150), new Vector2(300, 90), SpriteNames.Chip, c.PressChallengeCoin);
        pot.Node.Rect.AnchorMin = pot.Node.Rect.AnchorMax = Top;
        var potIcon = Box("Icon", pot.Node, new Vector2(-110, 0), new Vector2(76, 76));
        Fill(potIcon, Color4.White, SpriteNames.CoinPile);
        c.totalChallengeCoinTxt = LabelOf(pot);
        if (c.totalChallengeCoinTxt is not null) c.totalChallengeCoinTxt.Node.Rect.OffsetMin = new Vector2(80, 10);
        c.totalChallengeCoinTransf = pot.Node;
        pot.Node.SetActive(false);
        root.SetActive(true);
        return c;
    }
}
