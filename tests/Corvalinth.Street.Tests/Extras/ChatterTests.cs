/*
 * Checks when a passer-by is given a talk or a thought and how it plays out on a running street.
 * Arrived opens a street with the chosen passer-by and clears the waits; the tests then narrow the
 * loaded tables, set the chances and ask the view for a pick, where -1 means none. A talk given
 * starts a wait of about 30 s, so the clock has to pass it before the next pick can succeed. The
 * last two tests let the street run and watch the bubble or the payment.
 */
using Corvalinth.Data;

namespace Corvalinth.Street.Tests;

/// <summary>The chatter picks against the shipped tables: chance, rows, counts, delays and the debug queue.</summary>
public sealed class ChatterTests
{
    private static (HeadlessStreet World, UIMainMenuView View, NPCController Npc) Arrived(int npcId = 0)
    {
        var (w, view) = ExtrasWorld.Open();
        view.lockTutorialTask = false;
        // Keeps the tutorial's timed update from coming due during a test.
        view.timingNextUpdateTutorial = float.MaxValue;
        view.SpawnNPC(npcId, new System.Numerics.Vector2(-700, -600), false, true, false, true);
        var npc = view.CurrentActiveNPCControllerLst().Single(n => n.NpcId == npcId);
        view.nextCanGetShortTalk = 0;
        view.nextCanGetShortThink = 0;
        return (w, view, npc);
    }

    /// <summary>Leaves the passer-by one talk it may be given, and holds it where it is so its own arrival does not use it.</summary>
    private static ChatterChoiceRow.ShortTalkRateItem OnlyTalk(HeadlessStreet w, NPCController npc)
    {
        var config = GameManager.Config!;
        var row = config.NPCShortTalkStatsConfigV4.Items.First(r => r.NPCLst.Contains(npc.NpcId));
        // With the passer-by struck from the other rows, only this row can supply its talk. The
        // tables are changed in place, so this has to run before a pick is asked for.
        foreach (var other in config.NPCShortTalkStatsConfigV4.Items.Where(r => r != row)) other.NPCLst.Remove(npc.NpcId);
        var only = row.TalkRateLst.First(e => config.ShortTalkStatsConfigV3.GetItemById(e.Id) is { IsRepair: false } s && s.IsUnlock(DateTime.Now));
        row.TalkRateLst.RemoveAll(e => e != only);
        npc.Pause();
        return only;
    }

    [Fact]
    public void With_the_chance_at_100_a_listed_passer_by_talks_and_then_waits_30_s()
    {
        var (w, view, npc) = Arrived();
        ExtrasWorld.ChatterRates(100, 15);
        OnlyTalk(w, npc);
        var id = view.GetShortTalkId(npc);
        Assert.NotEqual(-1, id);
        Assert.Equal(-1, view.GetShortTalkId(npc));
        w.Host.Advance(30.2);
        Assert.NotEqual(-1, view.GetShortTalkId(npc));
    }

    [Fact]
    public void With_the_chance_at_0_nobody_talks_but_a_queued_debug_talk_is_used_once()
    {
        var (w, view, npc) = Arrived();
        ExtrasWorld.ChatterRates(0, 15);
        npc.Pause();
        Assert.Equal(-1, view.GetShortTalkId(npc));
        UIMainMenuView.ToolShortTalkDict[npc.NpcId] = 3;
        Assert.Equal(3, view.GetShortTalkId(npc));
        // This is past the 30 s wait, so the -1 that follows comes from the chance of 0 and shows
        // that the queued talk is gone.
        w.Host.Advance(31);
        Assert.Equal(-1, view.GetShortTalkId(npc));
    }

    [Fact]
    public void A_talk_with_a_count_of_2_is_given_twice_and_a_line_without_the_current_language_is_never_counted()
    {
        var (w, view, npc) = Arrived();
        var config = GameManager.Config!;
        ExtrasWorld.ChatterRates(100, 15);
        var only = OnlyTalk(w, npc);
        only.TalkCount = 2;
        var picks = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            picks.Add(view.GetShortTalkId(npc));
            // Longer than the wait, so the third pick is refused for the count of 2 alone.
            w.Host.Advance(31);
        }
        Assert.Equal([only.Id, only.Id, -1], picks);

        var script = config.ShortTalkStatsConfigV3.GetItemById(only.Id)!;
        script.TalkLanguageLst.RemoveAll(l => l.LanguageId == 10);
        // Raised above the two talks already given, so the count no longer refuses and the missing
        // text does; the counter then has to stay at 2.
        only.TalkCount = 5;
        Assert.Equal(-1, view.GetShortTalkId(npc));
        var counter = w.Data.NPCTalkItemLst.Single(r => r.Id == npc.NpcId).ShortTalkLst!.Single(c => c.Id == only.Id);
        Assert.Equal(2, counter.Amount);
    }

    [Fact]
    public void A_passer_by_in_no_row_never_thinks_and_the_speed_up_stops_every_thought()
    {
        var (w, view, npc) = Arrived();
        var config = GameManager.Config!;
        ExtrasWorld.ChatterRates(15, 100);
        foreach (var r in config.NPCShortThinkStatsConfigV4.Items) r.NPCLst.Remove(41);
        Assert.Equal(-1, view.GetShortThinkId(41));
        Assert.NotEqual(-1, view.GetShortThinkId(UIMainMenuView.PlayerChatterId));
        view.nextCanGetShortThink = 0;
        w.Host.Advance(31);
        // This is 1000 hours ahead, in milliseconds. The chance is 100 and the wait has been
        // cleared, so only the speed-up is left to refuse the thought.
        w.Data.TsIndependentSkillDone.TsSpeedUpSkillDone = TimeManager.LocalNowMs + 3_600_000_000;
        Assert.Equal(-1, view.GetShortThinkId(UIMainMenuView.PlayerChatterId));
    }

    [Fact]
    public void A_passer_by_shows_each_line_of_its_thought_for_4_s_with_half_a_second_between_and_then_stops_thinking()
    {
        var (w, view, npc) = Arrived();
        npc.Pause();
        var thought = GameManager.Config!.ShortThinkStatsConfigV3.Items.First(r => view.GetThinkLines(r.Id).Count > 0).Id;
        var lines = view.GetThinkLines(thought);
        // a second line, so the gap between lines shows too
        ((List<ShortThinkStatsConfigItemV3.TalkDetailItem>)lines).Add(new ShortThinkStatsConfigItemV3.TalkDetailItem { Msg = "and a second thought" });
        // The queue is static and outlives the test, so the entry is removed in the finally block
        // even when an assertion fails.
        UIMainMenuView.ToolShortThinkDict[npc.NpcId] = thought;
        try
        {
            // the stretches the bubble is up (with its line) and down, in frames of 0.05 s
            var stretches = new List<(string? Line, int Frames)>();
            var thoughtSeen = false;
            for (var i = 0; i < 1200 && !(thoughtSeen && !npc.isThinking); i++)
            {
                w.Host.RunFrames(1, 0.05f);
                thoughtSeen |= npc.isThinking;
                if (!thoughtSeen) continue;
                var line = npc.thinkBoard!.ActiveSelf ? npc.thinkMsgTxt!.Value : null;
                // A frame showing the same as the one before lengthens that stretch; a new line,
                // or the bubble going up or down, starts another.
                if (stretches.Count > 0 && stretches[^1].Line == line) stretches[^1] = (line, stretches[^1].Frames + 1);
                else stretches.Add((line, 1));
            }

            Assert.False(npc.isThinking);
            // At 0.05 s a frame, 4 s are 80 frames and half a second is 10, so two lines give 80,
            // 10, 80; the gap after the last line is dropped.
            var expected = lines.SelectMany(l => new (string?, int)[] { (l.Msg, 80), (null, 10) }).SkipLast(1);
            // The last stretch recorded is the hidden bubble once the thought is over; its length
            // says nothing, as the loop stops there.
            Assert.Equal(expected, stretches.SkipLast(1));
        }
        finally { UIMainMenuView.ToolShortThinkDict.Remove(npc.NpcId); }
    }

    [Fact]
    public void A_talking_passer_by_pays_after_its_lines()
    {
        var (w, view, npc) = Arrived();
        ExtrasWorld.ChatterRates(100, 15);
        OnlyTalk(w, npc);
        // Undoes the pause made in OnlyTalk, so the passer-by's own arrival can use the talk.
        npc.Play();
        var paid = w.Data.GetAchievementData(0);
        Assert.True(w.Host.RunUntil(() => view.IsShowingShortTalkId, 20));
        var started = w.Engine.Time.TimeAsDouble;
        Assert.True(w.Host.RunUntil(() => w.Data.GetAchievementData(0) > paid, 30));
        Assert.True(w.Engine.Time.TimeAsDouble - started >= 3.4);
        Assert.False(view.IsShowingShortTalkId);
    }
}
