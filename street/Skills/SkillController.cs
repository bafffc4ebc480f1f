using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The skill of one job skin: made the first time the skin is worn and kept; exactly the worn skin's
/// object is in use. The view starts it when the slot is pressed and stops it when its time is over,
/// which starts the shared cooldown.
/// </summary>
public abstract class SkillController : Behaviour
{
    public UIMainMenuView? uiMainMenuView;
    public event Action? OnChangeSkill;
    private bool isUsing;
    protected int skillId;

    public bool IsUsing
    {
        get => isUsing;
        set
        {
            isUsing = value;
            OnChangeSkill?.Invoke();
        }
    }

    public int SkillId => skillId;

    /// <summary>Whether the skill needs a paying passer-by on the street to aim at when pressed.</summary>
    public virtual bool NeedsTarget => false;

    /// <summary>The job skin ids that have a skill object.</summary>
    public const int FirstJobSkill = 1, LastJobSkill = 15;

    public static SkillController? Create(int skinId) => skinId switch
    {
        1 => new CharacterSkill1Controller(),
        2 => new CharacterSkill2Controller(),
        3 => new CharacterSkill3Controller(),
        4 => new CharacterSkill4Controller(),
        5 => new CharacterSkill5Controller(),
        6 => new CharacterSkill6Controller(),
        7 => new CharacterSkill7Controller(),
        8 => new CharacterSkill8Controller(),
        9 => new CharacterSkill9Controller(),
        10 => new CharacterSkill10Controller(),
        11 => new CharacterSkill11Controller(),
        12 => new CharacterSkill12Controller(),
        13 => new CharacterSkill13Controller(),
        14 => new CharacterSkill14Controller(),
        15 => new CharacterSkill15Controller(),
        _ => null,
    };

    public virtual void Init(UIMainMenuView view)
    {
        uiMainMenuView = view;
        isUsing = true;
    }

    public virtual void ActiveSkill() { }

    public virtual void DeActiveSkill()
    {
        if (GameManager.Instance is { } gm)
            gm.DataCenterV3.TsRefreshCooldownSkill = (long)TimeManager.CurrentMilliseconds + UIMainMenuView.SkillCooldownMs;
    }

    protected void Stop(ref StepHandle? handle)
    {
        StopSteps(handle);
        handle = null;
    }
}
