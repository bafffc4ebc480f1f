using System.Collections;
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
            result = Pick(config.NPCShortTalkStatsConfigV4?.Items, id, gm.DataCenterV3.NPCTalkItemLst,
                scriptId => config.ShortTalkStatsConfigV3?.GetItemById(scriptId) is { } s && IsShowable(s.IsRepair, s.IsUnlock(LocalNow), s.GetLanguage(CurrentLanguageId) is not null),
                () => new NPCTalkItemV3 { Id = id, ShortTalkLst = new() }, r => r.Id, r => r.ShortTalkLst ??= new());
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
            result = Pick(config.NPCShortThinkStatsConfigV4?.Items, npcId, gm.DataCenterV3.NPCThinkItemLst,
                scriptId => config.ShortThinkStatsConfigV3?.GetItemById(scriptId) is { } s && IsShowable(s.IsRepair, s.IsUnlock(LocalNow), s.GetLanguage(CurrentLanguageId) is not null),
                () => new NPCThinkItemV3 { Id = npcId, ShortTalkLst = new() }, r => r.Id, r => r.ShortTalkLst ??= new());
            if (result == -1) return -1;
            var other = config.OtherConfigV3;
            nextCanGetShortThink = Now + Random.Range(other.MinDelayThink, other.MaxDelayThink);
        }
        if (result == -1) return -1;
        Delay(npcId);
        return result;
    }

    /// <summary>
    /// One row serving the speaker drawn uniformly, one of its lines by weight, then the line's own checks and
    /// its count. A line not in the current language is refused before it is counted, so it never uses up
    /// its allowance unseen.
    /// </summary>
    private int Pick<TRecord>(IReadOnlyList<PasserChatterChoiceRow>? table, int speakerId, List<TRecord> records,
        Func<int, bool> showable, Func<TRecord> newRecord, Func<TRecord, int> recordId, Func<TRecord, List<NPCShortTalkItemV3>> counters)
    {
        if (table is null) return -1;
        var rows = new List<PasserChatterChoiceRow>();
        foreach (var row in table)
            if (row.NPCLst.Contains(speakerId)) rows.Add(row);
        if (rows.Count == 0) return -1;
        var chosen = rows[Random.Range(0, rows.Count)];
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
        var record = records.Find(r => recordId(r) == speakerId);
        if (record is null) records.Add(record = newRecord());
        var list = counters(record);
        var counter = list.Find(c => c.Id == entry.Id);
        if (counter is null) list.Add(counter = new NPCShortTalkItemV3 { Id = entry.Id, Amount = 0 });
        if (entry.TalkCount == -1) return entry.Id;
        if (counter.Amount >= entry.TalkCount) return -1;
        counter.Amount += 1;
        return entry.Id;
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
        var entry = npcDelayTimeLst.Find(d => d.Id == id);
        if (entry is null) npcDelayTimeLst.Add(entry = new NPCDelayTime { Id = id });
        entry.NextTime = Now + SameSpeakerDelaySeconds;
    }

    private static bool IsSpeedUpRunning(GameManager gm) => TimeManager.CurrentMilliseconds < gm.DataCenterV3.TsIndependentSkillDone.TsSpeedUpSkillDone;

    private static DateTime LocalNow => TimeManager.GetDateTime(TimeManager.LocalNowMs);

    private static int CurrentLanguageId => (int)(LocalizationManager.GetCurrentLanguage()?.SystemLanguage ?? SystemLanguage.English);

    public IReadOnlyList<TalkLine> GetTalkLines(int talkId)
    {
        var language = GameManager.Config?.ShortTalkStatsConfigV3?.GetItemById(talkId) is { } row && row.IsUnlock(LocalNow) ? row.GetLanguage(CurrentLanguageId) : null;
        return language is null ? [] : language.TalkDetailLst.Select(l => new TalkLine(l.IsNPC, l.Msg)).ToList();
    }

    public IReadOnlyList<TalkLine> GetThinkLines(int thinkId)
    {
        var language = GameManager.Config?.ShortThinkStatsConfigV3?.GetItemById(thinkId) is { } row && row.IsUnlock(LocalNow) ? row.GetLanguage(CurrentLanguageId) : null;
        return language is null ? [] : language.TalkDetailLst.Select(l => new TalkLine(false, l.Msg)).ToList();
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

    private void StartPlayerThink()
    {
        StopSteps(ieThink);
        ieThink = StartSteps(IEThink());
    }

    /// <summary>The player's thought: each line 4 s, then 0.5 s hidden; the speed-up skill cuts it after a line.</summary>
    public IEnumerator IEThink()
    {
        var id = GetShortThinkId(PlayerChatterId);
        if (id == -1 || GameManager.Instance is not { } gm) yield break;
        var lines = GetThinkLines(id);
        if (lines.Count == 0) yield break;
        isThinking = true;
        foreach (var line in lines)
        {
            ShowThink(line.Msg);
            yield return new WaitSeconds(ThinkLineSeconds);
            ShowThink("");
            yield return new WaitSeconds(LineGapSeconds);
            if (IsSpeedUpRunning(gm))
            {
                isThinking = false;
                yield break;
            }
        }
        isThinking = false;
    }
}
