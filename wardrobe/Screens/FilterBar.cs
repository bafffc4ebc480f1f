/*
 * Builds two rows of buttons and ties them to one WardrobeFilter, which holds the current choice.
 * Build creates the buttons and wires each to PressTab or PressTierId. Both of those write the
 * filter, let Restyle light the buttons from it, and then raise Changed so the owner can reload
 * its list. The filter raises no event, so code that writes it directly must follow up with one of
 * the Press methods, or the buttons and the list keep showing the old choice.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The part and tier buttons over a wardrobe grid: eight part tabs (trouser, shirt, hat, secondary accessory,
/// bowl, mat, pet, all) and six tier buttons (tiers 0 to 4, then all). The chosen one is lit and not tappable.
/// </summary>
public sealed class FilterBar
{
    public const float Height = 210;

    public Button[] tabBtns { get; } = new Button[8];
    public Button[] tierIdBtns { get; } = new Button[6];
    public WardrobeFilter Filter { get; } = new();

    /// <summary>Runs after a button changed the filter.</summary>
    public Action? Changed;

    /// <summary>
    /// The position in this array is the tab number that ChooseTab and SelectedTab use, so
    /// reordering it means changing both. A null key gives a button with a picture alone.
    /// </summary>
    private static readonly (string Sprite, string? Key)[] Tabs =
    [
        (SpriteNames.Wear(WearSlot.Trousers, 2, 1), null), (SpriteNames.Wear(WearSlot.Shirt, 2, 1), null), (SpriteNames.Wear(WearSlot.Hat, 2, 1), null),
        (SpriteNames.Wear(WearSlot.Secondary, 2, 1), null), (SpriteNames.Wear(WearSlot.Bowl, 2, 1), null), (SpriteNames.Wear(WearSlot.Mat, 2, 1), null),
        (SpriteNames.PetPiece, null), (SpriteNames.Clothes, LocalizationConstanceId.allTab),
    ];

    public static FilterBar Build(Node parent, Vector2 position, float width)
    {
        var bar = new FilterBar();
        var root = Box("Filters", parent, position, new Vector2(width, Height));
        // Eight tabs leave seven gaps of 10. A width of 950 gives tabs of 110, with centres
        // running from -420 to 420 in steps of 120.
        var tabWidth = (width - 7 * 10) / 8;
        for (var i = 0; i < 8; i++)
        {
            // The click handler needs its own copy: a for variable is shared by its closures, so
            // every tab would otherwise press 8.
            var tab = i;
            var b = Square(root, "Tab" + i, new Vector2(-width / 2 + tabWidth / 2 + i * (tabWidth + 10), 52), new Vector2(tabWidth, 100), Tabs[i].Sprite, Tabs[i].Key);
            b.OnClick.AddListener(() => bar.PressTab(tab));
            bar.tabBtns[i] = b;
        }
        var tierWidth = (width - 5 * 10) / 6;
        for (var i = 0; i < 6; i++)
        {
            // The sixth button stands for all tiers, which the filter stores as -1.
            var tier = i == 5 ? -1 : i;
            var b = Square(root, "Tier" + i, new Vector2(-width / 2 + tierWidth / 2 + i * (tierWidth + 10), -58), new Vector2(tierWidth, 86),
                i == 5 ? SpriteNames.Clothes : SpriteNames.Tier(i), i == 5 ? LocalizationConstanceId.allTab : null);
            b.OnClick.AddListener(() => bar.PressTierId(tier));
            bar.tierIdBtns[i] = b;
        }
        bar.Restyle();
        return bar;
    }

    private static Button Square(Node parent, string name, Vector2 position, Vector2 size, string icon, string? key)
    {
        var b = Button(parent, name, "", position, size, SpriteNames.ButtonSecondary);
        var side = key is null ? size.Y * 0.7f : size.Y * 0.55f;
        var iconX = key is null ? 0 : -size.X * 0.25f;
        var picture = Box("Icon", b.Node, new Vector2(iconX, 2), new Vector2(side, side));
        Fill(picture, Color4.White, icon).PreserveAspect = true;
        if (key is not null && LabelOf(b) is { } label)
        {
            // the caption keeps to the right of the icon on one line, however long the language makes it
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = 16;
            label.MaxFontSize = 30;
            label.Alignment = TextAlign.MiddleCenter;
            // Turns the icon's right edge, measured from the button's centre, into an inset from
            // its left edge.
            label.Node.Rect.OffsetMin = new Vector2(size.X / 2 + iconX + side / 2, 10);
            label.Node.Rect.OffsetMax = new Vector2(-8, -10);
            ScreenKit.Localize(label, key);
        }
        return b;
    }

    /// <summary>
    /// A tab that is already chosen still reloads when this is called from code. Numbers outside 0
    /// to 7 fall through to pets in ChooseTab.
    /// </summary>
    public void PressTab(int tab)
    {
        ScreenKit.Click();
        Filter.ChooseTab(tab);
        Restyle();
        Changed?.Invoke();
    }

    public void PressTierId(int tierId)
    {
        ScreenKit.Click();
        Filter.currentTierId = tierId;
        Restyle();
        Changed?.Invoke();
    }

    /// <summary>Lights the chosen buttons.</summary>
    public void Restyle()
    {
        var tab = Filter.SelectedTab;
        for (var i = 0; i < tabBtns.Length; i++) Light(tabBtns[i], i == tab);
        // Maps -1 back to the sixth button.
        var tier = Filter.currentTierId == -1 ? 5 : Filter.currentTierId;
        for (var i = 0; i < tierIdBtns.Length; i++) Light(tierIdBtns[i], i == tier);
    }

    private static void Light(Button button, bool chosen)
    {
        var face = button.Node.GetBehaviour<Image>()!;
        button.Interactable = !chosen;
        face.Sprite = ShellSprites.Get(chosen ? SpriteNames.ButtonPrimary : SpriteNames.ButtonSecondary);
        // the chosen one is lit, not greyed out as a disabled button would be
        button.TargetGraphic = chosen ? null : face;
        face.StateTint = Color4.White;
    }
}
