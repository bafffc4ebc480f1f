/*
 * Checks what a player gets back when the store file, or just the save inside it, can no longer be
 * read. Each test builds a folder with real stores, closes them, damages the file on disk and
 * opens it again. Opening the store sets a damaged file aside; LoadData then looks for a last good
 * save, which is kept both under a key in the store and in a file beside it. The copy beside the
 * store is what survives when the whole database is lost. If that is gone too, a new game starts
 * and IsOldSaveUnreadable is set.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Storage;

public class DamagedStoreTests
{
    private static string StoreFile(TempFolder folder) => Path.Combine(folder.Path, PlayerStores.GameStoreFile);

    /// <summary>Plays a game into the folder's real store, starts it once more so the save is known good, and returns its coins.</summary>
    private static long PlayTwice(TempFolder folder)
    {
        // The world is disposed before the stores it writes to, because stacked usings close in
        // reverse order. The file must be closed before a test damages it.
        using (var stores = new PlayerStores(folder.Path, backgroundWrites: false))
        using (var world = new PlayerWorld(stores.Game))
        {
            world.Data.LoadData();
            // Forty copies make the save bulky. The damages below work at fixed offsets, and in a
            // file shorter than 12,288 bytes the torn page would be added past the end and
            // overwrite nothing.
            SampleState.Fill(world.Data, world.GameNow, copies: 40);
            world.Data.UserCurrency.Coin = 123_456;
            world.Data.SaveDataToStorage();
        }
        // This second start must load the save: reading it back is what makes it the last good
        // copy the tests rely on.
        using (var stores = new PlayerStores(folder.Path, backgroundWrites: false))
        using (var world = new PlayerWorld(stores.Game)) world.Data.LoadData();
        return 123_456;
    }

    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "not a database", file => File.WriteAllText(file, "this is not a database at all, just words") },
        { "torn page", file =>
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
                // Overwrites bytes 12,288 to 16,383 and leaves the start of the file intact, so
                // the damage lies deeper than the header. The fixed seed gives the same garbage on
                // each run.
                stream.Position = 4096 * 3;
                var garbage = new byte[4096];
                new Random(7).NextBytes(garbage);
                stream.Write(garbage);
            } },
        { "cut short", file =>
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
                // Keeps 8,292 bytes: two whole blocks and 100 bytes of a third.
                stream.SetLength(4096 * 2 + 100);
            } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_file_is_set_aside_and_the_last_good_save_comes_back(string what, Action<string> damage)
    {
        using var folder = new TempFolder();
        var coins = PlayTwice(folder);
        damage(StoreFile(folder));

        using var stores = new PlayerStores(folder.Path, backgroundWrites: false);
        // The damage is noticed while the store opens, before LoadData runs. The case name is
        // passed as the message to show which damage failed.
        Assert.True(stores.Game.SetAsideAs is not null, what);
        Assert.Single(SqlitePreferenceStore.DamagedCopies(StoreFile(folder)));
        using var world = new PlayerWorld(stores.Game);
        world.Data.LoadData();
        Assert.Equal(coins, world.Data.UserCurrency.Coin);
        Assert.False(world.Data.IsOldSaveUnreadable);
        Assert.True(world.LogLines.Contains("last good save was restored"));
        // and the fresh store holds it again, so the next start reads it from there
        Assert.Contains("123456", stores.Game.GetString(DataCenterV3.SaveKey), StringComparison.Ordinal);
    }

    public static TheoryData<string, Action<string>> LaterDamages => new()
    {
        { "store file", file => File.WriteAllText(file, "garbage") },
        { "save only", file =>
            {
                // the store's own last-good copy is from the start of the run and reads fine
                using var stores = new PlayerStores(Path.GetDirectoryName(file)!, backgroundWrites: false);
                // Cut-off JSON in a healthy database: the store opens normally and its own last
                // good copy still holds 123,456 coins, so recovery has to prefer the newer file
                // beside it.
                stores.Game.SetString(DataCenterV3.SaveKey, "{\"SaveId\":");
                stores.Game.Save();
            } },
    };

    [Theory]
    [MemberData(nameof(LaterDamages))]
    public void A_save_lost_late_in_a_run_comes_back_from_minutes_ago_not_from_the_start(string what, Action<string> damage)
    {
        using var folder = new TempFolder();
        PlayTwice(folder);
        using (var stores = new PlayerStores(folder.Path, backgroundWrites: false))
        using (var world = new PlayerWorld(stores.Game))
        {
            world.Data.LoadData();
            world.Data.UserCurrency.Coin = 777_000;
            world.Host.Advance(310, 0.25f); // autosaves all along; the game is then killed, no quit save
        }
        // The damage must wait until this file holds the new coins, or an older copy would come
        // back. The loop gives up after 100 tries of 50 ms, about five seconds, and the coin check
        // below then fails.
        var beside = Path.Combine(folder.Path, DataCenterV3.LastGoodFileName);
        // written on a pool thread
        for (var i = 0; i < 100 && !(AtomicFile.TryReadAllText(beside) ?? "").Contains("777000", StringComparison.Ordinal); i++) Thread.Sleep(50);
        damage(StoreFile(folder));

        using var restarted = new PlayerStores(folder.Path, backgroundWrites: false);
        using var again = new PlayerWorld(restarted.Game);
        again.Data.LoadData();
        Assert.True(777_000 == again.Data.UserCurrency.Coin, what);
        Assert.False(again.Data.IsOldSaveUnreadable);
    }

    [Fact]
    public void A_damaged_store_without_a_good_copy_beside_it_starts_a_new_game_and_says_so()
    {
        using var folder = new TempFolder();
        PlayTwice(folder);
        // The garbage written next also destroys the last good copy inside the store, so with this
        // file gone no copy is left to restore.
        File.Delete(Path.Combine(folder.Path, DataCenterV3.LastGoodFileName));
        File.WriteAllText(StoreFile(folder), "garbage");

        using var stores = new PlayerStores(folder.Path, backgroundWrites: false);
        using var world = new PlayerWorld(stores.Game);
        world.Data.LoadData();
        Assert.True(world.Data.IsOldSaveUnreadable);
        Assert.Equal(5, world.Data.UserCurrency.PetPiece);
    }

    [Fact]
    public void Only_the_newest_damaged_store_files_are_kept_and_delete_data_can_remove_them()
    {
        using var folder = new TempFolder();
        for (var i = 0; i < 5; i++)
        {
            // The store from the round before is already closed here, so its file can be
            // overwritten and set aside again when reopened.
            File.WriteAllText(StoreFile(folder), "garbage " + i);
            using var stores = new PlayerStores(folder.Path, backgroundWrites: false);
            Thread.Sleep(5); // the copies are named by the time
        }
        var kept = SqlitePreferenceStore.DamagedCopies(StoreFile(folder));
        Assert.Equal(SqlitePreferenceStore.DamagedCopiesKept, kept.Count);
        // The list starts with the newest copy, so the last round's text comes first.
        Assert.Equal("garbage 4", File.ReadAllText(kept[0]));
        SqlitePreferenceStore.DeleteDamagedCopies(StoreFile(folder));
        Assert.Empty(SqlitePreferenceStore.DamagedCopies(StoreFile(folder)));
    }

    [Fact]
    public void The_last_good_copy_beside_the_store_is_written_whole_and_follows_the_store_copy()
    {
        using var folder = new TempFolder();
        PlayTwice(folder);
        using var stores = new PlayerStores(folder.Path, backgroundWrites: false);
        var beside = File.ReadAllText(Path.Combine(folder.Path, DataCenterV3.LastGoodFileName));
        Assert.Equal(stores.Game.GetString(DataCenterV3.LastGoodKey), beside);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataCenterV3.LastGoodFileName + ".tmp")));

        // ForgetLastGood is static and takes no store, so a world over this folder's store has to
        // be open when it is called.
        using var world = new PlayerWorld(stores.Game);
        DataCenterV3.ForgetLastGood(); // what delete-data does
        Assert.False(File.Exists(Path.Combine(folder.Path, DataCenterV3.LastGoodFileName)));
        Assert.False(stores.Game.HasKey(DataCenterV3.LastGoodKey));
    }
}
