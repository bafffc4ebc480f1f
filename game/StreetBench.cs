using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Desktop;
using Corvalinth.Street;

namespace Corvalinth.Game;

/// <summary>
/// --bench-street: the real main view in the window on a busy street (the busiest map, every kind a
/// level-40 player meets, the speed-up on, and with --black-hole the black hole too), timed frame by frame. The last line gives the medians.
/// </summary>
public static class StreetBench
{
    public const int BusyMap = 7;
    public const int BusyLevelExp = 160_000;

    // trash lies a minute and the run brings three pieces every 6 s besides the street's own: the pool's size by then
    private const int BusyTrash = 40;

    // the most the busy street has had on it at once in runs, with room to spare: about 26 paying passers-by, 2
    // walking by, 6 vehicles, and 85 coin labels with the black hole
    private const int BusyPassersBy = 40, BusyWalkBys = 8, BusyCars = 10, BusyLabels = 100;

    // the icons flying to the HUD at once at the busiest: every payment's experience, the limousine's coins
    private const int BusyExpIcons = 128, BusyCoinIcons = 32;

    public const string BlackHoleOption = "--black-hole";

    public static int Run(DesktopOptions options, bool withBlackHole = false)
    {
        // the game's own stores in a throwaway folder, so the autosave runs as in the game
        var folder = Directory.CreateTempSubdirectory("corvalinth-bench-street");
        var stores = new PlayerStores(folder.FullName);
        try { return Run(options, withBlackHole, stores); }
        finally
        {
            stores.Dispose();
            folder.Delete(recursive: true);
        }
    }

    private static int Run(DesktopOptions options, bool withBlackHole, PlayerStores stores)
    {
        var world = new HeadlessStreet(stores.Game, stores.Preferences);
        world.OpenStreet();
        var d = world.Data;
        d.UserCurrency.Exp = BusyLevelExp;
        PasserByUnlocks.UnlockReachedKinds();
        if (!d.MapDataItemLst.Exists(m => m.Id == BusyMap)) d.MapDataItemLst.Add(new MapDataItem { Id = BusyMap, IsOpen = true });
        d.MapDataItemId = BusyMap;
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        Dress(d);
        d.TsIndependentSkillDone.TsSpeedUpSkillDone = TimeManager.NowMs + 3_600_000;
        if (withBlackHole)
        {
            // the heaviest skill: the black hole drains every paying passer-by twice a second, a label each
            d.TsIndependentSkillDone.TsBlackHoleSkillDone = TimeManager.NowMs + 3_600_000;
            world.View?.independenceSkillController?.CheckStillUsingSkill();
        }
        // every extra on the street too: a pet, the limousine, a bully and trash come every 6 s, the popups answered
        new Corvalinth.Platform.Node("StreetExtras", null).AddBehaviour(new StreetAutoPlayer.Driver { BringEverySeconds = 6f });
        // fill the street before timing
        world.Host.Advance(8);
        var view = world.View!;
        // passers-by, vehicles, and the coin labels and experience icons flying off them: the 0.1 s tick
        // brings at most ten passers-by a second, and at five times the pace each is gone in about two seconds
        int Actors() => view.CurrentActiveNPCControllerLst().Count + view.CurrentActiveNPCControllerNotTakeMoneyLst().Count
            + view.CurrentActiveCarControllerLst().Count + view.uiCoinTapControllerLst.Count(l => l.Node.ActiveSelf)
            + view.CurrentActivePetControllerLst().Count + view.CurrentActiveLimoControllerLst().Count
            + view.CurrentActiveBullyControllerLst().Count + view.CurrentActiveUITrashControllerLst().Count
            + FlyingIcons();
        // with a screenshot asked for, the busy street simply runs so it can be looked at
        if (options.ScreenshotPath is not null) return new DesktopHost(world.Engine, options).Run(_ => { });
        // the first run warms up: every look the street can show is drawn once before the timed run
        StreetLookWarmUp? warmUp = null;
        var timed = options with
        {
            BenchFrames = Math.Max(600, options.BenchFrames),
            BenchPhases = 2,
            BenchPhase = phase =>
            {
                if (phase == 0)
                {
                    warmUp = StreetLookWarmUp.Behind(view.Node, world.Engine);
                    view.ReserveTrash(BusyTrash);
                    view.ReserveActors(BusyPassersBy, BusyWalkBys, BusyCars, BusyLabels);
                    CurrencyEffectManager.Instance?.ReserveIcons(UserCurrencyType.Exp, BusyExpIcons);
                    CurrencyEffectManager.Instance?.ReserveIcons(UserCurrencyType.Coin, BusyCoinIcons);
                }
                else warmUp?.Node.Destroy();
            },
            BenchSummary = r =>
                $"street warm-up: update {r[0].UpdateMs:F3} ms, draw {r[0].DrawMs:F3} ms, alloc {r[0].AllocatedPerFrame:F0} B/frame, {warmUp?.Count ?? 0} looks and {warmUp?.Glyphs?.Count ?? 0} texts of every letter drawn first{Environment.NewLine}" +
                $"street run: {r[^1].Quads} quads, {r[^1].TextureSwitches} texture switches, {r[^1].Drawables} drawables a frame; present {r[^1].PresentMs:F3} ms{Environment.NewLine}" +
                $"street: update {r[^1].UpdateMs:F3} ms, draw {r[^1].DrawMs:F3} ms, alloc {r[^1].AllocatedPerFrame:F0} B/frame, actors {Actors()}",
        };
        return new DesktopHost(world.Engine, timed).Run(_ => { });
    }

    private static int FlyingIcons() =>
        CurrencyEffectManager.Instance is { } m ? m.CreatedIconCount - Enum.GetValues<UserCurrencyType>().Sum(m.IdleIconCount) : 0;

    /// <summary>A long-played player's clothes: in every slot the top-tier piece at level 7 that brings more passers-by, where there is one.</summary>
    private static void Dress(DataCenterV3 d)
    {
        var config = GameManager.Config!;
        var c = d.UserCharacterItemV3;
        Wear(c.HatItem, config.HatBodyPartStatsConfigV3.Items);
        Wear(c.ShirtItem, config.ShirtBodyPartStatsConfigV3.Items);
        Wear(c.TrouserItem, config.TrouserBodyPartStatsConfigV3.Items);
        var accessories = config.AccessoryBodyPartStatsConfigV3.Items;
        Wear(c.ThauXinTienAccessoryItem, accessories.Where(a => a.Type == AccessoryBodyPartStatsConfigItemV3.AccessoryType.ThauXinTien));
        Wear(c.TamLotAccessoryItem, accessories.Where(a => a.Type == AccessoryBodyPartStatsConfigItemV3.AccessoryType.TamLot));
        Wear(c.PhuKienPhuAccessoryItem, accessories.Where(a => a.Type == AccessoryBodyPartStatsConfigItemV3.AccessoryType.PhuKienPhu));
    }

    private static void Wear(EquipItem slot, IEnumerable<BodyPartStatsConfigItemV3> rows)
    {
        var best = rows.OrderByDescending(r => r.Items.Any(i => i.StatsTypeLst.Contains(StatsType.BonusRatioNPC)))
            .ThenByDescending(r => r.TierId).FirstOrDefault();
        if (best is null) return;
        slot.ItemId = best.Id;
        slot.LevelId = 7;
    }
}
