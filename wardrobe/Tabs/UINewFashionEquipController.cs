/*
 * Mirrors the worn outfit and seated pets into ten slot cells and lets the player preview and
 * equip owned pieces. Build lays out the nodes and wires the taps; Show then attaches to the save
 * data's events and calls the handlers once to fill the tab, and Hide or OnDisable detaches them.
 * Each slot handler rewrites its cell and its dot, and the dots in turn decide the auto-equip
 * button's dot. A tapped grid cell goes to GridPressed or straight to ShowFashionInfoEquip, which
 * remembers the piece that PressEquip later hands to ClothingEquip.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The equip tab: the ten slots (six clothing, four pets) around the dressed player, the outfit stats,
/// the owned stacks and unseated pets in a filtered grid, and the preview that compares a chosen piece
/// with what is worn. Red dots mark empty slots something owned could fill.
/// </summary>
public sealed class UINewFashionEquipController : FilteredGridTab
{
    public const int MAX_BIG_ITEM_COUNT = 6;
    /// <summary>
    /// Indexes into both the cell array and the dot array; pets take PET_ID to PET_ID + 3, that is
    /// 6 to 9. The positions in Build and the pictures in SlotHint follow the same numbering, so
    /// they must change together.
    /// </summary>
    public const int HAT_ID = 0, SHIRT_ID = 1, TROUSER_ID = 2, ACCESSORY_ThauXinTien_ID = 3, ACCESSORY_TamLot_ID = 4, ACCESSORY_PhuKienPhu_ID = 5, PET_ID = 6;

    public UINewFashionEquipCharacterInfoController? uiNewFashionEquipCharacterInfoController;
    public UINewFashionInventoryItemController[] equipUINewFashionInventoryItemControllers = new UINewFashionInventoryItemController[10];
    /// <summary>
    /// The dots double as state: OnUpdateNotification and PressNotificationTransf read whether a
    /// dot is active instead of working out again what could fill the slot.
    /// </summary>
    public Node[] clothesNotificationTransf = new Node[10];
    public Node? autoEquipNotificationTransf;
    public Node? equipInfoTransf;
    public UIFashionInfoController? uiFashionInfoController;
    /// <summary>
    /// The piece last given to the preview, kept for PressEquip. Hiding the preview does not clear
    /// it.
    /// </summary>
    public NewFashionInventoryItem? fashionInventoryItem;
    public Button? equipBtn, quickEquipBtn, helpChiSoBtn;

    /// <summary>Where a tap on a grid cell goes: the wardrobe popup routes pets to their popup and clothing to the preview.</summary>
    public Action<UINewFashionInventoryItemController>? GridPressed;

    /// <summary>Where a tap on a worn slot goes: the detail in take-off mode.</summary>
    public Action<UINewFashionInventoryItemController>? SlotPressed;

    /// <summary>
    /// Set while the handlers are attached and null otherwise. Keeping the reference lets
    /// Unsubscribe detach from the same object Show attached to, whatever GameManager holds by
    /// then.
    /// </summary>
    private DataCenterV3? data;

    public UINewFashionEquipCharacterInfoController? UINewFashionEquipCharacterInfoController => uiNewFashionEquipCharacterInfoController;
    public ListScroller? Scroller => grid?.Scroller;
    public Button? HelpChiSoBtn => helpChiSoBtn;
    public Button? QuickEquipBtn => quickEquipBtn;

    public void Show()
    {
        Node.SetActive(true);
        if (GameManager.Instance is not { } gm) return;
        // Calling Show twice without Hide would otherwise attach the handlers a second time and
        // run each of them twice per change.
        Unsubscribe();
        data = gm.DataCenterV3;
        var outfit = data.UserCharacterItemV3;
        outfit.OnUpdatePetItemId += RefreshActiveCellViews;
        data.OnUpdateBodyPartDataItem += RefreshActiveCellViews;
        // Opening the tab loads the grid from the top, while the two events attached above go
        // through RefreshActiveCellViews and keep the scroll position.
        OnUpdateData();
        outfit.ThauXinTienAccessoryItem.OnUpdateEquipItem += OnUpdateThauXinTienAccessoryItemId;
        outfit.TamLotAccessoryItem.OnUpdateEquipItem += OnUpdateTamLotAccessoryItemId;
        outfit.PhuKienPhuAccessoryItem.OnUpdateEquipItem += OnUpdatePhuKienPhuAccessoryItemId;
        // The events report later changes, so the handlers are called by hand here to draw the
        // present state.
        OnUpdateThauXinTienAccessoryItemId();
        OnUpdateTamLotAccessoryItemId();
        OnUpdatePhuKienPhuAccessoryItemId();
        outfit.OnUpdatePetItemId += OnUpdatePetItemId;
        outfit.HatItem.OnUpdateEquipItem += OnUpdateHatItemId;
        outfit.ShirtItem.OnUpdateEquipItem += OnUpdateShirtItemId;
        outfit.TrouserItem.OnUpdateEquipItem += OnUpdateTrouserItemId;
        OnUpdatePetItemId();
        OnUpdateHatItemId();
        OnUpdateShirtItemId();
        OnUpdateTrouserItemId();
        // The stats follow the six clothing slots; pets are left out because the stats panel takes
        // no pet.
        foreach (var slot in Slots(outfit)) slot.OnUpdateEquipItem += SetOriginEquipItem;
        // Needed besides the next call, which returns early when no preview is open and would then
        // leave the stats unset.
        SetOriginEquipItem();
        HideFashionInfoEquip();
        data.UserNotification.OnUpdateNotification += OnUpdateNotification;
        // Runs last because it reads the dots that the slot handlers above have just set.
        OnUpdateNotification();
    }

    public void Hide()
    {
        Unsubscribe();
        Node.SetActive(false);
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    /// <summary>
    /// Mirrors Show: a handler attached there needs its removal here, or it goes on running after
    /// the tab is hidden. Clearing data at the end makes a repeated call harmless, as when Hide is
    /// followed by OnDisable.
    /// </summary>
    private void Unsubscribe()
    {
        if (data is null) return;
        var outfit = data.UserCharacterItemV3;
        outfit.OnUpdatePetItemId -= RefreshActiveCellViews;
        data.OnUpdateBodyPartDataItem -= RefreshActiveCellViews;
        outfit.ThauXinTienAccessoryItem.OnUpdateEquipItem -= OnUpdateThauXinTienAccessoryItemId;
        outfit.TamLotAccessoryItem.OnUpdateEquipItem -= OnUpdateTamLotAccessoryItemId;
        outfit.PhuKienPhuAccessoryItem.OnUpdateEquipItem -= OnUpdatePhuKienPhuAccessoryItemId;
        outfit.OnUpdatePetItemId -= OnUpdatePetItemId;
        outfit.HatItem.OnUpdateEquipItem -= OnUpdateHatItemId;
        outfit.ShirtItem.OnUpdateEquipItem -= OnUpdateShirtItemId;
        outfit.TrouserItem.OnUpdateEquipItem -= OnUpdateTrouserItemId;
        foreach (var slot in Slots(outfit)) slot.OnUpdateEquipItem -= SetOriginEquipItem;
        data.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        data = null;
    }

    /// <summary>
    /// Show and Unsubscribe both walk this list, so a slot added here is attached and detached
    /// alike.
    /// </summary>
    private static EquipItem[] Slots(UserCharacterItemV3 o) =>
        [o.HatItem, o.ShirtItem, o.TrouserItem, o.PhuKienPhuAccessoryItem, o.TamLotAccessoryItem, o.ThauXinTienAccessoryItem];

    // pets are seated from this grid
    protected override bool ListsPets => true;


    public void OnUpdateHatItemId() => ClothingSlot(HAT_ID, NewFashionInventoryType.Hat, d => d.UserCharacterItemV3.HatItem, d => d.HatDataItemLst.Count > 0);
    public void OnUpdateShirtItemId() => ClothingSlot(SHIRT_ID, NewFashionInventoryType.Shirt, d => d.UserCharacterItemV3.ShirtItem, d => d.ShirtDataItemLst.Count > 0);
    public void OnUpdateTrouserItemId() => ClothingSlot(TROUSER_ID, NewFashionInventoryType.Trouser, d => d.UserCharacterItemV3.TrouserItem, d => d.TrouserDataItemLst.Count > 0);
    public void OnUpdateThauXinTienAccessoryItemId() => AccessorySlot(ACCESSORY_ThauXinTien_ID, AccessoryBodyPartStatsConfigItemV3.AccessoryType.ThauXinTien);
    public void OnUpdateTamLotAccessoryItemId() => AccessorySlot(ACCESSORY_TamLot_ID, AccessoryBodyPartStatsConfigItemV3.AccessoryType.TamLot);
    public void OnUpdatePhuKienPhuAccessoryItemId() => AccessorySlot(ACCESSORY_PhuKienPhu_ID, AccessoryBodyPartStatsConfigItemV3.AccessoryType.PhuKienPhu);

    /// <summary>
    /// Accessories of three kinds share one owned list, so a stack counts for the dot only if the
    /// config gives it this slot's kind. Without a config the dot stays off.
    /// </summary>
    private void AccessorySlot(int index, AccessoryBodyPartStatsConfigItemV3.AccessoryType kind) =>
        ClothingSlot(index, NewFashionInventoryType.Accessory, d => ClothingParts.AccessorySlot(d.UserCharacterItemV3, kind),
            d => GameManager.Config is { } config && d.AccessoryDataItemLst.Exists(s => ClothingParts.KindOf(config, s.Id) == kind));

    /// <summary>
    /// Copies one worn slot into its cell. The dot goes off first, so a filled slot needs no
    /// further step; couldFill is asked only when the slot is empty. For example, a hat slot with
    /// ItemId 12 and LevelId 3 shows that hat with amount 1, while ItemId -1 clears the cell and
    /// lights the dot if any hat stack is owned.
    /// </summary>
    private void ClothingSlot(int index, NewFashionInventoryType type, Func<DataCenterV3, EquipItem> slotOf, Func<DataCenterV3, bool> couldFill)
    {
        clothesNotificationTransf[index]?.SetActive(false);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var slot = slotOf(d);
        var cell = equipUINewFashionInventoryItemControllers[index];
        // Id 0 counts as a real item; a negative id means nothing is worn.
        if (slot.ItemId >= 0) cell.Item = new NewFashionInventoryItem { Id = slot.ItemId, LevelId = slot.LevelId, Amount = 1, Type = type };
        else
        {
            cell.Item = null;
            clothesNotificationTransf[index]?.SetActive(couldFill(d));
        }
    }

    public void OnUpdatePetItemId()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var seated = d.UserCharacterItemV3.UserPetItemLst;
        // One flag serves all four seats. With three pets owned and two seated, cells 6 and 7 show
        // pets, and 8 and 9 are both lit.
        var idle = d.PetDataItemLst.Exists(p => !seated.Exists(s => s.Id == p.Id));
        for (var i = 0; i < 4; i++)
        {
            var index = PET_ID + i;
            var cell = equipUINewFashionInventoryItemControllers[index];
            cell.Item = i < seated.Count ? new NewFashionInventoryItem { Id = seated[i].Id, LevelId = 0, Amount = 1, Type = NewFashionInventoryType.Pet } : null;
            clothesNotificationTransf[index]?.SetActive(i >= seated.Count && idle);
        }
    }

    public void OnUpdateNotification() =>
        autoEquipNotificationTransf?.SetActive(Array.Exists(clothesNotificationTransf, dot => dot is { ActiveSelf: true }));

    /// <summary>A tap on a slot with its dot lit shows what could fill it, of every tier.</summary>
    public void PressNotificationTransf(int slot)
    {
        // PressSlot passes -1 when the cell is not among the ten, and the range check stops that
        // before the array is read.
        if (slot is < 0 or >= 10 || clothesNotificationTransf[slot] is not { ActiveSelf: true } || filters is null) return;
        // Slots and tabs are numbered differently: the hat is slot 0 but tab 2, and slots 6 to 9
        // all lead to the pet tab.
        filters.Filter.ChooseTab(slot switch { HAT_ID => 2, SHIRT_ID => 1, TROUSER_ID => 0, ACCESSORY_ThauXinTien_ID => 4, ACCESSORY_TamLot_ID => 5, ACCESSORY_PhuKienPhu_ID => 3, _ => 6 });
        // ChooseTab alone changes neither buttons nor grid. This call, made after it, restyles the
        // bar and raises Changed, so the grid reloads once with both choices in place.
        filters.PressTierId(-1);
    }

    private void PressSlot(UINewFashionInventoryItemController cell)
    {
        var index = Array.IndexOf(equipUINewFashionInventoryItemControllers, cell);
        if (cell.Item is not null) SlotPressed?.Invoke(cell);
        else PressNotificationTransf(index);
    }

    /// <summary>Previews a piece: the stats panel compares the outfit with it in its slot.</summary>
    public void ShowFashionInfoEquip(NewFashionInventoryItem? item)
    {
        // Stored before the checks, so passing null also clears the choice and PressEquip then
        // does nothing.
        fashionInventoryItem = item;
        if (item is null || GameManager.Config is not { } config || uiNewFashionEquipCharacterInfoController is not { } panel) return;
        // A temporary slot used for the comparison; the worn outfit is not touched until
        // PressEquip.
        var piece = new EquipItem { ItemId = item.Id, LevelId = item.LevelId };
        var kind = item.Type == NewFashionInventoryType.Accessory ? ClothingParts.KindOf(config, item.Id) : null;
        // The accessories go in the order PhuKienPhu, TamLot, ThauXinTien, the reverse of their
        // slot constants. All six parameters have the same type, so the compiler would not notice
        // a swap. A pet, or an accessory of unknown kind, passes six nulls and the panel shows the
        // worn outfit's plain stats.
        panel.SetEquipItem(
            item.Type == NewFashionInventoryType.Hat ? piece : null,
            item.Type == NewFashionInventoryType.Shirt ? piece : null,
            item.Type == NewFashionInventoryType.Trouser ? piece : null,
            kind == AccessoryBodyPartStatsConfigItemV3.AccessoryType.PhuKienPhu ? piece : null,
            kind == AccessoryBodyPartStatsConfigItemV3.AccessoryType.TamLot ? piece : null,
            kind == AccessoryBodyPartStatsConfigItemV3.AccessoryType.ThauXinTien ? piece : null);
        equipInfoTransf?.SetActive(true);
        uiFashionInfoController?.Show(item);
    }

    public void HideFashionInfoEquip()
    {
        // With no preview open the stats already stand for the worn outfit, so there is nothing to
        // restore.
        if (equipInfoTransf is not { ActiveSelf: true }) return;
        equipInfoTransf.SetActive(false);
        SetOriginEquipItem();
    }

    public void SetOriginEquipItem() => uiNewFashionEquipCharacterInfoController?.SetOriginEquipItem();

    public void PressEquip()
    {
        ScreenKit.Click();
        if (fashionInventoryItem is not { } item || GameManager.Instance is not { } gm || GameManager.Config is not { } config) return;
        // NoSlot leaves the preview open under the warning, so the player can go back or try
        // again; other outcomes close it. Nothing here redraws the slots or the grid, which is
        // left to the events attached in Show.
        if (ClothingEquip.Equip(gm.DataCenterV3, config, item) == EquipOutcome.NoSlot)
        {
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.accessoryHasNoSlot));
            return;
        }
        HideFashionInfoEquip();
    }

    public void PressAutoEquip()
    {
        ScreenKit.Click();
        if (GameManager.Instance is { } gm && GameManager.Config is { } config) BestPiece.PressAutoEquip(gm.DataCenterV3, config);
    }

    public static SubFashionItem? GetBestSubFashionItem(List<BodyPartDataItemV3> dataItemLst, EquipItem? equipItem, int type) =>
        BestPiece.GetBestSubFashionItem(dataItemLst, equipItem, type);

    public static UINewFashionEquipController Build(Node parent, Vector2 size)
    {
        var root = Box("EquipTab", parent, Vector2.Zero, size);
        var tab = root.AddBehaviour<UINewFashionEquipController>();
        // Must exist before the help button below, which binds to its ShowStatsDetail method.
        tab.uiNewFashionEquipCharacterInfoController = UINewFashionEquipCharacterInfoController.Build(root, new Vector2(-205, 440), new Vector2(260, 400), new Vector2(300, 470), 380);
        // In slot order: hat, shirt and trousers down the left, the three accessories down the
        // right, then four pets in a row 145 apart, which leaves 15 between cells of 130.
        var slotPlaces = new Vector2[]
        {
            new(-425, 640), new(-425, 490), new(-425, 340), new(15, 640), new(15, 490), new(15, 340),
            new(-425, 180), new(-280, 180), new(-135, 180), new(10, 180),
        };
        for (var i = 0; i < 10; i++)
        {
            var cell = UINewFashionInventoryItemController.Build(root, slotPlaces[i], 130);
            // An empty slot has to stay on screen, because PressSlot answers a tap on it by
            // filtering the grid to what could fill it.
            cell.HideWhenEmpty = false;
            cell.EmptyHint = ShellSprites.Get(SlotHint(i));
            cell.Pressed = tab.PressSlot;
            cell.Item = null;
            tab.equipUINewFashionInventoryItemControllers[i] = cell;
            tab.clothesNotificationTransf[i] = Dot(cell.Node, 130);
        }
        tab.quickEquipBtn = ScreenKit.KeyButton(root, "AutoEquip", LocalizationConstanceId.autoEquipBtn, new Vector2(300, 180), new Vector2(340, 120), tab.PressAutoEquip);
        tab.autoEquipNotificationTransf = Dot(tab.quickEquipBtn.Node, 340, 120);
        tab.helpChiSoBtn = ScreenKit.KeyButton(root, "Help", LocalizationConstanceId.statsHelpBtn, new Vector2(440, 730), new Vector2(90, 80), tab.uiNewFashionEquipCharacterInfoController.ShowStatsDetail, SpriteNames.ButtonSecondary);
        tab.filters = FilterBar.Build(root, new Vector2(0, 0), size.X);
        tab.filters.Changed = tab.OnUpdateData;
        // The height follows the tab's size. At a height of 1600 it is 630, so the grid spans -125
        // to -755, starting 20 below the filter bar, whose lower edge is at -105.
        tab.grid = InventoryGrid.Build(root, new Vector2(0, -440), new Vector2(size.X, size.Y / 2 - 170 - 2 * 0), MAX_BIG_ITEM_COUNT, 150);
        // GridPressed is read at the moment of the tap, so the owner may set it after Build. While
        // it is null, the tap opens the preview directly.
        tab.grid.Pressed = cell => (tab.GridPressed ?? (c => tab.ShowFashionInfoEquip(c.Item)))(cell);

        // Spans 100 down to -760, over the grid and nearly all of the filter bar, and stays hidden
        // until a piece is chosen.
        var preview = Box("Preview", root, new Vector2(0, -330), new Vector2(size.X, 860));
        Fill(preview, Color4.White, SpriteNames.PanelPlain, raycast: true);
        tab.uiFashionInfoController = UIFashionInfoController.Build(preview, new Vector2(0, 90));
        tab.equipBtn = ScreenKit.KeyButton(preview, "Equip", LocalizationConstanceId.btnEquip, new Vector2(180, -300), new Vector2(320, 120), tab.PressEquip);
        ScreenKit.KeyButton(preview, "Back", LocalizationConstanceId.cancelBtn, new Vector2(-180, -300), new Vector2(320, 120), () => { ScreenKit.Click(); tab.HideFashionInfoEquip(); }, SpriteNames.ButtonSecondary);
        tab.equipInfoTransf = preview;
        preview.SetActive(false);
        return tab;
    }

    private static string SlotHint(int slot) => slot switch
    {
        HAT_ID => SpriteNames.Wear(WearSlot.Hat, 0, 1),
        SHIRT_ID => SpriteNames.Wear(WearSlot.Shirt, 0, 1),
        TROUSER_ID => SpriteNames.Wear(WearSlot.Trousers, 0, 1),
        ACCESSORY_ThauXinTien_ID => SpriteNames.Wear(WearSlot.Bowl, 0, 1),
        ACCESSORY_TamLot_ID => SpriteNames.Wear(WearSlot.Mat, 0, 1),
        ACCESSORY_PhuKienPhu_ID => SpriteNames.Wear(WearSlot.Secondary, 0, 1),
        _ => SpriteNames.PetPiece,
    };

    /// <summary>A red dot at the top right of a thing.</summary>
    public static Node Dot(Node on, float width, float height = 0)
    {
        // A height of 0 means a square target. On a 130 cell the dot's centre lands at (51, 51),
        // so its 40 width reaches 6 past the edge; the 340 by 120 button gives (156, 46).
        var h = height > 0 ? height : width;
        var dot = Box("Dot", on, new Vector2(width / 2 - 14, h / 2 - 14), new Vector2(40, 40));
        Fill(dot, Color4.White, SpriteNames.Badge);
        dot.SetActive(false);
        return dot;
    }
}
