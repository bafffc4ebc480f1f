using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The check-in: one gift per local day on which the player claims, counted without end and shown seven
/// at a time. A claim locks until the coming local midnight; missed days lose nothing.
/// </summary>
public sealed class UIWeeklyCheckInPopup : UIPopupBase
{
    public const int DaysPerPage = 7;
    public const int FallbackGems = 10;
    public const int FallbackGuestSkillId = 5;
    public const int FallbackGuestCharges = 2;

    public readonly List<UIWeeklyCheckInItemController> uiWeeklyCheckInItemControllers = new();
    public Text? contentTxt;
    private DataCenterV3? data;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        Unsubscribe();
        data = gm.DataCenterV3;
        data.OnUpdateCheckInWeek += OnUpdateData;
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (data is not null) data.OnUpdateCheckInWeek -= OnUpdateData;
        data = null;
    }

    /// <summary>The page of the next claim; the page just completed stays up for the rest of its last day.</summary>
    public static (int Week, int TextIndex) Page(int claimed, bool doneToday)
    {
        var fullWeek = claimed > 0 && claimed % DaysPerPage == 0;
        var week = claimed / DaysPerPage - (fullWeek && doneToday ? 1 : 0);
        var text = fullWeek ? (doneToday ? 6 : 7) : claimed % DaysPerPage;
        return (week, text);
    }

    public void OnUpdateData()
    {
        if (data is null) return;
        var c = data.CheckInWeekCount;
        var t = data.TsNextDayCheckInWeek;
        var now = TimeManager.CurrentLocalMilliseconds;
        var (week, text) = Page(c, now < t);
        if (contentTxt is not null) contentTxt.Value = LocalizationManager.GetText("checkInWeeklyDay" + text + "Txt");
        for (var i = 0; i < uiWeeklyCheckInItemControllers.Count; i++)
        {
            var cell = uiWeeklyCheckInItemControllers[i];
            var day = week * DaysPerPage + i;
            cell.SetDay(day);
            var (sprite, amount) = GiftOf(day);
            cell.SetGift(sprite, amount);
            cell.SetClaimed(day < c);
            cell.SetHighlight(now > t && day == c);
        }
    }

    public void PressCheckIn(UIWeeklyCheckInItemController cell)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        if (TimeManager.CurrentLocalMilliseconds < d.TsNextDayCheckInWeek || cell.Day != d.CheckInWeekCount) return;
        ScreenKit.Click();
        d.CheckInWeekCount = d.CheckInWeekCount + 1;
        d.TsNextDayCheckInWeek = TimeManager.LocalToday0hMillitime() + TimeManager.ONE_DAY_MILLITIME;
        // the reward popup credits and saves the claim together with the day
        UITrashRewardReceivePopup.Show(Rewards(cell.Day));
    }

    /// <summary>The gifts of a day, by its absolute index; past the table's last row, gems and special-guest charges.</summary>
    public static List<TrashRewardItem> Rewards(int day)
    {
        var row = GameManager.Config?.WeeklyCheckInRewardStatsConfigV3?.Items.Find(r => r.Id == day);
        if (row is not null) return UICharacterJourneyRewardPopup.GetReceiveReward(row.RewardLst);
        return
        [
            new() { Type = TrashRewardType.Gem, Amount = FallbackGems },
            new() { Type = TrashRewardType.Skill, Id = FallbackGuestSkillId, Amount = FallbackGuestCharges },
        ];
    }

    /// <summary>What a day's cell shows of its first gift, read from the table without drawing anything.</summary>
    public static (string Sprite, long Amount) GiftOf(int day)
    {
        var row = GameManager.Config?.WeeklyCheckInRewardStatsConfigV3?.Items.Find(r => r.Id == day);
        if (row is not { RewardLst: [var first, ..] }) return (SpriteNames.Gem, FallbackGems);
        var sprite = first.Type switch
        {
            AchievementRewardStatsConfigItemV3.RewardType.Coin => SpriteNames.Coin,
            AchievementRewardStatsConfigItemV3.RewardType.Token => SpriteNames.SpinToken,
            AchievementRewardStatsConfigItemV3.RewardType.Gem => SpriteNames.Gem,
            AchievementRewardStatsConfigItemV3.RewardType.Food => first.Id < 0 ? SpriteNames.Random : SpriteNames.Food(Math.Clamp(first.Id, 0, 4)),
            AchievementRewardStatsConfigItemV3.RewardType.Skill => SpriteNames.Skill(Math.Clamp(first.Id, 0, PlayerCredit.SpecialGuestSkillId)),
            AchievementRewardStatsConfigItemV3.RewardType.Clothes => SpriteNames.Clothes,
            AchievementRewardStatsConfigItemV3.RewardType.UnlockCharacter => SpriteNames.Unlock,
            _ => SpriteNames.Random,
        };
        return (sprite, first.Amount);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIWeeklyCheckInPopup>(parent, UIPopupConstanceId.UIWeeklyCheckInPopup,
            LocalizationConstanceId.checkInWeeklyTitle, new Vector2(980, 1000), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.contentTxt = Label(panel, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, 300), new Vector2(860, 100));
        var cell = new Vector2(200, 280);
        for (var i = 0; i < DaysPerPage; i++)
        {
            // four days on the first row, three below, the seventh a little bigger
            var position = i < 4 ? new Vector2(-345 + i * 230f, 80) : new Vector2(-240 + (i - 4) * 240f, -240);
            popup.uiWeeklyCheckInItemControllers.Add(UIWeeklyCheckInItemController.Build(panel, position, i == DaysPerPage - 1 ? cell * 1.1f : cell, popup.PressCheckIn));
        }
        return root;
    }
}
