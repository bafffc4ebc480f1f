namespace Corvalinth.Data;

/// <summary>Row checks of the talk and thought tables, which also come from the web host.</summary>
internal static class ChatterConfigChecks
{
    public const int EnglishLanguageId = 10;

    private static void Lines(ConfigIssues issues, string what, IEnumerable<(int LanguageId, IReadOnlyList<string> Lines)> languages)
    {
        var any = false;
        var english = false;
        foreach (var (languageId, lines) in languages)
        {
            any = true;
            english |= languageId == EnglishLanguageId;
            issues.Require(lines.Count > 0, what + " has no lines in language " + languageId);
            foreach (var line in lines)
            {
                issues.Require(line.Trim().Length > 0, what + " has an empty line in language " + languageId);
                issues.Require(line.Length <= ConfigContract.MaxChatterLineLength, what + " has a line longer than " + ConfigContract.MaxChatterLineLength + " characters");
                // Bubbles render rich text; lines from the web host must not be able to bring their own markup.
                issues.Require(line.IndexOfAny(['<', '>']) < 0, what + " has markup in a line");
            }
        }
        issues.Require(any && english, what + " has no English text");
    }

    private static void Dates(ConfigIssues issues, string what, string start, string end)
    {
        issues.Require(ChatterDateWindow.IsNone(start) || ChatterDateWindow.TryParse(start, out _), what + " StartDate \"" + start + "\" is not a date");
        issues.Require(ChatterDateWindow.IsNone(end) || ChatterDateWindow.TryParse(end, out _), what + " EndDate \"" + end + "\" is not a date");
    }

    public static void Talk(IReadOnlyList<ShortTalkStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            Lines(issues, "talk " + r.Id, r.TalkLanguageLst.Select(l => (l.LanguageId, (IReadOnlyList<string>)l.TalkDetailLst.Select(d => d.Msg).ToList())));
            Dates(issues, "talk " + r.Id, r.StartDate, r.EndDate);
        }
    }

    public static void Think(IReadOnlyList<ShortThinkStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.NotEmpty(issues, rows);
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            Lines(issues, "thought " + r.Id, r.TalkLanguageLst.Select(l => (l.LanguageId, (IReadOnlyList<string>)l.TalkDetailLst.Select(d => d.Msg).ToList())));
            Dates(issues, "thought " + r.Id, r.StartDate, r.EndDate);
        }
    }

    public static ConfigCheck<NPCShortTalkStatsConfigItemV4> TalkChoice(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            ConfigRules.Weights(issues, "talk choice " + r.Id, r.TalkRateLst.Select(x => (double)x.Rate));
            foreach (var x in r.TalkRateLst)
            {
                issues.Require(game.ShortTalkStatsConfigV3?.GetItemById(x.Id) != null, "talk choice " + r.Id + " names talk " + x.Id + " that does not exist");
                issues.Require(x.TalkCount >= -1, "talk choice " + r.Id + " TalkCount " + x.TalkCount);
            }
        }
    };

    public static ConfigCheck<NPCShortThinkStatsConfigItemV4> ThinkChoice(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            ConfigRules.Weights(issues, "thought choice " + r.Id, r.TalkRateLst.Select(x => (double)x.Rate));
            foreach (var x in r.TalkRateLst)
            {
                issues.Require(game.ShortThinkStatsConfigV3?.GetItemById(x.Id) != null, "thought choice " + r.Id + " names thought " + x.Id + " that does not exist");
                issues.Require(x.TalkCount >= -1, "thought choice " + r.Id + " TalkCount " + x.TalkCount);
            }
        }
    };
}
