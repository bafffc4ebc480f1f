using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The one reward popup: every feature that pays hands it its rewards. Everything is credited before it
/// opens; it reveals the rewards row by row and OK flies the currencies' icons to their counters.
/// </summary>
public sealed class UITrashRewardReceivePopup : UIPopupBase
{
    public const int MAX_BIG_ITEM_COUNT = 5;
    public const float FirstRowDelay = 0.1f;
    public const float CellDelay = 0.05f;
    public const float FlightSeconds = 1f;
    public const float RowHeight = 230f;

    public Node? rowsContent;
    public Node? fakeCoinTransf, fakeGemTransf, fakeTokenTransf, fakeSkillTransf;
    public Func<Node, UIBigChestInventoryItemController>? buildRow;

    public readonly List<TrashRewardItem?[]> tempBigTrashRewardItemLst = new();
    public List<TrashRewardItem> tempTrashRewardItemLst = new();
    private readonly List<UIBigChestInventoryItemController> rows = new();
    private StepHandle? ieSlowShowResult;

    /// <summary>Credits the rewards and opens the popup over them; nothing for an empty list.</summary>
    public static void Show(List<TrashRewardItem>? trashRewardItemLst)
    {
        if (trashRewardItemLst is null || trashRewardItemLst.Count == 0 || GameManager.Instance is not { } gm) return;
        RewardGrant.Credit(gm.DataCenterV3, trashRewardItemLst);
        // a claim is kept even when the game is killed before the next autosave
        gm.DataCenterV3.SaveDataToStorage();
        UIManager.ShowPopup(UIPopupConstanceId.UITrashRewardReceivePopup, [trashRewardItemLst]);
    }

    public bool IsRevealing => ieSlowShowResult is { IsRunning: true };

    /// <summary>The rows on screen, each of five places (null for an empty place).</summary>
    public IReadOnlyList<TrashRewardItem?[]> ShownRows => tempBigTrashRewardItemLst;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        tempTrashRewardItemLst = instantiateData is [List<TrashRewardItem> list, ..] ? list : new List<TrashRewardItem>();
        ieSlowShowResult = StartSteps(IESlowShowResult(tempTrashRewardItemLst));
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        StopSteps(ieSlowShowResult);
    }

    private IEnumerator IESlowShowResult(List<TrashRewardItem> list)
    {
        tempBigTrashRewardItemLst.Clear();
        Redraw(0);
        yield return new WaitSeconds(FirstRowDelay);
        for (var i = 0; i * MAX_BIG_ITEM_COUNT < list.Count; i++)
        {
            var row = new TrashRewardItem?[MAX_BIG_ITEM_COUNT];
            tempBigTrashRewardItemLst.Add(row);
            Redraw(i);
            for (var j = 0; j < MAX_BIG_ITEM_COUNT; j++)
            {
                var index = i * MAX_BIG_ITEM_COUNT + j;
                row[j] = index < list.Count ? list[index] : null;
                Redraw(i);
                yield return new WaitSeconds(CellDelay);
            }
        }
    }

    /// <summary>Shows the rows revealed so far with row `focus` scrolled into the window.</summary>
    private void Redraw(int focus)
    {
        if (rowsContent is null || buildRow is null) return;
        while (rows.Count < tempBigTrashRewardItemLst.Count) rows.Add(buildRow(rowsContent));
        var count = tempTrashRewardItemLst.Count;
        for (var i = 0; i < rows.Count; i++)
        {
            var shown = i < tempBigTrashRewardItemLst.Count;
            rows[i].Node.SetActive(shown);
            rows[i].Node.Rect.AnchoredPosition = new Vector2(0, -i * RowHeight);
            // a row short of five keeps its rewards in the middle, where they will stand once all are shown
            rows[i].Centre(Math.Clamp(count - i * MAX_BIG_ITEM_COUNT, 1, MAX_BIG_ITEM_COUNT));
            if (shown) rows[i].Item = tempBigTrashRewardItemLst[i];
        }
        // the window holds two rows: keep the newest one in sight; a single row sits in the middle of it
        var single = count <= MAX_BIG_ITEM_COUNT;
        rowsContent.Rect.AnchoredPosition = new Vector2(0, single ? -RowHeight / 2 : Math.Max(0, focus - 1) * RowHeight);
    }

    /// <summary>Flies each currency to its counter (it is already credited) and closes.</summary>
    public void PressOk()
    {
        // a second tap while it closes finds it gone from the screen stack: nothing flies twice, nothing is hidden twice
        if (!GameManager.IsExists || !UIManager.HasActivePopup() || !UIManager.IsLastPopup(this)) return;
        ScreenKit.Click();
        foreach (var reward in tempTrashRewardItemLst)
        {
            if (RewardIcons.FlightOf(reward) is not { } kind) continue;
            var end = reward.Type switch
            {
                TrashRewardType.Coin => fakeCoinTransf,
                TrashRewardType.Gem => fakeGemTransf,
                TrashRewardType.Token => fakeTokenTransf,
                _ => fakeSkillTransf,
            };
            CurrencyEffectManager.SetCurrencyEffect(Node, end, reward.Amount, FlightSeconds, kind, null);
        }
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITrashRewardReceivePopup>(parent, UIPopupConstanceId.UITrashRewardReceivePopup,
            LocalizationConstanceId.congratulationTitle, new Vector2(1000, 900), out var popup);
        var window = Box("Window", panel, new Vector2(0, 40), new Vector2(940, 2 * RowHeight + 20));
        window.AddBehaviour<RectClip>();
        popup.rowsContent = Box("Rows", window, Vector2.Zero, new Vector2(940, RowHeight), new Vector2(0.5f, 1f));
        popup.rowsContent.Rect.Pivot = new Vector2(0.5f, 1f);
        popup.buildRow = UIBigChestInventoryItemController.Build;
        popup.fakeCoinTransf = Box("CoinAnchor", root, new Vector2(-380, 860), new Vector2(10, 10));
        popup.fakeGemTransf = Box("GemAnchor", root, new Vector2(-100, 860), new Vector2(10, 10));
        popup.fakeTokenTransf = Box("TokenAnchor", root, new Vector2(380, 860), new Vector2(10, 10));
        popup.fakeSkillTransf = Box("SkillAnchor", root, new Vector2(440, -700), new Vector2(10, 10));
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -350), new Vector2(380, 130), popup.PressOk);
        return root;
    }
}

/// <summary>One row of five reward cells.</summary>
public sealed class UIBigChestInventoryItemController : UICellViewItemController<TrashRewardItem?[]>
{
    public readonly List<UIChestInventoryItemController> uiChestInventoryItemControllers = new();

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is null) { Node.SetActive(false); return; }
        Node.SetActive(true);
        for (var i = 0; i < uiChestInventoryItemControllers.Count; i++)
            uiChestInventoryItemControllers[i].Item = i < Item.Length ? Item[i] : null;
    }

    public const float CellSpacing = 188f;

    /// <summary>Lays the first <paramref name="used"/> cells out centred on the row.</summary>
    public void Centre(int used)
    {
        for (var i = 0; i < uiChestInventoryItemControllers.Count; i++)
            uiChestInventoryItemControllers[i].Node.Rect.AnchoredPosition = new Vector2((i - (used - 1) / 2f) * CellSpacing, 0);
    }

    public static UIBigChestInventoryItemController Build(Node parent)
    {
        var node = Box("Row", parent, Vector2.Zero, new Vector2(940, UITrashRewardReceivePopup.RowHeight), new Vector2(0.5f, 1f));
        node.Rect.Pivot = new Vector2(0.5f, 1f);
        var row = node.AddBehaviour<UIBigChestInventoryItemController>();
        for (var i = 0; i < UITrashRewardReceivePopup.MAX_BIG_ITEM_COUNT; i++)
            row.uiChestInventoryItemControllers.Add(UIChestInventoryItemController.Build(node, new Vector2((i - 2) * CellSpacing, 0)));
        return row;
    }
}

/// <summary>One reward: its picture on its level backdrop and its amount (coins in short form).</summary>
public sealed class UIChestInventoryItemController : UIItemController<TrashRewardItem>
{
    public Image? levelImg;
    public Image? iconImg;
    public Figure? skeletonGraphic;
    public Text? amountTxt;
    public Text? npcCharacterNameTxt;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is not { } reward) { Node.SetActive(false); return; }
        Node.SetActive(true);
        if (npcCharacterNameTxt is not null) npcCharacterNameTxt.Node.SetActive(false);
        if (!GameManager.IsExists) return;
        if (levelImg is not null) levelImg.Sprite = ClothingIcons.LevelFrame(reward.LevelId);
        if (iconImg is not null) iconImg.Sprite = RewardIcons.SpriteOf(reward);
        // pets sit and passers-by stand as themselves; one missing from the catalogue keeps its icon
        var figure = reward.Type switch
        {
            TrashRewardType.Pet => StreetCatalogue.GetPetSkeleton(reward.Id),
            TrashRewardType.UnlockCharacter => StreetCatalogue.GetNPCConfigItem(reward.Id)?.SkeletonDataAsset,
            _ => null,
        };
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.Node.SetActive(figure is not null);
            iconImg?.Node.SetActive(figure is null);
            if (figure is not null && skeletonGraphic.SetSkeletonData(figure))
            {
                skeletonGraphic.Initialize(true);
                skeletonGraphic.SetAnimation(0, reward.Type == TrashRewardType.Pet ? "Sit2" : "Idle", true);
            }
        }
        if (amountTxt is not null)
            amountTxt.Value = reward.Type == TrashRewardType.Coin ? Utility.CoinToString(reward.Amount) : reward.Amount.ToString("N0", CultureInfo.InvariantCulture);
        if (reward.Type == TrashRewardType.UnlockCharacter && npcCharacterNameTxt is not null)
        {
            npcCharacterNameTxt.Node.SetActive(true);
            npcCharacterNameTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.investTabPopupUnlock) + " " + LocalizationManager.GetText("character_" + reward.Id + "_NameKey");
        }
    }

    /// <summary>A piece of clothing or a pet opens its detail view; other rewards do nothing.</summary>
    public void PressCell()
    {
        if (Item is not { Type: >= TrashRewardType.Trouser and <= TrashRewardType.Pet } reward) return;
        var isPet = reward.Type == TrashRewardType.Pet;
        UIFashionInfoPopup.Show(new NewFashionInventoryItem
        {
            Id = reward.Id,
            Amount = (int)reward.Amount,
            Type = isPet ? NewFashionInventoryType.Pet : (NewFashionInventoryType)((int)reward.Type - 4),
            LevelId = isPet ? 0 : reward.LevelId,
        }, FashionInfoStatus.View);
    }

    public static UIChestInventoryItemController Build(Node parent, Vector2 position)
    {
        var node = Box("Cell", parent, position, new Vector2(176, 210));
        var cell = node.AddBehaviour<UIChestInventoryItemController>();
        var tap = node.AddBehaviour<Button>();
        tap.TargetGraphic = Fill(node, Color4.Clear, null, raycast: true);
        tap.OnClick.AddListener(cell.PressCell);
        var back = Box("Level", node, new Vector2(0, 14), new Vector2(168, 168));
        cell.levelImg = Fill(back, Color4.White, SpriteNames.LevelBackground(0));
        cell.iconImg = Fill(Box("Icon", back, Vector2.Zero, new Vector2(128, 128)), Color4.White, SpriteNames.Coin);
        cell.iconImg.PreserveAspect = true;
        // figures stand a little short of the frame's top, leaving the passer-by's name its own strip
        var figure = Box("Figure", back, new Vector2(0, -76), new Vector2(86, 112));
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        cell.skeletonGraphic = figure.AddBehaviour<Figure>();
        figure.SetActive(false);
        cell.amountTxt = Label(node, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -84), new Vector2(176, 52), outline: true);
        cell.npcCharacterNameTxt = Label(node, "", 20, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, 71), new Vector2(156, 46));
        cell.npcCharacterNameTxt.BestFit = true;
        cell.npcCharacterNameTxt.MinFontSize = 14;
        cell.npcCharacterNameTxt.MaxFontSize = 20;
        return cell;
    }
}
