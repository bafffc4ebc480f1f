using Corvalinth.Data;
using Corvalinth.Data.Tests.Config;

namespace Corvalinth.Game.Tests.Pace;

/// <summary>
/// The bounds of the whole game's first hours, from the shipped tables. The floor is the street-only curve: every
/// other source only adds to it. The ceiling lets every source run flat out: experience at a fixed multiple of
/// the first street's pace, and coins from the limousine at its shortest gap, the street at its richest, the slot
/// machine's biggest win on every spin, and every coin of the challenges and the journey.
/// </summary>
public sealed class WholeGamePace
{
    /// <summary>
    /// Experience a minute at most, as a multiple of the first street's (its passers-by a second, 5 each): the
    /// streets of the first hours send up to 1.6 times as many, and a payment's experience grows from its base 5
    /// with the clothes' ratio bonus and their flat bonus, which six pieces merged up from the first draw pages
    /// lift to about 30, and the double-experience chance: about 7.5 times the base.
    /// </summary>
    public const double ExperienceCeiling = 12;
    /// <summary>The coin bonus of the clothes of the first hours at most (+100 %).</summary>
    public const double CoinBonusCeiling = 1.0;
    /// <summary>The limousine comes again after 120 to 180 s; the ceiling takes the shortest gap.</summary>
    public const double LimousineGapSeconds = 120;
    public const long LimousineBaseMoney = 20_000;
    /// <summary>The first hours buy at most the first three new streets.</summary>
    public const int RichestMapOfFirstHours = 3;
    /// <summary>Every coin payment a triple crit, and trash selling and its pieces half as much again as the street.</summary>
    public const double StreetCritCeiling = 3, TrashShareCeiling = 0.5;
    public const int CoinReward = 0;
    public const double ChallengeShortestSeconds = 300;

    public sealed record Hour(int Number, int MinLevel, int MaxLevel, double MinCoins, double MaxCoins);

    public List<Hour> Hours { get; } = [];

    public WholeGamePace(ConfigGame game, int hours)
    {
        var floor = new EconomyCurve(game);
        var maps = game.MapStatsConfigV3.Items;
        var richest = maps[Math.Min(RichestMapOfFirstHours, maps.Count - 1)];
        var expPerMinute = ExperienceCeiling * 60 * maps[0].NPCPerSecond * EconomyCurve.BaseExpPerPayment;
        var biggestSpin = 3 * game.NormalSpinStatsConfigV3.Items.Max(r => (double)r.Value) + game.ComboSpinStatsConfigV3.Items.Max(r => (double)r.Value);
        var journeyCoins = game.AchievementRewardStatsConfigV3.Items.Sum(r => CoinsOf(r.NormalRewardLst) + CoinsOf(r.SpecialRewardLst));
        var challenges = game.ChallengeQuestStatsConfigV3.Items.Select(r => CoinsOf(r.NormalRewardLst) + CoinsOf(r.SpecialRewardLst)).ToList();

        double coins = 0;
        for (var minute = 1; minute <= hours * 60; minute++)
        {
            var level = game.GetLevelV3((int)Math.Min(int.MaxValue, expPerMinute * minute));
            var job = game.CharacterSkinStatsConfigV3.Items.Where(r => r.UnlockLevel <= level).Max(r => (double)r.BonusXCoinNPC);
            var street = EconomyCurve.CoinsPerMinute(game, level, 1, richest) * job * StreetCritCeiling * (1 + CoinBonusCeiling);
            coins += street * (1 + TrashShareCeiling);
            coins += 60 / LimousineGapSeconds * LimousineBaseMoney * level * (1 + CoinBonusCeiling);
            if (minute % 60 != 0) continue;
            var seconds = minute * 60.0;
            var spins = EconomyCurve.StartSpins + EconomyCurve.SpinsPerHour * minute / 60;
            var ceiling = coins + spins * biggestSpin + journeyCoins + challenges.Take((int)(seconds / ChallengeShortestSeconds)).Sum();
            var (floorCoins, floorLevel) = floor.ByMinute[Math.Min(minute, floor.ByMinute.Count - 1)];
            Hours.Add(new Hour(minute / 60, floorLevel, level, floorCoins, ceiling));
        }
    }

    private static double CoinsOf(List<AchievementRewardStatsConfigItemV3.RewardItem> rewards) =>
        rewards.Where(r => (int)r.Type == CoinReward).Sum(r => (double)r.Amount);
}
