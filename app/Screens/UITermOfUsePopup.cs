/*
 * Builds the terms popup and records the player's consent. The active state of the check mark node
 * is where the choice is kept: PressCheck flips it, IsChecked reads it back, and the continue
 * button is set from it. PressContinue stores the acceptance, leads on to the display name popup
 * if no name is set, and hides this one.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>The terms of use: continue is possible exactly while the acceptance box is checked.</summary>
public sealed class UITermOfUsePopup : UIPopupBase
{
    public Node? checkTransf;
    public Button? continueBtn;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // Each show starts unchecked. Mark and button are reset together because the button does
        // not follow the mark by itself.
        checkTransf?.SetActive(false);
        if (continueBtn is not null) continueBtn.Interactable = false;
    }

    /// <summary>
    /// A missing mark node reads as unchecked, which keeps PressContinue from storing anything.
    /// </summary>
    public bool IsChecked => checkTransf?.ActiveSelf ?? false;

    public void PressCheck()
    {
        checkTransf?.SetActive(!IsChecked);
        // Read after the flip, so the button takes the new state: checking an empty box turns it
        // on.
        if (continueBtn is not null) continueBtn.Interactable = IsChecked;
    }

    public void PressContinue()
    {
        // Tests the mark itself and does not rely on the button being disabled, so a direct call
        // cannot store consent without it.
        if (!IsChecked || GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.IsAcceptTermOfUse = true;
        // Runs while this popup is still shown; a player who already has a name skips it.
        if (string.IsNullOrEmpty(gm.DataCenterV3.DisplayName)) UIManager.ShowPopup(UIPopupConstanceId.UIEnterDisplayNamePopup, [true]);
        Hide();
    }

    public void PressTermOfUse() => SafeLinks.Open(ServiceSettings.Current.TermOfUseUrl);
    public void PressPrivacy() => SafeLinks.Open(ServiceSettings.Current.PrivacyPolicyUrl);
    public void Hide() => UIManager.HidePopup(this, false);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITermOfUsePopup>(parent, UIPopupConstanceId.UITermOfUsePopup, LocalizationConstanceId.termOfUseTitle, new Vector2(900, 1100), out var popup);
        ScreenKit.Body(panel, LocalizationConstanceId.termOfUseDescription, new Vector2(0, 300), new Vector2(780, 160), 44);
        ScreenKit.KeyButton(panel, "Terms", LocalizationConstanceId.termOfUseBtn, new Vector2(-200, 130), new Vector2(370, 110), popup.PressTermOfUse, SpriteNames.ButtonSecondary);
        ScreenKit.KeyButton(panel, "Privacy", LocalizationConstanceId.privacyBtn, new Vector2(200, 130), new Vector2(370, 110), popup.PressPrivacy, SpriteNames.ButtonSecondary);
        var box = Box("Agree", panel, new Vector2(0, -60), new Vector2(780, 160));
        // Invisible, but it takes raycasts, so the whole 780 by 160 row reacts to a press and not
        // just the 90 by 90 square.
        var face = Fill(box, Color4.Clear, null, raycast: true);
        var square = Box("Box", box, new Vector2(-330, 0), new Vector2(90, 90));
        Fill(square, Color4.White, SpriteNames.CheckBox);
        // Has the square's size and centre, so activating it lays the checked picture exactly over
        // the empty box.
        popup.checkTransf = Box("Check", square, Vector2.Zero, new Vector2(90, 90));
        Fill(popup.checkTransf, Color4.White, SpriteNames.CheckBoxOn);
        ScreenKit.Body(box, LocalizationConstanceId.termOfUseAgreeText1, new Vector2(60, 0), new Vector2(640, 150), 36, TextAlign.MiddleLeft);
        var check = box.AddBehaviour<Button>();
        check.TargetGraphic = face;
        check.OnClick.AddListener(popup.PressCheck);
        popup.continueBtn = ScreenKit.KeyButton(panel, "Continue", LocalizationConstanceId.continueBtn, new Vector2(0, -330), new Vector2(440, 130), popup.PressContinue);
        return root;
    }
}
