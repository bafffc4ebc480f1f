using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial.Tests.Support;

/// <summary>The player world with the screen manager, the shipped English texts, the figures and the tutorial's popup.</summary>
public sealed class TutorialWorld : IDisposable
{
    /// <summary>Exactly representable, so typing timelines land on whole steps.</summary>
    public const float Frame = 1f / 64f;

    public PlayerWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    public DataCenterV3 Data => World.Data;

    public TutorialWorld(Action<UISettings>? screens = null)
    {
        Host.FrameSeconds = Frame;
        // a new player's state, as the first start makes it
        Data.LoadData();
        FigureArt.Register(Host.Engine);
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        new Node("Localization").AddBehaviour<LocalizationManager>();
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var settings = UISettings.CreateDefault();
        TutorialScreens.AddTo(settings);
        screens?.Invoke(settings);
        AppResources.Set(UISettings.ResourcesPath, settings);
        Canvas.Create("UIManager", 10).Node.AddBehaviour<UIManager>();
        Host.RunFrame();
    }

    public static string Text(string key) => LocalizationManager.GetText(key);

    public UITutorialV3Popup Play(string? taskId, object? view = null) =>
        (UITutorialV3Popup)UIManager.ShowPopup(UIPopupConstanceId.UITutorialV3Popup, [view!, taskId!])!;

    /// <summary>Runs frames until the line on screen is typed out, then presses Next; false when no Next came.</summary>
    public bool Answer(UITutorialV3Popup popup, double maxSeconds = 30)
    {
        var next = popup.uiTutorialMessageBoxController!.nextBtn!;
        if (!Host.RunUntil(() => next.Node.ActiveInHierarchy, maxSeconds)) return false;
        next.OnClick.Invoke();
        Host.RunFrame();
        return true;
    }

    public void Dispose() => World.Dispose();
}
