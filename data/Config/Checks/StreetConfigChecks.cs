/*
 * Checks the rows of the street's tables: skills, cars, passers-by, maps, levels, jobs, pets and
 * foods. Config runs these checks before new rows replace the old ones, and ConfigGame runs them
 * again after another table changes. Most look only at their own rows; Npc and PetLevelInfo return
 * lambdas that also read the car and pet level tables, which LoadData therefore builds first.
 * Problems are collected in ConfigIssues, so one run can report several.
 */
namespace Corvalinth.Data;

/// <summary>Row checks of the tables that drive the street.</summary>
internal static class StreetConfigChecks
{
    public static void Skill(IReadOnlyList<SkillConfigStatsItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Skill 0 is the only one that must exist; other ids are free as long as they are unique.
        ConfigRules.HasIds(issues, rows, r => r.Id, [0]);
    }

    public static void Car(IReadOnlyList<CarStatsConfigItem> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows) issues.Require(Enum.IsDefined(r.CarType), "car " + r.Id + " has unknown type " + (int)r.CarType);
    }

    /// <summary>
    /// Reads the car table when it runs, so a car update that removes a car still named by a
    /// passer-by fails this check and is undone.
    /// </summary>
    public static ConfigCheck<NPCStatsConfigItemV3> Npc(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        ConfigRules.HasIds(issues, rows, r => r.Id, ConfigContract.RequiredNpcIds);
        ConfigRules.Weights(issues, "ShowRate", rows.Select(r => (double)r.ShowRate));
        foreach (var r in rows)
        {
            var what = "passer-by " + r.Id;
            ConfigRules.Span(issues, what + " coins", r.MinCoin, r.MaxCoin, minimum: 0);
            ConfigRules.Positive(issues, what + " Speed", r.Speed);
            ConfigRules.NotNegative(issues, what + " LevelUnlock", r.LevelUnlock);
            ConfigRules.NotNegative(issues, what + " DayUnlock", r.DayUnlock);
            // -1 stands for arriving without a car, so neither the car nor its speed is checked
            // then.
            if (r.CarId != -1)
            {
                issues.Require(game.CarStatsConfig?.GetItemById(r.CarId) != null, what + " arrives in car " + r.CarId + " that does not exist");
                ConfigRules.Positive(issues, what + " CarSpeed", r.CarSpeed);
            }
        }
        var first = rows.FirstOrDefault(r => r.Id == 0);
        // A missing row 0 passes this test, which is only about what an existing one pays.
        issues.Require(first == null || first.MaxCoin > 0, "passer-by 0 must pay: every new player's street is made of it");
        var limousine = rows.FirstOrDefault(r => r.Id == ConfigContract.LimousineNpcId);
        // Checked apart from the loop, which skips CarSpeed when CarId is -1; the limousine needs
        // a speed even then.
        if (limousine != null) ConfigRules.Positive(issues, "the limousine's CarSpeed", limousine.CarSpeed);
    };

    public static void Map(IReadOnlyList<MapStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.IdsArePositions(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            ConfigRules.Positive(issues, "map " + r.Id + " NPCPerSecond", r.NPCPerSecond);
            // Infinity would pass the comparison with 1, so finiteness is tested as well.
            issues.Require(float.IsFinite(r.BonusCoin) && r.BonusCoin >= 1, "map " + r.Id + " BonusCoin must be at least 1");
            ConfigRules.NotNegative(issues, "map " + r.Id + " UnlockCount", r.UnlockCount);
        }
    }

    /// <summary>Player and pet levels: thresholds start at 0 and rise, so every experience total has one level.</summary>
    public static void Levels(IReadOnlyList<LevelStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.NotEmpty(issues, rows);
        // Without this return, rows[0] would throw on an empty table and add a second, less clear
        // message.
        if (rows.Count == 0) return;
        issues.Require(rows[0].Exp == 0, "the first level must start at 0 experience");
        // Messages count levels from 1, as the level lookup does: thresholds 0, 100, 100 fail at
        // index 2 with "level 3 does not start above level 2".
        for (var i = 1; i < rows.Count; i++)
            issues.Require(rows[i].Exp > rows[i - 1].Exp, "level " + (i + 1) + " does not start above level " + i);
    }

    public static void CharacterSkin(IReadOnlyList<CharacterSkinStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Jobs 0 to JobSkinCount - 1 must all be present, whatever their order in the document.
        ConfigRules.HasIds(issues, rows, r => r.Id, Enumerable.Range(0, ConfigContract.JobSkinCount));
        foreach (var r in rows)
        {
            var what = "job " + r.Id;
            issues.Require(r.SkillIdLst.Count > 0, what + " has no skill");
            ConfigRules.NotNegative(issues, what + " UnlockLevel", r.UnlockLevel);
            ConfigRules.NotNegative(issues, what + " BonusXCoinNPC", r.BonusXCoinNPC);
            ConfigRules.NotNegative(issues, what + " BonusXExpNPC", r.BonusXExpNPC);
            ConfigRules.NotNegative(issues, what + " BonusXNPC", r.BonusXNPC);
            ConfigRules.NotNegative(issues, what + " ActiveTime", r.ActiveTime);
        }
        var first = rows.FirstOrDefault(r => r.Id == 0);
        issues.Require(first == null || first.SkillCount > 0, "job 0's SkillCount sets every skill slot's daily uses and must be above 0");
    }

    public static void Pet(IReadOnlyList<PetStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Pet 0 must exist; further pets are optional.
        ConfigRules.HasIds(issues, rows, r => r.Id, [0]);
        foreach (var r in rows)
        {
            ConfigRules.Positive(issues, "pet " + r.Id + " Speed", r.Speed);
            issues.Require(Enum.IsDefined(r.Type), "pet " + r.Id + " has unknown type " + (int)r.Type);
            ConfigRules.NotNegative(issues, "pet " + r.Id + " PetPiecePrice", r.PetPiecePrice);
        }
    }

    /// <summary>A bonus row for every pet level, each with at least the value the slot machine reads.</summary>
    public static ConfigCheck<PetLevelStatsInfoConfigItemV3> PetLevelInfo(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.UniqueIds(issues, rows, r => r.LevelId, "pet level");
        // Levels are counted from 1, so 3 pet level rows require bonus rows for levels 1, 2 and 3.
        // A table not yet loaded counts as 0 and requires none. Because a longer pet level table
        // is refused while its bonus rows are missing, the cat and dog bonus tables have to be
        // extended first.
        var levels = game.PetLevelStatsConfigV3?.Items.Count ?? 0;
        ConfigRules.HasIds(issues, rows, r => r.LevelId, Enumerable.Range(1, levels), "pet level");
        foreach (var r in rows)
        {
            issues.Require(r.StatsLst.Count > 0, "pet level " + r.LevelId + " has no bonus values");
            foreach (var v in r.StatsLst) ConfigRules.NotNegative(issues, "pet level " + r.LevelId + " bonus", v);
        }
    };

    /// <summary>Food ids run 0 .. count - 1: a random food is picked by position.</summary>
    public static void Food(IReadOnlyList<FoodStatsConfigItemV3> rows, ConfigIssues issues)
    {
        // Asked separately because an empty table has no id out of position, yet leaves no food to
        // pick.
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.IdsArePositions(issues, rows, r => r.Id);
        // An Exp of 0 is refused too, so a food cannot be worth nothing.
        foreach (var r in rows) ConfigRules.Positive(issues, "food " + r.Id + " Exp", r.Exp);
    }
}
