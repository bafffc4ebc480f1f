/*
 * Congratulates the player on a street map whose id arrives as the first show argument. Build
 * creates the frame with a picture, a name and a button, and OnCustomShow then logs the unlock and
 * fills in the picture and name from the catalogue. PressOk hides the popup.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>A new street map is bought: its picture and name, and OK.</summary>
public sealed class UICongratulationPopup : UIPopupBase
{
    public Image? iconImg;
    public Text? mapNameTxt;
    public Button? okBtn;

    public Button? OkBtn => okBtn;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        ScreenKit.Click();
        // The pattern fails for null, an empty array or a first element that is not an int; the
        // popup then stays open with its previous content and nothing is logged. Further arguments
        // are ignored.
        if (!GameManager.IsExists || instantiateData is not [int mapId, ..]) return;
        // Logged before the catalogue lookup, so an id without a catalogue entry is still
        // reported. The id becomes a suffix, such as _7 for map 7, and the invariant culture keeps
        // it the same on every device.
        FirebaseManager.LogEvent(AnalyticEvents.UnlockNewMapId + "_" + mapId.ToString(CultureInfo.InvariantCulture));
        if (StreetCatalogue.GetMapConfigItem(mapId) is not { } map) return;
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(map.MainSpr);
        // The name is found by a key made from the id, so each map needs its own map NameKey text.
        if (mapNameTxt is not null) mapNameTxt.Value = LocalizationManager.GetText("map_" + mapId.ToString(CultureInfo.InvariantCulture) + "_NameKey");
    }

    public void PressOk()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UICongratulationPopup>(parent, UIPopupConstanceId.UICongratulationPopup,
            LocalizationConstanceId.congratulationTitle, new Vector2(900, 1100), out var popup);
        var frame = Box("Picture", panel, new Vector2(0, 90), new Vector2(560, 720));
        Fill(frame, Color4.White, SpriteNames.ListCell);
        // Street 0 stands in until OnCustomShow sets the sprite of the map.
        popup.iconImg = Fill(Box("Map", frame, Vector2.Zero, new Vector2(520, 680)), Color4.White, SpriteNames.Street(0));
        popup.iconImg.PreserveAspect = true;
        popup.mapNameTxt = Label(panel, "", 56, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -330), new Vector2(780, 90));
        popup.okBtn = ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -450), new Vector2(380, 130), popup.PressOk);
        return root;
    }
}
