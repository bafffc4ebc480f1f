/*
 * Copies one job outfit's unlock level, skill ids and bonus numbers out of a document row, with 0
 * for each missing number.
 */
namespace Corvalinth.Data;

/// <summary>One job outfit: when it can be taken and what its skill multiplies while it runs.</summary>
public sealed class CharacterSkinStatsConfigItemV3 : ConfigItem
{
    public List<int> SkillIdLst { get; } = new();
    public int UnlockLevel { get; set; }
    public int BonusXCoinNPC { get; set; }
    public float BonusXExpNPC { get; set; }
    public int BonusXNPC { get; set; }
    public int ActiveTime { get; set; }
    public int SkillCount { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        // The list object lives as long as the row, so it is emptied before refilling; without
        // this, reading ids 1, 2 twice would leave 1, 2, 1, 2.
        SkillIdLst.Clear();
        SkillIdLst.AddRange(ConfigRead.RequiredInts(data, "SkillIdLst"));
        UnlockLevel = data.GetInt("UnlockLevel") ?? 0;
        BonusXCoinNPC = data.GetInt("BonusXCoinNPC") ?? 0;
        BonusXExpNPC = data.GetFloat("BonusXExpNPC") ?? 0f;
        BonusXNPC = data.GetInt("BonusXNPC") ?? 0;
        ActiveTime = data.GetInt("ActiveTime") ?? 0;
        SkillCount = data.GetInt("SkillCount") ?? 0;
    }
}
