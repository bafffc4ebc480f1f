/*
 * Hands clothing to the market queue in bulk, filtered by one tier mark and one level mark. Build
 * lays out the marks and wires their presses; a press stores the chosen index and moves the check,
 * and OnCustomShow redraws both checks from the stored indices. PressOk turns those indices into
 * filters through QuickPush, plans the stacks, then pushes them at once or after a confirmation
 * that reuses the same plan.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// Hands in every unlocked stack of one tier and level at once. The choice stays for the next opening. A push
/// that would take pieces above level 1 asks first, since those took the player merges to make.
/// </summary>
public sealed class UIQuickPushFilterPopup : UIPopupBase
{
    /// <summary>
    /// Check nodes indexed by mark; the extra last slot is the "every" choice. Build fills both
    /// arrays, and Mark switches their nodes on and off.
    /// </summary>
    public Node[] ratioTierIdImgs = new Node[QuickPush.EveryTierMark + 1];
    public Node[] rationTierLevelIdImgs = new Node[QuickPush.EveryLevelMark + 1];
    /// <summary>
    /// Mark indices, not ids: 2 in both fields means tier 2 but level 3, since QuickPush.Level adds
    /// one. Both start at 0, so an untouched popup stands for tier 0 and level 1.
    /// </summary>
    public int tierIdCheck;
    public int levelIdCheck;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // Build leaves the checks hidden, so without these two calls the stored choice would apply
        // on confirm with no check showing it.
        Mark(ratioTierIdImgs, tierIdCheck);
        Mark(rationTierLevelIdImgs, levelIdCheck);
    }

    public void PressTierId(int tierId)
    {
        ScreenKit.Click();
        tierIdCheck = tierId;
        Mark(ratioTierIdImgs, tierIdCheck);
    }

    public void PressLevelId(int levelId)
    {
        ScreenKit.Click();
        levelIdCheck = levelId;
        Mark(rationTierLevelIdImgs, levelIdCheck);
    }

    private static void Mark(Node[] marks, int chosen)
    {
        // Walks the whole row so the previous check goes out as the new one lights; a slot not
        // filled yet is skipped.
        for (var i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == chosen);
    }

    /// <summary>
    /// Plans from the stored marks. An empty plan takes the direct path too: it holds nothing above
    /// level 1, Push returns 0 and the popup just closes.
    /// </summary>
    public void PressOk()
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config)
        {
            Hide();
            return;
        }
        var data = gm.DataCenterV3;
        var plan = QuickPush.Plan(data, config, QuickPush.Tier(tierIdCheck), QuickPush.Level(levelIdCheck));
        if (!QuickPush.TakesAboveLevel1(plan))
        {
            QuickPush.Push(data, plan);
            Hide();
            return;
        }
        // Counts pieces, not stacks, level 1 included: 12 pieces of level 1 and 3 of level 2 ask
        // about 15.
        var pieces = plan.Sum(p => p.Stack.Amount);
        UIManager.YesNoMessageBox(LocalizationManager.GetText(LocalizationConstanceId.quickPushBtn),
            LocalizationManager.GetText(LocalizationConstanceId.quickPushConfirmTxt).Replace("$value", pieces.ToString("N0", CultureInfo.InvariantCulture)),
            () =>
            {
                // planned when asked: the same stacks go, or none that changed meanwhile
                QuickPush.Push(data, plan);
                // Hiding happens inside the callback, so the filter stays open behind the question
                // until the push is confirmed.
                Hide();
            });
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public override void OnCustomForceClose()
    {
        base.OnCustomForceClose();
        Hide();
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIQuickPushFilterPopup>(parent, UIPopupConstanceId.UIQuickPushFilterPopup, LocalizationConstanceId.quickPushBtn, new Vector2(900, 1060), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        ScreenKit.Body(panel, LocalizationConstanceId.selectTierTxt, new Vector2(0, 330), new Vector2(800, 60), 40);
        for (var i = 0; i <= QuickPush.EveryTierMark; i++)
        {
            // The lambda needs its own copy: a for loop shares one variable, so by the time of a
            // press i would be 6 for all the tier choices.
            var mark = i;
            var all = i == QuickPush.EveryTierMark;
            popup.ratioTierIdImgs[i] = Choice(panel, "Tier" + i, new Vector2(-350 + i * 140, 220), all ? SpriteNames.LevelBackground(0) : SpriteNames.TierBackground(i),
                all ? null : SpriteNames.Tier(i), all ? LocalizationConstanceId.allTab : null, null, () => popup.PressTierId(mark));
        }
        ScreenKit.Body(panel, LocalizationConstanceId.selectLevelTxt, new Vector2(0, 90), new Vector2(800, 60), 40);
        for (var i = 0; i <= QuickPush.EveryLevelMark; i++)
        {
            var mark = i;
            var all = i == QuickPush.EveryLevelMark;
            // Four choices to a row: mark 5 gives column 1 and row 1, so x is -255 + 170 = -85 and
            // y is -30 - 160 = -190.
            var position = new Vector2(-255 + i % 4 * 170, -30 - i / 4 * 160);
            // Level marks start at 0 while levels start at 1, so mark 0 is drawn and captioned as
            // level 1; the "every" choice takes background 0 and a word instead of a number.
            popup.rationTierLevelIdImgs[i] = Choice(panel, "Level" + i, position, SpriteNames.LevelBackground(all ? 0 : i + 1), null,
                all ? LocalizationConstanceId.allTab : null, all ? null : (i + 1).ToString(CultureInfo.InvariantCulture), () => popup.PressLevelId(mark));
        }
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.confirmBtn, new Vector2(0, -420), new Vector2(360, 120), popup.PressOk);
        return root;
    }

    /// <summary>A tappable square with a picture or a word on it; returns its check mark.</summary>
    private static Node Choice(Node parent, string name, Vector2 position, string frame, string? icon, string? key, string? text, Action press)
    {
        const float size = 124;
        var root = Box(name, parent, position, new Vector2(size, size));
        var face = Fill(root, Color4.White, frame, raycast: true);
        if (icon is not null) Fill(Box("Icon", root, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f)), Color4.White, icon).PreserveAspect = true;
        if (key is not null) ScreenKit.Localize(Label(root, "", 30, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(size - 10, 50), outline: true), key);
        if (text is not null) Label(root, text, 54, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(size - 10, 70), outline: true);
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(press);
        var check = Box("Check", root, new Vector2(size / 2 - 18, -size / 2 + 18), new Vector2(56, 56));
        Fill(check, Color4.White, SpriteNames.CheckBoxOn);
        // Starts unchecked; OnCustomShow lights the chosen one through Mark.
        check.SetActive(false);
        return check;
    }
}
