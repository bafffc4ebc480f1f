/*
 * Lets the player type a display name and writes it to the player state once its length is
 * accepted. Showing the popup fills the field from that state; PressOk checks the trimmed text,
 * stores it and closes, while PressClose leaves without storing anything.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Choosing the display name: 3 to 20 characters after trimming, else a warning and the popup stays.</summary>
public sealed class UIEnterDisplayNamePopup : UIPopupBase
{
    public const int MIN_LENGTH_DISPLAY_NAME = 3;
    public const int MAX_LENGTH_DISPLAY_NAME = 20;

    public InputField? displayNameTxt;
    public Button? closeBtn;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // The opener decides about the close button: only a first element that is a bool and true
        // shows it. An empty array or a value of another type hides it.
        var hasClose = instantiateData is [bool b, ..] && b;
        closeBtn?.Node.SetActive(hasClose);
        if (GameManager.Instance is { } gm && displayNameTxt is not null)
        {
            var name = gm.DataCenterV3.DisplayName;
            // A player without a name gets the localized default as real text, so pressing OK
            // straight away submits that text as the name.
            displayNameTxt.SetValueWithoutNotify(string.IsNullOrEmpty(name) ? LocalizationManager.GetText(LocalizationConstanceId.defaultDisplayName) : name);
        }
    }

    /// <summary>
    /// Length counts UTF-16 units after trimming, so many emoji count as two. " Ann " gives "Ann",
    /// length 3, and passes; "Al" fails, and null becomes an empty string and fails.
    /// </summary>
    public static bool IsValidName(string? text, out string trimmed)
    {
        trimmed = (text ?? "").Trim();
        return trimmed.Length is >= MIN_LENGTH_DISPLAY_NAME and <= MAX_LENGTH_DISPLAY_NAME;
    }

    public void PressOk()
    {
        if (!IsValidName(displayNameTxt?.Value, out var name))
        {
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.displayNameLengthInvalid)
                .Replace("$minLength", MIN_LENGTH_DISPLAY_NAME.ToString()).Replace("$maxLength", MAX_LENGTH_DISPLAY_NAME.ToString()));
            return;
        }
        // Without a game manager there is no state to write to, so the popup stays open.
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.DisplayName = name;
        UIManager.HidePopup(this, false);
    }

    public void PressClose() => UIManager.HidePopup(this, false);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIEnterDisplayNamePopup>(parent, UIPopupConstanceId.UIEnterDisplayNamePopup, LocalizationConstanceId.enterDisplayNameTitle, new Vector2(880, 720), out var popup);
        popup.closeBtn = ScreenKit.CloseButton(panel, popup.PressClose);
        // room for a name a few characters too long, so the length rule can answer it
        popup.displayNameTxt = ScreenKit.Input(panel, LocalizationConstanceId.defaultDisplayName, new Vector2(0, 60), new Vector2(720, 120), 32);
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -180), new Vector2(400, 130), popup.PressOk);
        return root;
    }
}
