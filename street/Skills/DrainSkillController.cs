using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A job skill that makes every paying passer-by on the street pay a fixed amount each second while it runs.</summary>
public abstract class DrainSkillController : SkillController
{
    public const float DrainEverySeconds = 1f;
    private StepHandle? ieStealMoreMoney;

    protected abstract long DrainValue { get; }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        Stop(ref ieStealMoreMoney);
        ieStealMoreMoney = StartSteps(IEStealMoreMoney());
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        Stop(ref ieStealMoreMoney);
    }

    private IEnumerator IEStealMoreMoney()
    {
        while (true)
        {
            uiMainMenuView?.RemoteStealMoneyFromNPC(DrainValue);
            yield return new WaitSeconds(DrainEverySeconds);
        }
    }
}
