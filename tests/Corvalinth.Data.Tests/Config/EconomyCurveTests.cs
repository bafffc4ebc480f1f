/*
 * Guards the game's pacing by running EconomyCurve over the shipped tables and checking the
 * resulting times and incomes against limits. Game and Curve are computed once and shared by the
 * tests, which only read them. A change to a shipped level, map, passer-by, spin or trash table
 * can therefore fail tests here without any code change. Two tests also print tables to the test
 * output to help with tuning.
 */
using Xunit.Abstractions;

namespace Corvalinth.Data.Tests.Config;

public sealed class EconomyCurveTests(ITestOutputHelper output)
{
    /// <summary>
    /// Must stay above Curve: static initialisers run in textual order, and Curve is built from
    /// Game.
    /// </summary>
    private static readonly ConfigGame Game = ConfigFixtures.Shipped();
    private static readonly EconomyCurve Curve = new(Game);

    /// <summary>
    /// Single throws if the simulation never reached the level or recorded it twice.
    /// </summary>
    private static double MinuteOf(int level) => Curve.Levels.Single(p => p.Level == level).Minute;

    [Fact]
    public void The_curve_is_printed_for_the_economy_notes()
    {
        output.WriteLine("| Level | Minutes | Coins/min | Map | Unlocks |");
        foreach (var p in Curve.Levels.Where(p => p.Level <= 12 || p.Level % 5 == 0 || p.Level == 70))
            output.WriteLine($"| {p.Level} | {p.Minute:F0} | {p.CoinsPerMinute:N0} | {p.MapId} | {p.Unlocks} |");
        output.WriteLine($"first map at {Curve.FirstMapMinute} min, first pet at {Curve.FirstPetMinute} min, coins at level 6 {Curve.CoinsAtLevel6:N0}");
        // One point for the start at level 1 and one for each level gained, so 70 points mean that
        // the simulation reached the level cap.
        Assert.Equal(70, Curve.Levels.Count);
    }

    /// <summary>
    /// Times are minutes of active play. The curve advances in whole minutes, so the window 0.3 to
    /// 2 for level 2 means minute 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3, 2)]
    [InlineData(3, 1, 5)]
    [InlineData(5, 4, 15)]
    [InlineData(7, 10, 30)]
    [InlineData(9, 20, 50)]
    [InlineData(20, 120, 600)]
    [InlineData(40, 600, 3000)]
    [InlineData(70, 2400, 12000)]
    public void Each_level_arrives_within_its_window_of_active_minutes(int level, double earliest, double latest) =>
        Assert.InRange(MinuteOf(level), earliest, latest);

    [Fact]
    public void The_first_job_map_and_pet_come_within_the_first_hour()
    {
        Assert.True(MinuteOf(Game.CharacterSkinStatsConfigV3.GetItemById(1)!.UnlockLevel) <= 60);
        // A map or pet that is never reached is null; it becomes double.MaxValue and falls outside
        // the range.
        Assert.InRange(Curve.FirstMapMinute ?? double.MaxValue, 0, 60);
        Assert.InRange(Curve.FirstPetMinute ?? double.MaxValue, 0, 60);
    }

    [Fact]
    public void Every_level_takes_longer_than_the_one_before_it_from_level_10_on()
    {
        // A span carries the level it leads to, so the first one kept is the time from level 10 to
        // level 11.
        var spans = Curve.Levels.Zip(Curve.Levels.Skip(1), (a, b) => (b.Level, Span: b.Minute - a.Minute)).Where(s => s.Level > 10).ToList();
        // Buying a map speeds the street up, so allow a dip where one is bought.
        var dips = spans.Zip(spans.Skip(1), (a, b) => b.Span < a.Span * 0.7).Count(d => d);
        // A dip is a span under 70% of the one before: after 10 minutes, 6 counts and 8 does not.
        Assert.True(dips <= 3, dips + " levels came much faster than the level before");
    }

    [Fact]
    public void Income_grows_with_level_and_pays_for_the_first_draw_when_it_opens()
    {
        var income = Curve.Levels.Select(p => p.CoinsPerMinute).ToList();
        // Index i holds level i + 1. The 0.1% allowance covers a newly unlocked passer-by pulling
        // the weighted average pay down slightly.
        for (var i = 1; i < income.Count; i++) Assert.True(income[i] >= income[i - 1] * 0.999, "income fell at level " + (i + 1));
        Assert.True(income[^1] > 100 * income[0]);
        Assert.True(Curve.CoinsAtLevel6 >= Game.FashionSpinPriceStatsConfigV3.GetItemById(0)!.CoinPrice);
    }

    [Fact]
    public void Later_goals_stay_out_of_reach_for_weeks()
    {
        // One hour a day: the top draw page still costs more than a whole day of street income at level 40.
        var level40 = Curve.Levels.Single(p => p.Level == 40);
        Assert.True(Game.FashionSpinPriceStatsConfigV3.GetItemById(4)!.CoinPrice > level40.CoinsPerMinute * EconomyCurve.ActiveMinutesPerDay);
        var lastJob = Game.CharacterSkinStatsConfigV3.Items.Max(r => r.UnlockLevel);
        // At 60 active minutes a day, 14 days means the last job must not unlock before minute
        // 840.
        Assert.True(MinuteOf(lastJob) / EconomyCurve.ActiveMinutesPerDay >= 14, "the last job comes within two weeks");
        var lastMapCost = Game.MapStatsConfigV3.Items.Sum(r => r.UnlockCount);
        // Tokens refill around the clock, so a day gives 12 * 24 = 288 spins. With three symbols
        // each that is 864 draws, multiplied by the share of symbol 13 in the total weight.
        var piecesPerDay = EconomyCurve.SpinsPerHour * 24 * 3 * Game.NormalSpinStatsConfigV3.GetItemById(13)!.Rate / Game.NormalSpinStatsConfigV3.Items.Sum(r => r.Rate);
        Assert.True(lastMapCost / piecesPerDay >= 7, "every map can be bought within a week");
    }

    /// <summary>Coins a full bin sells for at a level: a whole pickup window of trash, each unit's expected coin
    /// draw times the level and the map's whole multiplier (tokens, gems and clothing left aside).</summary>
    private static double DailyTrashSaleCoins(EconomyCurve.LevelPoint p)
    {
        var row = Game.TrashStatsConfigV3.Items.First(r => r.LevelId == p.Level);
        var weight = row.TrashRateLst.Sum(t => (double)t.Rate);
        // Expected coins for one unit of trash, averaged over the kinds by weight. With weights 3
        // and 1 and kinds worth 10 and 50 coins, it is 0.75 * 10 + 0.25 * 50 = 20.
        var perUnit = row.TrashRateLst.Sum(t =>
        {
            // A kind without a reward row yields an empty list and adds 0 coins; nothing is
            // divided by its zero total.
            var rewards = Game.TrashRewardStatsConfigV3.GetItemById((int)t.Type)?.TrashRewardRateLst ?? [];
            var total = rewards.Sum(r => (double)r.Rate);
            // Rewards other than coins add nothing here but stay in the total, so they lower the
            // chance of a coin draw.
            var coins = rewards.Where(r => r.Type == TrashRewardStatsConfigItemV3.TrashRewardType.Coin).Sum(r => r.Rate / total * (long)r.Amount);
            return t.Rate / weight * coins;
        });
        var map = Game.MapStatsConfigV3.GetItemById(p.MapId)!;
        return TrashWindowMinutes * row.TrashPerMinute * perUnit * p.Level * Math.Max(1, Math.Floor(map.BonusCoin));
    }

    private const int TrashWindowMinutes = 16 * 60;

    [Fact]
    public void A_day_of_trash_sells_for_a_bonus_beside_the_street_not_for_the_main_income()
    {
        // the bin fills over 16 hours and is sold once a day; the street pays its played hour
        var shares = Curve.Levels.Select(p => (p.Level, Share: DailyTrashSaleCoins(p) / (p.CoinsPerMinute * EconomyCurve.ActiveMinutesPerDay))).ToList();
        foreach (var (level, share) in shares.Where(s => s.Level <= 10 || s.Level % 10 == 0))
            output.WriteLine($"level {level}: a day's trash sale is {share:P0} of a played hour");
        // Checks every level, while the loop above prints only a selection. The limit is half of
        // what one played hour on the street pays at the same level and map.
        foreach (var (level, share) in shares)
            Assert.True(share <= 0.5, $"at level {level} a day's trash sells for {share:P0} of a played hour on the street");
    }
}
