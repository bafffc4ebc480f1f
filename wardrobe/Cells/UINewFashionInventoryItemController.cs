using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// One clothing stack or pet in a wardrobe grid or slot: the level frame, the piece's picture (a pet sits
/// in its place), the amount, a star from level 5 on and, where the cell shows it, the market lock.
/// A tap hands the cell to the screen that owns the grid.
/// </summary>
public sealed class UINewFashionInventoryItemController : UIItemController<NewFashionInventoryItem>
{
    public const float Size = 150;

    public Image? levelImg;
    public Image? iconImg;
    public Figure? skeletonGraphic;
    public Text? amountTxt;
    public bool showLock;
    public Node? lockTransf;
    public Image? vipItemImg;
    public Button? button;

    /// <summary>Where a tap goes; set by the screen that owns the cell.</summary>
    public Action<UINewFashionInventoryItemController>? Pressed;

    /// <summary>Hides the cell when it has no item; a slot keeps its empty frame instead.</summary>
    public bool HideWhenEmpty = true;

    /// <summary>What an empty slot shows faintly: the kind of piece it takes.</summary>
    public SpriteImage? EmptyHint;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        var item = Item;
        if (HideWhenEmpty) Node.SetActive(item is not null);
        ShowEmpty(item is null);
        if (item is null || GameManager.Config is not { } config) return;
        if (levelImg is not null)
        {
            levelImg.Sprite = ClothingIcons.LevelFrame(item.Type == NewFashionInventoryType.Pet ? 0 : item.LevelId);
            levelImg.Color = Color4.White;
        }
        if (amountTxt is not null) amountTxt.Value = ClothingIcons.Amount(item.Amount);
        vipItemImg?.Node.SetActive(item.LevelId > 4);
        var isPet = item.Type == NewFashionInventoryType.Pet;
        iconImg?.Node.SetActive(!isPet);
        skeletonGraphic?.Node.SetActive(isPet);
        if (isPet) ShowPet(config, item.Id);
        else if (iconImg is not null)
        {
            iconImg.Sprite = ClothingIcons.Icon(config, item.Type, item.Id, item.LevelId);
            iconImg.Color = Color4.White;
        }
        if (showLock && lockTransf is not null && GameManager.Instance is { } gm)
            lockTransf.SetActive(ClothingMarket.IsLocked(gm.DataCenterV3, item));
    }

    private void ShowEmpty(bool empty)
    {
        if (!empty) return;
        if (levelImg is not null) levelImg.Sprite = ClothingIcons.LevelFrame(0);
        iconImg?.Node.SetActive(EmptyHint is not null);
        if (iconImg is not null)
        {
            iconImg.Sprite = EmptyHint;
            iconImg.Color = Color4.White.WithAlpha(0.3f);
        }
        skeletonGraphic?.Node.SetActive(false);
        vipItemImg?.Node.SetActive(false);
        lockTransf?.SetActive(false);
        if (amountTxt is not null) amountTxt.Value = "";
    }

    private void ShowPet(ConfigGame config, int petId)
    {
        if (skeletonGraphic is null) return;
        var dog = config.PetStatsConfigV3?.GetItemById(petId)?.Type == PetStatsConfigItemV3.PetType.DOG;
        var id = dog ? FigureIds.ForDog(petId) : FigureIds.ForCat(petId);
        if (skeletonGraphic.SkeletonDataId != id)
        {
            skeletonGraphic.SetSkeletonData(id);
            skeletonGraphic.Initialize(true);
        }
        skeletonGraphic.SetAnimation(0, "Sit2", true);
    }

    public void Press() => Pressed?.Invoke(this);

    /// <summary>A cell: frame, picture, pet, amount, star and lock, on a tappable square.</summary>
    public static UINewFashionInventoryItemController Build(Node parent, Vector2 position, float size = Size, bool showLock = false)
    {
        var root = Box("Cell", parent, position, new Vector2(size, size));
        var frame = Fill(root, Color4.White, SpriteNames.LevelBackground(1), raycast: true);
        var icon = Box("Icon", root, new Vector2(0, 6), new Vector2(size * 0.74f, size * 0.74f));
        var iconImg = Fill(icon, Color4.White, null);
        iconImg.PreserveAspect = true;
        var pet = Box("Pet", root, new Vector2(0, -size * 0.42f), new Vector2(size * 0.8f, size * 0.8f), new Vector2(0.5f, 0.5f));
        pet.Rect.Pivot = new Vector2(0.5f, 0);
        var figure = pet.AddBehaviour<Figure>();
        var amount = Label(root, "", size * 0.2f, Color4.White, Fonts.Rounded, TextAlign.LowerRight, new Vector2(-size * 0.08f, -size * 0.36f), new Vector2(size * 0.8f, size * 0.3f), outline: true);
        amount.Wrap = false;
        amount.RichText = false;
        var star = Box("Vip", root, new Vector2(-size * 0.36f, size * 0.36f), new Vector2(size * 0.3f, size * 0.3f));
        var starImg = Fill(star, Color4.White, SpriteNames.StarOn);
        var lockMark = Box("Lock", root, new Vector2(size * 0.36f, size * 0.36f), new Vector2(size * 0.28f, size * 0.28f));
        Fill(lockMark, Color4.White, SpriteNames.Lock);
        lockMark.SetActive(false);
        var cell = root.AddBehaviour<UINewFashionInventoryItemController>();
        cell.levelImg = frame;
        cell.iconImg = iconImg;
        cell.skeletonGraphic = figure;
        cell.amountTxt = amount;
        cell.vipItemImg = starImg;
        cell.lockTransf = lockMark;
        cell.showLock = showLock;
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(cell.Press);
        cell.button = button;
        return cell;
    }
}
