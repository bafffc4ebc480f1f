/*
 * Checks single reward entries for the journey, challenge and check-in checks, which pass in their
 * own name for the messages. Problems are added to the issues instead of thrown, so one pass
 * covers the whole list. Food and job ids are looked up in the game's tables at that moment, so
 * those must be loaded first.
 */
using RewardItem = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardItem;
using RewardType = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardType;

namespace Corvalinth.Data;

/// <summary>Checks of the reward entries shared by the journey, challenge and check-in tables.</summary>
internal static class RewardChecks
{
    public static void Check(ConfigIssues issues, string what, IEnumerable<RewardItem> rewards, ConfigGame game)
    {
        foreach (var r in rewards)
        {
            var where = what + " reward " + r.Type;
            // An unknown type says nothing about which fields matter, so the entry is reported
            // once and its amount and ids are skipped.
            if (!Enum.IsDefined(r.Type))
            {
                issues.Add(what + " has unknown reward type " + (int)r.Type);
                continue;
            }
            ConfigRules.Positive(issues, where + " amount", r.Amount);
            switch (r.Type)
            {
                case RewardType.Clothes:
                    // -1 is accepted in place of a tier. With 4 tiers, -1 and 0 to 3 pass, while 4
                    // and -2 are reported.
                    issues.Require(r.TierId == -1 || (r.TierId >= 0 && r.TierId < ConfigContract.TierCount), where + " has tier " + r.TierId);
                    // Unlike the tier count, the highest level is itself allowed.
                    issues.Require(r.LevelId == -1 || (r.LevelId >= ConfigContract.MinPieceLevel && r.LevelId <= ConfigContract.MaxPieceLevel), where + " has level " + r.LevelId);
                    break;
                case RewardType.Food:
                    // -1 skips the lookup; another id must exist, and fails if the food table is
                    // not loaded.
                    issues.Require(r.Id == -1 || game.FoodStatsConfigV3?.GetItemById(r.Id) != null, where + " names food " + r.Id + " that does not exist");
                    break;
                case RewardType.Skill:
                    ConfigRules.InRange(issues, where + " skill", r.Id, 0, ConfigContract.StreetSkillCount - 1);
                    break;
                case RewardType.UnlockCharacter:
                    // -1 has no exemption here: the id must belong to a row of the job table.
                    issues.Require(game.CharacterSkinStatsConfigV3?.GetItemById(r.Id) != null, where + " names job " + r.Id + " that does not exist");
                    break;
            }
        }
    }
}
