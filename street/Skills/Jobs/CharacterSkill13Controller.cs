using System.Collections;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Godzilla: a breath beam holds one paying passer-by for 5 s and makes it pay twice every 0.1 s. The slot
/// refuses the press while nobody is on the street, so a use is never spent on an empty street.
/// </summary>
public sealed class CharacterSkill13Controller : SkillController
{
    public const float StepSeconds = 0.1f;
    public const int BreathSteps = 50;
    public const int PayoutsPerStep = 2;
    public float stealMoneyTime = 5f;
    public NPCController? npcController;
    public GodzillaBreathController? godzillaBreathController;
    private StepHandle? ieForceStealMoney;

    public override bool NeedsTarget => true;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 13;
        godzillaBreathController = view.godzillaBreathController;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        npcController = uiMainMenuView?.SingleNPCGetSkillEffect();
        if (npcController is null)
        {
            CancelSkill();
            return;
        }
        Stop(ref ieForceStealMoney);
        ieForceStealMoney = StartSteps(IEForceStealMoney());
        if (uiMainMenuView?.playerControllerV3 is { } player) godzillaBreathController?.Show(player.Node, npcController);
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        Stop(ref ieForceStealMoney);
        npcController = null;
        godzillaBreathController?.Hide();
    }

    /// <summary>Fifty steps of 0.1 s (counted, so float rounding cannot add a fifty-first).</summary>
    private IEnumerator IEForceStealMoney()
    {
        stealMoneyTime = BreathSteps * StepSeconds;
        for (var step = 0; step < BreathSteps; step++)
        {
            if (npcController is { } target && target.IsActive())
                for (var i = 0; i < PayoutsPerStep; i++) uiMainMenuView?.OnTakeMoney(target);
            else
            {
                // the target left the street: the beam stops
                npcController = null;
                godzillaBreathController?.Hide();
                yield break;
            }
            yield return new WaitSeconds(StepSeconds);
            stealMoneyTime -= StepSeconds;
        }
        npcController = null;
        godzillaBreathController?.Hide();
    }

    /// <summary>Gives the use back and ends the run: only reached when the activation finds nobody.</summary>
    public void CancelSkill()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        if (d.TsNextCanSkillLst.Count == 0) d.TsNextCanSkillLst.Add(0);
        d.TsNextCanSkillLst[0] = (long)TimeManager.CurrentMilliseconds - 1000;
        if (UISkillItemController.SkillBarRecord(d) is { UsedCountLst.Count: > 0 } record)
            record.UsedCountLst[0] = Math.Max(0, record.UsedCountLst[0] - 1);
        d.FireOnUpdateRemainSkillToday();
        uiMainMenuView?.ForceCancelSkillAnimation();
        Stop(ref ieForceStealMoney);
    }
}
