/*
 * Checks the rows of the chatter tables and reports each broken rule through the ConfigIssues it
 * is given. Talk and Think apply the same rules to two row types, passing texts to Lines and date
 * limits to Dates. TalkChoice and ThinkChoice instead return a check, built by Choice, that looks
 * up the named lines in the game's own tables when it runs, so those tables must be loaded by
 * then.
 */
namespace Corvalinth.Data;

/// <summary>Row checks of the talk and thought tables, which also come from the web host.</summary>
internal static class ChatterConfigChecks
{
    public const int EnglishLanguageId = 10;

    /// <summary>
    /// The languages are walked once, noting whether English was among them. A row with only
    /// language 3 has its lines checked and then fails for lacking English; a row with no languages
    /// gets only that last issue.
    /// </summary>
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
                // Trimming makes a line of blanks count as empty, while the length limit below
                // counts the untrimmed text.
                issues.Require(line.Trim().Length > 0, what + " has an empty line in language " + languageId);
                issues.Require(line.Length <= ConfigContract.MaxChatterLineLength, what + " has a line longer than " + ConfigContract.MaxChatterLineLength + " characters");
                // Bubbles render rich text; lines from the web host must not be able to bring their own markup.
                issues.Require(line.IndexOfAny(['<', '>']) < 0, what + " has markup in a line");
            }
        }
        issues.Require(any && english, what + " has no English text");
    }

    /// <summary>
    /// Each end is checked on its own and may be left open; a value that is neither "none" nor
    /// parsable is reported with its text.
    /// </summary>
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
            // Each language's messages are copied to a list because Lines needs their count as
            // well as their text.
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

    /// <summary>
    /// The table is read inside the lambda, at check time. If it is still null, every named line
    /// counts as missing.
    /// </summary>
    public static ConfigCheck<NPCShortTalkStatsConfigItemV4> TalkChoice(ConfigGame game) =>
        Choice<NPCShortTalkStatsConfigItemV4>("talk", id => game.ShortTalkStatsConfigV3?.GetItemById(id) != null);

    public static ConfigCheck<NPCShortThinkStatsConfigItemV4> ThinkChoice(ConfigGame game) =>
        Choice<NPCShortThinkStatsConfigItemV4>("thought", id => game.ShortThinkStatsConfigV3?.GetItemById(id) != null);

    /// <summary>
    /// The noun passed in serves both message texts. An empty table is not refused here, unlike in
    /// Talk and Think.
    /// </summary>
    private static ConfigCheck<T> Choice<T>(string line, Func<int, bool> lineExists) where T : ChatterChoiceRow => (rows, issues) =>
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            ConfigRules.Weights(issues, line + " choice " + r.Id, r.TalkRateLst.Select(x => (double)x.Rate));
            foreach (var x in r.TalkRateLst)
            {
                issues.Require(lineExists(x.Id), line + " choice " + r.Id + " names " + line + " " + x.Id + " that does not exist");
                // -1 is the lowest count accepted; -2 is reported.
                issues.Require(x.TalkCount >= -1, line + " choice " + r.Id + " TalkCount " + x.TalkCount);
            }
        }
    };
}
