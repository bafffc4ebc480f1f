/*
 * Opens, tracks and hides screens by template name. OnInit fills one template dictionary for
 * popups and one for views from UISettings; ShowView and ShowPopup then look for a usable instance
 * in the canvas's list, and otherwise build one through Create. The lists hold instances for
 * reuse, while the stacks hold the order of showing, with the last entry on top. Hiding a popup
 * takes it off its stack, but hiding a view does not. Update sends the back key to the top screen
 * of the default canvas, and the static methods reach all this state through Instance.
 */
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The screen registry and stack keeper: opens views and popups by template name, creates each
/// instance once and reuses it while hidden, keeps a list and a stack per canvas, and fronts the
/// message boxes, banners, ticker and loading overlay. Every operation is static.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    private const string Tag = "[UIManager] ";
    /// <summary>
    /// AddCanvas hands out ids from 0 upward, so -1 matches no registered canvas and ParentOf falls
    /// back to the manager's own node.
    /// </summary>
    public const int DefaultCanvasId = -1;
    public const string DEFAULT_LOADING_MSG = "";

    // Scene widgets, set by the scene that builds the manager.
    public UILoadingBaseController? uiLoadingController;
    /// <summary>
    /// The widgets may stay null; the banner, ticker and loading calls then do nothing.
    /// </summary>
    public UIMessageFloatBaseController? uiMessageFloatController;
    public UIMessageFloatBaseController? uiMessageWarningFloatController;
    public UIMessageTopFloatBaseController? uiMessageTopFloatController;

    /// <summary>
    /// Template name to template. Names compare ordinally, so case matters, and the first template
    /// registered under a name wins.
    /// </summary>
    private readonly Dictionary<string, UITemplate> _uiPopupBaseDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Shown popups per canvas in order of showing, the top one last. An entry leaves when its
    /// popup is hidden, even if the hide tween is still playing.
    /// </summary>
    private readonly Dictionary<int, List<UIPopupBase>> _uiPopupBaseStackDict = new();
    /// <summary>
    /// Popup instances per canvas, shown or hidden, in order of creation. ShowPopup searches here
    /// for a hidden one to reuse; Remove takes out those hidden with isDetroy.
    /// </summary>
    private readonly Dictionary<int, List<UIPopupBase>> _uiPopupBaseLstDict = new();
    private readonly Dictionary<string, UITemplate> _uiViewBaseDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Gains an entry on every ShowView, also for a view already in it, and is not changed by
    /// HideView.
    /// </summary>
    private readonly Dictionary<int, List<UIViewBase>> _uiViewBaseStackDict = new();
    private readonly Dictionary<int, List<UIViewBase>> _uiViewBaseLstDict = new();
    private readonly List<UICanvasItem> _uiCanvasItemLst = new();

    /// <summary>Whether the back key is honoured (every desktop system honours it).</summary>
    public bool canUseEsc = true;

    /// <summary>
    /// Null until OnInit has run, and still null afterwards if the resource could not be loaded.
    /// </summary>
    public UISettings? UISettings { get; private set; }

    /// <summary>The device's safe area in screen pixels, captured at initialisation (the whole window on desktop).</summary>
    public static RectF SafeArea { get; set; } = new(0, 0, 1080, 1920);

    protected override void OnInit()
    {
        base.OnInit();
        UISettings = AppResources.Load<UISettings>(UISettings.ResourcesPath);
        if (UISettings is null)
        {
            // ResourcesPath is a constant of the type, so reading it works although the property
            // of the same name is null here.
            Log.Error(Tag + "Missing " + UISettings.ResourcesPath);
            return;
        }
        for (var i = 0; i < UISettings.UIPopupBases.Count; i++)
            Register(_uiPopupBaseDict, UISettings.UIPopupBases[i], "popup id " + i);
        // These share the popup dictionary and come second, so on a name clash the entry from
        // UIPopupBases is kept.
        for (var i = 0; i < UISettings.UIAdminToolPopupBases.Count; i++)
            Register(_uiPopupBaseDict, UISettings.UIAdminToolPopupBases[i], "admin tool popup id " + i);
        for (var i = 0; i < UISettings.UIViewBases.Count; i++)
            Register(_uiViewBaseDict, UISettings.UIViewBases[i], "view id " + i);
    }

    /// <summary>
    /// A null, unnamed or duplicate template is logged and skipped, so one bad entry does not stop
    /// the rest. Only a template accepted into the map is passed on to Engine.Templates, which
    /// Create later instantiates from.
    /// </summary>
    private void Register(Dictionary<string, UITemplate> map, UITemplate? template, string what)
    {
        if (template is null || string.IsNullOrEmpty(template.Name))
        {
            Log.Error(Tag + what + " is missing or has no name");
            return;
        }
        if (!map.TryAdd(template.Name, template))
        {
            Log.Error(Tag + what + ": " + template.Name + " is registered twice, the first one is kept");
            return;
        }
        Engine.Templates.Register(template.Name, template.Build);
    }

    protected override void Update()
    {
        base.Update();
        if (!Engine.Input.BackPressedThisFrame) return;
        // The layers are asked before canUseEsc is read, so they can take the key even while it is
        // false.
        if (BackKeyLayers.TryHandle()) return;
        if (!canUseEsc) return;
        if (uiLoadingController is { } loading && loading.Exists && loading.Node.ActiveInHierarchy) return;
        // Popups take precedence over views: the view stack is consulted only when no popup is on
        // the default canvas's stack. Other canvases get no back key from here.
        var popups = PopupStack(DefaultCanvasId);
        UIViewBase? top = popups.Count > 0 ? popups[^1] : null;
        if (top is null)
        {
            var views = ViewStack(DefaultCanvasId);
            top = views.Count > 0 ? views[^1] : null;
        }
        // The stack is not touched here. OnCustomForceClose does nothing in the base class, so a
        // screen closes on the back key only if its override hides it.
        if (top is not null && top.Exists) top.OnCustomForceClose();
    }

    // ---- per-canvas containers -------------------------------------------------------------

    private List<UIPopupBase> PopupStack(int canvasId) => Get(_uiPopupBaseStackDict, canvasId);
    private List<UIPopupBase> PopupList(int canvasId) => Get(_uiPopupBaseLstDict, canvasId);
    private List<UIViewBase> ViewStack(int canvasId) => Get(_uiViewBaseStackDict, canvasId);
    private List<UIViewBase> ViewList(int canvasId) => Get(_uiViewBaseLstDict, canvasId);

    /// <summary>
    /// Creates the list on first use and stores it, so callers get the live list, never null, and
    /// may change it directly.
    /// </summary>
    private static List<T> Get<T>(Dictionary<int, List<T>> map, int canvasId)
    {
        if (!map.TryGetValue(canvasId, out var list)) map[canvasId] = list = new List<T>();
        return list;
    }

    /// <summary>
    /// A canvas whose node no longer exists is passed over, so an unknown or dead canvas id still
    /// yields a usable parent: the manager's own node.
    /// </summary>
    private Node ParentOf(int canvasId)
    {
        foreach (var canvas in _uiCanvasItemLst)
            if (canvas.CanvasId == canvasId && canvas.CanvasTransf.Exists) return canvas.CanvasTransf;
        return Node;
    }

    /// <summary>
    /// Logs when there is no instance and hands the null back; callers must then return early or go
    /// through a null-conditional call.
    /// </summary>
    private static UIManager? Manager(string missingLine)
    {
        var manager = Instance;
        if (manager is null) Log.Error(Tag + missingLine);
        return manager;
    }

    private const string Missing = "UIManager instance null";
    private const string MissingBang = "UIManager instance null!";

    // ---- views --------------------------------------------------------------------------------

    public static UIViewBase? ShowView(string uiViewName, object[] instantiateData) => ShowView(DefaultCanvasId, uiViewName, instantiateData);

    public static UIViewBase? ShowView(int canvasId, string uiViewName, object[] instantiateData)
    {
        var m = Manager(MissingBang);
        if (m is null) return null;
        var list = m.ViewList(canvasId);
        // Matches active views too, unlike ShowPopup: showing a view that is already up raises it
        // and runs its show hook again. Reuse depends on the node still bearing the template's
        // name.
        var view = list.FirstOrDefault(v => v.Exists && string.Equals(v.Node.Name, uiViewName, StringComparison.Ordinal));
        if (view is not null) view.Node.SetActive(true);
        else
        {
            view = m.Create<UIViewBase>(m._uiViewBaseDict, canvasId, uiViewName);
            // Leaves before the list or the stack is touched, so a failed creation leaves no entry
            // behind.
            if (view is null) return null;
            list.Add(view);
        }
        m.ViewStack(canvasId).Add(view);
        // A reused view may sit below others that were opened later, so it is moved to the end of
        // its siblings on every show.
        view.Node.SetAsLastSibling();
        // Runs after activation, and null data becomes an empty array, so overrides can read the
        // length without a null check.
        view.OnCustomShow(instantiateData ?? []);
        return view;
    }

    public static UIViewBase? GetView(string uiViewName) => GetView(DefaultCanvasId, uiViewName);

    /// <summary>
    /// Returns hidden views as well as shown ones, and null without a log when none matches.
    /// </summary>
    public static UIViewBase? GetView(int canvasId, string uiViewName)
    {
        var m = Manager(MissingBang);
        if (m is null) return null;
        // a loop: a capturing lambda would make a closure on every look-up
        foreach (var v in m.ViewList(canvasId))
            if (v.Exists && v.Node.Name == uiViewName) return v;
        return null;
    }

    public static T? GetView<T>(string uiViewName) where T : UIViewBase => GetView<T>(DefaultCanvasId, uiViewName);

    public static T? GetView<T>(int canvasId, string uiViewName) where T : UIViewBase => As<T>(GetView(canvasId, uiViewName), uiViewName);

    public static void HideView(UIViewBase? view, bool isDetroy) => HideView(DefaultCanvasId, view, isDetroy);

    public static void HideView(int canvasId, UIViewBase? view, bool isDetroy)
    {
        var m = Manager(Missing);
        if (m is null) return;
        if (view is null || !view.Exists)
        {
            Log.Error(Tag + "uiViewBase is null!");
            return;
        }
        // The view stack is left alone: only HideAllView empties it.
        view.Node.SetActive(false);
        // The hook runs once the node is already inactive.
        view.OnCustomHide();
        if (isDetroy) m.ViewList(canvasId).Remove(view);
    }

    public static void HideView(string uiViewName, bool isDetroy) => HideView(DefaultCanvasId, uiViewName, isDetroy);

    /// <summary>
    /// A name with no live instance is ignored without a log, while the overload taking a view logs
    /// a null or destroyed one.
    /// </summary>
    public static void HideView(int canvasId, string uiViewName, bool isDetroy)
    {
        var m = Manager(Missing);
        var view = m?.ViewList(canvasId).FirstOrDefault(v => v.Exists && v.Node.Name == uiViewName);
        if (view is not null) HideView(canvasId, view, isDetroy);
    }

    public static void HideAllView(bool isDetroy) => HideAllView(DefaultCanvasId, isDetroy);

    public static void HideAllView(int canvasId, bool isDetroy)
    {
        var m = Manager(Missing);
        if (m is null) return;
        // ToArray takes a snapshot first, because HideView with isDetroy removes from the very
        // list being enumerated.
        foreach (var view in m.ViewList(canvasId).Where(v => v.Exists && v.Node.ActiveSelf).ToArray())
            HideView(canvasId, view.Node.Name, isDetroy);
        m.ViewStack(canvasId).Clear();
    }

    public static int ActiveViewCount() => ActiveViewCount(DefaultCanvasId);

    /// <summary>
    /// Counts stack entries, not nodes on screen: two ShowView calls for one view give 2, HideView
    /// leaves it at 2, and HideAllView brings it to 0.
    /// </summary>
    public static int ActiveViewCount(int canvasId) => Manager(MissingBang)?.ViewStack(canvasId).Count ?? 0;

    public static bool HasActiveView() => ActiveViewCount() != 0;

    public static bool HasActiveView(int canvasId) => ActiveViewCount(canvasId) != 0;

    // ---- popups -------------------------------------------------------------------------------

    public static UIPopupBase? ShowPopup(string uiPopupName, object[] instantiateData) => ShowPopup(DefaultCanvasId, uiPopupName, instantiateData);

    public static UIPopupBase? ShowPopup(int canvasId, string uiPopupName, object[] instantiateData)
    {
        var m = Manager(Missing);
        if (m is null) return null;
        var list = m.PopupList(canvasId);
        // Only a hidden instance is reused; one still showing (or still playing its hide) gets a sibling.
        var popup = FindPopup(list, uiPopupName, hiddenOnly: true);
        if (popup is not null) popup.Node.SetActive(true);
        else
        {
            popup = m.Create<UIPopupBase>(m._uiPopupBaseDict, canvasId, uiPopupName);
            if (popup is null) return null;
            list.Add(popup);
        }
        // Pushed for reused and new instances alike, since hiding took the reused one off the
        // stack.
        m.PopupStack(canvasId).Add(popup);
        popup.Node.SetAsLastSibling();
        popup.OnCustomShow(instantiateData ?? []);
        return popup;
    }

    /// <summary>
    /// The name must be in the dictionary passed in, so a popup's name cannot be opened as a view
    /// unless it is registered there too. Returns null, after logging, for an unknown name or a
    /// build without a T.
    /// </summary>
    private T? Create<T>(Dictionary<string, UITemplate> templates, int canvasId, string name) where T : UIViewBase
    {
        if (!templates.ContainsKey(name))
        {
            Log.Error(Tag + name + " doest not exits!");
            return null;
        }
        var node = Engine.Templates.Instantiate(name, ParentOf(canvasId));
        var screen = node?.GetBehaviour<T>();
        if (screen is null)
        {
            Log.Error(Tag + name + " instance is null!");
            // A node built without the expected behaviour would otherwise stay in the scene with
            // no list knowing of it.
            node?.Destroy();
            return null;
        }
        return screen;
    }

    public static T? GetPopup<T>(string uiPopupName) where T : UIPopupBase => GetPopup<T>(DefaultCanvasId, uiPopupName);

    public static T? GetPopup<T>(int canvasId, string uiPopupName) where T : UIPopupBase
    {
        var m = Manager(MissingBang);
        var popup = m is null ? null : FindPopup(m.PopupList(canvasId), uiPopupName, hiddenOnly: false);
        return As<T>(popup, uiPopupName);
    }

    // A loop: popups are looked up once a frame while one is up, where a lambda would make a closure each time.
    private static UIPopupBase? FindPopup(List<UIPopupBase> list, string name, bool hiddenOnly)
    {
        // The list is in order of creation, so when several instances share a name the oldest
        // match is returned.
        foreach (var p in list)
            if (p.Exists && (!hiddenOnly || !p.Node.ActiveSelf) && string.Equals(p.Node.Name, name, StringComparison.Ordinal)) return p;
        return null;
    }

    /// <summary>
    /// A null screen passes through silently; a screen of another type is logged and becomes null,
    /// so callers check for null only.
    /// </summary>
    private static T? As<T>(UIViewBase? screen, string name) where T : class
    {
        if (screen is null) return null;
        if (screen is T typed) return typed;
        Log.Error(Tag + name + " is a " + screen.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    public static void HidePopup(UIPopupBase? popup, bool isDetroy) => HidePopup(DefaultCanvasId, popup, isDetroy);

    /// <summary>
    /// Pops entries until the wanted popup turns up, hides it, then restores those that lay above.
    /// With A, B, C on the stack, hiding A sets C and B aside and leaves B, C. If the popup is not
    /// there, the live entries all go back and an error is logged.
    /// </summary>
    public static void HidePopup(int canvasId, UIPopupBase? popup, bool isDetroy)
    {
        var m = Manager(Missing);
        if (m is null) return;
        var stack = m.PopupStack(canvasId);
        if (stack.Count == 0)
        {
            Log.Error(Tag + "queuePopupBases does have not element!");
            return;
        }
        var found = false;
        // the popups above the hidden one, put back after it; usually it is the top one and there are none
        List<UIPopupBase>? above = null;
        while (stack.Count > 0)
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            // Entries whose popup was destroyed elsewhere are dropped for good as the search
            // passes them.
            if (!top.Exists)
            {
                Log.Error(Tag + "lastPopup is null.");
                continue;
            }
            if (ReferenceEquals(top, popup))
            {
                found = true;
                // The hide hook runs inside this call, before the popups above are put back, so
                // during it the stack holds only what lay below.
                m.Hide(canvasId, top, isDetroy);
                break;
            }
            (above ??= new List<UIPopupBase>()).Add(top);
        }
        if (!found) Log.Error(Tag + popup + " does not contains in stack on canvas id " + canvasId + ".");
        // Popups were collected from the top down, so they are added back in reverse to regain
        // their order.
        for (var i = (above?.Count ?? 0) - 1; i >= 0; i--) stack.Add(above![i]);
    }

    public static void HideCurrentPopup(bool isDetroy) => HideCurrentPopup(DefaultCanvasId, isDetroy);

    public static void HideCurrentPopup(int canvasId, bool isDetroy)
    {
        var m = Manager(Missing);
        if (m is null) return;
        var stack = m.PopupStack(canvasId);
        if (stack.Count == 0)
        {
            Log.Error(Tag + "queuePopupBases does have not element!");
            return;
        }
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        // A destroyed top entry is still removed, but the call ends there and does not go on to
        // hide the next popup.
        if (!top.Exists)
        {
            Log.Error(Tag + "lastPopup is null.");
            return;
        }
        m.Hide(canvasId, top, isDetroy);
    }

    public static void HideAllPopup(bool isDetroy) => HideAllPopup(DefaultCanvasId, isDetroy);

    /// <summary>
    /// Ends because each HideCurrentPopup call removes one entry, destroyed or not; a hide hook
    /// that opens another popup lengthens the loop.
    /// </summary>
    public static void HideAllPopup(int canvasId, bool isDetroy)
    {
        var m = Manager(Missing);
        if (m is null) return;
        var stack = m.PopupStack(canvasId);
        while (stack.Count > 0) HideCurrentPopup(canvasId, isDetroy);
    }

    /// <summary>Takes a popup off screen: after its hide tween when it has an effect, at once otherwise; the hide hook runs at once.</summary>
    private void Hide(int canvasId, UIPopupBase popup, bool isDetroy)
    {
        var hide = popup.BaseEffect is { } effect && effect.Exists ? effect.CustomHideEffect() : null;
        if (hide is { } tween)
        {
            // The canvas id and destroy flag live on the popup because the completion delegate is
            // made once and reused; it reads them when the tween ends.
            popup.HidingCanvasId = canvasId;
            popup.HidingDestroys = isDetroy;
            tween.OnComplete(popup.HideTweenDone ??= HideWhenDone(popup));
            // Runs while the node is still active and the tween is playing, whereas without a
            // tween the node is inactive by now.
            popup.OnCustomHide();
            return;
        }
        popup.Node.SetActive(false);
        popup.OnCustomHide();
        if (isDetroy) Remove(canvasId, popup);
    }

    // made in its own method: a lambda here in Hide would make its closure on every hide, kept or not
    private Action HideWhenDone(UIPopupBase popup) => () =>
    {
        // The popup may have been destroyed while its tween was playing.
        if (!popup.Exists) return;
        popup.Node.SetActive(false);
        if (popup.HidingDestroys && IsExists) Remove(popup.HidingCanvasId, popup);
    };

    /// <summary>
    /// The list entry goes first, so no look-up finds the dying popup. Destroying it runs
    /// OnCustomHide again through UIViewBase.OnDestroy, so hide hooks must bear a second call.
    /// </summary>
    private void Remove(int canvasId, UIPopupBase popup)
    {
        PopupList(canvasId).Remove(popup);
        popup.Node.Destroy();
    }

    public static bool IsLastPopup(UIPopupBase? popup) => IsLastPopup(DefaultCanvasId, popup);

    /// <summary>
    /// A missing manager or a null or destroyed popup gives false without a log; an empty stack is
    /// logged.
    /// </summary>
    public static bool IsLastPopup(int canvasId, UIPopupBase? popup)
    {
        var m = Instance;
        if (m is null || popup is null || !popup.Exists) return false;
        var stack = m.PopupStack(canvasId);
        if (stack.Count == 0)
        {
            Log.Error(Tag + "queuePopupBases does have not element!");
            return false;
        }
        return ReferenceEquals(stack[^1], popup);
    }

    public static int ActivePopupCount() => ActivePopupCount(DefaultCanvasId);

    /// <summary>
    /// A popup playing its hide tween no longer counts, since it left the stack when the hide
    /// began.
    /// </summary>
    public static int ActivePopupCount(int canvasId) => (IsExists ? Instance : Manager(MissingBang))?.PopupStack(canvasId).Count ?? 0;

    public static bool HasActivePopup() => ActivePopupCount() != 0;

    public static bool HasActivePopup(int canvasId) => ActivePopupCount(canvasId) != 0;

    // ---- canvases -----------------------------------------------------------------------------

    public static UICanvasItem? AddCanvas(Node? canvasTransf)
    {
        var m = Manager(MissingBang);
        if (m is null) return null;
        if (canvasTransf is null)
        {
            Log.Error(Tag + "CanvasTransf null!");
            return null;
        }
        // Adding the same node twice returns the first registration, so its id stays the same.
        var known = m._uiCanvasItemLst.FirstOrDefault(c => c.CanvasTransf == canvasTransf);
        if (known is not null) return known;
        // One above the highest id in use, without filling gaps: ids 0 and 2 give 3. Once the
        // highest is removed, its number is handed out again.
        var id = m._uiCanvasItemLst.Count == 0 ? 0 : m._uiCanvasItemLst.Max(c => c.CanvasId) + 1;
        var item = new UICanvasItem(id, canvasTransf);
        m._uiCanvasItemLst.Add(item);
        return item;
    }

    /// <summary>
    /// Returns the removed item, or null for an unknown id. Screens created under that id
    /// afterwards are placed under the manager's node.
    /// </summary>
    public static UICanvasItem? RemoveCanvas(int canvasId)
    {
        var m = Manager(MissingBang);
        if (m is null) return null;
        var item = m._uiCanvasItemLst.FirstOrDefault(c => c.CanvasId == canvasId);
        if (item is not null) m._uiCanvasItemLst.Remove(item);
        return item;
    }

    // ---- feedback widgets ---------------------------------------------------------------------

    public static UIPopupBase? MessageBox(string title, string content, bool hasCloseBtn, ButtonOption[]? buttonOptions) =>
        MessageBox(DefaultCanvasId, title, content, hasCloseBtn, buttonOptions);

    /// <summary>
    /// The popup receives these by position in OnCustomShow: 0 title, 1 content, 2 close button
    /// flag, 3 button options, which may be null. Changing the order means changing the popup that
    /// reads them.
    /// </summary>
    public static UIPopupBase? MessageBox(int canvasId, string title, string content, bool hasCloseBtn, ButtonOption[]? buttonOptions) =>
        ShowPopup(canvasId, UIPopupConstanceId.UIMessageBoxPopup, [title, content, hasCloseBtn, buttonOptions!]);

    public static UIPopupBase? YesNoMessageBox(string title, string content, Action? okAction) =>
        YesNoMessageBox(DefaultCanvasId, title, content, okAction);

    /// <summary>
    /// The action sits at index 2 and may be null, so the popup must check it before calling.
    /// </summary>
    public static UIPopupBase? YesNoMessageBox(int canvasId, string title, string content, Action? okAction) =>
        ShowPopup(canvasId, UIPopupConstanceId.UIYesNoMessageBoxPopup, [title, content, okAction!]);

    public const float BannerSeconds = 1.5f;

    /// <summary>
    /// A missing manager is logged, a missing banner is not. A call while the banner is up replaces
    /// its text and restarts the time.
    /// </summary>
    public static void MessageBanner(string text) => Manager(Missing)?.uiMessageFloatController?.Show(text, BannerSeconds);

    public static void MessageWarningBanner(string text) => Manager(Missing)?.uiMessageWarningFloatController?.Show(text, BannerSeconds);

    /// <summary>
    /// Messages queue up in the ticker instead of replacing one another, so no duration is passed.
    /// </summary>
    public static void MessageTopFloat(string text) => Manager(Missing)?.uiMessageTopFloatController?.Show(text);

    /// <summary>
    /// Calls are not counted: a single false hides the overlay however many times it was shown. The
    /// message is used only when showing.
    /// </summary>
    public static void ShowLoading(bool isLoading, string loadingMsg = DEFAULT_LOADING_MSG)
    {
        var overlay = Manager(Missing)?.uiLoadingController;
        if (overlay is null) return;
        if (isLoading) overlay.Show(loadingMsg);
        else overlay.Hide();
    }
}
