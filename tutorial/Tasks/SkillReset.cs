using Corvalinth.Data;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Makes the job-skill button usable at once for the scene that teaches it: no use counted today, no cooldown.</summary>
public static class SkillReset
{
    public static void Apply(UIMainMenuView view)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        if (d.SkillUsedTodayItemLst.Find(s => s.SkinId == SkillUsedTodayItem.SkillBarSkinId) is not { } used) return;
        if (d.TsNextCanSkillLst.Count == 0) d.TsNextCanSkillLst.Add(0);
        d.TsNextCanSkillLst[0] = 0;
        if (used.UsedCountLst.Count == 0) used.UsedCountLst.Add(0);
        used.UsedCountLst[0] = 0;
        d.TsRefreshCooldownSkill = TimeManager.NowMs - 1000;
        d.FireOnUpdateRemainSkillToday();
        view.CheckAvailableSkill();
        view.OnUpdateTsRefreshCooldownSkill();
        view.playerControllerV3?.StopAllSkill();
    }
}
