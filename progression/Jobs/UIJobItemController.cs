/*
 * Draws one job card and offers the action its state allows. OnChangeValue fills texts, icon and
 * figure from the row, then StateOf turns ownership, the worn job and the player's level into one
 * of four states, which switches the buttons, lock, highlight and badge. Taps are passed with the
 * card to the UIJobPopup held in popup, which makes the change and has the cards in view redrawn.
 * The scroller reuses cards for different rows, so the state parts are set both on and off at each
 * draw.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>Where a job card stands for the player.</summary>
public enum JobCardState { Worn, Owned, Locked, Unlockable }

/// <summary>One job: its outfit, its skill and bonuses, and the button its state allows.</summary>
public sealed class UIJobItemController : UICellViewItemController<CharacterSkinStatsConfigItemV3>
{
    /// <summary>
    /// Also the cell size that UIJobPopup reports to the scroller, so card and list stay in step.
    /// </summary>
    public const float Height = 420;
    /// <summary>
    /// Used here for the cooldown text; whether a job may be changed is decided in
    /// UIJobPopup.CanChangeSkin from the player's data.
    /// </summary>
    public const int CooldownSeconds = 300;

    /// <summary>
    /// Set by UIJobPopup.GetCellView. Until then it is null and a tap on a button does nothing.
    /// </summary>
    public UIJobPopup? popup;
    public Text? nameTxt;
    public Figure? skeletonGraphic;
    public Text? skillNameTxt;
    public Text? skillDescriptionTxt;
    public Text? npcBonusTxt;
    public Text? coinBonusTxt;
    public Text? expBonusTxt;
    public Text? activeTimeTxt;
    public Text? cooldownTxt;
    public Button? btnUnUse;
    public Button? btnUse;
    public Button? unlockBtn;
    public Image? skillIcon;
    public Node? highlight;
    public Node? notificationTransf;
    public Node? lockTransf;
    public Node? lockImg;
    public Text? lockTxt;

    public Button? BtnUse => btnUse;
    public Button? UnlockBtn => unlockBtn;

    /// <summary>
    /// Ownership is tested before level, so an owned job stays usable whatever its UnlockLevel. For
    /// a job not owned with UnlockLevel 5, level 4 gives Locked and level 5 gives Unlockable. Job 0
    /// counts as owned, so it comes out as Worn or Owned.
    /// </summary>
    internal static JobCardState StateOf(DataCenterV3 d, int level, CharacterSkinStatsConfigItemV3 row) =>
        UIJobPopup.IsOwned(d, row.Id)
            ? d.UserCharacterItemV3.CharacterItemId == row.Id ? JobCardState.Worn : JobCardState.Owned
            : level < row.UnlockLevel ? JobCardState.Locked : JobCardState.Unlockable;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        // A card without a row is hidden, and has to be switched on again when the scroller gives
        // it the next one.
        if (Item is not { } row) { Node.SetActive(false); return; }
        Node.SetActive(true);
        if (GameManager.Instance is not { } gm) return;
        // The id becomes part of the text keys, so it is written the same in every culture: 3
        // gives skin_3_NameKey.
        var id = row.Id.ToString(CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Value = LocalizationManager.GetText("skin_" + id + "_NameKey");
        if (skillNameTxt is not null) skillNameTxt.Value = LocalizationManager.GetText("skin_" + id + "_SkillName");
        if (skillDescriptionTxt is not null) skillDescriptionTxt.Value = LocalizationManager.GetText("skin_" + id + "_Description");
        // the job's own numbers: its first skill shares its id in the skill table, not in this one
        if (npcBonusTxt is not null) npcBonusTxt.Value = "x" + row.BonusXNPC.ToString(CultureInfo.InvariantCulture);
        // The invariant culture keeps a decimal point in a fraction, so 1.5 reads x1.5 whatever
        // the device's language.
        if (coinBonusTxt is not null) coinBonusTxt.Value = "x" + row.BonusXCoinNPC.ToString(CultureInfo.InvariantCulture);
        if (expBonusTxt is not null) expBonusTxt.Value = "x" + row.BonusXExpNPC.ToString(CultureInfo.InvariantCulture);
        if (activeTimeTxt is not null)
            activeTimeTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.jobPopupActiveTime).Replace("$value", row.ActiveTime.ToString(CultureInfo.InvariantCulture));
        if (cooldownTxt is not null)
            cooldownTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.jobPopupCooldownTime).Replace("$value", CooldownSeconds.ToString(CultureInfo.InvariantCulture));
        // The first skill gives the icon; the pattern keeps skills[0] from being read on a null or
        // empty list.
        if (skillIcon is not null && row.SkillIdLst is { Count: > 0 } skills) skillIcon.Sprite = ShellSprites.Get(SpriteNames.Job(skills[0]));
        // The figure is set up again when SetSkeletonData returns true; otherwise it goes on with
        // the animation it has.
        if (skeletonGraphic is not null && StreetCatalogue.GetCharacterConfigItem(row.Id) is { } look && skeletonGraphic.SetSkeletonData(look.SkeletonDataAsset))
        {
            skeletonGraphic.Initialize(true);
            skeletonGraphic.SetAnimation(0, "Idle", true);
        }

        // The level is worked out from experience at each draw, so a refresh is enough to open a
        // card after a level gain.
        var state = StateOf(gm.DataCenterV3, gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp), row);
        highlight?.SetActive(state == JobCardState.Worn);
        // Taking off a job means going back to job 0, so the plain character has no such button
        // while worn and its card then shows none of the three.
        btnUnUse?.Node.SetActive(state == JobCardState.Worn && row.Id != 0);
        btnUse?.Node.SetActive(state == JobCardState.Owned);
        lockTransf?.SetActive(state == JobCardState.Locked);
        // The padlock stays on an Unlockable card, next to its unlock button, while the shade with
        // the level text is for Locked alone.
        lockImg?.SetActive(state is JobCardState.Locked or JobCardState.Unlockable);
        unlockBtn?.Node.SetActive(state == JobCardState.Unlockable);
        notificationTransf?.SetActive(state == JobCardState.Unlockable);
        // The text is a child of the shade, so it needs a value just when the shade shows. The
        // format groups digits: level 1000 reads 1,000.
        if (state == JobCardState.Locked && lockTxt is not null)
            lockTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.unlockSkinLevelAtTxt).Replace("$level", row.UnlockLevel.ToString("N0", CultureInfo.InvariantCulture));
    }

    public static Node Build(Node? parent)
    {
        var root = new Node("JobCard", parent);
        root.Rect.SizeDelta = new Vector2(900, Height);
        var card = root.AddBehaviour<UIJobItemController>();
        root.AddBehaviour<JobCardView>().Card = card;
        // The highlight is 900 by 420 and the back 880 by 400, which leaves a rim of 10 on each
        // side to mark the worn job.
        card.highlight = Box("Highlight", root, Vector2.Zero, new Vector2(900, Height));
        Fill(card.highlight, Palette.Primary, SpriteNames.PanelPlain);
        Fill(Box("Back", root, Vector2.Zero, new Vector2(880, Height - 20)), Color4.White, SpriteNames.ListCell);

        var stage = Box("Stage", root, new Vector2(-300, 0), new Vector2(250, 360));
        Fill(stage, Palette.PanelFill, SpriteNames.PanelPlain);
        var figure = Box("Figure", stage, new Vector2(0, -160), new Vector2(210, 280));
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        card.skeletonGraphic = figure.AddBehaviour<Figure>();

        card.nameTxt = Label(root, "", 46, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(130, 160), new Vector2(560, 60));
        // Job(0) fills the icon until OnChangeValue puts in the row's own.
        card.skillIcon = Fill(Box("SkillIcon", root, new Vector2(-120, 92), new Vector2(64, 64)), Color4.White, SpriteNames.Job(0));
        card.skillIcon.PreserveAspect = true;
        card.skillNameTxt = Label(root, "", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(170, 92), new Vector2(500, 50));
        card.skillDescriptionTxt = Label(root, "", 28, Palette.Ink, Fonts.Body, TextAlign.UpperLeft, new Vector2(130, 20), new Vector2(580, 80));

        var bonus = Box("Bonus", root, new Vector2(130, -60), new Vector2(580, 56));
        card.npcBonusTxt = Bonus(bonus, -200, SpriteNames.Unlock);
        card.coinBonusTxt = Bonus(bonus, 0, SpriteNames.Coin);
        card.expBonusTxt = Bonus(bonus, 200, SpriteNames.Exp);
        card.activeTimeTxt = Label(root, "", 28, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-30, -125), new Vector2(260, 44));
        card.cooldownTxt = Label(root, "", 28, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-30, -165), new Vector2(260, 44));

        // The three buttons share this spot, which works because no state shows more than one of
        // them.
        var foot = new Vector2(300, -145);
        var size = new Vector2(240, 100);
        // The popup is read when the tap comes, as it is not yet known while the card is built.
        card.btnUse = ScreenKit.KeyButton(root, "Use", LocalizationConstanceId.jobPopupUseSkin, foot, size, () => card.popup?.PressUseSkin(card));
        card.btnUnUse = ScreenKit.KeyButton(root, "UnUse", LocalizationConstanceId.jobPopupUnuseSkin, foot, size, () => card.popup?.PressUnUseSkin(card), SpriteNames.ButtonSecondary);
        card.unlockBtn = ScreenKit.KeyButton(root, "Unlock", LocalizationConstanceId.unlockBtn, foot, size, () => card.popup?.PressUnlock(card));
        card.notificationTransf = Box("Badge", card.unlockBtn.Node, new Vector2(110, 44), new Vector2(44, 44));
        Fill(card.notificationTransf, Color4.White, SpriteNames.Badge);

        card.lockTransf = Box("Lock", root, Vector2.Zero, new Vector2(880, Height - 20));
        Fill(card.lockTransf, new Color4(0.1f, 0.1f, 0.15f, 0.5f), SpriteNames.PanelPlain);
        card.lockTxt = Label(card.lockTransf, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(160, -145), new Vector2(520, 60), outline: true);
        // Placed on the root instead of the shade, so it can stay visible when the shade is off.
        card.lockImg = Box("Padlock", root, new Vector2(-385, 140), new Vector2(80, 90));
        Fill(card.lockImg, Color4.White, SpriteNames.Lock).PreserveAspect = true;
        return root;
    }

    /// <summary>
    /// Lays out an icon and its value around x. For -200 the icon is centred at -260 and the text
    /// at -170, reaching from -230 to -110, clear of the icon's right edge at -236.
    /// </summary>
    private static Text Bonus(Node row, float x, string icon)
    {
        Fill(Box("Icon", row, new Vector2(x - 60, 0), new Vector2(48, 48)), Color4.White, icon).PreserveAspect = true;
        return Label(row, "", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(x + 30, 0), new Vector2(120, 50));
    }
}
