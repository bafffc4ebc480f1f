/*
 * Samples small looping effects at chosen moments and compares the picture, colour, alpha or scale
 * with the expected beat. Most tests put one effect on a bare node under an open street and let
 * the simulated clock drive it. Sampling times fall between changes where they can, so a frame
 * more or less does not alter the result. The last test uses a street with a skill instead and
 * follows the slot and player glows through ready, running, cooling down and ready again.
 */
using Corvalinth.Platform;
using Corvalinth.Street.Tests.Skills;

namespace Corvalinth.Street.Tests;

/// <summary>The street's self-running highlights and blinks keep their beat, and the skill slot and player glow follow the skill.</summary>
public sealed class HudEffectTests
{
    /// <summary>
    /// Distinct objects, because the tests compare pictures by reference.
    /// </summary>
    private static readonly SpriteImage First = new("first", 8, 8), Second = new("second", 8, 8), Other = new("other", 8, 8);

    private static (HeadlessStreet World, Node Node) Street()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        return (w, new Node("Effect", view.Node));
    }

    [Fact]
    public void A_highlighted_button_steps_through_its_pictures_every_half_second_and_stops_at_the_first_when_not()
    {
        var (w, node) = Street();
        var image = node.AddBehaviour<Image>();
        var glow = node.AddBehaviour(new UIHighlightBtnController { mainBtn = image, sprs = [First, Second] });
        // Offsets the samples by a quarter second from the half-second beat: they fall at 0.25,
        // 0.75 and 1.25 s, in the middle of a picture's turn.
        w.Host.Advance(0.25);
        Assert.Same(First, image.Sprite);
        w.Host.Advance(0.5);
        Assert.Same(Second, image.Sprite);
        w.Host.Advance(0.5);
        Assert.Same(First, image.Sprite);

        glow.HighlightState = HighlightState.None;
        image.Sprite = Other;
        // Setting None again, with the state unchanged, must still put the first picture back over
        // the one set by hand.
        glow.HighlightState = HighlightState.None;
        Assert.Same(First, image.Sprite);
        // Three beats long, enough to show that the stepping has stopped.
        w.Host.Advance(1.5);
        Assert.Same(First, image.Sprite);
    }

    [Fact]
    public void A_highlight_of_one_picture_keeps_setting_it_again()
    {
        var (w, node) = Street();
        var image = node.AddBehaviour<Image>();
        node.AddBehaviour(new UIHighlightBtnController { mainBtn = image, sprs = [First] });
        w.Host.Advance(0.1);
        // Overwritten by hand, so the first picture can return only if the next beat sets it
        // again, even with nothing to step to.
        image.Sprite = Other;
        w.Host.Advance(0.5);
        Assert.Same(First, image.Sprite);
    }

    [Fact]
    public void The_shine_shows_each_picture_for_a_tenth_of_a_second_and_starts_over()
    {
        var (w, node) = Street();
        var image = node.AddBehaviour<Image>();
        node.AddBehaviour(new HighlightButtonController { highlightImg = image, sprLst = [First, Second, Other] });
        var seen = new List<SpriteImage?>();
        // Seven samples cover two full rounds of three pictures and the start of a third, which
        // shows the wrap back to the first.
        for (var i = 0; i < 7; i++)
        {
            w.Host.Advance(0.1);
            seen.Add(image.Sprite);
        }
        Assert.Equal([First, Second, Other, First, Second, Other, First], seen);
    }

    [Fact]
    public void The_two_colour_blink_switches_once_a_second()
    {
        var (w, node) = Street();
        var image = node.AddBehaviour<Image>();
        var red = new Color4(1, 0, 0);
        image.Color = red;
        node.AddBehaviour(new ButtonChangeColorController { colorChangeImage = image, color1 = red, color2 = Color4.White });
        var seen = new List<Color4>();
        // Samples at 0.5, 1, 1.5 and 2 s. The first switch comes early, within half a second, and
        // each colour then lasts for two samples.
        for (var i = 0; i < 4; i++)
        {
            w.Host.Advance(0.5);
            seen.Add(image.Color);
        }
        Assert.Equal([Color4.White, Color4.White, red, red], seen);
    }

    [Theory]
    [InlineData(0.0, 1f)]
    [InlineData(1.0, 0f)]
    [InlineData(2.0, 1f)]
    [InlineData(3.0, 0f)]
    public void The_flashing_image_fades_out_and_in_a_second_each_way(double at, float alpha)
    {
        var (w, node) = Street();
        var image = node.AddBehaviour<Image>();
        node.AddBehaviour<FlashingImageController>();
        // Runs one frame first so that the fade has started before the time is measured.
        w.Host.RunFrame();
        w.Host.Advance(at);
        // The margin of 0.03 allows for the fade moving in frame-sized steps.
        Assert.InRange(image.Alpha, alpha - 0.03f, alpha + 0.03f);
    }

    [Fact]
    public void The_crowd_pulse_grows_holds_shrinks_holds_and_again()
    {
        var (w, node) = Street();
        node.AddBehaviour<CrowdIsComingAnimScript>();
        var seen = new List<float>();
        // Each 0.55 s step outlasts a change of size and each 0.4 s step stays within the hold
        // after it, so every sample is taken at rest: 0.55, 0.95, 1.5, 1.9 and 2.45 s.
        foreach (var step in new[] { 0.55, 0.4, 0.55, 0.4, 0.55 })
        {
            w.Host.Advance(step);
            seen.Add(MathF.Round(node.Rect.LocalScale.X, 2));
        }
        Assert.Equal([1.1f, 1.1f, 0.9f, 0.9f, 1.1f], seen);
    }

    [Fact]
    public void The_skill_slot_glows_while_ready_and_the_player_glows_while_the_skill_runs()
    {
        var s = new SkillStreet(5);
        var glow = s.View.skillButtonHighlight!;
        var player = s.View.uiHighlightPlayerController!;
        s.Advance(0.2);
        Assert.Equal((HighlightState.Highlight, false), (glow.HighlightState, player.IsShowing));

        s.View.PressUseSkill(s.Slot);
        s.Advance(0.2);
        Assert.Equal((HighlightState.None, true), (glow.HighlightState, player.IsShowing));

        // By now the skill has ended but its cooldown has not, the one phase in which neither the
        // slot nor the player glows.
        s.Advance(41);
        Assert.Equal((HighlightState.None, false), (glow.HighlightState, player.IsShowing));

        // A whole cooldown more is certain to pass its end, as part of it had already run.
        s.Advance(UIMainMenuView.SkillCooldownSeconds);
        Assert.Equal((HighlightState.Highlight, false), (glow.HighlightState, player.IsShowing));
    }
}
