/*
 * Checks the rows a goal or reward document would give a table, before Config lets them replace
 * the current ones. Findings are added to the ConfigIssues passed in, and a single one is enough
 * for the document to be refused. Checks that need only their own rows are plain methods; those
 * that look into other tables take the ConfigGame and return a lambda, which reads those tables
 * when it runs. Passers-by, foods and jobs must therefore load earlier in ConfigGame.LoadData. The
 * same checks run again when another table changes, so they must not alter rows or keep state.
 */
using QuestType = Corvalinth.Data.ChallengeQuestStatsConfigItemV3.ChallengeQuestType;

namespace Corvalinth.Data;

/// <summary>Row checks of the goal and reward tables.</summary>
internal static class ProgressionConfigChecks
{
    /// <summary>
    /// Amounts must rise strictly because GetQuestLevelV3 finds the level from them: 5, 8 passes,
    /// while 5, 5 is reported at the second row. Rows are compared in document order, not sorted
    /// first.
    /// </summary>
    public static void QuestLevel(IReadOnlyList<QuestLevelStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.IdsArePositions(issues, rows, r => r.Id);
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            ConfigRules.Positive(issues, "quest level " + r.Id + " Amount", r.Amount);
            if (i > 0) issues.Require(r.Amount > rows[i - 1].Amount, "quest level " + r.Id + " does not need more payments than the one before");
            ConfigRules.NotNegative(issues, "quest level " + r.Id + " GemReceive", r.GemReceive);
            ConfigRules.NotNegative(issues, "quest level " + r.Id + " ExpReceive", r.ExpReceive);
        }
    }

    /// <summary>
    /// Serves both the normal and the combo spin table, so a rule added here binds both.
    /// </summary>
    public static void Spin(IReadOnlyList<SpinStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Only the highest symbol id has to be present; the range check below keeps the others
        // within bounds. With a count of 5, id 4 is required and ids 0 to 4 are allowed.
        ConfigRules.HasIds(issues, rows, r => r.Id, [ConfigContract.SpinTypeCount - 1], "symbol");
        ConfigRules.Weights(issues, "symbol Rate", rows.Select(r => (double)r.Rate));
        foreach (var r in rows)
        {
            ConfigRules.InRange(issues, "symbol id", r.Id, 0, ConfigContract.SpinTypeCount - 1);
            ConfigRules.NotNegative(issues, "symbol " + r.Id + " Value", r.Value);
        }
    }

    public static void SuperWish(IReadOnlyList<SuperWishStatsConfigItem> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Range starts at 0, so with a count of 3 the levels 0, 1 and 2 each need a row.
        ConfigRules.HasIds(issues, rows, r => r.Id, Enumerable.Range(0, ConfigContract.SuperWishLevelCount), "wish level");
        foreach (var r in rows)
        {
            ConfigRules.Positive(issues, "wish level " + r.Id + " WishCount", r.WishCount);
            ConfigRules.Positive(issues, "wish level " + r.Id + " MultipleValue", r.MultipleValue);
        }
    }

    /// <summary>Tiers numbered from 0 without gaps and with rising targets, so the next tier is always found by id.</summary>
    public static void Achievement(IReadOnlyList<AchievementStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            var what = "achievement " + r.Id;
            issues.Require(r.Items.Count > 0, what + " has no tiers");
            // Sorting by id lets a document list tiers in any order: 2, 0, 1 becomes 0, 1, 2 and
            // passes, while 0, 2 fails at position 1. The rising-target test below relies on this
            // order too.
            var tiers = r.Items.OrderBy(t => t.Id).ToList();
            ConfigRules.IdsArePositions(issues, tiers, t => t.Id, what + " tier");
            for (var i = 0; i < tiers.Count; i++)
            {
                ConfigRules.Positive(issues, what + " tier " + tiers[i].Id + " Value", tiers[i].Value);
                ConfigRules.NotNegative(issues, what + " tier " + tiers[i].Id + " AchievementScore", tiers[i].AchievementScore);
                if (i > 0) issues.Require(tiers[i].Value > tiers[i - 1].Value, what + " tier " + tiers[i].Id + " target does not rise");
            }
        }
    }

    /// <summary>
    /// The score must rise strictly from step to step. The lambda captures the game, not its
    /// tables, so a later check sees the foods and jobs in use at that moment.
    /// </summary>
    public static ConfigCheck<AchievementRewardStatsConfigItemV3> AchievementReward(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.IdsArePositions(issues, rows, r => r.Id);
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            ConfigRules.NotNegative(issues, "journey step " + r.Id + " AchievementScore", r.AchievementScore);
            if (i > 0) issues.Require(r.AchievementScore > rows[i - 1].AchievementScore, "journey step " + r.Id + " score does not rise");
            // Normal and special rewards follow the same rules and run as one sequence, so a
            // message names the step but not which of the two lists held the entry.
            RewardChecks.Check(issues, "journey step " + r.Id, r.NormalRewardLst.Concat(r.SpecialRewardLst), game);
        }
    };

    /// <summary>
    /// Depends on the passer-by, food and job tables. An update that drops a passer-by named by a
    /// goal makes this check fail, and UpdateConfig then puts the old passers-by back.
    /// </summary>
    public static ConfigCheck<ChallengeQuestStatsConfigItemV3> Challenge(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.IdsArePositions(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            var what = "challenge " + r.Id;
            ConfigRules.Positive(issues, what + " ChallengeTimeInSecond", r.ChallengeTimeInSecond);
            issues.Require(r.QuestLst.Count > 0, what + " has no goals");
            foreach (var q in r.QuestLst)
            {
                // An enum variable can hold a number that has no name, so the value is tested and
                // then reported as that number.
                issues.Require(Enum.IsDefined(q.Type), what + " has unknown goal type " + (int)q.Type);
                ConfigRules.Positive(issues, what + " goal DoneValue", q.DoneValue);
                // NPCId is looked up for this goal type alone. If the passer-by table is not
                // loaded, the lookup gives null and the goal is reported.
                if (q.Type == QuestType.WhoNPCTakeCoin)
                    issues.Require(game.NPCStatsConfigV3?.GetItemById(q.NPCId) != null, what + " names passer-by " + q.NPCId + " that does not exist");
            }
            RewardChecks.Check(issues, what, r.NormalRewardLst.Concat(r.SpecialRewardLst), game);
        }
    };

    public static ConfigCheck<WeeklyCheckInRewardStatsConfigItemV3> WeeklyCheckIn(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.IdsArePositions(issues, rows, r => r.Id, "day");
        // Extra rows are accepted; only too few are reported.
        issues.Require(rows.Count >= ConfigContract.CheckInDays, "the check-in needs a row for each of " + ConfigContract.CheckInDays + " days");
        foreach (var r in rows)
        {
            // Tested here because RewardChecks.Check loops over the entries and would report
            // nothing for an empty list.
            issues.Require(r.RewardLst.Count > 0, "check-in day " + r.Id + " gives nothing");
            RewardChecks.Check(issues, "check-in day " + r.Id, r.RewardLst, game);
        }
    };
}
