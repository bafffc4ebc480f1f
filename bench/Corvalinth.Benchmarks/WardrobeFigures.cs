using System.Diagnostics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Benchmarks;

/// <summary>
/// The wardrobe's costs with the shipped tables: a draw of 100 pieces (credited), merging everything in a
/// wardrobe of 2,000 pieces, opening the wardrobe over 2,000 pieces (its first frame and draw walk) and what
/// scrolling its grid allocates per frame beyond a frame at rest. Goals: 5 ms, 5 ms, one frame (16.7 ms), 0 B.
/// </summary>
public static class WardrobeFigures
{
    public const string Option = "--wardrobe-figures";

    public static void Run()
    {
        var host = new HeadlessHost();
        host.FrameSeconds = 1f / 60f;
        var engine = host.Engine;
        engine.MakeCurrent();
        StoragePrefs.Attach(engine, new MemoryPreferenceStore());
        var config = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
        config.LoadData();
        var node = new Node("GameManager", engine: engine);
        var data = node.AddBehaviour<DataCenterV3>();
        node.AddBehaviour<GameManager>().Assign(config);
        var settings = UISettings.CreateDefault();
        settings.UIPopupBases.AddRange(WardrobeSetup.Popups());
        AppResources.Set(UISettings.ResourcesPath, settings);
        ShellScene.Build(engine);
        host.RunFrame(0f);
        data.LoadData();
        var random = new SeededRandom(11);

        // a wardrobe of 2,000 pieces, kept to restore before each merge
        var pieces = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, 2000, -1, random);
        void Restore()
        {
            foreach (var list in new[] { data.HatDataItemLst, data.ShirtDataItemLst, data.TrouserDataItemLst, data.AccessoryDataItemLst }) list.Clear();
            ClothingStacks.Credit(data, pieces);
        }

        // a purse that never runs dry, so every run is a paid draw and not a refusal
        var draw = Median(200, () => data.UserCurrency.Coin = 1_000_000_000_000_000, () => FashionDraw.Buy(data, config, 0, 100, random, out _));
        var merge = Median(100, Restore, () => ClothingMerge.AutoGhep(data));

        Restore();
        var renderer = new UIRenderer();
        var list = new RecordingDrawList { KeepGlyphs = false };
        UINewFashionPopup? popup = null;
        var open = Median(40, () =>
        {
            if (popup is not null) UIManager.HidePopup(popup, false);
            host.Advance(0.5);
        }, () =>
        {
            popup = (UINewFashionPopup)UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, [UINewFashionPopup.EquipTab])!;
            host.RunFrame();
            list.Clear();
            renderer.Render(engine, list);
        });

        host.Advance(1);
        var scroller = popup!.UINewFashionEquipController!.grid!.Scroller;
        void Frame(int frame, bool scroll)
        {
            if (scroll) scroller.SetScrollPositionImmediately(frame * 37f % scroller.ScrollSize);
            host.RunFrame();
            list.Clear();
            renderer.Render(engine, list);
        }
        long Allocated(bool scroll)
        {
            const int frames = 600;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++) Frame(f, scroll);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }
        for (var f = 0; f < 600; f++) Frame(f, true); // every row has been in sight once
        // the game's own periodic updates allocate a little at rest; the grid's share is what scrolling adds
        var atRest = Allocated(false);
        var perFrame = Allocated(true) - atRest;

        Console.WriteLine(FormattableString.Invariant(
            $"wardrobe: draw 100 {draw:0.000} ms, merge all of 2000 pieces {merge:0.000} ms, open over 2000 pieces {open:0.000} ms, scrolling its grid {perFrame} B per frame more than at rest ({atRest} B) (goals: < 5 ms, < 5 ms, < 16.7 ms, 0 B)"));
    }

    private static double Median(int runs, Action prepare, Action measured)
    {
        for (var i = 0; i < 5; i++) { prepare(); measured(); }
        var ticks = new long[runs];
        for (var i = 0; i < runs; i++)
        {
            prepare();
            var start = Stopwatch.GetTimestamp();
            measured();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        Array.Sort(ticks);
        return ticks[runs / 2] * 1000.0 / Stopwatch.Frequency;
    }
}
