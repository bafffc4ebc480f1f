/*
 * Builds and closes the popup that announces the token gift; it changes no balance itself. Build
 * lays out the card and wires the close and claim buttons to the same PressClose, so either ends
 * it alike. SlotMachineScene shows the popup, highlights the claim button, waits until the popup
 * is gone and only then adds the tokens.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Tutorial;

/// <summary>The slot machine's welcome gift: a card of twenty spin tokens. Closing it lets them fly to the HUD.</summary>
public sealed class UITutorialRewardPopup : UIPopupBase
{
    /// <summary>
    /// Read by the label below and by SlotMachineScene for both the grant and the flying tokens, so
    /// the shown and given amounts stay equal.
    /// </summary>
    public const int GiftTokens = 20;

    public Button? closeBtn;
    public Button? claimBtn;

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITutorialRewardPopup>(parent, UIPopupConstanceId.UITutorialRewardPopup,
            LocalizationConstanceId.congratulationTitle, new Vector2(820, 900), out var popup);
        var card = Box("Gift", panel, new Vector2(0, 40), new Vector2(460, 500));
        Fill(card, Color4.White, SpriteNames.ListCell);
        var glow = Box("Glow", card, new Vector2(0, 50), new Vector2(380, 380));
        Fill(glow, new Color4(1f, 0.85f, 0.35f, 0.55f), SpriteNames.HighlightFrame);
        Fill(Box("Token", card, new Vector2(0, 50), new Vector2(260, 260)), Color4.White, SpriteNames.SpinToken);
        var amount = Label(card, "x" + GiftTokens, 72, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -120), new Vector2(400, 100), outline: true);
        amount.Wrap = false;
        ScreenKit.Localize(Label(card, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -200), new Vector2(420, 60)),
            LocalizationConstanceId.shopTokenExchangeTitle);
        popup.closeBtn = ScreenKit.CloseButton(panel, popup.PressClose);
        // Kept in a field for SlotMachineScene to highlight; if null, that highlight is skipped
        // and the scene just waits for the popup to close.
        popup.claimBtn = ScreenKit.KeyButton(panel, "Claim", LocalizationConstanceId.claimBtn, new Vector2(0, -340), new Vector2(380, 130), popup.PressClose);
        return root;
    }
}
