/*
 * Switches the time-travel look on when the skill starts and off when it stops, and drops the
 * speed lines as soon as IsUsing turns false.
 */
namespace Corvalinth.Street;

/// <summary>The time traveller: the whole street runs ten times faster, with the speed lines over it.</summary>
public sealed class CharacterSkill15Controller : SkillController
{
    public HighSpeedController? highSpeedController;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 15;
        highSpeedController = view.highSpeedController;
        // If Init runs again on this object, removing the handler first leaves a single
        // subscription.
        OnChangeSkill -= CheckUsing;
        OnChangeSkill += CheckUsing;
        highSpeedController?.HideEffect();
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        uiMainMenuView?.ShowTimeTravellerEffect();
        highSpeedController?.ShowEffect();
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        uiMainMenuView?.CancelTimeTravellerEffect();
        highSpeedController?.HideEffect();
    }

    public void CheckUsing()
    {
        if (!IsUsing) highSpeedController?.HideEffect();
    }
}
