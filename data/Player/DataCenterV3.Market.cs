/*
 * Runs the exchange market's queue of wardrobe pieces, which wait in list order and can become
 * another piece when their time is up. The update without arguments stamps, re-chains and
 * completes pieces, while the overloads with a shift move the end times of unfinished pieces by
 * that amount. Both edit the items of marketBodyPartDataItemLst in place, hand a due piece to
 * Exchange, and do nothing until a configuration exists.
 */
using Corvalinth.Platform;

namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    private const long DefaultMarketWaitMs = 1_800_000;

    /// <summary>
    /// Runs the exchange-market queue: pieces wait one after another; a due piece is marked done and
    /// turns into another piece of the same part and tier. Callers fire OnUpdateMarketBodyPartDataItem.
    /// </summary>
    public void UpdateMarketBodyPartTime()
    {
        var config = GameManager.Config;
        if (config is null) return;
        var now = TimeManager.NowMs;
        var cursor = now;
        var started = false;
        var waits = new Dictionary<(int, int), long>();
        foreach (var piece in marketBodyPartDataItemLst)
        {
            if (piece.IsTimingDone) continue;
            if (piece.TsNextTimingDone == 0)
            {
                // An end time of 0 means the piece has not started, so it starts where the one
                // before it ended. After an end at 9,000,000 a 30-minute wait gives 10,800,000
                // even when now is 10,000,000, so time spent away counts.
                cursor += Wait(config, waits, piece);
                piece.TsNextTimingDone = cursor;
                started = true;
            }
            else if (piece.TsNextTimingDone < now)
            {
                piece.IsTimingDone = true;
                Exchange(config, piece);
                cursor = piece.TsNextTimingDone;
            }
            else
            {
                if (started)
                {
                    // Behind a waiting piece, stored end times are rebuilt from the cursor, so
                    // shortening or removing a piece pulls the later ones forward.
                    piece.TsNextTimingDone = cursor + Wait(config, waits, piece);
                }
                else
                {
                    // the first waiting piece never ends later than one full wait from now
                    cursor = now + Wait(config, waits, piece);
                    if (piece.TsNextTimingDone > cursor) piece.TsNextTimingDone = cursor;
                }
                started = true;
                cursor = piece.TsNextTimingDone;
            }
        }
    }

    /// <summary>Moves every waiting piece by <paramref name="tsNeedAdd"/> ms (negative to skip) and completes those now due.</summary>
    public void UpdateMarketBodyPartTime(int tsNeedAdd) => UpdateMarketBodyPartTime((long)tsNeedAdd);

    /// <summary>The same for a shift of any length: a long queue can wait far more than 2^31 ms.</summary>
    public void UpdateMarketBodyPartTime(long tsNeedAdd)
    {
        var config = GameManager.Config;
        if (config is null) return;
        var now = TimeManager.NowMs;
        foreach (var piece in marketBodyPartDataItemLst)
        {
            if (piece.IsTimingDone) continue;
            piece.TsNextTimingDone += tsNeedAdd;
            if (piece.TsNextTimingDone >= now) continue;
            piece.IsTimingDone = true;
            Exchange(config, piece);
        }
    }

    /// <summary>
    /// Looks up each tier and level pair once per pass and falls back to 30 minutes without a row.
    /// The L suffix keeps the product in long.
    /// </summary>
    private static long Wait(ConfigGame config, Dictionary<(int, int), long> waits, MarketBodyPartDataItemV3 piece)
    {
        var key = (piece.TierId, piece.LevelId);
        if (!waits.TryGetValue(key, out var wait))
        {
            var row = config.FindTimeMarket(piece.TierId, piece.LevelId);
            wait = row is null ? DefaultMarketWaitMs : row.MinuteWaiting * 60_000L;
            waits[key] = wait;
        }
        return wait;
    }

    /// <summary>
    /// Changes only Id, so level, tier and type stay. Without a table or another candidate the
    /// piece keeps its Id, though the caller has already marked it done.
    /// </summary>
    private static void Exchange(ConfigGame config, MarketBodyPartDataItemV3 piece)
    {
        List<int> candidates;
        if (piece.Type == ClothesType.Accessory)
        {
            var table = config.AccessoryBodyPartStatsConfigV3;
            var own = table?.GetItemById(piece.Id);
            if (own is null) return;
            // Accessory kinds share one table, so tier alone would let a piece turn into a
            // different kind.
            candidates = table!.Items.Where(r => r.Id != piece.Id && r.TierId == piece.TierId && r.Type == own.Type).Select(r => r.Id).ToList();
        }
        else
        {
            var table = piece.Type switch
            {
                ClothesType.Hat => config.HatBodyPartStatsConfigV3,
                ClothesType.Shirt => config.ShirtBodyPartStatsConfigV3,
                _ => config.TrouserBodyPartStatsConfigV3,
            };
            if (table is null) return;
            candidates = table.Items.Where(r => r.Id != piece.Id && r.TierId == piece.TierId).Select(r => r.Id).ToList();
        }
        if (candidates.Count == 0) return;
        var random = Engine.Current?.Random ?? FallbackRandom;
        piece.Id = candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>
    /// One shared instance, so successive draws without an engine continue one sequence instead of
    /// restarting from the same tick count.
    /// </summary>
    private static readonly IRandomSource FallbackRandom = new SeededRandom(Environment.TickCount);
}
