using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Debug-option actions to look at the street's extras in the window: bring them all or one at a time, and
/// tap them a few seconds later (the pet eats, or is fed to ten hearts while the player has food; a bully is beaten down;
/// trash is cleaned up and pays).
/// </summary>
public static class StreetDebugActions
{
    /// <summary>The debug option that brings the next pet, limousine, bully and trash at once.</summary>
    public const string BringStreetExtras = "BringStreetExtras";
    public const float TapAfterSeconds = 4f;
    private static bool added;

    public static void Add()
    {
        if (added) return;
        added = true;
        Add(BringStreetExtras, v => v.BringExtras());
        Add("BringPet", v => v.SpawnPet(v.GetPetId()));
        Add("BringLimousine", v => v.SpawnLimousine());
        Add("BringBully", v => v.SpawnBully());
        Add("BringTrash", v => v.SpawnTrash(1, new Vector2(-200, -600)));
        DebugOptionsPanel.SubsystemActions.Add(("TapStreetExtras", TapLater));
        DebugOptionsPanel.SubsystemActions.Add(("ShowStatNote", () => Engine.Current?.Steps.CallAfter(TapAfterSeconds, ShowStatNote)));
    }

    private static void Add(string name, Action<UIMainMenuView> bring) =>
        DebugOptionsPanel.SubsystemActions.Add((name, () =>
        {
            if (View is { } view) bring(view);
        }));

    private static UIMainMenuView? View =>
        GameManager.IsExists && UIManager.IsExists && UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) is { Node.ActiveInHierarchy: true } view ? view : null;

    /// <summary>The note a tap on the coin meter opens (it stays about 2 s).</summary>
    private static void ShowStatNote()
    {
        if (View is { moneyEfficiencyTxt: { } meter, uiStatsNoteController: { } note } && meter.GetBehaviour<StatsItemController>() is { } item)
            note.Show(item);
    }

    private static void TapLater() => Engine.Current?.Steps.CallAfter(TapAfterSeconds, () =>
    {
        if (View is not { } view) return;
        foreach (var pet in view.CurrentActivePetControllerLst())
        {
            // fed to ten hearts while the player has food (it is adopted), else tapped (it eats and leaves a piece)
            for (var i = 0; i < 5; i++) pet.Feed();
            if (pet.CurrentHeart == 0) pet.ClickToGainPiece();
        }
        foreach (var bully in view.CurrentActiveBullyControllerLst())
            for (var i = 0; i < 20 && bully.currentHealth > 0; i++) bully.Fight();
        foreach (var trash in view.CurrentActiveUITrashControllerLst()) trash.PressMain();
    });
}
