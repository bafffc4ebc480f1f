namespace Corvalinth.Data;

/// <summary>Uses of the job skills today for one skin, one count per skill slot, and uses bought with gems.</summary>
public class SkillUsedTodayItem
{
    /// <summary>The one record the skill bar counts in, whatever skin is worn.</summary>
    public const int SkillBarSkinId = 0;

    public int SkinId;
    public List<int> UsedCountLst = new();
    public int BuyWithGemCount;
}
