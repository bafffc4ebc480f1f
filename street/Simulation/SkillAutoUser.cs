using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>For headless runs: wears a job skin and uses its skill whenever the slot lets it.</summary>
public sealed class SkillAutoUser
{
    private readonly UIMainMenuView view;
    public int Uses { get; private set; }

    public SkillAutoUser(UIMainMenuView view, int skin)
    {
        this.view = view;
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserCharacterItemV3.CharacterItemId = skin;
    }

    /// <summary>Presses the slot when the skill is neither running nor cooling down.</summary>
    public void Tick()
    {
        if (GameManager.Instance is not { } gm || view.skillCellItem is not { } slot) return;
        var d = gm.DataCenterV3;
        var now = TimeManager.CurrentMilliseconds;
        if (now < d.TsRefreshCooldownSkill || now <= slot.TsSkillUsingDone() || !view.CanUseSkill()) return;
        var before = d.TsNextCanSkillLst.Count > 0 ? d.TsNextCanSkillLst[0] : 0;
        view.PressUseSkill(slot);
        if (d.TsNextCanSkillLst.Count > 0 && d.TsNextCanSkillLst[0] != before) Uses++;
    }
}
