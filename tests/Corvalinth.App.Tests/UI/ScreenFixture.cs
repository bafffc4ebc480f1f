/*
 * Provides screens that log their hook calls and a small UIManager to run them in. ScreenFixture
 * registers popup and view templates in the UI settings, stores those as the shared resource and
 * only then creates the manager. Tests show screens by the name constants and read Calls to see
 * which hooks ran and in what order.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.UI;

/// <summary>A screen that writes down every hook the manager calls on it.</summary>
internal class RecordingPopup : UIPopupBase
{
    /// <summary>
    /// Counts instances across the whole test run and is not reset, so compare ids with each other
    /// to tell a reused popup from a new one, and don't expect fixed numbers.
    /// </summary>
    private static int _next;
    public int Id { get; } = ++_next;
    public List<string> Calls { get; } = new();
    public object[]? LastData { get; private set; }

    /// <summary>
    /// Each hook runs the base behaviour first and is noted afterwards, so a hook whose base call
    /// throws leaves no entry.
    /// </summary>
    public override void OnCustomAwake() { base.OnCustomAwake(); Calls.Add("awake"); }
    public override void OnCustomStart() { base.OnCustomStart(); Calls.Add("start"); }
    public override void OnCustomShow(object[] data)
    {
        base.OnCustomShow(data);
        LastData = data;
        Calls.Add("show");
        // Read inside the hook, because a later look at the node would give the place the effect
        // has moved it to by then.
        PositionAtShow = Node.Rect.AnchoredPosition;
    }

    /// <summary>Where the panel stood when the show hook ran (a show effect may have moved it already).</summary>
    public System.Numerics.Vector2 PositionAtShow { get; private set; }
    public override void OnCustomHide() { base.OnCustomHide(); Calls.Add("hide"); }
    public override void OnCustomForceClose() { base.OnCustomForceClose(); Calls.Add("forceClose"); }
    protected override void OnEnable() { base.OnEnable(); Calls.Add("enable"); }
}

internal sealed class RecordingView : UIViewBase
{
    public List<string> Calls { get; } = new();
    public override void OnCustomShow(object[] data) { base.OnCustomShow(data); Calls.Add("show"); }
    public override void OnCustomHide() { base.OnCustomHide(); Calls.Add("hide"); }
    public override void OnCustomForceClose() { base.OnCustomForceClose(); Calls.Add("forceClose"); }
}

/// <summary>A headless engine with a screen manager over a few small templates.</summary>
internal sealed class ScreenFixture
{
    public const string A = "PopupA";
    public const string B = "PopupB";
    public const string Sliding = "SlidingPopup";
    public const string View = "MainView";
    public const string OtherView = "OtherView";

    public HeadlessHost Host { get; } = new();
    public UIManager Manager { get; }

    /// <summary>
    /// The adjust callback runs after the standard templates are added and before the settings are
    /// stored, so it can change or remove them as well as add more.
    /// </summary>
    public ScreenFixture(Action<UISettings>? adjust = null)
    {
        var settings = UISettings.CreateDefault();
        settings.UIPopupBases.Add(new UITemplate(A, parent => Screen<RecordingPopup>(parent)));
        settings.UIPopupBases.Add(new UITemplate(B, parent => Screen<RecordingPopup>(parent)));
        settings.UIPopupBases.Add(new UITemplate(Sliding, parent =>
        {
            var node = Screen<RecordingPopup>(parent);
            // The slide effect is set up to move upwards by 640 and is handed to the popup through
            // BaseEffect, as Screen adds nothing but the popup behaviour itself.
            var effect = node.AddBehaviour<MoveShowEffect>();
            effect.MoveType = DirectionMove.Up;
            effect.Offset = 640;
            effect.Capture();
            node.GetBehaviour<RecordingPopup>()!.BaseEffect = effect;
            return node;
        }));
        settings.UIViewBases.Add(new UITemplate(View, parent => Screen<RecordingView>(parent)));
        settings.UIViewBases.Add(new UITemplate(OtherView, parent => Screen<RecordingView>(parent)));
        adjust?.Invoke(settings);
        AppResources.Set(UISettings.ResourcesPath, settings);
        Manager = new Node("UIManager").AddBehaviour<UIManager>();
    }

    private static Node Screen<T>(Node? parent) where T : Behaviour, new()
    {
        var node = new Node("screen", parent);
        node.AddBehaviour<T>();
        return node;
    }

    /// <summary>
    /// Goes through the static UIManager and not a fixture instance, so it also works with a scene
    /// built elsewhere, provided that a manager exists and has a RecordingPopup template under this
    /// name.
    /// </summary>
    public static RecordingPopup Show(string name, params object[] data) =>
        (RecordingPopup)UIManager.ShowPopup(name, data)!;
}
