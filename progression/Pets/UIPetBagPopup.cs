/*
 * Runs the pet bag: choosing, buying, naming and feeding pets. UpdatePet is the one place that
 * changes currentPetDataItem, and OnUpdateData draws the large pet from it; callers then refresh
 * the rows, whose highlight depends on the same field. The popup is also the scroller's data
 * source, serving rows from tempPetDataItemLst, which must be filled before the list reloads.
 * Feeding changes the stock and experience at once, while the flying icon and the figure's
 * animation run on their own time. Subscriptions to data events last from show to hide.
 */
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
/// The pet bag: every pet with its price or its bonus, the chosen pet large with its level and name, and
/// the five foods. Pets are bought with pet pieces and named; food is eaten for experience.
/// </summary>
public sealed class UIPetBagPopup : UIPopupBase, IListScrollerDataSource
{
    public const string IDLE_ANIMATION_NAME = "Idle";
    public const string EAT_ANIMATION_NAME = "Eat";
    public const string HAPPY_ANIMATION_NAME = "Happy2";
    public const string RowTemplate = "PetBagRow";
    public const int FoodCount = 5;
    public const float FoodJumpSeconds = 0.5f;

    public PetDataItemV3? currentPetDataItem;
    public Node? petTransf;
    public Figure? petSkeletonGraphic;
    public Text? petLevelTxt;
    public Text? petExpTxt;
    public Slider? petExpSlider;
    public Text? petNameTxt;
    /// <summary>
    /// Indexed by food id, as is foodItemTransfs, so food ids must lie between 0 and FoodCount - 1.
    /// </summary>
    public readonly Text?[] foodCountTxts = new Text?[FoodCount];
    public Text? tmpAdsToken;
    public readonly Node?[] foodItemTransfs = new Node?[FoodCount];
    public Node? eatFoodTransf;
    /// <summary>
    /// A pool of icons: inactive ones are free for reuse, and the list grows only when all of them
    /// are in flight.
    /// </summary>
    public readonly List<Image> flyingFoodLst = new();
    /// <summary>
    /// Pet ids in display order; a row's data index is its position in this list.
    /// </summary>
    public readonly List<int> tempPetDataItemLst = new();
    public ListScroller? scroller;

    /// <summary>
    /// The eating animation in progress or the last one run, kept so that it can be stopped when
    /// the pet changes and not started twice.
    /// </summary>
    private StepHandle? ieEat;

    public ListScroller? Scroller => scroller;
    public Node?[] FoodItemTransfs => foodItemTransfs;

    public override void OnCustomAwake()
    {
        base.OnCustomAwake();
        if (GameManager.Instance is not { } gm) return;
        // Picks the owned pet with the lowest id, whatever the order of purchase: with pets 4 and
        // 2 owned, pet 2 is chosen.
        var first = PetIds(gm).Select(id => gm.DataCenterV3.PetDataItemLst.Find(p => p.Id == id)).FirstOrDefault(p => p is not null);
        if (first is not null) UpdatePet(first);
    }

    /// <summary>The pets of the game, by id: those with a stats row and a figure.</summary>
    private static IEnumerable<int> PetIds(GameManager gm) =>
        (gm.ConfigGame.PetStatsConfigV3?.Items ?? []).Select(r => r.Id).Where(id => StreetCatalogue.GetPetSkeleton(id) is not null).OrderBy(id => id);

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // Refilled before ReloadData below, because the scroller takes its row count and ids from
        // this list.
        tempPetDataItemLst.Clear();
        tempPetDataItemLst.AddRange(PetIds(gm));
        // Each handler is removed before it is added, so showing the popup again without a hide
        // does not make it run twice per event.
        d.UserCurrency.OnUpdatePetPiece -= OnUpdatePetPiece;
        d.UserCurrency.OnUpdatePetPiece += OnUpdatePetPiece;
        d.OnUpdateFoodDataItem -= OnUpdateFood;
        d.OnUpdateFoodDataItem += OnUpdateFood;
        d.OnUpdateBodyPartDataItem -= OnUpdateData;
        d.OnUpdateBodyPartDataItem += OnUpdateData;
        // Covers a first pet gained since awake. If none of the owned pets is in the list, Find
        // returns null and the large pet stays hidden.
        if (currentPetDataItem is null && d.PetDataItemLst.Count > 0) UpdatePet(d.PetDataItemLst.Find(p => tempPetDataItemLst.Contains(p.Id)));
        // The handlers are called directly to draw the present state, since the events report only
        // later changes.
        OnUpdatePetPiece();
        scroller?.ReloadData();
        OnUpdateFood();
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.OnUpdatePetPiece -= OnUpdatePetPiece;
        gm.DataCenterV3.OnUpdateFoodDataItem -= OnUpdateFood;
        gm.DataCenterV3.OnUpdateBodyPartDataItem -= OnUpdateData;
    }

    public void OnUpdatePetPiece()
    {
        if (tmpAdsToken is not null && GameManager.Instance is { } gm)
            tmpAdsToken.Value = gm.DataCenterV3.UserCurrency.PetPiece.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnUpdateFood()
    {
        if (GameManager.Instance is not { } gm) return;
        for (var id = 0; id < FoodCount; id++)
            if (foodCountTxts[id] is { } text)
                text.Value = (gm.DataCenterV3.FoodDataItemLst.Find(f => f.Id == id)?.Amount ?? 0).ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The large pet: level, experience towards the next level (full at the top level) and name.</summary>
    public void OnUpdateData()
    {
        // No chosen pet hides the whole panel with the figure, name and level.
        if (currentPetDataItem is not { } pet || GameManager.Instance is not { } gm)
        {
            petTransf?.SetActive(false);
            return;
        }
        petTransf?.SetActive(true);
        gm.ConfigGame.GetPetLevelV3(pet.Exp, out var level, out var exp, out var need);
        if (petLevelTxt is not null) petLevelTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.txtLevel).Replace("$value", level.ToString("N0", CultureInfo.InvariantCulture));
        // A negative need marks the top level and is shown as "MAX".
        if (petExpTxt is not null)
            petExpTxt.Value = need < 0 ? "MAX" : exp.ToString("N0", CultureInfo.InvariantCulture) + " / " + need.ToString("N0", CultureInfo.InvariantCulture);
        // Testing for zero or less fills the bar at the top level and also avoids a division by
        // zero. Otherwise the cast keeps the fraction: 30 of 120 gives 0.25.
        petExpSlider?.SetValueWithoutNotify(need <= 0 ? 1f : (float)exp / need);
        if (petNameTxt is not null) petNameTxt.Value = pet.Name;
    }

    public void UpdatePet(PetDataItemV3? pet)
    {
        // The figure is reloaded only when the id changes. Choosing the same pet again just
        // redraws, so an eating animation in progress carries on, and null clears the choice and
        // hides the panel.
        if (pet is not null && pet.Id != currentPetDataItem?.Id)
        {
            currentPetDataItem = pet;
            // Stopped before the new figure is set, or the remaining steps would play the previous
            // pet's eating on the new one.
            StopSteps(ieEat);
            if (StreetCatalogue.GetPetSkeleton(pet.Id) is not { } skeleton || petSkeletonGraphic is null) return;
            if (petSkeletonGraphic.SetSkeletonData(skeleton)) petSkeletonGraphic.Initialize(true);
            petSkeletonGraphic.SetAnimation(0, IDLE_ANIMATION_NAME, true);
        }
        else currentPetDataItem = pet;
        OnUpdateData();
    }

    public void PressSelectPet(UIPetBagItemController row)
    {
        if (GameManager.Instance is not { } gm) return;
        ScreenKit.Click();
        // Tapping a pet that is not owned finds nothing and passes null, so the large pet
        // disappears and no row stays highlighted.
        UpdatePet(gm.DataCenterV3.PetDataItemLst.Find(p => p.Id == row.Item));
        // Must follow UpdatePet, because the rows compare their id with the current pet when they
        // repaint.
        RefreshActiveCellViews();
    }

    public void PressBuyPetWithAdsToken(UIPetBagItemController row)
    {
        if (GameManager.Instance is not { } gm || gm.ConfigGame.PetStatsConfigV3?.GetItemById(row.Item) is not { } stats) return;
        var d = gm.DataCenterV3;
        // Buying a pet that is already owned charges nothing and simply selects it, so the list
        // never gains a second entry for one id here.
        if (d.PetDataItemLst.Find(p => p.Id == stats.Id) is { } owned)
        {
            UpdatePet(owned);
            RefreshActiveCellViews();
            return;
        }
        if (d.UserCurrency.PetPiece < stats.PetPiecePrice)
        {
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.youDontHaveMoneyToDoIt));
            return;
        }
        ScreenKit.Click();
        // The empty name makes the row show the default one. Zero experience is the starting point
        // from which the level is worked out.
        var pet = new PetDataItemV3 { Id = stats.Id, Name = "", Exp = 0 };
        d.PetDataItemLst.Add(pet);
        d.UserCurrency.PetPiece -= stats.PetPiecePrice;
        // The pet and the payment are saved together before the naming popup opens, so leaving
        // that popup or the game does not undo the purchase. With 500 pieces and a price of 300,
        // 200 remain.
        d.SaveDataToStorage();
        UpdatePet(pet);
        UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [pet]);
        RefreshActiveCellViews();
        FirebaseManager.LogEvent(AnalyticEvents.BuyPetWithToken);
    }

    /// <summary>
    /// One food into the shown pet. The food and the experience are booked at the tap, so a quit while the
    /// icon flies loses neither; the landing only redraws.
    /// </summary>
    public void PressEat(int id)
    {
        if (GameManager.Instance is not { } gm || currentPetDataItem is not { } pet) return;
        var d = gm.DataCenterV3;
        // An empty stock, an unknown food or a missing stats row ends the tap before anything is
        // changed.
        if (d.FoodDataItemLst.Find(f => f.Id == id) is not { Amount: > 0 } stock || gm.ConfigGame.FoodStatsConfigV3?.GetItemById(id) is not { } food) return;
        // Quick taps share one running animation, yet each of them still uses up a food and adds
        // its experience below.
        if (ieEat is not { IsRunning: true }) ieEat = StartSteps(IEEat());
        stock.Amount -= 1;
        pet.Exp += food.Exp;
        // Lets OnUpdateFood lower the count at once, while the experience bar waits for the icon
        // to land.
        d.FireOnUpdateFoodDataItem();
        d.AddAchievementData(3, 1);
        d.SaveDataToStorage();
        FlyFood(id);
    }

    private void FlyFood(int id)
    {
        if (foodItemTransfs[id] is not { } from || eatFoodTransf is null) return;
        // Takes an icon that has finished its flight. Three taps within one flight time need three
        // icons; later taps reuse them.
        var icon = flyingFoodLst.Find(i => !i.Node.ActiveSelf);
        if (icon is null)
        {
            icon = Fill(Box("FlyingFood", Node, Vector2.Zero, new Vector2(110, 110)), Color4.White, SpriteNames.Food(0));
            icon.PreserveAspect = true;
            flyingFoodLst.Add(icon);
        }
        // Clears any leftover tween before the icon is moved, so that an old one cannot pull it
        // away.
        icon.Node.KillTweens();
        icon.Sprite = ShellSprites.Get(SpriteNames.Food(id));
        icon.Node.SetActive(true);
        // Drawn last among its siblings, so the icon passes over the panel.
        icon.Node.SetAsLastSibling();
        // World positions are used because the icon, the food cell and the mouth sit under
        // different parents. The random value below varies the jump between taps.
        icon.Node.Rect.WorldPosition = from.Rect.WorldPosition;
        icon.Node.TweenJump(eatFoodTransf.Rect.WorldPosition, Engine.Random.Range(-2f, 2f), 1, FoodJumpSeconds).OnComplete(() =>
        {
            // Switching the icon off is also what returns it to the pool.
            icon.Node.SetActive(false);
            OnUpdateData();
            RefreshActiveCellViews();
        });
    }

    private IEnumerator IEEat()
    {
        // Without a visible figure there is nothing to animate, and the sequence ends at once.
        if (petSkeletonGraphic is not { } figure || !figure.Node.ActiveInHierarchy) yield break;
        // Equal to FoodJumpSeconds, so the pet starts to eat about when the food arrives. The
        // whole run takes 3 seconds: 0.5 waiting, 1.5 eating and 1 happy, then back to idle.
        yield return new WaitSeconds(0.5f);
        figure.SetAnimation(0, EAT_ANIMATION_NAME, true);
        yield return new WaitSeconds(1.5f);
        figure.SetAnimation(0, HAPPY_ANIMATION_NAME, true);
        yield return new WaitSeconds(1f);
        figure.SetAnimation(0, IDLE_ANIMATION_NAME, true);
    }

    public bool IsEating => ieEat is { IsRunning: true };

    public void PressEditNamePet()
    {
        if (currentPetDataItem is not { } pet) return;
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [pet]);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    public int GetNumberOfCells(ListScroller listScroller) => tempPetDataItemLst.Count;

    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UIPetBagItemController.Height;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<PetBagRowView>(RowTemplate);
        // The popup goes in before Item, since setting the item is meant to repaint the row and
        // the highlight needs the popup. Both are set on each request, as a view may have served
        // another pet before.
        view.Row!.uiPetBagPopup = this;
        view.Row.Item = tempPetDataItemLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIPetBagPopup>(parent, UIPopupConstanceId.UIPetBagPopup,
            LocalizationConstanceId.petShopQuickTitle, new Vector2(1000, 1640), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);

        var pieces = Box("Pieces", panel, new Vector2(300, 660), new Vector2(260, 80));
        Fill(pieces, Color4.White, SpriteNames.Chip);
        Fill(Box("Icon", pieces, new Vector2(-90, 0), new Vector2(64, 64)), Color4.White, SpriteNames.PetPiece).PreserveAspect = true;
        popup.tmpAdsToken = Label(pieces, "", 38, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 0), new Vector2(170, 64));

        popup.petTransf = Box("Pet", panel, new Vector2(0, 390), new Vector2(920, 440));
        Fill(popup.petTransf, Palette.PanelFill, SpriteNames.PanelPlain);
        var stage = Box("Stage", popup.petTransf, new Vector2(-230, 0), new Vector2(380, 400));
        var figure = Box("Figure", stage, new Vector2(0, -170), new Vector2(300, 300));
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        popup.petSkeletonGraphic = figure.AddBehaviour<Figure>();
        // A small node without a picture that only marks where flying food lands; it can be moved
        // to suit the figure.
        popup.eatFoodTransf = Box("Mouth", stage, new Vector2(0, -40), new Vector2(10, 10));
        popup.petNameTxt = Label(popup.petTransf, "", 50, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(190, 130), new Vector2(380, 70));
        popup.petNameTxt.BestFit = true;
        var rename = Box("Rename", popup.petTransf, new Vector2(410, 130), new Vector2(70, 70));
        var renameFace = Fill(rename, Color4.White, SpriteNames.Plus, raycast: true);
        var renameButton = rename.AddBehaviour<Button>();
        renameButton.TargetGraphic = renameFace;
        renameButton.OnClick.AddListener(popup.PressEditNamePet);
        popup.petLevelTxt = Label(popup.petTransf, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(190, 50), new Vector2(380, 60));
        popup.petExpSlider = Slider(popup.petTransf, new Vector2(200, -30), 400, 0);
        // The slider serves as a progress bar, so it takes no input and its handle is hidden.
        popup.petExpSlider.Interactable = false;
        popup.petExpSlider.Handle?.SetActive(false);
        popup.petExpTxt = Label(popup.petTransf, "", 32, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(200, -90), new Vector2(400, 50));

        var foods = Box("Foods", panel, new Vector2(0, 80), new Vector2(920, 150));
        for (var id = 0; id < FoodCount; id++)
        {
            // Each handler needs its own copy. The loop variable is shared by all the lambdas and
            // ends at 5, which would be out of range for the food arrays.
            var food = id;
            // Five cells spaced 184 apart and centred on 0: -368, -184, 0, 184 and 368. At a width
            // of 164 this leaves gaps of 20.
            var cell = Box("Food" + id, foods, new Vector2(-368 + id * 184, 0), new Vector2(164, 150));
            var face = Fill(cell, Color4.White, SpriteNames.ListCell, raycast: true);
            var button = cell.AddBehaviour<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => popup.PressEat(food));
            Fill(Box("Icon", cell, new Vector2(0, 14), new Vector2(100, 100)), Color4.White, SpriteNames.Food(id)).PreserveAspect = true;
            popup.foodCountTxts[id] = Label(cell, "", 34, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -50), new Vector2(150, 46), outline: true);
            popup.foodItemTransfs[id] = cell;
        }

        // The popup is handed over as the data source and the row's Build as the maker of rows.
        // GetCellView must ask for the same RowTemplate name.
        popup.scroller = ScrollList.Build(panel, new Vector2(-0, -440), new Vector2(940, 820), popup, RowTemplate, UIPetBagItemController.Build);
        return root;
    }
}

/// <summary>The scroller's handle on a pet row.</summary>
public sealed class PetBagRowView : ListCellView
{
    /// <summary>
    /// Filled in by UIPetBagItemController.Build, which puts this view and the row on the same
    /// node. GetCellView relies on it being set.
    /// </summary>
    public UIPetBagItemController? Row;

    /// <summary>
    /// Passes the scroller's refresh on to the row, which is how RefreshActiveCellViews reaches the
    /// pets on screen.
    /// </summary>
    public override void RefreshCellView() => Row?.RefreshCellView();
}
