using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe.Tests.Support;

/// <summary>The wardrobe world with the screen framework and the wardrobe's popups on the fake clock.</summary>
public sealed class ScreensWorld : IDisposable
{
    public WardrobeWorld W { get; } = new();
    public HeadlessHost Host => W.World.Host;
    public DataCenterV3 Data => W.Data;

    public ScreensWorld()
    {
        var settings = UISettings.CreateDefault();
        settings.UIPopupBases.AddRange(WardrobeSetup.Popups());
        // the pet popup is another feature's; a bare stand-in shows where a pet tap goes
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIPetInfoPopup, parent =>
        {
            var node = new Node(UIPopupConstanceId.UIPetInfoPopup, parent);
            node.AddBehaviour<PetInfoStandIn>();
            return node;
        }));
        AppResources.Set(UISettings.ResourcesPath, settings);
        ShellScene.Build(Host.Engine);
        Data.LoadData();
        Host.FrameSeconds = 1f / 60f;
        Host.RunFrame();
    }

    public T? Popup<T>(string name) where T : UIPopupBase => UIManager.GetPopup<T>(name) is { Exists: true } p && p.Node.ActiveInHierarchy ? p : null;

    public UINewFashionPopup OpenWardrobe(int tab)
    {
        var popup = (UINewFashionPopup)UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, [tab])!;
        Host.Advance(0.5);
        return popup;
    }

    public void Dispose() => W.Dispose();

    public sealed class PetInfoStandIn : UIPopupBase;
}
