/*
 * Builds and refreshes one row of the challenge list. Build makes the nodes and ties the buttons
 * to the popup, which handles the presses. OnChangeValue fills the gift cells for the current Item
 * and subscribes to challenge updates; each update sets buttons and gift marks again from the
 * player's won record. RemoveOldAction ends that subscription.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One challenge of the list: its number, its normal and special gifts, and the claim, claimed and video buttons.</summary>
public sealed class UIChallengeItemController : UICellViewItemController<ChallengeQuestStatsConfigItemV3>
{
    public const float Height = 330;
    public const float Width = 900;

    /// <summary>
    /// Read when a button is pressed, not when the row is built, so it can be set after Build;
    /// while it is null a press does nothing.
    /// </summary>
    public UIChallengePopup? popup;
    public Text? idTxt;
    public readonly List<UIJourneyRewardGiftItemController> normalUIChallengeRewardGiftItemControllerLst = new();
    public readonly List<UIJourneyRewardGiftItemController> specialUIChallengeRewardGiftItemControllerLst = new();
    public Node? normalContent;
    public Node? specialContent;
    public Node? receiveBtn;
    public Node? hasReceiveBtn;
    public Node? watchAdsBtn;

    public override void OnChangeValue()
    {
        // A row without an item is hidden. An update that still reaches it returns early, because
        // OnUpdateUserChallengeQuest tests Item too.
        if (Item is not { } row)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (GameManager.Instance is { } gm)
        {
            // Removed before being added, so a row given one item after another still hears each
            // update once.
            gm.DataCenterV3.OnUpdateUserChallengeQuest -= OnUpdateUserChallengeQuest;
            gm.DataCenterV3.OnUpdateUserChallengeQuest += OnUpdateUserChallengeQuest;
        }
        GiftRow.Fill(normalContent, normalUIChallengeRewardGiftItemControllerLst, row.NormalRewardLst);
        GiftRow.Fill(specialContent, specialUIChallengeRewardGiftItemControllerLst, row.SpecialRewardLst);
        // Must follow both fills, since GiftRow.Mark passes over cells that have no Item yet.
        OnUpdateUserChallengeQuest();
        if (idTxt is not null) idTxt.Value = (row.Id + 1).ToString("N0");
    }

    /// <summary>Not won: nothing to press. Won: claim until both lists are taken, the video while the special one is left.</summary>
    public void OnUpdateUserChallengeQuest()
    {
        if (Item is not { } row || GameManager.Instance is not { } gm) return;
        // A record exists only for a won challenge, so null here means not won.
        var record = gm.DataCenterV3.UserReceiveChallengeQuestLst.Find(r => r.Id == row.Id);
        if (record is null)
        {
            receiveBtn?.SetActive(false);
            hasReceiveBtn?.SetActive(false);
            watchAdsBtn?.SetActive(false);
            GiftRow.Mark(normalUIChallengeRewardGiftItemControllerLst, false, false);
            GiftRow.Mark(specialUIChallengeRewardGiftItemControllerLst, false, false);
            return;
        }
        var normal = record.IsReceiveNormal;
        var special = record.IsReceiveSpecial;
        // With the normal gifts taken and the special ones left, claim stays and the video is
        // offered; with both taken, only the claimed button remains.
        receiveBtn?.SetActive(!normal || !special);
        hasReceiveBtn?.SetActive(normal && special);
        GiftRow.Mark(normalUIChallengeRewardGiftItemControllerLst, normal, !normal);
        GiftRow.Mark(specialUIChallengeRewardGiftItemControllerLst, special, !special);
        // An empty special list has nothing to offer for a video, so the button stays hidden.
        watchAdsBtn?.SetActive(!special && row.SpecialRewardLst.Count > 0);
    }

    /// <summary>
    /// Drops the subscription so that the data centre no longer calls or holds on to this row.
    /// </summary>
    public override void RemoveOldAction()
    {
        base.RemoveOldAction();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateUserChallengeQuest -= OnUpdateUserChallengeQuest;
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(UIChallengePopup.RowTemplate, parent);
        root.Rect.SizeDelta = new Vector2(Width, Height);
        var c = root.AddBehaviour<UIChallengeItemController>();
        // Gives the scroller a ListCellView through which it can refresh this controller.
        root.AddBehaviour<ChallengeRowView>().Row = c;
        Fill(Box("Back", root, Vector2.Zero, new Vector2(Width - 20, Height - 20)), Color4.White, SpriteNames.ListCell);
        var badge = Box("Number", root, new Vector2(-Width / 2 + 90, 0), new Vector2(120, 120));
        Fill(badge, Color4.White, SpriteNames.StarOn);
        c.idTxt = Label(badge, "", 44, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -4), new Vector2(110, 60), outline: true);
        c.idTxt.Wrap = false;

        // The two gift strips share the same x and sit 72 to either side of the row's middle.
        c.normalContent = Box("Normal", root, new Vector2(-90, 72), new Vector2(460, UIJourneyRewardGiftItemController.Side));
        c.specialContent = Box("Special", root, new Vector2(-90, -72), new Vector2(460, UIJourneyRewardGiftItemController.Side));
        Fill(Box("SpecialMark", root, new Vector2(-330, -72), new Vector2(56, 56)), Color4.White, SpriteNames.StarOn);

        // Gives x 310, so a 220 wide button spans 200 to 420, inside the 880 wide back that ends
        // at 440.
        var action = new Vector2(Width / 2 - 140, 0);
        var size = new Vector2(220, 100);
        // Claim is centred at 55 and the video at -65; at 100 high each, they leave a gap of 20.
        var claim = ScreenKit.KeyButton(root, "Receive", LocalizationConstanceId.receiveBtn, action + new Vector2(0, 55), size, () => c.popup?.PressReceiveRewardChallengeItemController(c));
        c.receiveBtn = claim.Node;
        // Does nothing when pressed. It can take the middle, over both others, because it shows
        // only when they are hidden.
        var claimed = ScreenKit.KeyButton(root, "Claimed", LocalizationConstanceId.hasReceiveBtn, action, size, () => { }, SpriteNames.ButtonDisabled);
        c.hasReceiveBtn = claimed.Node;
        var ads = ScreenKit.KeyButton(root, "WatchAds", LocalizationConstanceId.watchAdsBtn, action + new Vector2(0, -65), size, () => c.popup?.PressReceiveRewardChallengeItemControllerSpecial(c), SpriteNames.ButtonSecondary);
        c.watchAdsBtn = ads.Node;
        return root;
    }
}

/// <summary>The scroller's handle on a challenge row.</summary>
public sealed class ChallengeRowView : ListCellView
{
    public UIChallengeItemController? Row;

    /// <summary>
    /// Does nothing until Build has set Row.
    /// </summary>
    public override void RefreshCellView() => Row?.RefreshCellView();
}
