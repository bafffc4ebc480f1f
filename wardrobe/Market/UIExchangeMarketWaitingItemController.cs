/*
 * Draws a single queue entry and turns its finish stamp into the text below the picture.
 * OnChangeValue sets the pictures when the entry changes, while the row calls SetNeedShowTimer and
 * OnUpdateCurrentMilliseconds on each tick. The cell never changes the entry: it only reports
 * overdue pieces and taps through the two callbacks its list sets.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// One piece in the market queue: its level frame and picture, and under it the countdown while it is the
/// piece being served, "Done" once it is finished, nothing while it waits its turn.
/// </summary>
public sealed class UIExchangeMarketWaitingItemController : UIItemController<MarketBodyPartDataItemV3>
{
    public Image? levelImg, iconImg;
    public Text? timingTxt;
    public Node? timingBand;
    public bool needShowTimer;

    /// <summary>Told when a piece still waiting is past its time, so the queue runs once every row has drawn.</summary>
    public Action? Overdue;

    /// <summary>Where a tap goes; set by the list.</summary>
    public Action<UIExchangeMarketWaitingItemController>? Pressed;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        var entry = Item;
        Node.SetActive(entry is not null);
        // An empty cell is hidden and needs no drawing. Without a config the cell is left visible
        // but its pictures and text stay as they were.
        if (entry is null || GameManager.Config is not { } config) return;
        var type = ClothingParts.FromClothesType(entry.Type);
        if (levelImg is not null)
        {
            levelImg.Sprite = ClothingIcons.LevelFrame(entry.LevelId);
            levelImg.Color = Color4.White;
        }
        if (iconImg is not null) iconImg.Sprite = ClothingIcons.Icon(config, type, entry.Id, entry.LevelId);
        OnUpdateCurrentMilliseconds(TimeManager.NowMs);
    }

    /// <summary>
    /// Only stores the flag; the text follows at the next OnUpdateCurrentMilliseconds.
    /// </summary>
    public void SetNeedShowTimer(bool show) => needShowTimer = show;

    public void OnUpdateCurrentMilliseconds(long currentMilliseconds)
    {
        if (Item is not { } entry || timingTxt is null) return;
        var remaining = entry.TsNextTimingDone - currentMilliseconds;
        // A stamp equal to the current time still counts down: with a stamp of 10000 the piece is
        // overdue from 10001, the same strict test ExchangeMarket.Advance uses. A stamp of 0 is
        // overdue too.
        if (remaining < 0 || entry.IsTimingDone)
        {
            // Repeats on each tick until the queue has run and marked the entry finished, so the
            // handler must be cheap and bear repeated calls. The cell already reads as done
            // meanwhile.
            if (!entry.IsTimingDone) Overdue?.Invoke();
            Set(LocalizationManager.GetText(LocalizationConstanceId.quickQuestProgressButtonDone), Palette.Primary);
            return;
        }
        Set(needShowTimer ? Countdown.DayClock(remaining) : "", Color4.White);
    }

    private void Set(string text, Color4 color)
    {
        if (timingTxt is null) return;
        // This runs about ten times a second, so the text is assigned only when it differs. Empty
        // text also hides the dark band.
        if (timingTxt.Value != text) timingTxt.Value = text;
        timingTxt.Color = color;
        timingBand?.SetActive(text.Length > 0);
    }

    public void Press() => Pressed?.Invoke(this);

    public static UIExchangeMarketWaitingItemController Build(Node parent, Vector2 position, float size)
    {
        var root = Box("Cell", parent, position, new Vector2(size, size));
        // The frame takes the taps for the whole cell, being both the raycast target and the
        // button's graphic. Its level 1 picture lasts until an entry is set.
        var frame = Fill(root, Color4.White, SpriteNames.LevelBackground(1), raycast: true);
        var icon = Box("Icon", root, new Vector2(0, 12), new Vector2(size * 0.66f, size * 0.66f));
        var iconImg = Fill(icon, Color4.White, null);
        iconImg.PreserveAspect = true;
        // Sizes scale with the cell: at 140 the band is 132 by 39.2 and sits 47.6 below the
        // centre, so it ends 2.8 above the lower edge.
        var band = Box("Timer", root, new Vector2(0, -size * 0.34f), new Vector2(size - 8, size * 0.28f));
        Fill(band, Palette.Ink.WithAlpha(0.6f), SpriteNames.Chip);
        var timing = Label(band, "", size * 0.2f, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(size - 12, size * 0.28f), outline: true);
        timing.BestFit = true;
        timing.MinFontSize = size * 0.12f;
        timing.MaxFontSize = size * 0.2f;
        timing.Wrap = false;
        timing.RichText = false;
        var cell = root.AddBehaviour<UIExchangeMarketWaitingItemController>();
        cell.levelImg = frame;
        cell.iconImg = iconImg;
        cell.timingTxt = timing;
        cell.timingBand = band;
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(cell.Press);
        return cell;
    }
}
