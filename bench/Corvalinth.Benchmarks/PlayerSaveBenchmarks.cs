/*
 * Times saving and loading a large player state through a store in a temporary folder. Setup wires
 * the stores, engine, configuration and data centre together, lets LateGame fill the state, then
 * saves and flushes once so that a stored document exists before anything is measured. Autosave
 * stops at the hand-off to the writer, AutosaveAndFlush also waits for the disk, and Load reads
 * back what was last saved. All of them work on the one data centre, and Cleanup closes the store
 * and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Benchmarks;

/// <summary>
/// The autosave and the load of a late-game player (every list near its plausible maximum), on the real
/// SQLite store. Goals: the autosave under 1 ms on the main thread (the disk write goes to the store's
/// writer thread), a load under 20 ms. <see cref="AutosaveFigures"/> prints the steady-state figures
/// (time, allocation, full collections) on one line.
/// </summary>
[MemoryDiagnoser]
public class PlayerSaveBenchmarks
{
    private string _folder = null!;
    private PlayerStores _stores = null!;
    private HeadlessHost _host = null!;
    private DataCenterV3 _data = null!;
    /// <summary>
    /// Length of the saved text in UTF-16 units, taken once at the end of Setup; it is 0 until
    /// then.
    /// </summary>
    private int _saveBytes;

    public int SaveBytes => _saveBytes;

    /// <summary>Waits for the writer thread, as the seconds between two autosaves let it.</summary>
    public void Flush() => _stores.Flush();

    [GlobalSetup]
    public void Setup()
    {
        // The fresh Guid gives each run its own folder, so no earlier save is picked up and
        // Cleanup can delete it whole.
        _folder = Path.Combine(Path.GetTempPath(), "corvalinth-bench-" + Guid.NewGuid().ToString("N"));
        _stores = new PlayerStores(_folder);
        _host = new HeadlessHost();
        _host.Engine.MakeCurrent();
        _stores.AttachTo(_host.Engine);
        var config = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
        config.LoadData();
        var node = new Node("GameManager", engine: _host.Engine);
        _data = node.AddBehaviour<DataCenterV3>();
        node.AddBehaviour<GameManager>().Assign(config);
        // A frame of zero length runs after the behaviours are added and before data is loaded,
        // without moving game time on.
        _host.RunFrame(0f);
        _data.LoadData();
        LateGame.Fill(_data, TimeManager.NowMs);
        _data.SaveDataToStorage();
        // The length is read only after the writer has finished, and no write from Setup is left
        // to overlap the first measurement.
        _stores.Flush();
        _saveBytes = _stores.Game.GetString(DataCenterV3.SaveKey).Length;
        Console.WriteLine("// late-game save: " + _saveBytes + " characters");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is disposed before its folder is deleted, because open database files can
        // block the deletion. An IOException is swallowed: a leftover temporary folder should not
        // fail a finished run.
        _stores.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "autosave, main-thread part (document, text, hand-off to the writer)")]
    public int Autosave()
    {
        // Repeated in each benchmark so the result does not depend on which engine was made
        // current last.
        _host.Engine.MakeCurrent();
        _data.SaveDataToStorage();
        // Returning a value hands BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return _data.SaveId;
    }

    [Benchmark(Description = "autosave written to disk (waits for the writer)")]
    public int AutosaveAndFlush()
    {
        _host.Engine.MakeCurrent();
        _data.SaveDataToStorage();
        _stores.Flush();
        return _data.SaveId;
    }

    [Benchmark(Description = "load (parse, dry run, read into the state)")]
    public int Load()
    {
        _host.Engine.MakeCurrent();
        _data.LoadDataFromStorage();
        return _data.HatDataItemLst.Count;
    }
}

/// <summary>
/// A player who has collected everything the shipped tables offer: every piece at every level, every
/// passer-by met with twenty lines each, every pet, map, skin and achievement, a long market queue.
/// </summary>
internal static class LateGame
{
    /// <summary>
    /// Only appends to the lists, so call it once on a freshly loaded state; a second call would
    /// add the same ids again. The time is in milliseconds.
    /// </summary>
    public static void Fill(DataCenterV3 d, long now)
    {
        d.DisplayName = "Late Gamer";
        for (var npc = 0; npc < 65; npc++)
        {
            var talk = new NPCTalkItemV3 { Id = npc, ShortTalkLst = [] };
            var think = new NPCThinkItemV3 { Id = npc, ShortTalkLst = [] };
            // 65 passers-by with 20 lines in both lists make 2,600 line entries.
            for (var line = 0; line < 20; line++)
            {
                talk.ShortTalkLst.Add(new NPCShortTalkItemV3 { Id = line, Amount = 40 + line });
                think.ShortTalkLst.Add(new NPCShortTalkItemV3 { Id = line, Amount = 12 });
            }
            d.NPCTalkItemLst.Add(talk);
            d.NPCThinkItemLst.Add(think);
            d.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = npc, Count = 100_000 + npc, IsUnlock = true });
            d.NPCReceiveDataItemLst.Add(new NPCReceiveDataItem { Id = npc, Level = 9 });
        }
        // One entry per piece and level: 20 * 7 = 140 for each of the first three lists and 30 * 7
        // = 210 accessories, 630 in all.
        foreach (var (list, pieces) in new[] { (d.HatDataItemLst, 20), (d.ShirtDataItemLst, 20), (d.TrouserDataItemLst, 20), (d.AccessoryDataItemLst, 30) })
            for (var piece = 0; piece < pieces; piece++)
                for (var level = 1; level <= 7; level++)
                    list.Add(new BodyPartDataItemV3 { Id = piece, LevelId = level, Amount = 2 });
        for (var i = 0; i < 50; i++)
        {
            // Finish times run from now back to 49 ms ago, which agrees with the done flag.
            d.MarketBodyPartDataItemLst.Add(new MarketBodyPartDataItemV3 { Id = i, LevelId = 3, Type = (ClothesType)(i % 4), TierId = i % 5, IsTimingDone = true, TsNextTimingDone = now - i });
            d.LockBodyPartDataItemLst.Add(new LockBodyPartDataItemV3 { Id = i, LevelId = 7, Type = (ClothesType)(i % 4) });
        }
        for (var i = 0; i < 30; i++) d.UserReceiveChallengeQuestLst.Add(new UserReceiveChallengeQuestItem { Id = i, IsReceiveNormal = true, IsReceiveSpecial = true });
        for (var i = 0; i < 10; i++) d.PetDataItemLst.Add(new PetDataItemV3 { Id = i, Name = "Pet number " + i, Exp = 50_000 });
        for (var i = 0; i < 15; i++)
        {
            // The long literal is needed: entry 14 reaches 14,000,000,000, beyond the range of
            // int.
            d.AchievementDataItemLst.Add(new AchievementDataItemV3 { Id = i, Value = 1_000_000_000L * i });
            d.AchievementReceiveDataItemLst.Add(new AchievementReceiveDataItemV3 { Id = i, ReceiveIdLst = Enumerable.Range(0, 12).ToList() });
            d.AchievementReceiveRewardDataItemLst.Add(new AchievementReceiveRewardDataItemV3 { Id = i, IsReceiveNormal = true, IsReceiveSpecial = i % 2 == 0 });
        }
        for (var i = 0; i < 16; i++)
        {
            d.UserSkinItemLst.Add(new UserSkinItem { Id = i });
            d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = i, UsedCountLst = [1, 1, 0, 1], BuyWithGemCount = 3 });
            // The loop runs to 16 for the other lists, but only ids 0 to 7 get a map.
            if (i < 8) d.MapDataItemLst.Add(new MapDataItem { Id = i, IsOpen = true });
            d.TsNextCanSkillLst.Add(now + i * 1000);
            // 86,400,000 ms puts the next free chest exactly one day ahead.
            d.UserFreeChestItemLst.Add(new UserFreeChestItemV3 { Id = i, TsNextFree = now + 86_400_000 });
            d.TutorialTaskLst.Add("char_-" + i);
        }
        for (var i = 0; i < 6; i++) d.TrashDataItemLst.Add(new TrashDataItemV3 { Id = i, Amount = 9999 });
        for (var i = 0; i < 5; i++) d.FoodDataItemLst.Add(new FoodDataItem { Id = i, Amount = 999 });
        for (var i = 0; i < 3; i++)
            d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { NPCId = i, Amount = 123_456, DoneValue = 9_000_000 });
        d.UserCurrency.Coin = 8_000_000_000_000_000L;
        d.UserCurrency.Gem = 999_999;
    }
}
