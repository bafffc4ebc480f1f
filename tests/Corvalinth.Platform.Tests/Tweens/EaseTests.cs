/*
 * Checks the ease curves both as plain functions and through a running tween. The ends are
 * compared exactly for the whole enum, since a tween has to land on its end value without rounding
 * error. Points in between are checked to nine decimals against known values.
 */
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease enters both end-point tests without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0.0, EaseCurves.Evaluate(ease, 0));
        Assert.Equal(1.0, EaseCurves.Evaluate(ease, 1));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_a_tween_exactly_on_its_end_value(Ease ease)
    {
        var (host, _) = HostWithNode();
        var g = new FakeGraphic { Alpha = 0.1f };
        host.Engine.Tweens.Fade(g, 0.3f, 0.7f).SetEase(ease);

        // Seven steps of 0.1 s need not add up to exactly 0.7 in floating point, yet alpha must
        // equal 0.3f with no tolerance.
        host.Advance(0.7, 0.1f);

        Assert.Equal(0.3f, g.Alpha);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5, 0.5)]
    [InlineData(Ease.Flash, 0.5, 0.5)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InOutSine, 0.25, 0.14644660940672624)]
    [InlineData(Ease.InOutSine, 0.5, 0.5)]
    [InlineData(Ease.InOutSine, 0.75, 0.85355339059327376)]
    public void Eases_have_their_shape_in_between(Ease ease, double t, double expected)
    {
        // For example, InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and 0.75 mirrors it at 0.875.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 9);
    }

    [Fact]
    public void Back_eases_overshoot_on_their_side()
    {
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2) < 0);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.8) > 1);
        // Mirror images of each other.
        Assert.Equal(1 - EaseCurves.Evaluate(Ease.InBack, 0.3), EaseCurves.Evaluate(Ease.OutBack, 0.7), 9);
    }
}
