using Corvalinth.App;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>Puts the street into the app: its main view replaces the shell's, and the figures get their painters.</summary>
public static class StreetScreens
{
    public static void Install(Engine engine)
    {
        engine.MakeCurrent();
        FigureArt.Register(engine, ShellSprites.Library);
        var settings = AppResources.Load<UISettings>(UISettings.ResourcesPath) ?? UISettings.CreateDefault();
        settings.UIViewBases.RemoveAll(t => t?.Name == UIViewConstanceId.UIMainMenuView);
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UIMainMenuView, UIMainMenuViewTemplate.Build));
        AppResources.Set(UISettings.ResourcesPath, settings);
    }
}
