using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// The dialogue popup: plays one scripted conversation between the player (left) and another figure
/// (right), line by line through the message box, and closes itself after the last line. Callers wait for
/// it to close. A conversation asked for while another one plays waits its turn, hidden, so no caller's
/// wait is cut short or restarted.
/// </summary>
public sealed class UITutorialV3Popup : UIPopupBase
{
    public const string TASK_0 = "0";
    public const string TASK_1 = "1";
    public const string TASK_2 = "2";
    public const string TASK_2_5 = "2_5";
    public const string TASK_3 = "3";
    public const string TASK_4 = "4";
    public const string TASK_5 = "5";
    public const string TASK_6 = "6";
    public const string TASK_7 = "7";
    public const string TASK_8 = "8";
    public const string TASK_CHALLENGE = "69";
    public const string TASK_CHALLENGE_DONE = "70";
    public const string TASK_CHALLENGE_FAIL = "71";
    public const string TASK_CHALLENGE_FAIL_3 = "72";
    public const string TASK_CHALLENGE_CONTINUE = "73";

    public const int NPC_ID_TASK_0 = 0;
    public const int NPC_ID_TASK_1 = 3;
    public const int NPC_ID_TASK_2 = 55;
    public const int NPC_ID_TASK_3 = 39;
    public const int NPC_ID_TASK_4 = 18;
    public const int NPC_ID_TASK_CHALLENGE = 69;

    // Shown conversations in the order they were asked for; the first one plays.
    private static readonly List<UITutorialV3Popup> Line = new();

    public UITutorialMessageBoxController? uiTutorialMessageBoxController;
    public UITutorialCharacterController? uiTutorialCharacterControllerLeft;
    public UITutorialCharacterController? uiTutorialCharacterControllerRight;
    public Text? npcNameTxt;

    /// <summary>The name plate, moved over the speaker's side of the box.</summary>
    public Node? npcNamePlate;

    /// <summary>The main view of the last show that passed one.</summary>
    public object? uiMainMenuView;

    /// <summary>Everything the popup shows; hidden while the conversation waits for another to end.</summary>
    public CanvasGroup? contentGroup;

    /// <summary>The conversation playing or waiting in this instance.</summary>
    public string? TaskId { get; private set; }

    public bool IsWaitingTurn { get; private set; }

    public static bool IsDoneTutorialTask(string taskId) => TutorialTaskRegistry.IsDoneTutorialTask(taskId);

    public static void AddTask(string subTaskId) => TutorialTaskRegistry.AddTask(subTaskId);

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (instantiateData.Length > 0 && instantiateData[0] is { } view) uiMainMenuView = view;
        TaskId = instantiateData.Length > 1 ? instantiateData[1] as string : null;
        Line.Remove(this);
        Line.Add(this);
        StartSteps(IEOnShow(TaskId));
    }

    public IEnumerator IEOnShow(string? taskId)
    {
        uiTutorialCharacterControllerLeft?.Hide();
        uiTutorialCharacterControllerRight?.Hide();
        var conversation = TutorialConversations.Find(taskId);
        if (conversation is null)
        {
            Hide();
            yield break;
        }
        if (!IsFirstInLine())
        {
            SetWaiting(true);
            yield return new WaitUntil(IsFirstInLine);
            SetWaiting(false);
        }
        yield return IERunDetail(conversation);
    }

    /// <summary>Plays the lines: the speaker lit and named, the listener greyed, each line typed and answered.</summary>
    public IEnumerator IERunDetail(TutorialConversation conversation)
    {
        var right = conversation.RightFigure;
        ShowPortraits(right);
        foreach (var line in conversation.Lines)
        {
            var byPlayer = line.Speaker == UITutorialCharacterController.PlayerId;
            if (!byPlayer && line.Speaker != right)
            {
                right = line.Speaker;
                ShowPortraits(right);
            }
            var done = false;
            var (speaker, listener) = byPlayer
                ? (uiTutorialCharacterControllerLeft, uiTutorialCharacterControllerRight)
                : (uiTutorialCharacterControllerRight, uiTutorialCharacterControllerLeft);
            speaker?.ShowEffect();
            listener?.HideEffect();
            if (npcNameTxt is not null) npcNameTxt.Value = LocalizationManager.GetText(NameKey(line.Speaker));
            if (npcNamePlate is not null)
            {
                var at = npcNamePlate.Rect.AnchoredPosition;
                npcNamePlate.Rect.AnchoredPosition = at with { X = MathF.Abs(at.X) * (byPlayer ? -1 : 1) };
            }
            if (uiTutorialMessageBoxController is null) continue;
            uiTutorialMessageBoxController.Show([line.Key], () => done = true);
            yield return new WaitUntil(() => done);
        }
        Hide();
    }

    private void ShowPortraits(int right)
    {
        uiTutorialCharacterControllerLeft?.Show(UITutorialCharacterController.PlayerId);
        uiTutorialCharacterControllerRight?.Show(right);
    }

    /// <summary>The name plate's key of a speaker id.</summary>
    public static string NameKey(int speaker) => speaker switch
    {
        UITutorialCharacterController.PlayerId => "character_Me_NameKey",
        >= UITutorialCharacterController.ChallengerId => "character_Challenge_NameKey",
        PortraitFigures.ChildId => "character__3_NameKey",
        PortraitFigures.WifeId => "character__4_NameKey",
        _ => "character_" + speaker + "_NameKey",
    };

    public void Hide()
    {
        Line.Remove(this);
        UIManager.HidePopup(this, false);
    }

    private bool IsFirstInLine()
    {
        Line.RemoveAll(p => !p.Exists || p.Engine != Engine || !p.Node.ActiveInHierarchy);
        return Line.Count == 0 || ReferenceEquals(Line[0], this);
    }

    private void SetWaiting(bool waiting)
    {
        IsWaitingTurn = waiting;
        if (contentGroup is null) return;
        contentGroup.Alpha = waiting ? 0f : 1f;
        contentGroup.BlocksRaycasts = !waiting;
    }

    protected override void OnDisable()
    {
        Line.Remove(this);
        base.OnDisable();
    }
}
