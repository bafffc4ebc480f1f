/*
 * Shows the passer-by kinds two to a row in a scroller and takes the taps that unlock a kind or
 * claim its quest reward. Showing the popup subscribes to the take-money event and refills the row
 * list from the config; the scroller then asks the popup for the count, the height and a view of a
 * row. GetCellView hands a pair of kinds to UIBigNPCMapRewardItemController, which deals them out
 * to its cards. PressUnlock and PressClaim leave the change itself to NpcCollection and play their
 * effects once it has succeeded.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The passer-by collection: every kind of the street as a card, two to a row, by unlock level. A reached
/// kind is unlocked with a tap and then walks the street; its quest ladder pays gems and experience.
/// </summary>
public sealed class UINPCMapRewardPopup : UIPopupBase, IListScrollerDataSource
{
    /// <summary>
    /// Sets both how many kinds go into a row and how many cards a row is built with. The card
    /// positions in the row's Build fit two: a third would sit at x 684, outside a row that reaches
    /// 450 to either side.
    /// </summary>
    public const int MAX_BIG_ITEM_COUNT = 2;
    public const string RowTemplate = "NpcCollectionRow";
    public const float GemFlightSeconds = 1f;

    public Node? fakeGemTransf;
    public ListScroller? scroller;
    /// <summary>
    /// The rows as the scroller indexes them, so a change here has to be followed by ReloadData.
    /// </summary>
    public readonly List<NPCStatsConfigItemV3?[]> uiBigNPCMapRewardItemControllerLst = new();

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        // Removing first keeps a single subscription if the popup is shown twice without a hide
        // between; removing a handler that is not there does nothing.
        gm.DataCenterV3.OnUpdateNPCTakeMoney -= RefreshActiveCellViews;
        gm.DataCenterV3.OnUpdateNPCTakeMoney += RefreshActiveCellViews;
        AdsManager.ShowBanner();
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateNPCTakeMoney -= RefreshActiveCellViews;
        AdsManager.HideBanner();
    }

    public void OnUpdateData()
    {
        // Without a loaded config the source is an empty list. The scroller is reloaded after the
        // refill because it takes its count from that list.
        var kinds = NpcCollection.Kinds(GameManager.Config?.NPCStatsConfigV3?.Items ?? []);
        Utility.GetBigItemLst(uiBigNPCMapRewardItemControllerLst, kinds, MAX_BIG_ITEM_COUNT, false);
        scroller?.ReloadData();
    }

    /// <summary>
    /// Redraws the cells in view from current data but keeps the rows as they were built by
    /// OnUpdateData.
    /// </summary>
    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    public void PressUnlock(UINPCMapRewardItemController? card)
    {
        if (GameManager.Instance is not { } gm || card?.Item is not { } row) return;
        // The config lookup comes first, so a row whose id has left the table is turned away
        // before Unlock can change anything.
        if (gm.ConfigGame.NPCStatsConfigV3?.GetItemById(row.Id) is null || !NpcCollection.Unlock(gm, row)) return;
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UINewNPCInfoPopup, [row.Id]);
    }

    public void PressClaim(UINPCMapRewardItemController? card)
    {
        if (GameManager.Instance is not { } gm || card?.Item is not { } row) return;
        // Claim returns the quest it paid, or null when there was nothing to claim; the gem count
        // of the flight comes from that quest.
        if (gm.ConfigGame.NPCStatsConfigV3?.GetItemById(row.Id) is null || NpcCollection.Claim(gm, row) is not { } quest) return;
        ScreenKit.Click();
        // already credited: the gems only fly
        CurrencyEffectManager.SetCurrencyEffect(card.Node, fakeGemTransf, quest.GemReceive, GemFlightSeconds, UserCurrencyType.Gem, null);
    }

    public void PressMap()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UIMapPopup, []);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public int GetNumberOfCells(ListScroller listScroller) => uiBigNPCMapRewardItemControllerLst.Count;

    /// <summary>
    /// The row node is built exactly Height tall, so the extra 16 becomes the gap to the next row.
    /// </summary>
    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UINPCMapRewardItemController.Height + 16;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<NpcCollectionRowView>(RowTemplate);
        // Build makes the cards without knowing their popup, so it is set here, before the item
        // arrives.
        foreach (var card in view.Row!.uiNPCMapRewardItemControllers) card.popup = this;
        view.Row.Item = uiBigNPCMapRewardItemControllerLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UINPCMapRewardPopup>(parent, UIPopupConstanceId.UINPCMapRewardPopup,
            LocalizationConstanceId.npcPopupTitle, new Vector2(1000, 1600), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        ScreenKit.Body(panel, "npcPopupDescriptionTxt", new Vector2(-90, 640), new Vector2(700, 70), 32);
        var map = Box("MapButton", panel, new Vector2(380, 640), new Vector2(110, 110));
        var face = Fill(map, Color4.White, SpriteNames.MapPiece, raycast: true);
        face.PreserveAspect = true;
        var mapButton = map.AddBehaviour<Button>();
        mapButton.TargetGraphic = face;
        mapButton.OnClick.AddListener(popup.PressMap);
        popup.scroller = ScrollList.Build(panel, new Vector2(0, -80), new Vector2(940, 1360), popup, RowTemplate, UIBigNPCMapRewardItemController.Build);
        // Target of the gem flight that PressClaim starts.
        popup.fakeGemTransf = Box("GemAnchor", root, new Vector2(-100, 860), new Vector2(10, 10));
        return root;
    }
}

/// <summary>One row of two collection cards; a short row hides its second card.</summary>
public sealed class UIBigNPCMapRewardItemController : UICellViewItemController<NPCStatsConfigItemV3?[]>
{
    public readonly List<UINPCMapRewardItemController> uiNPCMapRewardItemControllers = new();

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is null) { Node.SetActive(false); return; }
        Node.SetActive(true);
        // With an array of one, card 0 gets its kind and card 1 gets null. Writing the null
        // matters because a reused row would otherwise keep the kind it showed before.
        for (var i = 0; i < uiNPCMapRewardItemControllers.Count; i++)
            uiNPCMapRewardItemControllers[i].Item = i < Item.Length ? Item[i] : null;
    }

    public static Node Build(Node? parent)
    {
        var root = new Node("NpcRow", parent);
        root.Rect.SizeDelta = new Vector2(900, UINPCMapRewardItemController.Height);
        var row = root.AddBehaviour<UIBigNPCMapRewardItemController>();
        // Gives x -228 for the first card and 228 for the second, even about the row's centre.
        for (var i = 0; i < UINPCMapRewardPopup.MAX_BIG_ITEM_COUNT; i++)
            row.uiNPCMapRewardItemControllers.Add(UINPCMapRewardItemController.Build(root, new Vector2(-228 + i * 456, 0)));
        root.AddBehaviour<NpcCollectionRowView>().Row = row;
        return root;
    }
}

/// <summary>The scroller's handle on a collection row.</summary>
public sealed class NpcCollectionRowView : ListCellView
{
    public UIBigNPCMapRewardItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
