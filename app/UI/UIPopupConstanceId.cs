/*
 * Gives callers compile-time names for UIManager's popup methods, so a misspelt constant fails to
 * build instead of failing at run time. UIManager compares the strings ordinally with the
 * templates registered from UISettings; a name without a template logs an error and yields no
 * popup. A new constant therefore needs a template whose Name is exactly equal.
 */
namespace Corvalinth.App;

/// <summary>Popup template names; each constant's value is its own name.</summary>
public static class UIPopupConstanceId
{
    // The framework's own boxes.
    public const string UIMessageBoxPopup = "UIMessageBoxPopup";
    /// <summary>
    /// Used by UIManager.YesNoMessageBox itself, so its template has to be registered for that
    /// method to work.
    /// </summary>
    public const string UIYesNoMessageBoxPopup = "UIYesNoMessageBoxPopup";

    // The game's popups ("UIEditNamePet" is the template of the pet naming popup).
    public const string UIChangeLanguagePopup = "UIChangeLanguagePopup";
    public const string UIConfirmDeleteDataPopup = "UIConfirmDeleteDataPopup";
    public const string UICongratulationPopup = "UICongratulationPopup";
    /// <summary>
    /// The only value here that does not end in "Popup", so names cannot be built or filtered by
    /// that ending.
    /// </summary>
    public const string UIEditNamePet = "UIEditNamePet";
    public const string UIFashionInfoPopup = "UIFashionInfoPopup";
    public const string UIGhepPopup = "UIGhepPopup";
    public const string UIJobPopup = "UIJobPopup";
    public const string UIMapPopup = "UIMapPopup";
    public const string UINewFashionPopup = "UINewFashionPopup";
    public const string UINPCMapRewardPopup = "UINPCMapRewardPopup";
    public const string UIPetBagPopup = "UIPetBagPopup";
    public const string UISelectLimousineRewardPopup = "UISelectLimousineRewardPopup";
    public const string UISettingsPopup = "UISettingsPopup";
    public const string UIShopComboClothesPopup = "UIShopComboClothesPopup";
    public const string UIStarRatingPopup = "UIStarRatingPopup";
    public const string UIWatchAdsGetTokenPopup = "UIWatchAdsGetTokenPopup";
    public const string UIFashionReceivePopup = "UIFashionReceivePopup";
    public const string UIPetInfoPopup = "UIPetInfoPopup";
    public const string UITrashPopup = "UITrashPopup";
    public const string UITrashReceivePopup = "UITrashReceivePopup";
    /// <summary>
    /// Differs from UITrashReceivePopup by one word in the middle; look-ups match the whole string,
    /// so the two open separate templates.
    /// </summary>
    public const string UITrashRewardReceivePopup = "UITrashRewardReceivePopup";
    public const string UICharacterJourneyPopup = "UICharacterJourneyPopup";
    public const string UICharacterJourneyRewardPopup = "UICharacterJourneyRewardPopup";
    public const string UINewNPCInfoPopup = "UINewNPCInfoPopup";
    public const string UIQuickPushFilterPopup = "UIQuickPushFilterPopup";
    public const string UIChallengePopup = "UIChallengePopup";
    public const string UITutorialV3Popup = "UITutorialV3Popup";
    public const string UITutorialRewardPopup = "UITutorialRewardPopup";
    public const string UIChallengeCoinPopup = "UIChallengeCoinPopup";
    public const string UITermOfUsePopup = "UITermOfUsePopup";
    public const string UIWeeklyCheckInPopup = "UIWeeklyCheckInPopup";
    public const string UIEnterDisplayNamePopup = "UIEnterDisplayNamePopup";
    public const string UIGainArtistPopup = "UIGainArtistPopup";
}
