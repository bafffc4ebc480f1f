/*
 * Draws one achievement row and keeps it in step with the player's progress. Build creates the
 * nodes and ties the controller to a JourneyRowView, through which the scroller refreshes it. When
 * the row gets an item, OnChangeValue shows it, subscribes to achievement updates and calls
 * OnUpdateData, which works out the shown tier and sets the texts, bar and buttons.
 * RemoveOldAction drops the subscription, and a claim press is passed on to the popup.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One achievement of the journey: its medal, the goal of its next tier with the progress bar, the tier's points and the claim button.</summary>
public sealed class UIJourneyItemController : UICellViewItemController<AchievementStatsConfigItemV3>
{
    /// <summary>
    /// The popup also reports this value as the cell size, so a change here alters both the built
    /// row and the scroller's layout.
    /// </summary>
    public const float Height = 210;
    public const float Width = 900;

    public UICharacterJourneyPopup? popup;
    public Image? iconImg;
    public Text? achievementScoreTxt;
    public Text? valueTxt;
    public Image? progressImg;
    public Text? desTxt;
    public Node? maxReceiveBtn;
    public Node? receiveBtn;
    public Node? canNotReceiveBtn;

    /// <summary>Where the points fly from when the tier is claimed.</summary>
    public Text? AchievementScoreTxt => achievementScoreTxt;

    public override void OnChangeValue()
    {
        // A row without an item is hidden and does not subscribe.
        if (Item is null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (GameManager.Instance is { } gm)
        {
            // The same row can receive several items in turn; removing the handler first stops the
            // subscriptions from piling up.
            gm.DataCenterV3.OnUpdateAchievementDataItem -= OnUpdateData;
            gm.DataCenterV3.OnUpdateAchievementDataItem += OnUpdateData;
        }
        OnUpdateData();
    }

    public void OnUpdateData()
    {
        if (Item is not { } row || GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var value = d.GetAchievementData(row.Id);
        // Without a tier to show, the row keeps what it displayed before, since nothing has been
        // written yet at this point.
        if (JourneyAchievements.ShownTier(d, row, out var finished) is not { } tier) return;
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(SpriteNames.Achievement(row.Id));
        if (valueTxt is not null)
            valueTxt.Value = JourneyAchievements.FormatValue(row.Id, value) + " / " + JourneyAchievements.FormatValue(row.Id, tier.Value);
        // The cast keeps the fraction: 30 of 120 fills 0.25, where integer division would give 0.
        // Progress beyond the goal is held at 1, and a goal of 0 or less counts as full, which
        // also avoids dividing by zero.
        if (progressImg is not null) progressImg.FillAmount = tier.Value <= 0 ? 1 : Math.Clamp((float)value / tier.Value, 0, 1);
        // The text key is built from the achievement id, so a new achievement needs a matching
        // achievementDes entry; $value in it is replaced by the formatted goal.
        if (desTxt is not null)
            desTxt.Value = LocalizationManager.GetText("achievementDes_" + row.Id + "_Txt").Replace("$value", JourneyAchievements.FormatValue(row.Id, tier.Value));
        if (achievementScoreTxt is not null) achievementScoreTxt.Value = tier.AchievementScore.ToString("N0");
        // The conditions here and on the two lines for the other buttons exclude each other, so
        // exactly one of the three is lit. For a goal of 50, a value of 50 shows the claim button
        // and 49 the not-yet button; a finished achievement shows neither, whatever its value.
        maxReceiveBtn?.SetActive(finished);
        valueTxt?.Node.SetActive(!finished);
        receiveBtn?.SetActive(!finished && value >= tier.Value);
        canNotReceiveBtn?.SetActive(!finished && value < tier.Value);
    }

    public override void RemoveOldAction()
    {
        base.RemoveOldAction();
        // Ends the subscription made in OnChangeValue; otherwise achievement updates would go on
        // redrawing this row.
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateAchievementDataItem -= OnUpdateData;
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(UICharacterJourneyPopup.RowTemplate, parent);
        root.Rect.SizeDelta = new Vector2(Width, Height);
        var c = root.AddBehaviour<UIJourneyItemController>();
        root.AddBehaviour<JourneyRowView>().Row = c;
        Fill(Box("Back", root, Vector2.Zero, new Vector2(Width - 20, Height - 16)), Color4.White, SpriteNames.ListCell);
        var medal = Box("Medal", root, new Vector2(-Width / 2 + 95, 0), new Vector2(130, 130));
        // The sprite for id 0 only fills the image until OnUpdateData sets the one for the row's
        // own achievement.
        c.iconImg = Fill(medal, Color4.White, SpriteNames.Achievement(0));
        c.iconImg.PreserveAspect = true;

        c.desTxt = Label(root, "", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-50, 42), new Vector2(480, 80));
        var track = Box("Track", root, new Vector2(-50, -42), new Vector2(480, 44));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        c.progressImg = Fill(Stretch("Fill", track), Color4.White, SpriteNames.ProgressFill);
        c.progressImg.Fill = ImageFill.Horizontal;
        // A child of the track, so the numbers lie over the bar, and hiding them for a finished
        // achievement leaves the bar visible.
        c.valueTxt = Label(track, "", 26, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(470, 44), outline: true);
        c.valueTxt.Wrap = false;

        var points = Box("Points", root, new Vector2(Width / 2 - 150, 52), new Vector2(200, 60));
        Fill(Box("Icon", points, new Vector2(-60, 0), new Vector2(56, 56)), Color4.White, SpriteNames.AchievementScore).PreserveAspect = true;
        c.achievementScoreTxt = Label(points, "", 38, Palette.Coin, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(40, 0), new Vector2(120, 56), outline: true);
        c.achievementScoreTxt.Wrap = false;

        var action = new Vector2(Width / 2 - 150, -40);
        var size = new Vector2(230, 90);
        // The lambda reads c.popup at the moment of the press, because the popup is assigned in
        // GetCellView, after this build has run.
        c.receiveBtn = ScreenKit.KeyButton(root, "Receive", LocalizationConstanceId.claimBtn, action, size, () => c.popup?.PressReceive(c)).Node;
        // Shares its place and size with the other two buttons, as only one is shown at a time;
        // its press does nothing.
        c.canNotReceiveBtn = ScreenKit.KeyButton(root, "NotYet", LocalizationConstanceId.journeyNotYetBtn, action, size, () => { }, SpriteNames.ButtonDisabled).Node;
        c.maxReceiveBtn = ScreenKit.KeyButton(root, "Finished", LocalizationConstanceId.journeyFinishedBtn, action, size, () => { }, SpriteNames.ButtonDisabled).Node;
        return root;
    }
}

/// <summary>The scroller's handle on a journey row.</summary>
public sealed class JourneyRowView : ListCellView
{
    public UIJourneyItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
