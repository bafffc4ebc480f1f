using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Zeus: thunder over the paying passers-by every 3 s, and every 3 s a strike on one of them that makes it
/// pay ten times. An empty street at a strike ends the strikes until the next use; the thunder goes on.
/// </summary>
public sealed class CharacterSkill12Controller : SkillController
{
    public const float ThunderHalfSeconds = 1.5f;
    public const float StrikeEverySeconds = 3f;
    public const int PayoutsPerStrike = 10;
    private StepHandle? ieMakeThunder, ieStealMoney;
    public NPCController? npcController;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 12;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        Stop(ref ieMakeThunder);
        Stop(ref ieStealMoney);
        ieMakeThunder = StartSteps(IEMakeThunder());
        ieStealMoney = StartSteps(IEStealMoney());
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        Stop(ref ieMakeThunder);
        Stop(ref ieStealMoney);
        npcController = null;
    }

    private IEnumerator IEMakeThunder()
    {
        while (true)
        {
            uiMainMenuView?.ShowZeusEffect();
            yield return new WaitSeconds(ThunderHalfSeconds);
            uiMainMenuView?.CancelZeusEffect();
            yield return new WaitSeconds(ThunderHalfSeconds);
        }
    }

    private IEnumerator IEStealMoney()
    {
        while (uiMainMenuView is { } view && (npcController = view.SingleNPCGetSkillEffect()) is { } target)
        {
            for (var i = 0; i < PayoutsPerStrike; i++) view.OnTakeMoney(target);
            yield return new WaitSeconds(StrikeEverySeconds);
            npcController = null;
        }
    }
}
