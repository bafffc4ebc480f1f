using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Debug-option actions to look at each skill in the window: wear a job skin and use its skill, grant
/// street-skill charges, and use each street skill. The uses wait a few seconds for passers-by to come.
/// </summary>
public static class SkillDebugActions
{
    public const float UseAfterSeconds = 3f;
    private static bool added;

    public static void Add()
    {
        if (added) return;
        added = true;
        for (var skin = 0; skin <= SkillController.LastJobSkill; skin++)
        {
            var id = skin;
            DebugOptionsPanel.SubsystemActions.Add(("WearSkin" + id, () => WearAndUse(id)));
        }
        DebugOptionsPanel.SubsystemActions.Add(("GrantStreetSkills", GrantStreetSkills));
        DebugOptionsPanel.SubsystemActions.Add(("UseUfo", () => Later(b => b.PressUFO())));
        DebugOptionsPanel.SubsystemActions.Add(("UseBlackHole", () => Later(b => b.PressBlackHole())));
        DebugOptionsPanel.SubsystemActions.Add(("UseLightning", () => Later(b => b.PressLightning())));
        DebugOptionsPanel.SubsystemActions.Add(("UseAtomicBreath", () => Later(b => b.PressAtomicBreath())));
        DebugOptionsPanel.SubsystemActions.Add(("UseSpeedUp", () => Later(b => b.PressSpeedUp())));
        DebugOptionsPanel.SubsystemActions.Add(("UseGuest", UseGuest));
    }

    private static UIMainMenuView? View => UIManager.IsExists ? UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) : null;

    /// <summary>Wears the skin, clears the slot's run and cooldown, and uses the skill once passers-by have come.</summary>
    public static void WearAndUse(int skin)
    {
        if (GameManager.Instance is not { } gm || Engine.Current is not { } engine) return;
        var d = gm.DataCenterV3;
        d.UserCharacterItemV3.CharacterItemId = skin;
        if (d.TsNextCanSkillLst.Count > 0) d.TsNextCanSkillLst[0] = 0;
        d.TsRefreshCooldownSkill = 0;
        engine.Steps.CallAfter(UseAfterSeconds, () =>
        {
            if (View is { skillCellItem: { } slot } view) view.PressUseSkill(slot);
        });
    }

    public static void GrantStreetSkills() => View?.independenceSkillController?.AddSkillToTest();

    private static void Later(Action<IndependenceSkillController> press)
    {
        if (Engine.Current is not { } engine) return;
        GrantStreetSkills();
        engine.Steps.CallAfter(UseAfterSeconds, () =>
        {
            if (View?.independenceSkillController is { } bar) press(bar);
        });
    }

    /// <summary>Brings the guest and the schoolgirl, then calls the guest.</summary>
    private static void UseGuest()
    {
        if (View is not { } view) return;
        view.SpawnNPC(IndependenceSkillController.BRANNOC_ID, new System.Numerics.Vector2(-650, -420), false, true, false, false);
        view.SpawnNPC(IndependenceSkillController.NU_SINH_ID, new System.Numerics.Vector2(-650, -560), false, true, false, true);
        Later(b => b.PressBrannoc());
    }
}
