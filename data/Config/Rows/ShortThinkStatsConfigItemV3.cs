/*
 * Holds a thought script as a tree: a script has languages, and a language has its lines. SetData
 * builds the tree through the nested Read methods and keeps the date window as text. IsUnlock then
 * tests that window against the time passed in, and GetLanguage picks the lines to show.
 */
namespace Corvalinth.Data;

/// <summary>One thought script: lines shown in a thought bubble, per language.</summary>
public sealed class ShortThinkStatsConfigItemV3 : ConfigItem
{
    public sealed class TalkDetailItem
    {
        public string Msg { get; set; } = "";

        public static TalkDetailItem Read(QyxData data) => new() { Msg = data.GetString("Msg") };
    }

    public sealed class TalkLanguageItem
    {
        public int LanguageId { get; set; }
        public List<TalkDetailItem> TalkDetailLst { get; } = new();

        public static TalkLanguageItem Read(QyxData data)
        {
            var item = new TalkLanguageItem { LanguageId = data.GetInt("LanguageId") ?? 0 };
            ConfigRead.FillRequired(item.TalkDetailLst, data, "TalkDetailLst", TalkDetailItem.Read);
            return item;
        }
    }

    public bool IsRepair { get; set; }
    public List<TalkLanguageItem> TalkLanguageLst { get; } = new();
    public string StartDate { get; set; } = "";
    public string EndDate { get; set; } = "";

    /// <summary>
    /// With both dates empty or "-1" the window runs from a day before now to a day after, so the
    /// thought is open.
    /// </summary>
    public bool IsUnlock(DateTime now) => ChatterDateWindow.IsOpen(StartDate, EndDate, now);

    // asked for every passer-by that may talk or think: a loop, where a capturing lambda would be made each time
    public TalkLanguageItem? GetLanguage(int languageId)
    {
        // The first match wins if a language id occurs twice; the caller must handle null when the
        // language is absent.
        foreach (var l in TalkLanguageLst)
            if (l.LanguageId == languageId) return l;
        return null;
    }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        IsRepair = data.GetBoolean("IsRepair") ?? false;
        ConfigRead.FillRequired(TalkLanguageLst, data, "TalkLanguageLst", TalkLanguageItem.Read);
        // The dates are not parsed here, so a malformed start date shows up only as a thought that
        // stays closed.
        StartDate = data.GetString("StartDate");
        EndDate = data.GetString("EndDate");
    }
}
