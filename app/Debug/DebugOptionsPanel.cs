using System.Numerics;
using System.Reflection;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The developers' console, opened and closed with F1 in debug builds: every number of
/// <see cref="DebugOptions"/> with steppers, every action as a button, and the switches of the local
/// stand-ins (sign-in outcome, no-fill and failing ads, a test ad).
/// </summary>
public sealed class DebugOptionsPanel : Behaviour, IBackKeyLayer
{
    public const int SortOrder = 950;

    int IBackKeyLayer.SortOrder => SortOrder;
    bool IBackKeyLayer.TakesBackKey => Exists && Board is { Exists: true } board && board.ActiveInHierarchy;

    /// <summary>The back key closes the open board, like F1.</summary>
    void IBackKeyLayer.OnBackKey() => Toggle();

    /// <summary>Actions the game's subsystems add to the board (name, what it does).</summary>
    public static readonly List<(string Name, Action Run)> SubsystemActions = new();

    public DebugOptions Options { get; } = new();
    public Node? Board { get; private set; }

    /// <summary>Debug builds listen for F1; release builds carry no console.</summary>
    public static void Attach(Engine engine)
    {
#if DEBUG
        var canvas = Canvas.Create("DebugOptions", SortOrder, engine);
        var panel = canvas.Node.AddBehaviour<DebugOptionsPanel>();
        BackKeyLayers.Add(panel);
        engine.Input.FunctionKeyPressed += key =>
        {
            if (key == 1 && panel.Exists) panel.Toggle();
        };
#endif
    }

    protected override void OnDestroy() => BackKeyLayers.Remove(this);

    public void Toggle()
    {
        if (Board is null)
        {
            // a board is built shown: the first press opens it
            Board = BuildBoard();
            return;
        }
        Board.SetActive(!Board.ActiveSelf);
    }

    private Node BuildBoard()
    {
        var board = Box("Board", Node, new Vector2(0, 0), new Vector2(1040, 1800));
        Fill(board, new Color4(1, 0.96f, 0.88f, 0.97f), SpriteNames.PanelPlain, raycast: true);
        Label(board, "Debug options (F1)", 52, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 840), new Vector2(900, 80));
        var y = 740f;
        foreach (var property in typeof(DebugOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(int)))
        {
            var value = Label(board, "", 38, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-140, y), new Vector2(600, 70));
            void Show() => value.Value = property.Name + " = " + property.GetValue(Options);
            Show();
            Small(board, "-", new Vector2(300, y), () => { property.SetValue(Options, (int)property.GetValue(Options)! - 1); Show(); });
            Small(board, "+", new Vector2(420, y), () => { property.SetValue(Options, (int)property.GetValue(Options)! + 1); Show(); });
            y -= 80;
        }
        var all = Actions();
        for (var i = 0; i < all.Length; i++)
        {
            var (name, run) = all[i];
            var col = i % 3;
            var row = i / 3;
            var button = Button(board, name, name, new Vector2(-330 + col * 330, y - 20 - row * 110), new Vector2(310, 96), SpriteNames.ButtonSecondary);
            if (LabelOf(button) is { } label)
            {
                label.BestFit = true;
                label.MinFontSize = 20;
                label.MaxFontSize = 30;
            }
            if (name.StartsWith("SignIn: ", StringComparison.Ordinal))
            {
                var l = LabelOf(button);
                button.OnClick.AddListener(() =>
                {
                    LocalSignInProvider.Outcome = (SignInOutcome)(((int)LocalSignInProvider.Outcome + 1) % 4);
                    if (l is not null) l.Value = "SignIn: " + LocalSignInProvider.Outcome;
                });
            }
            else button.OnClick.AddListener(run);
        }
        return board;
    }

    private (string Name, Action Run)[] Actions()
    {
        var actions = typeof(DebugOptions).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName).ToArray();
        var extra = new (string Name, Action Run)[]
        {
            ("SignIn: " + LocalSignInProvider.Outcome, () => { }),
            ("AdsNoFill", () => LocalAdSwitches.Current.NoFill = !LocalAdSwitches.Current.NoFill),
            ("AdsFailToShow", () => LocalAdSwitches.Current.FailToShow = !LocalAdSwitches.Current.FailToShow),
            ("ShowRewardAd", () => RewardedAdOffer.Show("DebugAdsClick", () => UIManager.MessageBanner("Reward granted"))),
        };
        return actions.Select(m => (m.Name, (Action)(() => m.Invoke(Options, null)))).Concat(extra).Concat(SubsystemActions).ToArray();
    }

    /// <summary>Board actions to run by name once the player state is loaded (the game's --debug option).</summary>
    public static readonly List<string> StartupActions = new();

    protected override void Update()
    {
        if (StartupActions.Count == 0 || !GameManager.IsExists || GameManager.Instance?.DataCenterV3.IsLoaded() != true) return;
        // past the loading: over the first-run intro or the main view
        if (UIManager.GetView(UIViewConstanceId.UIMainMenuView) is not { Node.ActiveInHierarchy: true }
            && UIManager.GetView(UIViewConstanceId.UIIntroView) is not { Node.ActiveInHierarchy: true }) return;
        var all = Actions();
        foreach (var name in StartupActions)
        {
            var found = Array.FindIndex(all, a => a.Name == name);
            if (found >= 0) all[found].Run();
            else Log.Warning("[Debug] no debug action named " + name);
        }
        StartupActions.Clear();
    }

    private static void Small(Node parent, string label, Vector2 position, Action onClick) =>
        Button(parent, label, label, position, new Vector2(100, 70), SpriteNames.ButtonPrimary).OnClick.AddListener(onClick);
}
