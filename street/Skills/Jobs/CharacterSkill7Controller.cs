/*
 * Blinks the cupid effect through a step loop that runs from ActiveSkill until DeActiveSkill:
 * shown for respawnTime, hidden for PauseSeconds, so one cycle takes 4 s at the default values.
 */
using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>Cupid: arrows strike every paying passer-by, 2 s on and 2 s off, while it runs.</summary>
public sealed class CharacterSkill7Controller : SkillController
{
    public float respawnTime = 2f;
    public const float PauseSeconds = 2f;
    private StepHandle? ieShowCupidArrow;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 7;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        // Without this, a second activation would leave the older loop running with no handle to
        // end it.
        Stop(ref ieShowCupidArrow);
        ieShowCupidArrow = StartSteps(IEShowCupidArrow());
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        Stop(ref ieShowCupidArrow);
        // The loop may be cut while the arrows show, so they are hidden here.
        uiMainMenuView?.HideEffect();
    }

    private IEnumerator IEShowCupidArrow()
    {
        while (true)
        {
            uiMainMenuView?.ShowCupidEffect();
            yield return new WaitSeconds(respawnTime);
            uiMainMenuView?.HideEffect();
            yield return new WaitSeconds(PauseSeconds);
        }
    }
}
