namespace Corvalinth.Data;

/// <summary>Uses of the job skills today for one skin, one count per skill slot, and uses bought with gems.</summary>
public class SkillUsedTodayItem
{
    public int SkinId;
    public List<int> UsedCountLst = new();
    public int BuyWithGemCount;
}
