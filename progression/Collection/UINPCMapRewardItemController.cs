/*
 * Shows one passer-by kind as a card and passes its button presses to the popup. Build creates the
 * parts once, and OnChangeValue redraws them from the row and the player's data. The look, pay and
 * share are drawn for every state; NpcCollection.StateOf then picks which of the lock, unlock,
 * progress or completed parts appear. The card changes no quest itself: the popup handles a claim
 * or unlock, and the card shows the outcome when OnChangeValue runs again.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One passer-by kind in the collection: its figure, its pay and share, and its lock, unlock or quest.</summary>
public sealed class UINPCMapRewardItemController : UIItemController<NPCStatsConfigItemV3>
{
    public const float Width = 440, Height = 640;
    /// <summary>
    /// The kind whose figure and glow are drawn at half scale.
    /// </summary>
    public const int SmallFigureId = 74;

    /// <summary>
    /// Build leaves this unset. The buttons read it when pressed, so it can be assigned after
    /// Build, and while it is null presses do nothing.
    /// </summary>
    public UINPCMapRewardPopup? popup;
    public Text? nameTxt;
    public Figure? skeletonGraphic;
    public Figure? blinkSkeletonGraphic;
    public Figure? carSkeletonGraphic;
    public Slider? progressSlider;
    public Text? tmpProgress;
    /// <summary>
    /// The dark cover, used both for a locked kind and for one waiting to be unlocked; lockImage is
    /// what tells the two apart.
    /// </summary>
    public Node? lockTransf;
    public Text? lockLevelTxt;
    public Node? lockImage;
    public Button? btnUnlock;
    public Node? unlockTransf;
    public Node? clampTransf;
    public Button? btnClaim;
    public Node? rewardTransf;
    public Text? tmpRewardAmount;
    public Text? tmpRewardExpAmount;
    public Text? showRateTxt;
    public Text? coinTxt;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is not { } row) { Node.SetActive(false); return; }
        Node.SetActive(true);
        // Without a GameManager the card is visible but its parts keep what they showed before.
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var id = row.Id.ToString(CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Value = LocalizationManager.GetText("character_" + id + "_NameKey");
        // Set on every change, back to 1 as well, so a card that showed the small kind does not
        // stay at half size.
        var scale = row.Id == SmallFigureId ? 0.5f : 1f;
        if (skeletonGraphic is not null) skeletonGraphic.Node.Rect.LocalScale = new Vector2(scale, scale);
        if (blinkSkeletonGraphic is not null) blinkSkeletonGraphic.Node.Rect.LocalScale = new Vector2(scale, scale);
        if (StreetCatalogue.GetNPCConfigItem(row.Id) is { } look)
        {
            // The look for the current map decides the glow colour, and the kind's own colour is
            // used only when that map has no look.
            var color = look.LookOn(d.MapDataItemId)?.BlinkColor ?? look.BlinkColor;
            NpcLook.Show(skeletonGraphic, blinkSkeletonGraphic, look.SkeletonDataAsset, color);
        }
        if (carSkeletonGraphic is not null)
        {
            // A negative CarId means the kind has no car, and the car figure is hidden.
            var car = row.CarId >= 0 ? StreetCatalogue.GetCarConfigItem(row.CarId) : null;
            carSkeletonGraphic.Node.SetActive(car is not null);
            if (car is not null && carSkeletonGraphic.SetSkeletonData(car.SkeletonDataAsset)) carSkeletonGraphic.Initialize(true);
        }
        // Every state's panel is hidden before the switch, so each case only turns on its own and
        // nothing stays from an earlier state.
        lockTransf?.SetActive(false);
        unlockTransf?.SetActive(false);
        clampTransf?.SetActive(false);
        // Bonuses are applied to both ends before they are compared, and equal ends show as one
        // amount. For a pay of 100 with a ratio of 20, a flat bonus of 5 and a multiplier of 2.7,
        // which is cut to 2, the card shows (100 + 20 + 5) * 2 = 250.
        if (coinTxt is not null)
            coinTxt.Value = NpcCollection.CoinRange(NpcCollection.BonusCoin(d, row.MinCoin), NpcCollection.BonusCoin(d, row.MaxCoin), joinEqual: false);
        if (showRateTxt is not null) showRateTxt.Value = NpcCollection.ShowRate(gm, row);
        lockImage?.SetActive(false);

        // More than a read: for a reached kind this adds any missing records to the player's data.
        var state = NpcCollection.StateOf(gm, row);
        // StateOf returns Completed when no quest is left, so the quest is present in both of
        // these states, and the quest! uses below depend on that.
        var quest = state is NpcCardState.Unlockable or NpcCardState.InProgress ? NpcCollection.NextQuest(gm, row.Id) : null;
        rewardTransf?.SetActive(quest is not null);
        btnUnlock?.Node.SetActive(state == NpcCardState.Unlockable);
        switch (state)
        {
            case NpcCardState.Locked:
                lockTransf?.SetActive(true);
                lockImage?.SetActive(true);
                // Turned on again here because the Unlockable case hides this text inside the same
                // cover.
                lockLevelTxt?.Node.SetActive(true);
                if (lockLevelTxt is not null) lockLevelTxt.Value = LockText(row);
                break;
            case NpcCardState.Completed:
                clampTransf?.SetActive(true);
                break;
            // The cover stays without padlock or level text, and the rewards of the first quest
            // are shown beside the unlock button.
            case NpcCardState.Unlockable:
                ShowRewards(quest!);
                btnClaim?.Node.SetActive(false);
                lockTransf?.SetActive(true);
                lockLevelTxt?.Node.SetActive(false);
                break;
            case NpcCardState.InProgress:
                ShowRewards(quest!);
                unlockTransf?.SetActive(true);
                // A running total that claims do not reset. With 30 of 50 the bar stands at 0.6
                // and claiming is hidden; with 60 the text reads "60 / 50", the bar stops at 1 and
                // the claim button appears.
                var count = NpcCollection.TakeMoney(d, row.Id).Count;
                if (tmpProgress is not null) tmpProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, quest!.Amount);
                // An amount of zero would divide by zero, so it shows a full bar.
                progressSlider?.SetValueWithoutNotify(quest!.Amount > 0 ? Math.Min(1f, (float)count / quest.Amount) : 1f);
                btnClaim?.Node.SetActive(count >= quest!.Amount);
                break;
        }
    }

    /// <summary>
    /// The day line is added only from day 2 on. Each text has its "$value" replaced before they
    /// are joined, so level 5 and day 3 each land in their own line.
    /// </summary>
    internal static string LockText(NPCStatsConfigItemV3 row)
    {
        var text = LocalizationManager.GetText(LocalizationConstanceId.unlockLevelText).Replace("$value", row.LevelUnlock.ToString(CultureInfo.InvariantCulture));
        if (row.DayUnlock > 1)
            text += "\n" + LocalizationManager.GetText(LocalizationConstanceId.unlockDayText).Replace("$value", row.DayUnlock.ToString(CultureInfo.InvariantCulture));
        return text;
    }

    private void ShowRewards(QuestLevelStatsConfigItemV3 quest)
    {
        if (tmpRewardAmount is not null)
            tmpRewardAmount.Value = LocalizationManager.GetText(LocalizationConstanceId.npcClampTxt).Replace("$amount", quest.GemReceive.ToString("N0", CultureInfo.InvariantCulture));
        if (tmpRewardExpAmount is not null) tmpRewardExpAmount.Value = quest.ExpReceive.ToString("N0", CultureInfo.InvariantCulture);
    }

    public static UINPCMapRewardItemController Build(Node parent, Vector2 position)
    {
        var node = Box("Card", parent, position, new Vector2(Width, Height));
        var card = node.AddBehaviour<UINPCMapRewardItemController>();
        Fill(node, Color4.White, SpriteNames.ListCell);
        card.nameTxt = Label(node, "", 38, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 275), new Vector2(410, 56));
        card.nameTxt.BestFit = true;

        var stage = Box("Stage", node, new Vector2(0, 95), new Vector2(400, 290));
        Fill(stage, Palette.PanelFill, SpriteNames.PanelPlain);
        var car = Box("Car", stage, new Vector2(90, -135), new Vector2(200, 110));
        // A pivot at the bottom middle keeps a figure standing on the same ground line when its
        // scale changes; at the centre, the half-size kind would float.
        car.Rect.Pivot = new Vector2(0.5f, 0f);
        card.carSkeletonGraphic = car.AddBehaviour<Figure>();
        // Shares its position, size and pivot with Figure below, so the glow lines up with the
        // body; change them together.
        var blink = Box("Blink", stage, new Vector2(-40, -135), new Vector2(170, 250));
        blink.Rect.Pivot = new Vector2(0.5f, 0f);
        card.blinkSkeletonGraphic = blink.AddBehaviour<Figure>();
        var figure = Box("Figure", stage, new Vector2(-40, -135), new Vector2(170, 250));
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        card.skeletonGraphic = figure.AddBehaviour<Figure>();

        var info = Box("Info", node, new Vector2(0, -82), new Vector2(410, 50));
        Fill(Box("CoinIcon", info, new Vector2(-180, 0), new Vector2(40, 40)), Color4.White, SpriteNames.Coin).PreserveAspect = true;
        card.coinTxt = Label(info, "", 30, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-40, 0), new Vector2(240, 46));
        card.coinTxt.BestFit = true;
        card.showRateTxt = Label(info, "", 30, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(150, 0), new Vector2(110, 46));

        card.rewardTransf = Box("Rewards", node, new Vector2(0, -140), new Vector2(410, 50));
        Fill(Box("GemIcon", card.rewardTransf, new Vector2(-170, 0), new Vector2(44, 44)), Color4.White, SpriteNames.Gem).PreserveAspect = true;
        card.tmpRewardAmount = Label(card.rewardTransf, "", 30, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-60, 0), new Vector2(170, 46));
        Fill(Box("ExpIcon", card.rewardTransf, new Vector2(60, 0), new Vector2(44, 44)), Color4.White, SpriteNames.Exp).PreserveAspect = true;
        card.tmpRewardExpAmount = Label(card.rewardTransf, "", 30, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(150, 0), new Vector2(130, 46));

        card.unlockTransf = Box("Progress", node, new Vector2(0, -240), new Vector2(410, 120));
        card.progressSlider = Slider(card.unlockTransf, new Vector2(-60, 20), 260, 0);
        // The slider only displays progress, so it takes no input and its handle is hidden.
        card.progressSlider.Interactable = false;
        card.progressSlider.Handle?.SetActive(false);
        card.tmpProgress = Label(card.unlockTransf, "", 28, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(-60, -30), new Vector2(260, 40));
        card.btnClaim = ScreenKit.KeyButton(card.unlockTransf, "Claim", LocalizationConstanceId.claimBtn, new Vector2(140, 0), new Vector2(130, 90), () => card.popup?.PressClaim(card));

        card.clampTransf = Box("Completed", node, new Vector2(0, -240), new Vector2(380, 90));
        Fill(card.clampTransf, Palette.Primary, SpriteNames.Chip);
        Fill(Box("Tick", card.clampTransf, Vector2.Zero, new Vector2(70, 70)), Color4.White, SpriteNames.StarOn).PreserveAspect = true;

        card.lockTransf = Box("Lock", node, Vector2.Zero, new Vector2(Width, Height));
        Fill(card.lockTransf, new Color4(0.1f, 0.1f, 0.15f, 0.45f), SpriteNames.ListCell);
        card.lockLevelTxt = Label(card.lockTransf, "", 32, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -240), new Vector2(410, 100), outline: true);
        // Attached to the card and not to the cover, so it has to be switched separately from
        // lockTransf.
        card.lockImage = Box("Padlock", node, new Vector2(0, 95), new Vector2(120, 140));
        Fill(card.lockImage, Color4.White, SpriteNames.Lock).PreserveAspect = true;
        // Shares its place with the progress panel, the completed chip and the lock text; the
        // state switch keeps them from showing together.
        card.btnUnlock = ScreenKit.KeyButton(node, "Unlock", LocalizationConstanceId.unlockBtn, new Vector2(0, -240), new Vector2(260, 100), () => card.popup?.PressUnlock(card));
        return card;
    }
}
