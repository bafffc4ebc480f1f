/*
 * Drives a single card through the maps, handling browsing, buying and travel. Showing the popup
 * picks a starting map, and LoadMapData hands it to the card and sets the arrows; Browse reaches
 * the same code through ShowMapConfig. PressBuy and PressUse are called by the card's buttons:
 * they change DataCenterV3, save it, then fire the map event that RefreshMap listens to while the
 * popup is shown. The shared state is tempMapConfigItem, the map on view, which is separate from
 * MapDataItemId, the map the player is on.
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

/// <summary>
/// The world map: one street at a time on a card, browsed with arrows. Maps are bought strictly in order
/// with map pieces; any owned map can be travelled to, which fades to the reloaded street.
/// </summary>
public sealed class UIMapPopup : UIPopupBase
{
    public const float TravelFadeSeconds = 0.5f;

    public UIMapTabItemController? cellItem;
    public Node? rightBtnTransf;
    public Node? leftBtnTransf;
    public MapConfigItem? tempMapConfigItem;

    public UIMapTabItemController? CellItem => cellItem;

    public override void OnCustomAwake()
    {
        base.OnCustomAwake();
        // The card stays hidden until it is given a map; its OnChangeValue switches the node on
        // again.
        if (cellItem is not null && cellItem.Node.ActiveSelf) cellItem.Node.SetActive(false);
    }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        // Removing the handler before adding it keeps one subscription even if the popup is shown
        // twice without a hide between.
        gm.DataCenterV3.OnUpdateMapData -= RefreshMap;
        gm.DataCenterV3.OnUpdateMapData += RefreshMap;
        GetTempMapConfig();
        LoadMapData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateMapData -= RefreshMap;
    }

    /// <summary>Opens on the map the player can buy now, else on the current one.</summary>
    private void GetTempMapConfig()
    {
        var d = GameManager.Instance!.DataCenterV3;
        // The count of owned maps serves as the id of the next one. This relies on ids running
        // from 0 without gaps and on buying in order: with maps 0, 1 and 2 owned, the count is 3
        // and map 3 is next.
        var next = d.MapDataItemLst.Count;
        var row = GameManager.Config?.MapStatsConfigV3?.GetItemById(next);
        // A null row means there is no further map in the stats table, so the popup opens on the
        // current map, as it does when the pieces fall short.
        var id = row is not null && d.UserCurrency.MapPiece >= row.UnlockCount ? next : d.MapDataItemId;
        tempMapConfigItem = GetMap(id);
    }

    public void ShowMapConfig(MapConfigItem? mapConfigItem)
    {
        tempMapConfigItem = mapConfigItem;
        LoadMapData();
    }

    private void LoadMapData()
    {
        if (GameManager.Instance is not { } gm) return;
        // A null selection falls back to the current map. If that one cannot be shown either, the
        // popup closes itself rather than stand empty.
        var id = tempMapConfigItem?.Id ?? gm.DataCenterV3.MapDataItemId;
        if (GetMap(id) is not { } map)
        {
            UIManager.HidePopup(this, false);
            return;
        }
        tempMapConfigItem = map;
        if (cellItem is not null) cellItem.Item = map;
        UpdateArrows();
    }

    public void RefreshMap()
    {
        // The map on view is unchanged here; it is set again because ownership, pieces or the
        // current map may have changed around it.
        if (cellItem is not null) cellItem.Item = tempMapConfigItem;
        UpdateArrows();
    }

    private void UpdateArrows()
    {
        if (tempMapConfigItem is not { } map) return;
        // GetMap returning null marks both ends of the range, so on map 0 the left arrow looks up
        // id -1 and is hidden when nothing is found.
        rightBtnTransf?.SetActive(GetMap(map.Id + 1) is not null);
        leftBtnTransf?.SetActive(GetMap(map.Id - 1) is not null);
    }

    public void PressNext() => Browse(+1);

    public void PressPrevious() => Browse(-1);

    private void Browse(int step)
    {
        // Past either end nothing happens, not even the click sound.
        if (tempMapConfigItem is null || GetMap(tempMapConfigItem.Id + step) is not { } map) return;
        ScreenKit.Click();
        ShowMapConfig(map);
    }

    public void PressBuy(UIMapTabItemController? uiMapTabItemController)
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm || uiMapTabItemController?.Item is not { } map) return;
        var d = gm.DataCenterV3;
        if (IsOwned(d, map.Id) || gm.ConfigGame.MapStatsConfigV3?.GetItemById(map.Id) is not { } row) return;
        // Map 0 has no predecessor, so only later maps need the one before them to be owned. The
        // rules are checked here as well as in the card's button state.
        if (d.UserCurrency.MapPiece < row.UnlockCount || (map.Id > 0 && !IsOwned(d, map.Id - 1))) return;
        // the map and the spent pieces are saved together before anything is shown
        d.MapDataItemLst.Add(new MapDataItem { Id = map.Id, IsOpen = true });
        d.UserCurrency.MapPiece -= row.UnlockCount;
        d.SaveDataToStorage();
        UIManager.ShowPopup(UIPopupConstanceId.UICongratulationPopup, [map.Id]);
        // Set before the event fires, because RefreshMap draws whatever this field holds.
        tempMapConfigItem = map;
        d.FireOnUpdateMapData();
    }

    public void PressUse(UIMapTabItemController? uiMapTabItemController)
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm || uiMapTabItemController?.Item is not { } map) return;
        var d = gm.DataCenterV3;
        // The list entry itself is needed, not just a yes or no, because IsOpen is changed on it
        // below.
        if (d.MapDataItemLst.Find(m => m.Id == map.Id) is not { } owned) return;
        d.MapDataItemId = map.Id;
        // The event is logged on the first trip to an entry whose IsOpen is still false. Maps
        // bought through PressBuy are added with IsOpen true, so they skip this branch.
        if (!owned.IsOpen)
        {
            FirebaseManager.LogEvent(AnalyticEvents.GoToNewMapId + "_" + map.Id.ToString(CultureInfo.InvariantCulture));
            owned.IsOpen = true;
        }
        d.SaveDataToStorage();
        UIFadeManager.Fade(1, TravelFadeSeconds, ReloadStreet);
        d.FireOnUpdateMapData();
    }

    /// <summary>Under the opaque fade: every view and this popup go, and the street comes back on the current map.</summary>
    private static void ReloadStreet()
    {
        UIManager.HideAllPopup(false);
        UIManager.HideAllView(false);
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    /// <summary>
    /// Ownership means having an entry in the list; IsOpen plays no part in it.
    /// </summary>
    internal static bool IsOwned(DataCenterV3 d, int id) => d.MapDataItemLst.Exists(m => m.Id == id);

    /// <summary>A map the popup can show: in the catalogue and with a stats row.</summary>
    private static MapConfigItem? GetMap(int id) =>
        GameManager.Config?.MapStatsConfigV3?.GetItemById(id) is null ? null : StreetCatalogue.GetMapConfigItem(id);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIMapPopup>(parent, UIPopupConstanceId.UIMapPopup,
            LocalizationConstanceId.mapPopupTitle, new Vector2(980, 1380), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.cellItem = UIMapTabItemController.Build(panel, popup);
        popup.leftBtnTransf = Arrow(panel, "Previous", -1, popup.PressPrevious);
        popup.rightBtnTransf = Arrow(panel, "Next", +1, popup.PressNext);
        return root;
    }

    private static Node Arrow(Node panel, string name, int side, Action onClick)
    {
        var node = Box(name, panel, new Vector2(side * 430, 120), new Vector2(96, 130));
        var face = Fill(node, Color4.White, SpriteNames.ArrowRight, raycast: true);
        face.PreserveAspect = true;
        // Both arrows use the right-pointing sprite, so the left one is mirrored by a negative x
        // scale.
        if (side < 0) node.Rect.LocalScale = new Vector2(-1, 1);
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return node;
    }
}
