using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Puts the tutorial into the app: its dialogue popup joins the screens, and its driver the street's view.</summary>
public static class TutorialScreens
{
    public static void Install(Engine engine)
    {
        engine.MakeCurrent();
        var settings = AppResources.Load<UISettings>(UISettings.ResourcesPath) ?? UISettings.CreateDefault();
        AddTo(settings);
        AppResources.Set(UISettings.ResourcesPath, settings);
    }

    public static void AddTo(UISettings settings)
    {
        // The street's view gets the tutorial's driver the moment it is built.
        var index = settings.UIViewBases.FindIndex(t => t?.Name == UIViewConstanceId.UIMainMenuView);
        if (index >= 0 && settings.UIViewBases[index] is { } street)
            settings.UIViewBases[index] = new UITemplate(street.Name, parent =>
            {
                var node = street.Build(parent);
                if (node.GetBehaviour<UIMainMenuView>() is { } view && view.tutorialRestart is null) StreetTutorial.Attach(view);
                return node;
            });
        settings.UIPopupBases.RemoveAll(t => t?.Name == UIPopupConstanceId.UITutorialV3Popup);
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITutorialV3Popup, TutorialDialogueTemplate.Build));
        settings.UIPopupBases.RemoveAll(t => t?.Name == UIPopupConstanceId.UITutorialRewardPopup);
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITutorialRewardPopup, UITutorialRewardPopup.Build));
    }
}
