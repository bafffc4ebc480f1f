namespace Corvalinth.Data.Tests.Config;

/// <summary>
/// The intended pace of a player who plays actively for an hour a day, computed from the tables alone.
/// Deliberately pessimistic: no clothing, pets, job skills, quest rewards or big wins count, so real
/// players move faster than this curve, never slower.
/// </summary>
public sealed class EconomyCurve
{
    public const int BaseExpPerPayment = 5;
    public const int StartSpins = 40;        // a full pool of 20 plus the tutorial's gift of 20
    public const double SpinsPerHour = 12;   // one token every 5 minutes
    public const int StartPetPieces = 5;
    public const int ActiveMinutesPerDay = 60;
    public const int MapScreenLevel = 7;
    public const int PetScreenLevel = 9;

    public sealed record LevelPoint(int Level, double Minute, double CoinsPerMinute, int MapId, string Unlocks);

    public List<LevelPoint> Levels { get; } = new();
    public double? FirstMapMinute { get; private set; }
    public double? FirstPetMinute { get; private set; }
    public double CoinsAtLevel6 { get; private set; }

    /// <summary>Coins earned and the level reached after each whole active minute (index 0 is the start).</summary>
    public List<(double Coins, int Level)> ByMinute { get; } = [(0, 1)];

    public EconomyCurve(ConfigGame game)
    {
        var thresholds = game.LevelStatsConfigV3.Items.Select(r => r.Exp).ToList();
        var maps = game.MapStatsConfigV3.Items;
        var spinRows = game.NormalSpinStatsConfigV3.Items;
        var spinTotal = spinRows.Sum(r => (double)r.Rate);
        double PerSpin(int symbol) => 3 * spinRows.Where(r => r.Id == symbol).Sum(r => r.Rate * Math.Floor(r.Value)) / spinTotal;
        var mapPiecesPerSpin = PerSpin(13);
        var petPiecesPerSpin = PerSpin(12);
        var petPrice = game.PetStatsConfigV3.GetItemById(0)!.PetPiecePrice;

        double exp = 0, coins = 0, minute = 0;
        var level = 1;
        var mapId = 0;
        double mapPiecesSpent = 0;
        Levels.Add(new LevelPoint(1, 0, CoinsPerMinute(game, 1, 1, maps[0]), 0, UnlocksAt(game, 1)));

        while (level < thresholds.Count && minute < 60 * 24 * 365)
        {
            var day = 1 + (int)(minute / ActiveMinutesPerDay);
            var map = maps[mapId];
            var payments = 60 * map.NPCPerSecond;
            exp += payments * BaseExpPerPayment;
            coins += CoinsPerMinute(game, level, day, map);
            minute += 1;

            var spins = StartSpins + SpinsPerHour * minute / 60;
            if (level >= MapScreenLevel && mapId + 1 < maps.Count && spins * mapPiecesPerSpin - mapPiecesSpent >= maps[mapId + 1].UnlockCount)
            {
                mapPiecesSpent += maps[mapId + 1].UnlockCount;
                mapId++;
                FirstMapMinute ??= minute;
            }
            if (FirstPetMinute == null && level >= PetScreenLevel && StartPetPieces + spins * petPiecesPerSpin >= petPrice)
                FirstPetMinute = minute;

            while (level < thresholds.Count && exp >= thresholds[level])
            {
                level++;
                if (level == 6) CoinsAtLevel6 = coins;
                Levels.Add(new LevelPoint(level, minute, CoinsPerMinute(game, level, day, maps[mapId]), mapId, UnlocksAt(game, level)));
            }
            ByMinute.Add((coins, level));
        }
    }

    /// <summary>Coins a minute of street income: the show-rate weighted pay of the kinds unlocked by then,
    /// times the map's whole multiplier.</summary>
    public static double CoinsPerMinute(ConfigGame game, int level, int day, MapStatsConfigItemV3 map)
    {
        var kinds = game.NPCStatsConfigV3.Items.Where(r => r.LevelUnlock <= level && r.DayUnlock <= day && r.ShowRate > 0).ToList();
        var weight = kinds.Sum(r => (double)r.ShowRate);
        var pay = kinds.Sum(r => r.ShowRate * (r.MinCoin + r.MaxCoin) / 2.0) / weight;
        return 60 * map.NPCPerSecond * pay * Math.Max(1, Math.Floor(map.BonusCoin));
    }

    private static readonly Dictionary<int, string> Features = new()
    {
        [5] = "job screen", [6] = "clothing draw, shop, journey", [7] = "world map", [8] = "trash bin", [9] = "challenges, pet bag",
    };

    private static string UnlocksAt(ConfigGame game, int level)
    {
        var parts = new List<string>();
        if (Features.TryGetValue(level, out var feature)) parts.Add(feature);
        var jobs = game.CharacterSkinStatsConfigV3.Items.Where(r => r.UnlockLevel == level && r.Id > 0).Select(r => "job " + r.Id).ToList();
        parts.AddRange(jobs);
        var kinds = game.NPCStatsConfigV3.Items.Count(r => r.LevelUnlock == level);
        if (kinds > 0) parts.Add(kinds + (kinds == 1 ? " passer-by" : " passers-by"));
        return string.Join(", ", parts);
    }
}
