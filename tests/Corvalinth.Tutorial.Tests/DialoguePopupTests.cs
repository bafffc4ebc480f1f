/*
 * Plays tutorial conversations in a TutorialWorld and checks who speaks, which text and portrait
 * appear, and when the popup closes. Tests call Play, let the host run simulated time, and move on
 * with Answer; PlayThrough wraps that loop and returns one Shown record per line. Other tests
 * cover queued popups, where a second Play has to wait for the first conversation to end.
 * DialogueLookTests instead renders the interface into a recorded draw list and counts the dimming
 * covers. xUnit builds a new instance of the class for each test case, so no world is shared
 * between cases.
 */
using Corvalinth.App;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

public class DialoguePopupTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>What one line showed: the name plate, which side was lit and the right portrait's figure.</summary>
    private readonly record struct Shown(string Name, bool PlayerLit, string RightFigure, string Text);

    /// <summary>Plays the conversation to its end, noting each line as it is typed out.</summary>
    private List<Shown> PlayThrough(string id)
    {
        var popup = _world.Play(id);
        var lines = new List<Shown>();
        var label = popup.uiTutorialMessageBoxController!.messageTxt!;
        // The cap of 40 lines ends the loop for a conversation that never closes; the popup is
        // then still active and the assert after the loop fails with the id.
        while (popup.Node.ActiveSelf && lines.Count < 40)
        {
            var next = popup.uiTutorialMessageBoxController.nextBtn!;
            // The next button showing marks a fully typed line. If neither that nor a close
            // happens within 10 seconds, the loop breaks and the final assert reports the stuck
            // popup.
            if (!_world.Host.RunUntil(() => next.Node.ActiveInHierarchy || !popup.Node.ActiveSelf, 10)) break;
            if (!popup.Node.ActiveSelf) break;
            var left = popup.uiTutorialCharacterControllerLeft!;
            var right = popup.uiTutorialCharacterControllerRight!;
            // The player counts as lit when the figure under the left controller is pure white. An
            // inactive right portrait is noted as an empty string, which is what the "2_5" row
            // expects.
            lines.Add(new Shown(popup.npcNameTxt!.Value, left.playerController!.Children[0].GetBehaviour<Figure>()!.Color == UITutorialCharacterController.ColorWhite,
                right.skeletonGraphic!.Node.ActiveSelf ? right.skeletonGraphic.SkeletonDataId : "", label.Value));
            _world.Answer(popup);
            // Gives the popup time to move to the next line or to close before the loop condition
            // reads ActiveSelf again.
            _world.Host.Advance(0.5);
        }
        Assert.False(popup.Node.ActiveSelf, $"{id} closes after its last line");
        return lines;
    }

    /// <summary>
    /// Each row holds the conversation id, its number of lines and the figure on the right at the
    /// first line. Only the first line is compared, because "char_-3" changes its right figure
    /// partway.
    /// </summary>
    public static TheoryData<string, int, string> Conversations() => new()
    {
        { "0", 4, "npc/0" }, { "1", 4, "npc/3" }, { "2", 5, "npc/55" }, { "2_5", 2, "" }, { "3", 5, "npc/39" }, { "4", 5, "npc/18" },
        { "69", 4, FigureIds.Challenger }, { "70", 2, FigureIds.Challenger }, { "71", 1, FigureIds.Challenger },
        { "72", 1, FigureIds.Challenger }, { "73", 1, FigureIds.Challenger },
        { "char_-3", 14, FigureIds.Child }, { "char_-30", 6, FigureIds.Child }, { "char_-40", 6, FigureIds.Wife },
        { "char_58", 5, FigureIds.Guest }, { "char_59", 8, "npc/59" }, { "char_60", 8, "npc/60" }, { "char_61", 6, "npc/61" },
        { "char_62", 5, "npc/62" }, { "char_63", 4, "npc/63" }, { "char_64", 8, "npc/64" },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void Every_conversation_plays_its_lines_in_turn_with_real_texts(string id, int lines, string rightFigure)
    {
        var shown = PlayThrough(id);
        Assert.Equal(lines, shown.Count);
        Assert.Equal(rightFigure, shown[0].RightFigure);
        var me = TutorialWorld.Text("character_Me_NameKey");
        for (var i = 0; i < shown.Count; i++)
        {
            // The other speaker opens and the player replies, so four lines run other, player,
            // other, player and the player has indices 1 and 3. "2_5" is spoken by the player
            // throughout.
            var byPlayer = id == "2_5" || i % 2 == 1;
            Assert.Equal(byPlayer, shown[i].PlayerLit);
            Assert.Equal(byPlayer, shown[i].Name == me);
            // Text keys look like "character_Me_NameKey" or "challenge_conv_1_1_Txt", so these
            // fragments on screen would mean a key was shown in place of its text.
            Assert.DoesNotContain("_", shown[i].Name);
            Assert.DoesNotContain("ContentTxt", shown[i].Text);
            Assert.DoesNotContain("conv_", shown[i].Text);
        }
    }

    [Fact]
    public void The_family_talk_brings_the_wife_in_at_the_fifth_line()
    {
        var shown = PlayThrough("char_-3");
        Assert.All(shown.Take(4), s => Assert.Equal(FigureIds.Child, s.RightFigure));
        Assert.All(shown.Skip(4), s => Assert.Equal(FigureIds.Wife, s.RightFigure));
        Assert.Equal(TutorialWorld.Text("character__3_NameKey"), shown[0].Name);
        Assert.Equal(TutorialWorld.Text("character__4_NameKey"), shown[4].Name);
        // Index 13 is the last of 14 lines and the tenth counted from the wife's entry at index 4
        // (13 - 4 + 1 = 10), hence the 10 in its key.
        Assert.Equal(TutorialWorld.Text("tutorialTask_char__4_10_ContentTxt"), shown[13].Text);
    }

    [Fact]
    public void The_slot_machine_talk_and_its_tail_use_their_own_keys()
    {
        // The key of the fifth line of "2" contains "2_5", which is also the id of the tail
        // conversation; the tail's own keys add _1 and _2, so the two must not be mixed up.
        Assert.Equal(TutorialWorld.Text("tutorialTask_2_5_ContentTxt"), PlayThrough("2")[4].Text);
        var tail = PlayThrough("2_5");
        Assert.Equal([TutorialWorld.Text("tutorialTask_2_5_1_ContentTxt"), TutorialWorld.Text("tutorialTask_2_5_2_ContentTxt")], tail.Select(s => s.Text));
    }

    /// <summary>
    /// Covers an unlisted number, an empty id, null and a known id in the wrong case: "char_58" has
    /// a conversation, so "CHAR_58" shows that ids are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("CHAR_58")]
    public void An_id_without_a_conversation_closes_at_once(string? id)
    {
        var popup = _world.Play(id);
        _world.Host.Advance(0.5);
        Assert.False(popup.Node.ActiveSelf);
        Assert.False(UIManager.HasActivePopup());
    }

    [Fact]
    public void The_speaker_is_lit_before_the_first_character_is_typed()
    {
        // The test advances no time after Play, so the lighting must already be right while the
        // label's visible limit is still 1.
        var popup = _world.Play("71");
        Assert.Equal(UITutorialCharacterController.ColorWhite, popup.uiTutorialCharacterControllerRight!.skeletonGraphic!.Color);
        var player = popup.uiTutorialCharacterControllerLeft!.playerController!.Children[0].GetBehaviour<Figure>()!;
        Assert.Equal(UITutorialCharacterController.ColorBlack, player.Color);
        Assert.Equal(1, popup.uiTutorialMessageBoxController!.messageTxt!.MaxVisibleCharacters);
    }

    [Fact]
    public void A_show_while_one_plays_waits_its_turn_and_never_restarts_the_first()
    {
        var first = _world.Play("70", "street");
        _world.Host.RunFrames(3);
        var second = _world.Play("71", null);
        _world.Host.RunFrames(3);
        // The second call gets a popup of its own, held fully transparent and flagged as waiting,
        // while the first still shows its opening line.
        Assert.NotSame(first, second);
        Assert.True(second.IsWaitingTurn);
        Assert.Equal(0f, second.contentGroup!.Alpha);
        Assert.Equal(TutorialWorld.Text("challenge_conv_1_1_Txt"), first.uiTutorialMessageBoxController!.messageTxt!.Value);

        // Conversation "70" has two lines, so two answers finish it; the second popup must then
        // start without another call to Play.
        Assert.True(_world.Answer(first));
        _world.Host.Advance(0.5);
        Assert.True(_world.Answer(first));
        _world.Host.Advance(0.5);
        Assert.False(first.Node.ActiveSelf);
        Assert.True(second.Node.ActiveSelf);
        Assert.False(second.IsWaitingTurn);
        Assert.Equal(TutorialWorld.Text("challenge_conv_2_1_Txt"), second.uiTutorialMessageBoxController!.messageTxt!.Value);
        Assert.True(_world.Answer(second));
        _world.Host.Advance(0.5);
        Assert.False(second.Node.ActiveSelf);
    }

    [Fact]
    public void A_show_without_a_view_keeps_the_view_of_the_last_show()
    {
        var popup = _world.Play("71", "street");
        // "71" has a single line, so one answer closes it. The same popup instance is then reused,
        // which is why a null view can leave "street" in place.
        _world.Answer(popup);
        _world.Host.Advance(0.5);
        var again = _world.Play("72", null);
        Assert.Same(popup, again);
        Assert.Equal("street", again.uiMainMenuView);
    }

    [Fact]
    public void The_back_key_does_not_close_a_conversation()
    {
        var popup = _world.Play("69");
        _world.Host.Engine.Input.Back();
        // Half a second is enough for a popup to close in the other tests, so a close begun by the
        // back key would show here.
        _world.Host.Advance(0.5);
        Assert.True(popup.Node.ActiveSelf);
    }
}

public class DialogueLookTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Draws the whole interface and counts commands of roughly half alpha that exceed 1000 by
    /// 1800. The size limit leaves out the cover's smaller cells, so one cover counts as one.
    /// </summary>
    private int Covers()
    {
        var list = new RecordingDrawList();
        new UIRenderer().Render(_world.Host.Engine, list);
        // the dim cover's middle cell spans the canvas
        return list.Commands.Count(c => c.Color.A is > 0.45f and < 0.55f && c.Rect.Width > 1000 && c.Rect.Height > 1800);
    }

    [Fact]
    public void The_street_is_dimmed_under_a_conversation_but_not_twice_by_one_waiting_its_turn()
    {
        _world.Play("71");
        _world.Host.Advance(0.5);
        Assert.Equal(1, Covers());
        // This popup queues behind "71"; if it drew its own cover while waiting, the count would
        // become 2 and the street would look darker.
        _world.Play("72");
        _world.Host.Advance(0.5);
        Assert.Equal(1, Covers());
    }
}
