using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Wardrobe;

namespace Corvalinth.Tutorial;

/// <summary>
/// Task "4": passer-by 18 brings up the wardrobe, and the player is led through a free hundred-piece draw, a
/// merge, the equip tab and its stats, and auto-equip. The draw records the task itself, in the same step as
/// its pieces, so a restart never gives the gift twice.
/// </summary>
public static class WardrobeScene
{
    public const float SettleSeconds = 0.2f;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        var guest = new TaskPasserBy(s, view, UITutorialV3Popup.NPC_ID_TASK_4, walksIn: false, ForcedCoinsAt.Arrival);
        yield return guest.Arrive();
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(UITutorialV3Popup.TASK_4);

        SceneSteps.Show(s, TutorialHudGroup.RightButtonFashion);
        yield return HighlightStep.Highlight(s, view.tutorialRightButtonFashionTransf?.Rect, "the wardrobe button");
        yield return new WaitSeconds(SettleSeconds);
        s.SetPause(false);
        if (SceneSteps.Shown<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup) is { } wardrobe) yield return Wardrobe(s, wardrobe);
        else SceneSteps.NotOpened("The wardrobe");

        // whatever was passed over, the task ends here
        if (!UITutorialV3Popup.IsDoneTutorialTask(UITutorialV3Popup.TASK_4)) TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_4);
        SceneSteps.Show(s, TutorialHudGroup.LeftButton);
        SceneSteps.Show(s, TutorialHudGroup.LeftButtonShop);
        if (GameManager.Instance is { } gm)
            s.street?.HudGroup(TutorialHudGroup.RightButtonAchievement)?.SetActive(TimeManager.CurrentMilliseconds <= gm.DataCenterV3.TsAchievementDone);
        SceneSteps.ChatterCoolDown(s, guest.Id);
        s.UnlockAndRestart();
    }

    private static IEnumerator Wardrobe(TutorialTaskScheduler s, UINewFashionPopup wardrobe)
    {
        // the gift is on the draw tab
        if (wardrobe.UINewFashionBuyController is not { } draw) yield break;
        if (!draw.Node.ActiveSelf) wardrobe.PressBuy();
        yield return HighlightStep.Highlight(s, draw.BuyX100Btn?.Node.Rect, "the hundred-piece draw");
        yield return new WaitSeconds(SettleSeconds);
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_4);
        yield return SceneSteps.Closed(SceneSteps.Shown<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup));
        yield return new WaitSeconds(SettleSeconds);

        yield return HighlightStep.Highlight(s, draw.GhepBtn?.Node.Rect, "the merge button");
        yield return new WaitSeconds(SettleSeconds);
        yield return SceneSteps.Closed(SceneSteps.Shown<UIGhepPopup>(UIPopupConstanceId.UIGhepPopup));
        // what a merge makes is revealed in the result popup
        yield return SceneSteps.Closed(SceneSteps.Shown<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup));

        yield return HighlightStep.Highlight(s, wardrobe.EquipBtn?.Node.Rect, "the equip tab");
        yield return new WaitSeconds(SettleSeconds);
        if (wardrobe.UINewFashionEquipController is not { } equip || !equip.Node.ActiveInHierarchy)
        {
            SceneSteps.NotOpened("The equip tab");
            yield break;
        }
        yield return HighlightStep.Highlight(s, equip.HelpChiSoBtn?.Node.Rect, "the stats help");
        yield return new WaitSeconds(SettleSeconds);
        if (equip.UINewFashionEquipCharacterInfoController is { } stats)
        {
            // the stats detail lies over the stats while shown; the panel itself spans the whole tab
            var detail = stats.statsDetailTransfLst.Count > 0 && stats.statsDetailTransfLst[0].ActiveInHierarchy ? stats.statsDetailTransfLst[0] : null;
            yield return HighlightStep.Highlight(s, (detail ?? stats.Node).Rect, "the outfit stats");
            if (detail is { ActiveInHierarchy: true }) equip.HelpChiSoBtn?.OnClick.Invoke();
            yield return new WaitSeconds(SettleSeconds);
        }
        var first = equip.grid?.CellAt(0, 0) is { Item: not null } cell ? cell : null;
        yield return HighlightStep.Highlight(s, first?.Node.Rect, "the first piece");
        yield return new WaitSeconds(SettleSeconds);
        yield return HighlightStep.Highlight(s, equip.Node.Rect, "the equip tab");
        yield return HighlightStep.Highlight(s, equip.QuickEquipBtn?.Node.Rect, "the auto-equip button");
        if (equip.Node.ActiveInHierarchy) equip.QuickEquipBtn?.OnClick.Invoke();
        yield return new WaitSeconds(SettleSeconds);
        yield return HighlightStep.Highlight(s, wardrobe.CloseBtn?.Node.Rect, "the wardrobe's close button");
        yield return new WaitSeconds(SettleSeconds);
    }
}
