/*
 * Edits the app's UI settings in place: for each street view or popup, any template of the same
 * name is removed before the new one is added, so one entry per name remains even after a repeated
 * install.
 */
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
        // When no settings resource loads, the defaults are edited instead; storing the object
        // under the same path afterwards is what puts either one into use.
        var settings = AppResources.Load<UISettings>(UISettings.ResourcesPath) ?? UISettings.CreateDefault();
        settings.UIViewBases.RemoveAll(t => t?.Name == UIViewConstanceId.UIMainMenuView);
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UIMainMenuView, UIMainMenuViewTemplate.Build));
        foreach (var (name, build) in new (string, Func<Node?, Node>)[]
        {
            (UIPopupConstanceId.UISelectLimousineRewardPopup, UISelectLimousineRewardPopup.Build),
            (UIPopupConstanceId.UITrashRewardReceivePopup, UITrashRewardReceivePopup.Build),
            (UIPopupConstanceId.UIEditNamePet, UIEditNamePetPopup.Build),
        })
        {
            settings.UIPopupBases.RemoveAll(t => t?.Name == name);
            settings.UIPopupBases.Add(new UITemplate(name, build));
        }
        AppResources.Set(UISettings.ResourcesPath, settings);
        SkillDebugActions.Add();
        StreetDebugActions.Add();
    }
}
