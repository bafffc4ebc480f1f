/*
 * Draws one challenge goal as an icon or portrait, a name and a progress bar. Assigning a goal
 * leads to OnChangeValue, which picks the picture by goal type and writes the name, but leaves the
 * bar alone. The bar and its text change only through OnUpdateProgress or SetProgress, so a caller
 * has to run one of them as well after giving the row a new goal. The row also listens to the
 * language event to rewrite its name, and RemoveOldAction ends that.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Progression;

/// <summary>One goal of the running challenge: what to do, how far along, and who to serve when it names a passer-by.</summary>
public sealed class UIChallengeProgressItemController : UIItemController<ChallengeProgressQuest>
{
    public static readonly Vector2 Size = new(470, 96);

    public Text? nameTxt;
    public Text? progressTxt;
    public Image? progressFillImg;
    /// <summary>
    /// Index 0 is the picture for GetTotalCoin and index 1 the one for TotalNPCTakeCoinCount, so
    /// the array needs at least two entries.
    /// </summary>
    public string[] iconSprs = [SpriteNames.Coin, SpriteNames.CoinX3];
    public Image? iconImg;
    public UINewSpinSubItemController? uiNewSpinSubItemController;

    public override void OnChangeValue()
    {
        if (Item is not { } goal)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        // Detaching first leaves a single subscription however often the row is given a new goal.
        LocalizationManager.OnUpdateText -= OnUpdateLanguage;
        LocalizationManager.OnUpdateText += OnUpdateLanguage;
        WriteName(goal);
        // Each case sets both the icon and the portrait, because the row may have shown a goal of
        // another type before and the two occupy the same spot.
        switch (goal.Type)
        {
            case ChallengeQuestType.GetTotalCoin:
            case ChallengeQuestType.TotalNPCTakeCoinCount:
                if (iconImg is not null)
                {
                    iconImg.Node.SetActive(true);
                    iconImg.Sprite = ShellSprites.Get(iconSprs[goal.Type == ChallengeQuestType.GetTotalCoin ? 0 : 1]);
                }
                uiNewSpinSubItemController?.Node.SetActive(false);
                break;
            case ChallengeQuestType.WhoNPCTakeCoin:
                iconImg?.Node.SetActive(false);
                if (uiNewSpinSubItemController is not null)
                {
                    uiNewSpinSubItemController.Node.SetActive(true);
                    // The portrait is chosen by the goal's NPCId, passed on as the SubId of a spin
                    // item of type NPC.
                    uiNewSpinSubItemController.Item = new NewSpinItem { SpinType = NewSpinType.NPC, SubId = goal.NPCId };
                }
                break;
        }
    }

    public void OnUpdateLanguage()
    {
        // The language can change while the row holds no goal, and then there is no name to write.
        if (Item is { } goal) WriteName(goal);
    }

    private void WriteName(ChallengeProgressQuest goal)
    {
        if (nameTxt is null) return;
        // The translated text carries placeholders that are filled in here. The passer-by's name
        // is itself a translation, so NPCId 12 looks up "character_12_NameKey". A type not listed
        // keeps the text already shown.
        nameTxt.Value = goal.Type switch
        {
            ChallengeQuestType.GetTotalCoin => LocalizationManager.GetText(LocalizationConstanceId.challengeGetTotalCoinTxt)
                .Replace("$doneValue", Utility.CoinToString(goal.DoneValue)),
            ChallengeQuestType.TotalNPCTakeCoinCount => LocalizationManager.GetText(LocalizationConstanceId.challengeTotalNPCTakeCoinCountTxt)
                .Replace("$doneValue", goal.DoneValue.ToString("N0")),
            ChallengeQuestType.WhoNPCTakeCoin => LocalizationManager.GetText(LocalizationConstanceId.challengeWhoNPCTakeCoinTxt)
                .Replace("$doneValue", goal.DoneValue.ToString("N0"))
                .Replace("$npc", LocalizationManager.GetText("character_" + goal.NPCId + "_NameKey")),
            _ => nameTxt.Value,
        };
    }

    public void OnUpdateProgress()
    {
        // Reads the goal's current Amount at each call, so the row follows progress only as often
        // as this is called. Only GetTotalCoin goals use coin text; the others show grouped whole
        // numbers.
        if (Item is { } goal) SetProgress(goal.Amount, goal.DoneValue, goal.Type == ChallengeQuestType.GetTotalCoin);
    }

    public void SetProgress(long currentAmount, long doneValue, bool isCoin)
    {
        if (doneValue < currentAmount)
        {
            if (progressTxt is not null) progressTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.quickQuestProgressButtonDone);
            if (progressFillImg is not null) progressFillImg.FillAmount = 1;
            return;
        }
        string Show(long v) => isCoin ? Utility.CoinToString(v) : v.ToString("N0");
        if (progressTxt is not null) progressTxt.Value = Show(currentAmount) + " / " + Show(doneValue);
        // The cast makes this a fractional division: 30 of 120 fills 0.25, where whole numbers
        // would give 0. A target of 0 shows a full bar, since 0 / 0 in floating point is not a
        // number. Amounts above the target have already returned, so the result does not pass 1.
        if (progressFillImg is not null) progressFillImg.FillAmount = doneValue == 0 ? 1 : (float)currentAmount / doneValue;
    }

    public override void RemoveOldAction()
    {
        base.RemoveOldAction();
        // The event is static and would otherwise keep this row referenced, and keep calling it,
        // after its use has ended.
        LocalizationManager.OnUpdateText -= OnUpdateLanguage;
    }

    /// <summary>The row at its place in the card's column of goals, from the top down.</summary>
    public static UIChallengeProgressItemController Build(Node parent, int index)
    {
        // Rows hang from the parent's top centre, each 96 high with a gap of 8, so index 2 sits at
        // -208.
        var row = Box("Goal" + index, parent, new Vector2(0, -index * (Size.Y + 8)), Size, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var c = row.AddBehaviour<UIChallengeProgressItemController>();
        var icon = Box("Icon", row, new Vector2(-Size.X / 2 + 44, 0), new Vector2(72, 72));
        c.iconImg = Fill(icon, Color4.White, SpriteNames.Coin);
        // Placed at the icon's own centre, x = -235 + 44 = -191; OnChangeValue shows one of the
        // two and hides the other.
        c.uiNewSpinSubItemController = UINewSpinSubItemController.Build(row, "Portrait", new Vector2(-Size.X / 2 + 44, 0), 84);
        c.nameTxt = Label(row, "", 28, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(50, 22), new Vector2(370, 44));
        var track = Box("Track", row, new Vector2(50, -22), new Vector2(370, 34));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        var fill = Stretch("Fill", track);
        c.progressFillImg = Fill(fill, Color4.White, SpriteNames.ProgressFill);
        // Horizontal fill lets SetProgress move the bar through FillAmount alone, without resizing
        // the node stretched over the track.
        c.progressFillImg.Fill = ImageFill.Horizontal;
        c.progressTxt = Label(track, "", 24, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(360, 34), outline: true);
        return c;
    }
}
