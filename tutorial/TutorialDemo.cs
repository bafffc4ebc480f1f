using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// A developer's look at the tutorial's pieces in the running game: once the street is up (a first run passes the intro), plays any
/// conversation by id, or opens the settings popup and highlights its first button.
/// </summary>
public sealed class TutorialDemo : Behaviour
{
    public const string DialogueOption = "--dialogue";
    public const string HighlightOption = "--highlight-demo";

    public string? dialogueId;
    public bool highlight;

    /// <summary>Reads the options; nothing is added when neither is given.</summary>
    public static void FromArgs(Engine engine, string[] args)
    {
        var at = Array.IndexOf(args, DialogueOption);
        var id = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var wantsHighlight = args.Contains(HighlightOption);
        if (id is null && !wantsHighlight) return;
        var node = new Node("TutorialDemo", null, engine) { PersistsAcrossScenes = true };
        var demo = node.AddBehaviour<TutorialDemo>();
        demo.dialogueId = id;
        demo.highlight = wantsHighlight;
    }

    protected override void Start() => StartSteps(Run());

    private static T? Shown<T>(string name) where T : UIViewBase =>
        UIManager.GetView<T>(name) is { } v && v.Node.ActiveInHierarchy ? v : null;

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
        if (!highlight || view!.Node.GetBehaviour<TutorialTaskScheduler>()?.tutorialHighlightController is not { } overlay) yield break;
        var popup = UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, []);
        // the popup pops in; the highlight follows it while it grows
        yield return new WaitSeconds(0.1f);
        if (popup?.Node.GetBehavioursInChildren<Button>().FirstOrDefault(b => b.Node.Name != "Close") is not { } button) yield break;
        overlay.Show();
        overlay.SetHighlightRT(button.Node.Rect, null);
    }
}
