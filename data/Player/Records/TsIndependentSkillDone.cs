namespace Corvalinth.Data;

/// <summary>When each of the six street skills ends.</summary>
public class TsIndependentSkillDone
{
    public long TsBrannocSkillDone;
    public long TsUFOSkillDone;
    public long TsBlackHoleSkillDone;
    public long TsLightningSkillDone;
    public long TsAtomicBreathSkillDone;
    public long TsSpeedUpSkillDone;
}
