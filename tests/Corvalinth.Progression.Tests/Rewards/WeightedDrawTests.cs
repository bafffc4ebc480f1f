using Corvalinth.Platform;

namespace Corvalinth.Progression.Tests.Rewards;

public sealed class WeightedDrawTests
{
    private static readonly float[] Weights = [2f, 0f, 3f, 5f];

    [Theory]
    [InlineData(0f, DrawEdge.BelowWeight, 0)]
    [InlineData(2f, DrawEdge.BelowWeight, 2)] // the edge belongs to the next row
    [InlineData(2f, DrawEdge.UpToWeight, 0)]  // the edge belongs to this row
    [InlineData(5f, DrawEdge.UpToWeight, 2)]
    [InlineData(5f, DrawEdge.BelowWeight, 3)]
    [InlineData(10f, DrawEdge.UpToWeight, 3)]
    [InlineData(10f, DrawEdge.BelowWeight, 3)] // r at the total: no row takes it, the last row does
    [InlineData(10.0001f, DrawEdge.UpToWeight, 3)] // a float rest past the total
    public void A_draw_falls_in_its_row_by_the_edge_rule(float r, DrawEdge edge, int expected) =>
        Assert.Equal(expected, WeightedDraw.PickAt(Weights, w => w, r, edge));

    [Fact]
    public void A_zero_weight_row_is_never_drawn_even_at_its_edge() =>
        Assert.Equal(2, WeightedDraw.PickAt(Weights, w => w, 2f, DrawEdge.BelowWeight));

    [Fact]
    public void Nothing_to_draw_gives_minus_one() =>
        Assert.Equal(-1, WeightedDraw.Pick(new float[] { 0f, 0f }, w => w, new SeededRandom(1), DrawEdge.UpToWeight));

    [Fact]
    public void Draws_follow_the_weights()
    {
        var random = new SeededRandom(3);
        var counts = new int[4];
        for (var i = 0; i < 10000; i++) counts[WeightedDraw.Pick(Weights, w => w, random, DrawEdge.UpToWeight)]++;
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0], 1700, 2300);
        Assert.InRange(counts[3], 4600, 5400);
    }
}
