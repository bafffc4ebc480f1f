/*
 * Copies the columns of one job-skill row into properties, replacing each missing number with 0,
 * so a row with only an id still loads its numbers as zeros.
 */
namespace Corvalinth.Data;

/// <summary>Job-skill pricing switch: the game only asks whether row 0 exists; the values are carried along.</summary>
public sealed class SkillConfigStatsItemV3 : ConfigItem
{
    public string SkillName { get; set; } = "";
    public int NPC { get; set; }
    public long Heart { get; set; }
    public int Money { get; set; }
    public float ActiveTime { get; set; }
    public float CooldownTime { get; set; }
    public int UsePerDay { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        SkillName = data.GetString("SkillName");
        NPC = data.GetInt("NPC") ?? 0;
        // Heart is read as a long, unlike the int columns beside it, so totals above 2,147,483,647
        // fit.
        Heart = data.GetLong("Heart") ?? 0;
        Money = data.GetInt("Money") ?? 0;
        ActiveTime = data.GetFloat("ActiveTime") ?? 0f;
        CooldownTime = data.GetFloat("CooldownTime") ?? 0f;
        UsePerDay = data.GetInt("UsePerDay") ?? 0;
    }
}
