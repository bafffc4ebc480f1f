/*
 * Checks how a Figure plays animations on its tracks, fires their events, swaps skeleton data and
 * takes taps. Most tests get a host, a figure and a list of fired event names from the Easel
 * fixture, set an animation, advance the host's clock and then read the returned entry or the
 * list. The others declare their own skeletons in the FigureLibrary of the host's engine before
 * giving the figure an id. Nothing plays between calls: animation time moves only when the host
 * advances.
 */
using System.Numerics;
using static Corvalinth.Platform.Tests.Figures.FigureFixtures;

namespace Corvalinth.Platform.Tests.Figures;

public class FigureTests
{
    /// <summary>
    /// "Draw" lasts 4 seconds here. A looping track wraps, so 9 s reads 1.0 and 3 s at speed 2 is
    /// 6, which reads 2.0. A track that does not loop stops at the end instead: 9 s, or 1 s at
    /// speed 10, both read 4.0 and count as complete. Speed 0 holds the track at its start.
    /// </summary>
    [Theory]
    // loop, speed, seconds of game time, expected animation time, complete
    [InlineData(true, 1f, 1.5, 1.5, false)]
    [InlineData(true, 1f, 9.0, 1.0, false)]
    [InlineData(true, 2f, 3.0, 2.0, false)]
    [InlineData(true, 0f, 3.0, 0.0, false)]
    [InlineData(false, 1f, 3.0, 3.0, false)]
    [InlineData(false, 1f, 9.0, 4.0, true)]
    [InlineData(false, 10f, 1.0, 4.0, true)]
    public void A_track_plays_by_game_time_times_the_figure_speed(bool loop, float speed, double seconds, double expected, bool complete)
    {
        var (host, figure, _) = Easel();
        figure.TimeScale = speed;
        var entry = figure.SetAnimation(0, "Draw", loop);

        host.Advance(seconds);

        Assert.Equal(("Draw", loop), (entry.AnimationName, entry.Loop));
        Assert.Equal(expected, entry.AnimationTime, 4);
        Assert.Equal(complete, entry.IsComplete);
        Assert.Equal(entry, figure.GetTrack(0));
    }

    /// <summary>
    /// Nine seconds are two loops of 4 s and one second of a third, so the start fires three times
    /// and the end twice. The 5 s frame is longer than a whole loop, so a single step has to fire
    /// the events of the finished loop and the start of the next, in order.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1.3f)]
    [InlineData(5f)]
    public void The_easel_fires_start_then_done_every_loop_whatever_the_frame_length(float frame)
    {
        var (host, figure, events) = Easel();
        figure.SetAnimation(0, "Draw", true);

        host.Advance(9, frame);

        Assert.Equal(new[] { "StartDrawing", "DrawDone", "StartDrawing", "DrawDone", "StartDrawing" }, events);
    }

    [Fact]
    public void A_still_or_one_shot_figure_fires_no_more_events()
    {
        var (host, figure, events) = Easel();
        figure.SetAnimation(0, "Draw", false);
        host.Advance(10);
        Assert.Equal(new[] { "StartDrawing", "DrawDone" }, events);

        // The list is emptied so that what follows counts only the second animation. At speed 0
        // even the event at the start is held back, and it fires once time moves again rather than
        // being lost.
        events.Clear();
        figure.TimeScale = 0f;
        figure.SetAnimation(0, "Draw", true);
        host.Advance(10);
        Assert.Empty(events);
        figure.TimeScale = 1f;
        host.Advance(0.5);
        Assert.Equal(new[] { "StartDrawing" }, events);
    }

    /// <summary>
    /// "hit" and "shout" share the time 0.2, and the first 0.25 s frame passes both. The handler
    /// swaps the animation during "hit", so "shout" must be dropped although it was already due in
    /// that same frame. "dizzy" then shows the new animation firing its own events.
    /// </summary>
    [Fact]
    public void A_handler_that_changes_the_animation_stops_the_old_one_firing()
    {
        var host = new HeadlessHost();
        FigureLibrary.For(host.Engine).Register("bully")
            .Animation("Fight", 1f, (0f, "swing"), (0.2f, "hit"), (0.2f, "shout"))
            .Animation("Stun", 1f, (0f, "dizzy"));
        var figure = new Node("bully").AddBehaviour<Figure>();
        figure.SetSkeletonData("bully");
        var events = new List<string>();
        figure.AnimationEvent += (entry, name) =>
        {
            events.Add($"{entry.AnimationName}.{name}");
            if (name == "hit") figure.SetAnimation(0, "Stun", true);
        };
        // The handler is attached before the animation is set, so the event at time 0 is heard
        // too.
        figure.SetAnimation(0, "Fight", true);

        host.Advance(0.5, 0.25f);

        Assert.Equal(new[] { "Fight.swing", "Fight.hit", "Stun.dizzy" }, events);
    }

    [Fact]
    public void A_replaced_entry_stays_readable_until_a_later_animation_reuses_it_and_never_reaches_that_one()
    {
        var (host, figure, _) = Easel();
        var first = figure.SetAnimation(0, "Draw", true);
        host.Advance(1);
        var second = figure.SetAnimation(0, "Idle", false);

        // Being replaced freezes the entry: it is no longer current, and its time stays at 1.0
        // while the host runs on.
        Assert.Equal(("Draw", 1.0, false), (first.AnimationName, first.AnimationTime, first.IsCurrent));
        host.Advance(0.5);
        Assert.Equal(1.0, first.AnimationTime, 4);

        // the next animation set takes the first entry's state
        var third = figure.SetAnimation(1, "Draw", false);
        // An entry is a handle onto state that gets reused, even by another track. Once "third"
        // has taken the state over, the old handle reads as empty, with no name, time 0 and not
        // current, instead of showing the new animation's values. Code that keeps an entry should
        // therefore check IsCurrent before relying on it.
        host.Advance(0.5);

        Assert.Equal(("", 0.0, false, false), (first.AnimationName, first.AnimationTime, first.IsCurrent, first.IsComplete));
        Assert.NotEqual(first, third);
        Assert.Equal(("Draw", 0.5, true), (third.AnimationName, third.AnimationTime, third.IsCurrent));
        Assert.Equal(("Idle", true), (second.AnimationName, second.IsCurrent));
    }

    /// <summary>
    /// Each track counts from its own start: track 0 has run 2 s when track 1 has run 1 s. Clearing
    /// track 0 leaves the entry on track 1 untouched.
    /// </summary>
    [Fact]
    public void Tracks_run_side_by_side()
    {
        var (host, figure, _) = Easel();
        var body = figure.SetAnimation(0, "Draw", true);
        host.Advance(1);
        var wheels = figure.SetAnimation(1, "Idle", true);
        host.Advance(1);

        Assert.Equal(2.0, body.AnimationTime, 4);
        Assert.Equal(1.0, wheels.AnimationTime, 4);
        figure.ClearTrack(0);
        Assert.Null(figure.GetTrack(0));
        Assert.Equal(wheels, figure.GetTrack(1));
    }

    [Fact]
    public void Skeleton_data_swaps_only_when_it_differs()
    {
        var (host, figure, _) = Easel();
        FigureLibrary.For(host.Engine).Register("cat").Animation("Walk", 0.8f).WithDefault("Walk");
        Assert.True(figure.IsValid);
        Assert.Equal("Idle", figure.GetTrack(0)?.AnimationName);

        // Setting the id the figure already has returns false and leaves the running track alone,
        // so callers may repeat it without restarting the animation. A different id returns true,
        // ends the old entry and starts the default animation of the new skeleton.
        var drawing = figure.SetAnimation(0, "Draw", true);
        host.Advance(1);
        Assert.False(figure.SetSkeletonData("easel"));
        Assert.Equal(drawing, figure.GetTrack(0));

        Assert.True(figure.SetSkeletonData("cat"));
        Assert.Equal("cat", figure.SkeletonDataId);
        Assert.Equal("Walk", figure.GetTrack(0)?.AnimationName);
        Assert.False(drawing.IsCurrent);
        Assert.Equal(0.8f, figure.GetTrack(0)!.Value.Animation.Duration);
    }

    [Fact]
    public void A_figure_without_data_is_not_valid_until_built_and_unknown_data_still_plays()
    {
        var host = new HeadlessHost();
        var figure = new Node("nobody").AddBehaviour<Figure>();
        Assert.False(figure.IsValid);
        // Initialize alone does not make the figure valid, because it still has no skeleton id.
        figure.Initialize();
        Assert.False(figure.IsValid);

        figure.SetSkeletonData("not-declared");
        var entry = figure.SetAnimation(0, "Walk", true);
        host.Advance(1.25);

        // An id missing from the library leaves Skeleton null, yet the figure is valid and any
        // animation name plays with UndeclaredDuration. The looping track has wrapped from 1.25 to
        // 0.25, so time really runs on it.
        Assert.True(figure.IsValid);
        Assert.Null(figure.Skeleton);
        Assert.Equal(FigureAnimation.UndeclaredDuration, entry.Animation.Duration);
        Assert.Equal(0.25, entry.AnimationTime, 4);
    }

    /// <summary>
    /// The event at 1.5 s lies beyond the 1 s animation, and it is refused when the animation is
    /// declared, not when it is played.
    /// </summary>
    [Fact]
    public void Events_must_lie_on_the_animation()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FigureSkeleton("x").Animation("Run", 1f, (1.5f, "late")));
    }

    /// <summary>
    /// Counts the clicks that reach its node. It sits beside the Figure on the same node, so a
    /// click arrives only if the figure itself was hit.
    /// </summary>
    private sealed class Tapped : Behaviour, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEvent e) => Count++;
    }

    [Theory]
    // where the pet's node has no rect of its own: its skeleton's 130 x 120 around the pivot is hit
    [InlineData(true, true, 60f, 50f, 1)]
    [InlineData(true, true, 70f, 0f, 0)]     // outside the paint rect
    [InlineData(false, true, 0f, 0f, 0)]     // a figure is no tap target unless asked
    [InlineData(true, false, 0f, 0f, 0)]     // an invisible figure is not hit
    public void A_figure_is_a_tap_target_over_its_paint_rect_without_an_image_beside_it(bool target, bool visible, float x, float y, int clicks)
    {
        var host = new HeadlessHost();
        // A size of 130 x 120 around the pivot reaches 65 to each side and 60 up and down. With
        // the pet at the canvas centre, (60, 50) is therefore inside and (70, 0) is outside.
        FigureLibrary.For(host.Engine).Register("pet/cat/1").Size = new Vector2(130, 120);
        var canvas = Canvas.Create("Canvas", 0, host.Engine).Node;
        var pet = new Node("pet", canvas);
        pet.Rect.AnchoredPosition = Vector2.Zero;
        var figure = pet.AddBehaviour<Figure>();
        figure.SetSkeletonData("pet/cat/1");
        figure.RaycastTarget = target;
        figure.Visible = visible;
        var tapped = pet.AddBehaviour<Tapped>();
        host.RunFrame();

        host.Engine.Input.Tap(new Vector2(x, y));
        host.RunFrame();

        Assert.Equal(clicks, tapped.Count);
    }
}
