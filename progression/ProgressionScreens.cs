using Corvalinth.App;

namespace Corvalinth.Progression;

/// <summary>The popups of the progression features, added to the screen framework's templates.</summary>
public static class ProgressionScreens
{
    public static void Register(UISettings settings)
    {
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITrashRewardReceivePopup, UITrashRewardReceivePopup.Build));
    }
}
