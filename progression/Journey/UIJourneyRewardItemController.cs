/*
 * Draws one step of the reward track and follows both the score and the claim flags. Build lays
 * out the track segment, the gift boxes and the claim button, and links the controller to the
 * JourneyRewardRowView that the scroller refreshes. OnChangeValue subscribes, fills the gifts for
 * the new step and then calls OnUpdateAchievementScore, which sets everything that depends on
 * progress. A claim press goes to the popup, and the resulting update event comes back to the same
 * method. RemoveOldAction ends both subscriptions.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// One step of the reward track: its segment of the score track with the marker of a step not yet passed,
/// its threshold, its regular and special gifts, and the claim button while the score allows one.
/// </summary>
public sealed class UIJourneyRewardItemController : UICellViewItemController<AchievementRewardStatsConfigItemV3>
{
    /// <summary>
    /// Serves as the cell size, the row height and the length of the track segment, so these stay
    /// equal when it changes.
    /// </summary>
    public const float Height = 250;
    public const float Width = 900;

    public UICharacterJourneyRewardPopup? popup;
    public Text? achievementScoreTxt;
    public readonly List<UIJourneyRewardGiftItemController> normalUIJourneyRewardGiftItemControllerLst = new();
    public readonly List<UIJourneyRewardGiftItemController> specialUIJourneyRewardGiftItemControllerLst = new();
    public Node? normalContent;
    public Node? specialContent;
    public Image? achievementScoreFillImg;
    public Node? onProcessImg;
    public Node? receiveBtn;
    /// <summary>
    /// The object subscribed to, kept so that RemoveOldAction detaches from the same one without
    /// needing GameManager.
    /// </summary>
    private UserCurrencyV3? currency;

    public override void OnChangeValue()
    {
        if (Item is not { } step)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (GameManager.Instance is { } gm)
        {
            var d = gm.DataCenterV3;
            currency = d.UserCurrency;
            // The handlers are removed before they are added, so a row given a new step still
            // redraws once per event.
            currency.OnUpdateAchievementScore -= OnUpdateAchievementScore;
            currency.OnUpdateAchievementScore += OnUpdateAchievementScore;
            // One handler serves both events, because the gift marks and the button depend on the
            // score and the claim flags together.
            d.OnUpdateAchievementReceiveReward -= OnUpdateAchievementScore;
            d.OnUpdateAchievementReceiveReward += OnUpdateAchievementScore;
        }
        // Both gift rows must be filled before OnUpdateAchievementScore runs, since that call
        // marks the controllers held in these lists.
        GiftRow.Fill(normalContent, normalUIJourneyRewardGiftItemControllerLst, step.NormalRewardLst);
        GiftRow.Fill(specialContent, specialUIJourneyRewardGiftItemControllerLst, step.SpecialRewardLst);
        OnUpdateAchievementScore();
        if (achievementScoreTxt is not null) achievementScoreTxt.Value = step.AchievementScore.ToString("N0");
    }

    public void OnUpdateAchievementScore()
    {
        if (Item is not { } step || GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var score = d.UserCurrency.AchievementScore;
        // For a threshold of 200, a score of 199 gives 0, 200 gives 0.5 and 201 gives 1. Half the
        // segment ends at the middle of the row, where the star sits.
        if (achievementScoreFillImg is not null) achievementScoreFillImg.FillAmount = JourneyRewardTrack.SegmentFill(score, step.AchievementScore);
        // Still shown when the score equals the threshold, and hidden only once the score is above
        // it.
        onProcessImg?.SetActive(JourneyRewardTrack.ShowsMarker(score, step.AchievementScore));
        var claim = AchievementClaims.StepRecord(d, step.Id);
        var reached = score >= step.AchievementScore;
        // The two flags are the taken state and the ready state; they are never both true, and
        // both are false while the step is out of reach.
        GiftRow.Mark(normalUIJourneyRewardGiftItemControllerLst, claim.IsReceiveNormal, !claim.IsReceiveNormal && reached);
        GiftRow.Mark(specialUIJourneyRewardGiftItemControllerLst, claim.IsReceiveSpecial, !claim.IsReceiveSpecial && reached);
        // One button serves both lists, so it stays while either is unclaimed; Claim then takes
        // whatever is left.
        receiveBtn?.SetActive(reached && (!claim.IsReceiveNormal || !claim.IsReceiveSpecial));
    }

    public override void RemoveOldAction()
    {
        base.RemoveOldAction();
        if (currency is not null) currency.OnUpdateAchievementScore -= OnUpdateAchievementScore;
        currency = null;
        // Needs its own removal, because this event belongs to the data centre and not to the
        // stored currency object.
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateAchievementReceiveReward -= OnUpdateAchievementScore;
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(UICharacterJourneyRewardPopup.RowTemplate, parent);
        root.Rect.SizeDelta = new Vector2(Width, Height);
        var c = root.AddBehaviour<UIJourneyRewardItemController>();
        root.AddBehaviour<JourneyRewardRowView>().Row = c;

        // the track runs down the left edge through every row, each row filling its own segment from the top
        var trackX = -Width / 2 + 50;
        // As tall as the row itself, so the segment runs from edge to edge and leaves no gap
        // inside the row.
        var track = Box("Track", root, new Vector2(trackX, 0), new Vector2(34, Height));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        c.achievementScoreFillImg = Fill(Stretch("Fill", track), Color4.White, SpriteNames.ProgressFill);
        c.achievementScoreFillImg.Fill = ImageFill.Vertical;
        c.achievementScoreFillImg.FillFromEnd = true;
        // This star is not switched by the score. The marker is built after it with the same
        // position and size, so hiding the marker is what makes a step look passed.
        Fill(Box("Passed", root, new Vector2(trackX, 0), new Vector2(76, 76)), Color4.White, SpriteNames.StarOn);
        var marker = Box("Marker", root, new Vector2(trackX, 0), new Vector2(76, 76));
        Fill(marker, Color4.White, SpriteNames.StarOff);
        c.onProcessImg = marker;

        Fill(Box("Back", root, new Vector2(45, 0), new Vector2(Width - 110, Height - 20)), Color4.White, SpriteNames.ListCell);
        var threshold = Box("Threshold", root, new Vector2(-Width / 2 + 170, 0), new Vector2(130, 130));
        Fill(Box("Icon", threshold, new Vector2(0, 22), new Vector2(72, 72)), Color4.White, SpriteNames.AchievementScore).PreserveAspect = true;
        c.achievementScoreTxt = Label(threshold, "", 34, Palette.Coin, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -40), new Vector2(130, 44), outline: true);
        c.achievementScoreTxt.Wrap = false;

        // Centres of the gift columns. The regular box spans -210 to 90, the special one 110 to
        // 270 and the claim button 285 to 435, so widening one means moving its neighbours.
        var normal = new Vector2(-60, -14);
        var special = new Vector2(190, -14);
        Caption(root, LocalizationConstanceId.journeyRewardNormalTxt, normal + new Vector2(0, 100));
        Caption(root, LocalizationConstanceId.journeyRewardSpecialTxt, special + new Vector2(0, 100));
        c.normalContent = Box("Normal", root, normal, new Vector2(300, UIJourneyRewardGiftItemController.Side));
        c.specialContent = Box("Special", root, special, new Vector2(160, UIJourneyRewardGiftItemController.Side));
        // The popup is looked up at press time, as GetCellView assigns it only after the row is
        // built.
        c.receiveBtn = ScreenKit.KeyButton(root, "Receive", LocalizationConstanceId.claimBtn, new Vector2(Width / 2 - 90, -14), new Vector2(150, 90),
            () => c.popup?.PressReceiveUIJourneyReward(c)).Node;
        return root;
    }

    private static void Caption(Node root, string key, Vector2 position)
    {
        var text = Label(root, "", 26, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, position, new Vector2(240, 36));
        // The label starts empty and gets its words from the localisation key.
        ScreenKit.Localize(text, key);
    }
}

/// <summary>The scroller's handle on a reward track row.</summary>
public sealed class JourneyRewardRowView : ListCellView
{
    public UIJourneyRewardItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
