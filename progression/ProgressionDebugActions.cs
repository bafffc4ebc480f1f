/*
 * Adds named actions to the debug options panel that open progression screens or change the
 * running player's data. Add fills the panel's shared list once; each entry is a closure that
 * looks up the game, view or data when it is pressed, not when it is added. Most data changes go
 * through small helpers that do nothing while no game exists. Ending a challenge is the one action
 * spread over time: it runs as engine steps that wait, prepare the quest and then let the
 * challenge's own logic decide the result.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Street;
using Corvalinth.Platform;

namespace Corvalinth.Progression;

/// <summary>
/// Debug-option actions for looking at the progression screens without playing up to them (the debug board
/// and the game's --debug option): the world map, a whole auto-spin run, the reward popup, a challenge won or lost,
/// the journey and its reward track.
/// </summary>
internal static class ProgressionDebugActions
{
    /// <summary>
    /// Static like the list it guards, so it holds for the whole process and is not reset when
    /// another engine is installed.
    /// </summary>
    private static bool added;

    /// <summary>
    /// Can be called repeatedly: the first call adds the entries and later ones return at once, so
    /// no action is listed twice.
    /// </summary>
    public static void Add()
    {
        if (added) return;
        added = true;
        DebugOptionsPanel.SubsystemActions.Add(("OpenMap", () => UIManager.ShowPopup(UIPopupConstanceId.UIMapPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenJobs", () => UIManager.ShowPopup(UIPopupConstanceId.UIJobPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenCollection", () => UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("UnlockPassersBy", () => PasserByUnlocks.UnlockReachedKinds()));
        DebugOptionsPanel.SubsystemActions.Add(("ShowNewPasserBy", () => UIManager.ShowPopup(UIPopupConstanceId.UINewNPCInfoPopup, [3])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenPetBag", () => UIManager.ShowPopup(UIPopupConstanceId.UIPetBagPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("GivePetPiecesAndFood", GivePetPiecesAndFood));
        DebugOptionsPanel.SubsystemActions.Add(("OpenTrashBin", () => UIManager.ShowPopup(UIPopupConstanceId.UITrashPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("GiveMapPieces", () => Currency(c => c.MapPiece += 100)));
        // Panel is looked up at each press; while there is no main view or no spin panel in it,
        // the press does nothing.
        DebugOptionsPanel.SubsystemActions.Add(("AutoSpin", () => Panel()?.BtnSpinPress()));
        DebugOptionsPanel.SubsystemActions.Add(("SpinTokens3", () => LeaveTokens(3)));
        // Show credits the rewards before opening the popup, so each press really pays the sample
        // out and saves it.
        DebugOptionsPanel.SubsystemActions.Add(("ShowRewards", () => UITrashRewardReceivePopup.Show(Sample())));
        DebugOptionsPanel.SubsystemActions.Add(("OpenShop", () => UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, [2])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenShopChests", () => UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, [4])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenCheckIn", () => UIManager.ShowPopup(UIPopupConstanceId.UIWeeklyCheckInPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("GiveGems", () => Currency(c => c.Gem += 5000)));
        DebugOptionsPanel.SubsystemActions.Add(("ShowNewMap", () => UIManager.ShowPopup(UIPopupConstanceId.UICongratulationPopup, [1])));
        DebugOptionsPanel.SubsystemActions.Add(("ChallengeWin", () => EndChallenge(true)));
        DebugOptionsPanel.SubsystemActions.Add(("ChallengeLose", () => EndChallenge(false)));
        DebugOptionsPanel.SubsystemActions.Add(("OpenChallengeList", () => UIManager.ShowPopup(UIPopupConstanceId.UIChallengePopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenChallengePot", () => UIManager.ShowPopup(UIPopupConstanceId.UIChallengeCoinPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("SkipChallengeTalk", SkipChallengeTalk));
        DebugOptionsPanel.SubsystemActions.Add(("OpenJourney", () => UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenJourneyRewards", () => UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyRewardPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("GiveJourneyScore", () => Currency(c => c.AchievementScore += 300)));
    }

    /// <summary>The challenger's introduction counts as heard, so a played profile's first challenge starts without a talk over the street.</summary>
    private static void SkipChallengeTalk()
    {
        // The Contains check keeps the task listed once however often the action is pressed.
        if (GameManager.Instance?.DataCenterV3 is { } d && !d.TutorialTaskLst.Contains(UIChallengeController.IntroTask))
            d.TutorialTaskLst.Add(UIChallengeController.IntroTask);
    }

    /// <summary>
    /// Once the street is up, closes what is open (a first run's talk too) and ends the current challenge either
    /// way at the next tick, starting one first when none runs.
    /// </summary>
    private static void EndChallenge(bool win) => Engine.Current?.Steps.Start(EndChallengeSoon(win));

    /// <summary>
    /// Runs as engine steps, so the waits below pause only this sequence and not the game.
    /// </summary>
    private static System.Collections.IEnumerator EndChallengeSoon(bool win)
    {
        // Gives the street time to come up; the popups are closed and the game looked up only
        // after the wait.
        yield return new WaitSeconds(3f);
        UIManager.HideAllPopup(false);
        if (GameManager.Instance is not { } gm) yield break;
        var d = gm.DataCenterV3;
        // This reference is kept through the whole sequence, so the code relies on the quest
        // object being updated in place, not replaced, when a new challenge is received.
        var q = d.UserChallengeQuest;
        if (q.State != ChallengeState.Running)
        {
            UIChallengeController.CheckReceiveNextUserChallengeQuest();
            // An id of -1 after asking for the next challenge means none was given, so there is
            // nothing to end.
            if (q.Id == -1) yield break;
            if (!d.TutorialTaskLst.Contains(UIChallengeController.IntroTask)) d.TutorialTaskLst.Add(UIChallengeController.IntroTask);
            // The time is set before the state turns to Running, so the challenge never runs on a
            // leftover clock; a quest without a configuration row gets 60 seconds.
            q.RemainTimeInSecond = gm.ConfigGame.ChallengeQuestStatsConfigV3.GetItemById(q.Id)?.ChallengeTimeInSecond ?? 60;
            q.State = ChallengeState.Running;
        }
        // A win fills each goal to its target, so one needing 20 gets Amount 20; a loss leaves the
        // goals alone and cuts the clock to 0.05 seconds. Neither branch sets the final state
        // itself.
        if (win) foreach (var g in q.ProgressQuestLst) g.Amount = g.DoneValue;
        else q.RemainTimeInSecond = 0.05f;
        d.IsPauseToShowAds = false;
        d.FireOnUpdateUserChallengeQuest();
        if (!win) yield break;
        // and collect it, as the complete button would
        yield return new WaitUntil(() => q.State == ChallengeState.Win);
        // Pressing complete goes through the challenge card itself, and only after the state has
        // become Win; without a main view or card the step is skipped.
        UIManager.GetView(UIViewConstanceId.UIMainMenuView)?.Node.GetBehaviourInChildren<UIChallengeController>()?.PressComplete();
    }

    private static void GivePetPiecesAndFood()
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.PetPiece += 100;
        // Food ids run from 0 to FoodCount - 1; AddFood creates a missing stack or adds 5 to the
        // one there, and raises the food event each time.
        for (var id = 0; id < UIPetBagPopup.FoodCount; id++) PlayerCredit.AddFood(gm.DataCenterV3, id, 5);
    }

    private static void Currency(Action<UserCurrencyV3> change)
    {
        // Applies the change straight to the balance, with no save or event here; without a game
        // the change is dropped.
        if (GameManager.Instance is { } gm) change(gm.DataCenterV3.UserCurrency);
    }

    /// <summary>
    /// Searches the main view's children on each call, so a rebuilt view is picked up; null when
    /// the view or the panel is missing.
    /// </summary>
    private static UINewSpinController? Panel() =>
        UIManager.GetView(UIViewConstanceId.UIMainMenuView)?.Node.GetBehaviourInChildren<UINewSpinController>();

    /// <summary>Leaves that many normal tokens and no bonus ones, so an auto-spin run ends soon.</summary>
    private static void LeaveTokens(int count)
    {
        if (GameManager.Instance is not { } gm) return;
        var token = gm.DataCenterV3.UserSpinToken;
        token.SetBonusToken(0);
        // A time to full that is 1 ms in the past makes the normal tokens count as full. This has
        // to come before UseToken, because the amount spent is reckoned from MAX_TOKEN: with count
        // 3, all but three are used.
        token.SetTsToFullSpinToken((long)TimeManager.CurrentMilliseconds - 1);
        token.UseToken(SpinToken.MAX_TOKEN - count);
        gm.DataCenterV3.FireOnUpdateSpinToken();
    }

    /// <summary>One reward of every kind.</summary>
    private static List<TrashRewardItem> Sample()
    {
        // Hat and pet take the first configured id, or 0 when the configuration or its table is
        // missing or empty.
        var config = GameManager.Config;
        var hat = config?.HatBodyPartStatsConfigV3?.Items.FirstOrDefault()?.Id ?? 0;
        var pet = config?.PetStatsConfigV3?.Items.FirstOrDefault()?.Id ?? 0;
        // Nine records fill two popup rows, five and then four, so the second row also shows how a
        // short row is centred. A hat alone stands for clothing, and a pet already owned is shown
        // but not added again.
        return
        [
            new() { Type = TrashRewardType.Coin, Amount = 25_000 },
            new() { Type = TrashRewardType.Gem, Amount = 30 },
            new() { Type = TrashRewardType.Token, Amount = 5 },
            new() { Type = TrashRewardType.Food, Id = 2, Amount = 3 },
            new() { Type = TrashRewardType.Skill, Id = 1, Amount = 2 },
            new() { Type = TrashRewardType.Skill, Id = 5, Amount = 1 },
            new() { Type = TrashRewardType.Hat, Id = hat, LevelId = 3, Amount = 1 },
            new() { Type = TrashRewardType.Pet, Id = pet, Amount = 1 },
            new() { Type = TrashRewardType.UnlockCharacter, Id = 4, Amount = 1 },
        ];
    }
}
