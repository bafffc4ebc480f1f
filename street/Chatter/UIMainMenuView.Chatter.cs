using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The street's chatter: which talk a passer-by arriving at the player may hold and which thought a
/// passer-by or the player may have, picked from the chatter tables by weight, date window and how often
/// each line may be shown to one passer-by (counted in the save). At most one dialogue is on at a time.
/// </summary>
public sealed partial class UIMainMenuView
{
    public const int PlayerChatterId = -100;
    public const float SameSpeakerDelaySeconds = 30f;
    public const float ThinkLineSeconds = 4f;
    public const float LineGapSeconds = 0.5f;

    public float nextCanGetShortTalk;
    public float nextCanGetShortThink;
    private StepHandle? ieThink;

    public int GetShortTalkId(NPCController npc)
    {
        if (isShowingShortTalkId || lockTutorialTask || isThinking || GameManager.Instance is not { } gm) return -1;
        if (npc?.NPCConfigItem is not { } entry) return -1;
        var id = entry.Id;
        int result;
        if (ToolShortTalkDict.Remove(id, out var queued)) result = queued;
        else
        {
            if (Random.Range(0f, 100f) > gm.ConfigGame.OtherConfigV3.RateShortTalk) return -1;
            if (nextCanGetShortTalk > Now || IsDelayed(id)) return -1;
            var config = gm.ConfigGame;
            result = Pick(config.NPCShortTalkStatsConfigV4?.Items, id, gm.DataCenterV3.NPCTalkItemLst, _talkShowable ??= IsTalkShowable,
                static speaker => new NPCTalkItemV3 { Id = speaker, ShortTalkLst = new() }, static r => r.Id, static r => r.ShortTalkLst ??= new());
        }
        if (result == -1) return -1;
        Delay(id);
        return result;
    }

    public int GetShortThinkId(int npcId)
    {
        if (GameManager.Instance is not { } gm || IsSpeedUpRunning(gm)) return -1;
        int result;
        if (ToolShortThinkDict.Remove(npcId, out var queued)) result = queued;
        else
        {
            if (Random.Range(0f, 100f) > gm.ConfigGame.OtherConfigV3.RateShortThink) return -1;
            if (nextCanGetShortThink > Now || isShowingShortTalkId || IsDelayed(npcId)) return -1;
            var config = gm.ConfigGame;
            result = Pick(config.NPCShortThinkStatsConfigV4?.Items, npcId, gm.DataCenterV3.NPCThinkItemLst, _thinkShowable ??= IsThinkShowable,
                static speaker => new NPCThinkItemV3 { Id = speaker, ShortTalkLst = new() }, static r => r.Id, static r => r.ShortTalkLst ??= new());
            if (result == -1) return -1;
            var other = config.OtherConfigV3;
            nextCanGetShortThink = Now + Random.Range(other.MinDelayThink, other.MaxDelayThink);
        }
        if (result == -1) return -1;
        Delay(npcId);
        return result;
    }

    // kept once: a passer-by arriving may ask for a talk, where closures would be made each time
    private Func<int, bool>? _talkShowable, _thinkShowable;

    private static bool IsTalkShowable(int scriptId) =>
        GameManager.Config?.ShortTalkStatsConfigV3?.GetItemById(scriptId) is { } s && IsShowable(s.IsRepair, s.IsUnlock(LocalNow), s.GetLanguage(CurrentLanguageId) is not null);

    private static bool IsThinkShowable(int scriptId) =>
        GameManager.Config?.ShortThinkStatsConfigV3?.GetItemById(scriptId) is { } s && IsShowable(s.IsRepair, s.IsUnlock(LocalNow), s.GetLanguage(CurrentLanguageId) is not null);

    /// <summary>
    /// One row serving the speaker drawn uniformly, one of its lines by weight, then the line's own checks and
    /// its count. A line not in the current language is refused before it is counted, so it never uses up
    /// its allowance unseen.
    /// </summary>
    private int Pick<TRecord>(IReadOnlyList<PasserChatterChoiceRow>? table, int speakerId, List<TRecord> records,
        Func<int, bool> showable, Func<int, TRecord> newRecord, Func<TRecord, int> recordId, Func<TRecord, List<NPCShortTalkItemV3>> counters)
    {
        if (table is null) return -1;
        var serving = 0;
        for (var i = 0; i < table.Count; i++)
            if (table[i].NPCLst.Contains(speakerId)) serving++;
        if (serving == 0) return -1;
        var chosen = ServingRow(table, speakerId, Random.Range(0, serving));
        var sum = 0f;
        foreach (var e in chosen.TalkRateLst) sum += e.Rate;
        var x = Random.Range(0f, sum);
        ChatterChoiceRow.ShortTalkRateItem? entry = null;
        foreach (var e in chosen.TalkRateLst)
        {
            if (x < e.Rate)
            {
                entry = e;
                break;
            }
            x -= e.Rate;
        }
        if (entry is null || !showable(entry.Id)) return -1;
        var record = default(TRecord);
        foreach (var r in records)
            if (recordId(r) == speakerId) { record = r; break; }
        if (record is null) records.Add(record = newRecord(speakerId));
        var list = counters(record);
        NPCShortTalkItemV3? counter = null;
        foreach (var c in list)
            if (c.Id == entry.Id) { counter = c; break; }
        if (counter is null) list.Add(counter = new NPCShortTalkItemV3 { Id = entry.Id, Amount = 0 });
        if (entry.TalkCount == -1) return entry.Id;
        if (counter.Amount >= entry.TalkCount) return -1;
        counter.Amount += 1;
        return entry.Id;
    }

    /// <summary>The index-th row of the table that serves the speaker.</summary>
    private static PasserChatterChoiceRow ServingRow(IReadOnlyList<PasserChatterChoiceRow> table, int speakerId, int index)
    {
        for (var i = 0; i < table.Count; i++)
            if (table[i].NPCLst.Contains(speakerId) && index-- == 0) return table[i];
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    private static bool IsShowable(bool isRepair, bool isLive, bool hasLanguage) => !isRepair && isLive && hasLanguage;

    private bool IsDelayed(int id)
    {
        foreach (var d in npcDelayTimeLst)
            if (d.Id == id) return d.NextTime > Now;
        return false;
    }

    private void Delay(int id)
    {
        NPCDelayTime? entry = null;
        foreach (var d in npcDelayTimeLst)
            if (d.Id == id) { entry = d; break; }
        if (entry is null) npcDelayTimeLst.Add(entry = new NPCDelayTime { Id = id });
        entry.NextTime = Now + SameSpeakerDelaySeconds;
    }

    private static bool IsSpeedUpRunning(GameManager gm) => TimeManager.CurrentMilliseconds < gm.DataCenterV3.TsIndependentSkillDone.TsSpeedUpSkillDone;

    private static DateTime LocalNow => TimeManager.GetDateTime(TimeManager.LocalNowMs);

    private static int CurrentLanguageId => (int)(LocalizationManager.GetCurrentLanguage()?.SystemLanguage ?? SystemLanguage.English);

    /// <summary>A talk's lines in the current language, each said by the passer-by or by the player (the table's own list).</summary>
    public IReadOnlyList<ShortTalkStatsConfigItemV3.TalkDetailItem> GetTalkLines(int talkId)
    {
        var language = GameManager.Config?.ShortTalkStatsConfigV3?.GetItemById(talkId) is { } row && row.IsUnlock(LocalNow) ? row.GetLanguage(CurrentLanguageId) : null;
        return language is null ? [] : language.TalkDetailLst;
    }

    /// <summary>A thought's lines in the current language (the table's own list).</summary>
    public IReadOnlyList<ShortThinkStatsConfigItemV3.TalkDetailItem> GetThinkLines(int thinkId)
    {
        var language = GameManager.Config?.ShortThinkStatsConfigV3?.GetItemById(thinkId) is { } row && row.IsUnlock(LocalNow) ? row.GetLanguage(CurrentLanguageId) : null;
        return language is null ? [] : language.TalkDetailLst;
    }

    /// <summary>A dialogue starts or ends; when it ends, the next one may start after the configured pause.</summary>
    public void SetShowingShortTalk(bool showing)
    {
        isShowingShortTalkId = showing;
        if (showing || GameManager.Instance is not { } gm) return;
        var other = gm.ConfigGame.OtherConfigV3;
        nextCanGetShortTalk = Now + Random.Range(other.MinDelayTalk, other.MaxDelayTalk);
    }

    public void ShowTalk(string? msg) => playerControllerV3?.ShowTalk(msg);

    public void ShowThink(string? msg) => playerControllerV3?.ShowThink(msg);

    /// <summary>The player may think now and then: a thought to show runs as one step machine, without an iterator.</summary>
    private void StartPlayerThink()
    {
        StopSteps(ieThink);
        ieThink = null;
        var id = GetShortThinkId(PlayerChatterId);
        if (id == -1 || GameManager.Instance is null) return;
        var lines = GetThinkLines(id);
        if (lines.Count == 0) return;
        isThinking = true;
        _thought = lines;
        _thoughtLine = 0;
        ShowThought();
        ieThink = StartTimedSteps(ThinkLineSeconds, _thinkStep ??= ThinkStep);
    }

    // The player's thought: each line 4 s, then 0.5 s hidden; the speed-up skill cuts it after a line.
    private IReadOnlyList<ShortThinkStatsConfigItemV3.TalkDetailItem> _thought = [];
    private int _thoughtLine;
    private bool _thoughtShown;
    private Func<float>? _thinkStep;

    private float ThinkStep()
    {
        if (_thoughtShown)
        {
            ShowThink("");
            _thoughtShown = false;
            return LineGapSeconds;
        }
        if (GameManager.Instance is { } gm && !IsSpeedUpRunning(gm) && ++_thoughtLine < _thought.Count) return ShowThought();
        _thought = [];
        isThinking = false;
        return -1f;
    }

    private float ShowThought()
    {
        ShowThink(_thought[_thoughtLine].Msg);
        _thoughtShown = true;
        return ThinkLineSeconds;
    }
}
