using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Progression;

/// <summary>Debug-option actions for looking at the progression screens without playing up to them.</summary>
internal static class ProgressionDebugActions
{
    private static bool added;

    public static void Add()
    {
        if (added) return;
        added = true;
        DebugOptionsPanel.SubsystemActions.Add(("OpenMap", () => UIManager.ShowPopup(UIPopupConstanceId.UIMapPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("GiveMapPieces", () => Currency(c => c.MapPiece += 100)));
    }

    private static void Currency(Action<UserCurrencyV3> change)
    {
        if (GameManager.Instance is { } gm) change(gm.DataCenterV3.UserCurrency);
    }
}
