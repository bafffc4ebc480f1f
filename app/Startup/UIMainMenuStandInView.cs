/*
 * Builds a plain main screen under the UIMainMenuView name, the id that UILoadingView opens once
 * the intro choice is made. Build assembles the node tree and attaches the view behaviour; each
 * show then clears open popups and checks the player data for a missing first-visit step.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The main view until the street is built: an empty sky and pavement with the settings button, and the
/// first-visit popups (terms of use, then the display name) the street opens when it is shown.
/// </summary>
public sealed class UIMainMenuStandInView : UIViewBase
{
    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        UIManager.HideAllPopup(false);
        OpenFirstVisitPopups();
    }

    public static void OpenFirstVisitPopups()
    {
        if (GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        // Opens at most one popup per call, and the terms come first: with both steps missing, the
        // name popup needs another call after acceptance.
        if (!data.IsAcceptTermOfUse) UIManager.ShowPopup(UIPopupConstanceId.UITermOfUsePopup, []);
        else if (string.IsNullOrEmpty(data.DisplayName)) UIManager.ShowPopup(UIPopupConstanceId.UIEnterDisplayNamePopup, [true]);
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(UIViewConstanceId.UIMainMenuView, parent);
        root.Rect.StretchToParent();
        Fill(Stretch("Sky", root), Palette.SkyTop, SpriteNames.White);
        // With centred pivots the pavement spans 0 to 600 from the bottom and the road 0 to 200,
        // so the road is added later to lie over it.
        var pavement = Box("Pavement", root, new Vector2(0, 300), new Vector2(1080, 600), new Vector2(0.5f, 0));
        Fill(pavement, Palette.Pavement, SpriteNames.White);
        var road = Box("Road", root, new Vector2(0, 100), new Vector2(1080, 200), new Vector2(0.5f, 0));
        Fill(road, Palette.Road, SpriteNames.White);
        var view = root.AddBehaviour<UIMainMenuStandInView>();
        var settings = ScreenKit.KeyButton(root, "Settings", LocalizationConstanceId.settingPopupTitle, new Vector2(0, -100), new Vector2(380, 120),
            () => { ScreenKit.Click(); UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, []); }, SpriteNames.ButtonSecondary);
        // The anchors move to the top centre before the position is set, because the position is
        // measured from them. At x 330 and 380 wide, the button ends at 520, 20 short of the edge
        // of a 1080 wide screen.
        settings.Node.Rect.AnchorMin = settings.Node.Rect.AnchorMax = new Vector2(0.5f, 1f);
        settings.Node.Rect.AnchoredPosition = new Vector2(330, -110);
        return root;
    }
}
