/*
 * Shows one check-in day and reports presses on it, leaving the rules of claiming to its owner.
 * Build creates the nodes and hands the cell itself to the press callback. The owner then calls
 * SetDay, SetGift, SetClaimed and SetHighlight on each update. SetHighlight and OnDisable share
 * the running shake and the scale to return to, so that the shake can be stopped at any moment
 * without leaving the day distorted.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One day of the check-in: its number, a tick once claimed, and a glow and shake while it can be claimed.</summary>
public sealed class UIWeeklyCheckInItemController : Behaviour
{
    public Text? dayTxt, amountTxt;
    public Image? giftImg;
    public Node? mainImg, claimedImg, highlightImg;
    /// <summary>
    /// The default value means that no shake is running.
    /// </summary>
    private Tween shake;
    /// <summary>
    /// The scale of mainImg read just before a shake starts, put back when it is killed.
    /// </summary>
    private Vector2 restScale = Vector2.One;

    /// <summary>
    /// Counts from zero and runs on past the first week, so day 7 is shown as "8".
    /// </summary>
    public int Day { get; private set; }
    /// <summary>
    /// Read from the node itself, so there is no separate flag to keep in step; a missing node
    /// counts as not highlighted.
    /// </summary>
    public bool Highlighted => highlightImg is { ActiveSelf: true };
    public bool Claimed => claimedImg is { ActiveSelf: true };

    public void SetDay(int day)
    {
        Day = day;
        if (dayTxt is not null)
            dayTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.checkInWeeklyDayTxt).Replace("$day", (day + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The day's first gift as a picture and an amount.</summary>
    public void SetGift(string sprite, long amount)
    {
        if (giftImg is not null) giftImg.Sprite = ShellSprites.Get(sprite);
        if (amountTxt is not null) amountTxt.Value = "x" + amount.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetClaimed(bool claimed) => claimedImg?.SetActive(claimed);

    public void SetHighlight(bool on)
    {
        highlightImg?.SetActive(on);
        if (mainImg is null) return;
        // The old shake ends first even when turning on again; otherwise a second endless shake
        // would start and take a half-shaken scale as the resting one.
        if (shake != default)
        {
            shake.Kill();
            shake = default;
            mainImg.Rect.LocalScale = restScale;
        }
        if (!on) return;
        restScale = mainImg.Rect.LocalScale;
        // A loop count of -1 repeats without end, so the tween has to be killed explicitly.
        shake = mainImg.TweenShakeScale(0.5f, 0.1f, 10, 90f, true).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Ends the endless shake when the cell is disabled. The glow's state is untouched, and
    /// SetHighlight(true) is what starts a shake again.
    /// </summary>
    protected override void OnDisable()
    {
        if (shake != default && mainImg is not null)
        {
            shake.Kill();
            shake = default;
            mainImg.Rect.LocalScale = restScale;
        }
        base.OnDisable();
    }

    /// <summary>
    /// The button stays pressable on claimed and future days, so onPress must decide whether a
    /// press counts.
    /// </summary>
    public static UIWeeklyCheckInItemController Build(Node parent, Vector2 position, Vector2 size, Action<UIWeeklyCheckInItemController> onPress)
    {
        var cell = Box("Day", parent, position, size);
        var cellController = cell.AddBehaviour<UIWeeklyCheckInItemController>();
        // Placed on the cell and not on Main, so the glow stays still while the day's face, texts,
        // gift and tick shake together.
        var glow = Box("Highlight", cell, Vector2.Zero, size + new Vector2(24, 24));
        Fill(glow, Palette.Coin, SpriteNames.PanelPlain);
        cellController.highlightImg = glow;
        var main = Stretch("Main", cell);
        var face = Fill(main, Color4.White, SpriteNames.ListCell, raycast: true);
        var button = main.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => onPress(cellController));
        cellController.mainImg = main;
        cellController.dayTxt = Label(main, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 20, 56));
        var gift = Box("Gift", main, new Vector2(0, 0), new Vector2(size.X * 0.5f, size.X * 0.5f));
        cellController.giftImg = Fill(gift, Color4.White, SpriteNames.Random);
        cellController.amountTxt = Label(main, "", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -size.Y / 2 + 48), new Vector2(size.X - 20, 50));
        var done = Stretch("Claimed", main);
        Fill(done, Palette.Ink.WithAlpha(0.45f), SpriteNames.PanelPlain);
        var tick = Box("Tick", done, Vector2.Zero, new Vector2(size.X * 0.5f, size.X * 0.5f));
        Fill(tick, Color4.White, SpriteNames.CheckBoxOn);
        cellController.claimedImg = done;
        glow.SetActive(false);
        done.SetActive(false);
        return cellController;
    }
}
