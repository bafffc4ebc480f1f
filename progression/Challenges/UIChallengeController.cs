/*
 * Takes the saved challenge record through its states. A loop looks every two seconds and fills an
 * empty record (Id -1) with the next challenge. OnUpdate then acts on State: NotStart runs
 * IEStart, which sets the clock and moves to Running; Running counts down to Win or Lose; Lose
 * starts its result sequence by itself, while Win waits for PressComplete. Both results go through
 * IEShowResult, which puts the record back to NotStart. The start and result sequences share
 * ieCurrentState, so one is not begun over the other, and Show must run before the widget listens
 * for data changes.
 */
using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Progression;

/// <summary>
/// The timed challenge on the street: assigns the next challenge, starts it, counts it down every frame and
/// settles a win or a loss. Everything it needs to resume lives in the saved challenge record.
/// </summary>
public sealed class UIChallengeController : Behaviour, IChallengeWidget
{
    /// <summary>
    /// These ids are handed to PlayDialogue, which passes them to the tutorial popup as its second
    /// argument.
    /// </summary>
    public const string TASK_CHALLENGE = "69";
    public const string TASK_CHALLENGE_DONE = "70";
    public const string TASK_CHALLENGE_FAIL = "71";
    public const string TASK_CHALLENGE_FAIL_3 = "72";
    public const string TASK_CHALLENGE_CONTINUE = "73";
    /// <summary>The finished-task entry that records the introduction was seen.</summary>
    public const string IntroTask = "challenge";
    /// <summary>
    /// The check loop assigns no challenge until this tutorial task is done.
    /// </summary>
    public const string TutorialTask = "7";
    public const float TickSeconds = 0.1f;
    /// <summary>A frame taking the time further below zero than this is a hitch, not play.</summary>
    public const float LongFrameLimit = -0.3f;
    public const int BulliesOnLoss = 4;
    public const float BullySeconds = 7f;

    public Text? nameTxt;
    /// <summary>Where goal rows go; rows are made only when a challenge has more goals than rows so far.</summary>
    public Node? goalsContent;
    public readonly List<UIChallengeProgressItemController> uiChallengeProgressItemControllerLst = new();
    public Text? remainSecondTxt;
    public Node? remainSecondBG;
    public Node? challengeTransf;
    public Node? totalChallengeCoinTransf;
    public Text? totalChallengeCoinTxt;
    public UIMainMenuView? uiMainMenuView;
    public StepHandle? ieCheckNewChallenge;
    /// <summary>
    /// The running start or result sequence. OnUpdate runs every frame and tests this handle,
    /// otherwise it would start a new sequence on each of them.
    /// </summary>
    public StepHandle? ieCurrentState;
    public ChallengeTextEffectController? challengeTextEffectController;
    public Node? completeBtnTransf;
    /// <summary>
    /// WinResult logs an event only when the Id just won is in this list.
    /// </summary>
    public static readonly int[] analyticList = [1, 2, 3, 5, 10, 20, 25, 50, 100];
    /// <summary>
    /// The Time.Time value before which Count skips the text, the loss test and the win test.
    /// </summary>
    public float nextUpdate;
    /// <summary>
    /// Set from the press until IEShowResult ends. It keeps the button hidden while State is still
    /// Win and makes further presses do nothing.
    /// </summary>
    public bool hasPressComplete;
    /// <summary>The last frame was skipped as a hitch; a second one in a row is applied so the clock cannot stall.</summary>
    private bool skippedLastFrame;
    private bool isShown;

    /// <summary>
    /// Looked up afresh on each use and null while there is no GameManager, so callers test it
    /// first.
    /// </summary>
    private static DataCenterV3? Data => GameManager.Instance?.DataCenterV3;
    private static UserChallengeQuest? Quest => Data?.UserChallengeQuest;

    /// <summary>
    /// Removing each handler before adding it keeps a single subscription when Show is called
    /// again; removing one that is not there does nothing.
    /// </summary>
    public void Show()
    {
        Node.SetActive(true);
        LocalizationManager.OnUpdateText -= OnUpdateLanguage;
        LocalizationManager.OnUpdateText += OnUpdateLanguage;
        if (Data is { } d)
        {
            d.OnUpdateUserChallengeQuest -= OnUpdateData;
            d.OnUpdateUserChallengeQuest += OnUpdateData;
        }
        ShowCountdown(false);
        OnUpdateData();
        completeBtnTransf?.SetActive(false);
        // A win saved before its button was pressed gets the button back here.
        if (Quest?.State == ChallengeState.Win) completeBtnTransf?.SetActive(true);
        isShown = true;
        StartChecking();
    }

    /// <summary>A widget kept hidden by the tutorial starts looking for challenges when it comes into sight.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (isShown) StartChecking();
    }

    /// <summary>
    /// Starts the loop only on a node active in the hierarchy and only when none is running, so
    /// Show and OnEnable can both call it without doubling the checks.
    /// </summary>
    private void StartChecking()
    {
        if (Node.ActiveInHierarchy && ieCheckNewChallenge is not { IsRunning: true }) ieCheckNewChallenge = StartSteps(IECheckNewChallenge());
    }

    public void Hide()
    {
        // Cleared so that a later OnEnable does not restart the loop until Show is called again.
        isShown = false;
        LocalizationManager.OnUpdateText -= OnUpdateLanguage;
        if (Data is { } d) d.OnUpdateUserChallengeQuest -= OnUpdateData;
        Node.SetActive(false);
    }

    /// <summary>
    /// Repeats the unsubscribing of Hide for a widget destroyed while shown; LocalizationManager's
    /// static event would otherwise keep a reference to it.
    /// </summary>
    protected override void OnDestroy()
    {
        LocalizationManager.OnUpdateText -= OnUpdateLanguage;
        if (Data is { } d) d.OnUpdateUserChallengeQuest -= OnUpdateData;
        base.OnDestroy();
    }

    public void OnUpdateData()
    {
        if (Data is not { } d) return;
        if (totalChallengeCoinTxt is not null) totalChallengeCoinTxt.Value = Utility.CoinToString(d.TotalChallengeCoin);
        totalChallengeCoinTransf?.SetActive(d.TotalChallengeCoin != 0);
        // The pot is written before this test, so it stays up to date even between challenges,
        // when Id is -1 and the challenge part is hidden.
        if (d.UserChallengeQuest.Id == -1)
        {
            challengeTransf?.SetActive(false);
            return;
        }
        challengeTransf?.SetActive(true);
        OnUpdateProgress();
    }

    public void OnUpdateProgress()
    {
        if (Quest is not { } q) return;
        WriteTitle(q);
        var goals = q.ProgressQuestLst;
        while (goalsContent is not null && uiChallengeProgressItemControllerLst.Count < goals.Count)
            uiChallengeProgressItemControllerLst.Add(UIChallengeProgressItemController.Build(goalsContent, uiChallengeProgressItemControllerLst.Count));
        // Row i takes goal i, and rows past the last goal get null. With 2 goals and 3 rows, the
        // third row is emptied and kept for a longer challenge.
        for (var i = 0; i < uiChallengeProgressItemControllerLst.Count; i++)
            uiChallengeProgressItemControllerLst[i].Item = i < goals.Count ? goals[i] : null;
        foreach (var row in uiChallengeProgressItemControllerLst)
        {
            // Goals fill the rows from the front, so the refresh ends at the first inactive row.
            if (!row.Node.ActiveSelf) break;
            row.OnUpdateProgress();
        }
    }

    public void OnUpdateLanguage()
    {
        if (Quest is { Id: not -1 } q) WriteTitle(q);
    }

    private void WriteTitle(UserChallengeQuest q)
    {
        // Ids count from zero and the title from one: Id 0 is shown as 1.
        if (nameTxt is not null)
            nameTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.challengeItemTitleTxt).Replace("$value", (q.Id + 1).ToString());
    }

    /// <summary>
    /// Each goal must reach its DoneValue. TrueForAll is true for an empty list, so a challenge
    /// without goals counts as finished; with no record the answer is false.
    /// </summary>
    public static bool IsProgressFinish() =>
        Quest is { } q && q.ProgressQuestLst.TrueForAll(g => g.Amount >= g.DoneValue);

    /// <summary>The pot's automatic return, asked by the street every few seconds.</summary>
    public void CheckChallengeCoin() => UIChallengeCoinPopup.CheckAndReceiveChallengeCoin();

    private IEnumerator IECheckNewChallenge()
    {
        while (true)
        {
            yield return new WaitSeconds(2f);
            // The wait comes first in the loop, so this continue still pauses two seconds before
            // the next look.
            if (uiMainMenuView is { lockTutorialTask: true }) continue;
            if (TutorialTaskRegistry.IsDoneTutorialTask(TutorialTask)) CheckReceiveNextUserChallengeQuest();
        }
    }

    /// <summary>With no challenge on, the one after the last won becomes the current one (none when the table is done).</summary>
    public static void CheckReceiveNextUserChallengeQuest()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var q = d.UserChallengeQuest;
        // A challenge that is waiting, running or awaiting its result keeps its Id, so repeated
        // calls leave it alone.
        if (q.Id != -1) return;
        // Follows the highest won Id, not the number of wins: none won gives 0, and wins 0, 1 and
        // 2 give 3.
        var next = d.UserReceiveChallengeQuestLst.Count == 0 ? 0 : d.UserReceiveChallengeQuestLst.Max(r => r.Id) + 1;
        var row = gm.ConfigGame.ChallengeQuestStatsConfigV3?.GetItemById(next);
        q.RemainTimeInSecond = -1;
        q.ProgressQuestLst.Clear();
        q.State = ChallengeState.NotStart;
        if (row is null)
        {
            q.Id = -1;
            d.FireOnUpdateUserChallengeQuest();
            return;
        }
        q.Id = row.Id;
        foreach (var goal in row.QuestLst)
        {
            // A goal with nothing to reach, or a WhoNPCTakeCoin goal with NPCId -1, is left out
            // and so plays no part in the win test.
            if (goal.DoneValue == 0 || goal is { Type: ChallengeQuestType.WhoNPCTakeCoin, NPCId: -1 }) continue;
            q.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = goal.Type, Amount = 0, DoneValue = goal.DoneValue, NPCId = goal.NPCId });
        }
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
    }

    public void OnUpdate()
    {
        if (Data is not { } d) return;
        // The button and the countdown are hidden first on every frame, and only the state that
        // needs one shows it again below.
        completeBtnTransf?.SetActive(false);
        ShowCountdown(false);
        var q = d.UserChallengeQuest;
        if (q.Id == -1) return;
        switch (q.State)
        {
            case ChallengeState.NotStart:
                // If IEStart ends early, State is still NotStart and a later frame tries again.
                if (ieCurrentState is { IsRunning: true }) return;
                challengeTextEffectController?.HideText();
                ieCurrentState = StartSteps(IEStart());
                return;
            case ChallengeState.Win:
                if (!hasPressComplete) completeBtnTransf?.SetActive(true);
                return;
            case ChallengeState.Lose:
                if (ieCurrentState is { IsRunning: true }) return;
                challengeTextEffectController?.HideText();
                ieCurrentState = StartSteps(IEShowResult(false));
                return;
            case ChallengeState.Running:
                Count(d, q);
                return;
        }
    }

    private void Count(DataCenterV3 d, UserChallengeQuest q)
    {
        // Example for the limit: with 0.1 s left, a 0.5 s frame gives -0.4, so it is skipped and
        // 0.1 s remains. A second such frame is cut to -0.3 and leads to the loss. With 20 s left
        // the same frame simply gives 19.5.
        var t = q.RemainTimeInSecond - Time.DeltaTime;
        if (t < LongFrameLimit)
        {
            // one hitch (a resume, a load) is forgiven; a run of them is how the game runs, and it counts
            if (!skippedLastFrame)
            {
                skippedLastFrame = true;
                return;
            }
            t = LongFrameLimit;
        }
        skippedLastFrame = false;
        if (t >= 0) ShowCountdown(true);
        // The record is updated on every counted frame, but this method writes it to storage only
        // on a win or a loss.
        q.RemainTimeInSecond = t;
        var now = Time.Time;
        if (now < nextUpdate) return;
        nextUpdate = now + TickSeconds;
        // Time is tested before the goals, so a tick that finds the clock below zero is a loss
        // even if the goals are complete.
        if (t < 0)
        {
            ShowCountdown(false);
            q.State = ChallengeState.Lose;
            d.SaveDataToStorage();
            return;
        }
        if (remainSecondTxt is not null) remainSecondTxt.Value = CountdownText(t);
        if (IsProgressFinish())
        {
            q.State = ChallengeState.Win;
            d.SaveDataToStorage();
        }
    }

    /// <summary>The seconds left, rounded up, as hh:mm:ss (whole days are not shown).</summary>
    public static string CountdownText(float seconds)
    {
        // Adds a second and lets the format drop the fraction: 4.2 shows 00:00:05, and an exact 5
        // shows 00:00:06. For 90000 seconds only the part past the whole day is left, 01:00:01.
        var span = TimeSpan.FromSeconds(seconds + 1);
        return $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
    }

    private void ShowCountdown(bool show)
    {
        remainSecondTxt?.Node.SetActive(show);
        remainSecondBG?.SetActive(show);
    }

    private static bool DialogueOpen() =>
        UIManager.GetPopup<UIPopupBase>(UIPopupConstanceId.UITutorialV3Popup) is { } p && p.Node.ActiveSelf;

    /// <summary>
    /// Finishes when the popup's node goes inactive. If no popup could be shown it ends at once, so
    /// the calling sequence goes on.
    /// </summary>
    private static IEnumerator PlayDialogue(string id)
    {
        var popup = UIManager.ShowPopup(UIPopupConstanceId.UITutorialV3Popup, [null!, id]);
        if (popup is null) yield break;
        yield return new WaitUntil(() => !popup.Node.ActiveSelf);
    }

    /// <summary>
    /// A plain flag, not a counter: the last call wins, so a sequence that sets it must clear it on
    /// its way out.
    /// </summary>
    private static void SetPause(bool pause)
    {
        if (Data is { } d) d.IsPauseToShowAds = pause;
    }

    private IEnumerator IEStart()
    {
        yield return new WaitUntil(() => !UIManager.HasActivePopup());
        if (GameManager.Instance is not { } gm) yield break;
        var d = gm.DataCenterV3;
        var q = d.UserChallengeQuest;
        // A time of -1 marks a challenge not yet started; any other value means there is nothing
        // to start.
        if (q.Id == -1 || q.RemainTimeInSecond != -1) yield break;
        if (gm.ConfigGame.ChallengeQuestStatsConfigV3?.GetItemById(q.Id) is null) yield break;
        if (DialogueOpen()) yield return new WaitUntil(() => !DialogueOpen());
        yield return new WaitSeconds(2f);
        // Checked again because a popup may have opened during the two seconds.
        yield return new WaitUntil(() => !UIManager.HasActivePopup());
        SetPause(true);
        if (!d.TutorialTaskLst.Contains(IntroTask))
        {
            yield return PlayDialogue(TASK_CHALLENGE);
            // Added after the dialogue closes, and stored by the save further down once the
            // challenge starts.
            d.TutorialTaskLst.Add(IntroTask);
        }
        // the row may have gone, or the challenge moved on, while the introduction played
        if (gm.ConfigGame.ChallengeQuestStatsConfigV3?.GetItemById(q.Id) is not { } row || q.State != ChallengeState.NotStart || q.RemainTimeInSecond != -1)
        {
            SetPause(false);
            yield break;
        }
        q.RemainTimeInSecond = row.ChallengeTimeInSecond;
        q.State = ChallengeState.Running;
        skippedLastFrame = false;
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
        SetPause(false);
    }

    public void PressComplete()
    {
        if (hasPressComplete) return;
        hasPressComplete = true;
        completeBtnTransf?.SetActive(false);
        // Stops a leftover sequence so that it cannot change the record alongside the result.
        if (ieCurrentState is { IsRunning: true }) Node.Engine.Steps.Stop(ieCurrentState);
        ieCurrentState = StartSteps(IEShowResult(true));
    }

    public void PressChallengePopup() => UIManager.ShowPopup(UIPopupConstanceId.UIChallengePopup, []);

    public void PressChallengeCoin() => UIManager.ShowPopup(UIPopupConstanceId.UIChallengeCoinPopup, []);

    private IEnumerator IEShowResult(bool isDone)
    {
        if (DialogueOpen())
        {
            yield return new WaitUntil(() => !DialogueOpen());
            yield return new WaitSeconds(2f);
        }
        yield return new WaitUntil(() => !UIManager.HasActivePopup());
        if (Data is not { } d) yield break;
        var q = d.UserChallengeQuest;
        SetPause(true);
        if (isDone) yield return WinResult(d, q);
        else yield return LossResult(d, q);
        // After a loss the Id is kept, so the same challenge starts over. After a win the Id is
        // -1, or already the next one if the loop assigned it while the list was open; that one
        // waits until this sequence ends.
        q.State = ChallengeState.NotStart;
        q.RemainTimeInSecond = -1;
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
        SetPause(false);
        hasPressComplete = false;
    }

    private IEnumerator WinResult(DataCenterV3 d, UserChallengeQuest q)
    {
        yield return PlayDialogue(TASK_CHALLENGE_DONE);
        // Read before RecordWin empties the pot, because the flight needs the amount.
        var pot = d.TotalChallengeCoin;
        // the coins are the player's at once; the flight only shows them going home
        RecordWin(d, q);
        if (pot != 0)
        {
            Fly(totalChallengeCoinTxt?.Node, uiMainMenuView?.coinImg, pot);
            yield return new WaitSeconds(1.2f);
        }
        else yield return new WaitSeconds(0.2f);
        yield return PlayDialogue(TASK_CHALLENGE_CONTINUE);
        if (q.Id == -1) yield break;
        var id = q.Id;
        if (analyticList.Contains(id)) FirebaseManager.LogEvent("DoneChallengeNumber_" + id);
        // the next challenge is assigned by the loop; the list shows the one just won with its rewards
        q.Id = -1;
        q.ProgressQuestLst.Clear();
        d.SaveDataToStorage();
        var list = UIManager.ShowPopup(UIPopupConstanceId.UIChallengePopup, []);
        if (list is not null) yield return new WaitUntil(() => !list.Node.ActiveSelf);
    }

    /// <summary>A win in one step: the won record (once per challenge) and the pot back in the purse.</summary>
    internal static void RecordWin(DataCenterV3 d, UserChallengeQuest q)
    {
        // The test keeps one record per Id when the same win is settled again, for instance if the
        // game closed before the Id was cleared.
        if (q.Id != -1 && !d.UserReceiveChallengeQuestLst.Exists(r => r.Id == q.Id))
            d.UserReceiveChallengeQuestLst.Add(new UserReceiveChallengeQuestItem { Id = q.Id });
        var pot = d.TotalChallengeCoin;
        if (pot != 0)
        {
            d.TotalChallengeCoin = 0;
            d.UserCurrency.Coin += pot;
        }
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
    }

    private IEnumerator LossResult(DataCenterV3 d, UserChallengeQuest q)
    {
        challengeTextEffectController?.ShowText(LocalizationManager.GetText(LocalizationConstanceId.challengeFailTxt));
        yield return new WaitSeconds(1f);
        challengeTextEffectController?.HideText();
        yield return PlayDialogue(TASK_CHALLENGE_FAIL);
        // The bullies get BullySeconds with the pause lifted, before any coins move.
        for (var i = 0; i < BulliesOnLoss; i++) uiMainMenuView?.SpawnBully();
        SetPause(false);
        yield return new WaitSeconds(BullySeconds);
        SetPause(true);
        // Read only after the bullies' time, so the pot gets what the purse holds then.
        var coins = d.UserCurrency.Coin;
        if (coins != 0)
        {
            // The pot is hidden while it is zero, so it is shown first to give the flight a
            // visible target.
            totalChallengeCoinTransf?.SetActive(true);
            Fly(uiMainMenuView?.coinImg, totalChallengeCoinTxt?.Node, coins);
        }
        RecordLoss(d, q);
        if (coins != 0) yield return new WaitSeconds(1f);
        yield return new WaitSeconds(0.2f);
        yield return PlayDialogue(TASK_CHALLENGE_FAIL_3);
    }

    /// <summary>A loss in one step: every coin into the pot and the goals back to zero.</summary>
    internal static void RecordLoss(DataCenterV3 d, UserChallengeQuest q)
    {
        var coins = d.UserCurrency.Coin;
        if (coins != 0)
        {
            // Added to what is there, so losses pile up: 300 lost and then 50 make a pot of 350,
            // which the next win returns whole.
            d.TotalChallengeCoin += coins;
            d.UserCurrency.Coin = 0;
        }
        foreach (var g in q.ProgressQuestLst) g.Amount = 0;
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
    }

    private static void Fly(Node? from, Node? to, long amount)
    {
        // Without both ends there is no flight; the balances are changed by RecordWin and
        // RecordLoss, not here.
        if (from is null || to is null) return;
        CurrencyEffectManager.SetCurrencyEffect(from, to, amount, 1f, UserCurrencyType.Coin, null);
    }
}
