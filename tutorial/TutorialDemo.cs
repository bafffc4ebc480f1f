using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// A developer's look at the tutorial's pieces in the running game: once the street is up (a first run passes the intro), plays any
/// conversation by id, opens the settings popup and highlights its first button, or starts a task's scene
/// on the profile as it is, with the level (and for the pet task the pieces and food) its gate asks for.
/// </summary>
public sealed class TutorialDemo : Behaviour
{
    public const string DialogueOption = "--dialogue";
    public const string HighlightOption = "--highlight-demo";
    public const string TaskOption = "--tutorial-task";
    public const string PlayOption = "--tutorial-play";

    public string? dialogueId;
    public bool highlight;
    public string? taskId;

    /// <summary>Reads the options; nothing is added when neither is given.</summary>
    public static void FromArgs(Engine engine, string[] args)
    {
        var id = ValueOf(args, DialogueOption);
        var task = ValueOf(args, TaskOption);
        var wantsHighlight = args.Contains(HighlightOption);
        var play = ValueOf(args, PlayOption);
        if (id is null && task is null && !wantsHighlight && play is null) return;
        var node = new Node("TutorialDemo", null, engine) { PersistsAcrossScenes = true };
        if (play is not null && float.TryParse(play, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var hold))
            node.AddBehaviour<TutorialDemoPlayer>().holdSeconds = hold;
        var demo = node.AddBehaviour<TutorialDemo>();
        demo.dialogueId = id;
        demo.highlight = wantsHighlight;
        demo.taskId = task;
    }

    private static string? ValueOf(string[] args, string option)
    {
        var at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    protected override void Start() => StartSteps(Run());

    private static T? Shown<T>(string name) where T : UIViewBase =>
        UIManager.GetView<T>(name) is { } v && v.Node.ActiveInHierarchy ? v : null;

    /// <summary>The level of the task's gate, and for the pet task the pet pieces and some food.</summary>
    private static void PrepareFor(string id)
    {
        if (GameManager.Instance is not { } gm || TutorialChain.IndexOf(id) is var at && at < 0) return;
        // the skipped first visit's terms and name, as a player leaves them, or a travel back to the street asks again
        gm.DataCenterV3.IsAcceptTermOfUse = true;
        if (string.IsNullOrEmpty(gm.DataCenterV3.DisplayName)) gm.DataCenterV3.DisplayName = LocalizationManager.GetText(LocalizationConstanceId.defaultDisplayName);
        var currency = gm.DataCenterV3.UserCurrency;
        var level = TutorialChain.Tasks[at].MinLevel;
        if (gm.ConfigGame.GetLevelV3(currency.Exp) < level) currency.Exp = LeastExpFor(gm.ConfigGame, level);
        if (id != UITutorialV3Popup.TASK_8) return;
        currency.PetPiece = Math.Max(currency.PetPiece, TutorialChain.PetPiecesForPetTask);
        if (!gm.DataCenterV3.FoodDataItemLst.Exists(f => f.Amount > 0)) gm.DataCenterV3.FoodDataItemLst.Add(new FoodDataItem { Id = 0, Amount = 3 });
    }

    private static int LeastExpFor(ConfigGame config, int level)
    {
        int low = 0, high = 1;
        while (config.GetLevelV3(high) < level && high < int.MaxValue / 2) high *= 2;
        while (low < high)
        {
            var mid = low + (high - low) / 2;
            if (config.GetLevelV3(mid) < level) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private IEnumerator Run()
    {
        // A first run passes the intro as a player would: the first story, then skip.
        yield return new WaitUntil(() => UIManager.IsExists && (Shown<UIIntroView>(UIViewConstanceId.UIIntroView) ?? (object?)Shown<UIMainMenuView>(UIViewConstanceId.UIMainMenuView)) is not null);
        if (Shown<UIIntroView>(UIViewConstanceId.UIIntroView) is { } intro)
        {
            intro.ShowChoosedStory(0);
            intro.PressSkip();
        }
        UIMainMenuView? view = null;
        yield return new WaitUntil(() => (view = UIManager.IsExists ? UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) : null) is { } v && v.Node.ActiveInHierarchy);
        yield return new WaitSeconds(1f);
        if (dialogueId is not null) UIManager.ShowPopup(UIPopupConstanceId.UITutorialV3Popup, [view!, dialogueId]);
        if (taskId is not null && StreetTutorial.SchedulerOf(view!) is { } scheduler)
        {
            UIManager.HideAllPopup(false);
            PrepareFor(taskId);
            scheduler.StartFrom(taskId);
        }
        if (!highlight || StreetTutorial.SchedulerOf(view!)?.tutorialHighlightController is not { } overlay) yield break;
        var popup = UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, []);
        // the popup pops in; the highlight follows it while it grows
        yield return new WaitSeconds(0.1f);
        if (popup?.Node.GetBehavioursInChildren<Button>().FirstOrDefault(b => b.Node.Name != "Close") is not { } button) yield break;
        overlay.Show();
        overlay.SetHighlightRT(button.Node.Rect, null);
    }
}
