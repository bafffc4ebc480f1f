/*
 * Connects the progression features to an app whose street is already installed. Install loads the
 * UI settings or creates default ones, has Register add the popup templates, replaces the main
 * view's template, and stores the settings back. It then points the street's reward hooks at the
 * progression popup and the wardrobe's generator, and adds the debug actions. It must come after
 * the street's install because it replaces entries and hooks rather than merging with them.
 */
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Progression;

/// <summary>Puts the progression features into the app: their popups, the slot machine at the foot of the street and the challenge card.</summary>
public static class ProgressionScreens
{
    /// <summary>
    /// Only the reward popup is removed by name before it is added; the rest are appended as they
    /// are, so this expects settings that do not list them yet. Templates hold build functions, so
    /// no popup is built here.
    /// </summary>
    public static void Register(UISettings settings)
    {
        // the one reward popup takes the place of the street's least one
        settings.UIPopupBases.RemoveAll(t => t?.Name == UIPopupConstanceId.UITrashRewardReceivePopup);
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITrashRewardReceivePopup, UITrashRewardReceivePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIWatchAdsGetTokenPopup, UIWatchAdsGetTokenPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UICongratulationPopup, UICongratulationPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIMapPopup, UIMapPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIJobPopup, UIJobPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIPetBagPopup, UIPetBagPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIPetInfoPopup, UIPetInfoPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITrashPopup, UITrashPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITrashReceivePopup, UITrashReceivePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UINPCMapRewardPopup, UINPCMapRewardPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UINewNPCInfoPopup, UINewNPCInfoPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIShopComboClothesPopup, UIShopComboClothesPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIChallengeCoinPopup, UIChallengeCoinPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIWeeklyCheckInPopup, UIWeeklyCheckInPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIChallengePopup, UIChallengePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UICharacterJourneyPopup, UICharacterJourneyPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UICharacterJourneyRewardPopup, UICharacterJourneyRewardPopup.Build));
    }

    /// <summary>After the street's own install: the popups, and the street's main view built with the slot machine on it.</summary>
    public static void Install(Engine engine)
    {
        engine.MakeCurrent();
        var settings = AppResources.Load<UISettings>(UISettings.ResourcesPath) ?? UISettings.CreateDefault();
        Register(settings);
        // The old main view entry goes first, so that the name leads to a single template, the one
        // with the extra panels.
        settings.UIViewBases.RemoveAll(t => t?.Name == UIViewConstanceId.UIMainMenuView);
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UIMainMenuView, parent =>
        {
            // The street's view has to exist before the slot machine and the challenge card can
            // attach to its root; this runs again for each view built from the template.
            var root = UIMainMenuViewTemplate.Build(parent);
            SpinPanelTemplate.Attach(root);
            ChallengeCardTemplate.Attach(root);
            return root;
        }));
        // Storing under the same path lets later loads find these settings, which matters most
        // when they were newly created above.
        AppResources.Set(UISettings.ResourcesPath, settings);
        // the street's trash and limousine pay through it too
        StreetRewardServices.ShowRewards = UITrashRewardReceivePopup.Show;
        // This hook takes the wardrobe's generator directly, so a replacement set in
        // ClothingSource.Generate does not reach the street's draws.
        StreetRewardServices.DrawClothes = Corvalinth.Wardrobe.UINewFashionBuyController.GetNewFashionInventoryItemLst;
        // Installing again adds no second set, as Add keeps its own flag.
        ProgressionDebugActions.Add();
    }
}
