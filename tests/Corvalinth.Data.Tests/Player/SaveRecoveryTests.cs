/*
 * Checks what happens when the stored save cannot be read. A clean load copies the text it read to
 * DataCenterV3.LastGoodKey; a damaged save is moved to the first of the DamagedKeys, and the last
 * good copy is restored or, without one, a new game starts. Tests play these steps as a chain of
 * PlayerWorlds over one MemoryPreferenceStore, writing broken text straight into the store between
 * sessions. The order of sessions matters, because the good copy is made on loading and not on
 * saving.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Player;

public class SaveRecoveryTests
{
    private static string GoodSave(MemoryPreferenceStore store, long coins)
    {
        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        world.Data.UserCurrency.Coin = coins;
        // Half a second of running time lets the autosave write the coins; the text is then read
        // back while this world is still alive.
        world.Host.Advance(0.5);
        return StoragePrefs.Get(DataCenterV3.SaveKey, "");
    }

    /// <summary>
    /// Each text must fail as a whole. That includes the object that is valid JSON but whose SaveId
    /// does not fit an int: it is refused rather than read as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveId\":4,\"UserCurrency\":{\"Coin\":12")]   // cut off mid-write
    [InlineData("[1,2,3]")]                                      // not an object
    [InlineData("{\"SaveId\":1e40}")]                            // a number that fits no int
    [InlineData("\u0000\u0000\u0000")]
    public void Damaged_save_is_set_aside_and_the_last_good_one_restored(string damaged)
    {
        var store = new MemoryPreferenceStore();
        var good = GoodSave(store, 500);
        using (var second = new PlayerWorld(store)) // a clean load remembers this save as good
        {
            second.Data.LoadData();
            Assert.Equal(500, second.Data.UserCurrency.Coin);
        }
        store.SetString(DataCenterV3.SaveKey, damaged);

        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        Assert.Equal(500, world.Data.UserCurrency.Coin);
        Assert.False(world.Data.IsOldSaveUnreadable);
        Assert.Equal(damaged, store.GetString(DataCenterV3.DamagedKeys[0]));
        // The main key holds the good text again right after the load, so the next start does not
        // meet the damaged one a second time.
        Assert.Equal(good, store.GetString(DataCenterV3.SaveKey));
        Assert.True(world.LogLines.Contains("last good save was restored"));
    }

    [Fact]
    public void Damaged_save_without_a_good_copy_starts_a_real_new_game_and_keeps_the_damaged_one()
    {
        var store = new MemoryPreferenceStore();
        // Cut off inside the coin value, so there is readable text, but it must not be used in
        // part.
        const string damaged = "{\"SaveId\":9,\"UserCurrency\":{\"Coin\":99999";
        store.SetString(DataCenterV3.SaveKey, damaged);
        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        Assert.True(world.Data.IsOldSaveUnreadable);
        Assert.True(world.Data.IsLoaded());
        // the new-player state, not a blank never-saved one
        Assert.Equal(5, world.Data.UserCurrency.PetPiece);
        Assert.Equal(2, world.Data.UserCurrency.UFOUseSLot);
        Assert.Equal(1, world.Data.TotalPlayingDay);
        // The trash window must be open as for any new player; a stamp left at 0 would lie in the
        // past.
        Assert.True(world.Data.TsNextReceiveFullTrash > TimeManager.NowMs);
        // Runs long enough for an autosave to overwrite the main key. The damaged text must then
        // survive under its own key.
        world.Host.Advance(3.5, 0.05f);
        Assert.NotEqual(damaged, store.GetString(DataCenterV3.SaveKey)); // autosave is on
        Assert.Equal(damaged, store.GetString(DataCenterV3.DamagedKeys[0]));
        Assert.True(world.LogLines.Contains("a new game was started"));
    }

    [Fact]
    public void Only_the_three_newest_damaged_saves_are_kept()
    {
        var store = new MemoryPreferenceStore();
        // Each round leaves a different unreadable save and loads it, pushing earlier ones back
        // one place. After five rounds 5, 4 and 3 remain, newest first, and 1 and 2 have dropped
        // out.
        for (var i = 1; i <= 5; i++)
        {
            store.SetString(DataCenterV3.SaveKey, "{\"SaveId\":" + i + ",");
            using var world = new PlayerWorld(store);
            world.Data.LoadData();
        }
        Assert.Equal(["{\"SaveId\":5,", "{\"SaveId\":4,", "{\"SaveId\":3,"], DataCenterV3.DamagedKeys.Select(k => store.GetString(k)));
        Assert.Equal(3, store.Keys.Count(k => k.Contains("_Damaged_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_deleted_game_never_comes_back_as_the_last_good_save()
    {
        var store = new MemoryPreferenceStore();
        GoodSave(store, 500);
        // This load makes the 500-coin save the last good copy; without it the test would pass
        // with nothing to forget.
        using (var second = new PlayerWorld(store)) second.Data.LoadData();
        store.DeleteKey(DataCenterV3.SaveKey); // what the delete-data screen removes

        using (var fresh = new PlayerWorld(store))
        {
            // Loading with no save present starts a new game and must also discard the old good
            // copy, or the damaged save written below would bring back the deleted 500 coins.
            fresh.Data.LoadData();
            Assert.Equal(0, fresh.Data.UserCurrency.Coin);
            fresh.Host.Advance(0.5);
        }
        store.SetString(DataCenterV3.SaveKey, "{\"SaveId\":2,\"UserCurrency\":{\"Coin\":7");

        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        Assert.NotEqual(500, world.Data.UserCurrency.Coin);
        Assert.True(world.Data.IsOldSaveUnreadable);
    }

    [Fact]
    public void A_clean_load_keeps_the_copy_it_read_as_the_last_good_save()
    {
        var store = new MemoryPreferenceStore();
        var good = GoodSave(store, 42);
        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        // The copy is compared as text, so it must be exactly what was read and not a fresh
        // serialisation of the loaded state.
        Assert.Equal(good, store.GetString(DataCenterV3.LastGoodKey));
    }

    [Fact]
    public void A_save_number_that_needed_repair_still_loads_and_the_repair_is_logged()
    {
        var store = new MemoryPreferenceStore();
        // The coin value is malformed but the object around it is complete. Just that number
        // becomes 0, and Gem after it still reads 7, so one bad number does not cost the player
        // the whole save.
        store.SetString(DataCenterV3.SaveKey, "{\"SaveId\":3,\"UserCurrency\":{\"Coin\":12a45,\"Gem\":7}}");
        using var world = new PlayerWorld(store);
        world.Data.LoadData();
        Assert.False(world.Data.IsOldSaveUnreadable);
        Assert.Equal((0L, 7L), (world.Data.UserCurrency.Coin, world.Data.UserCurrency.Gem));
        Assert.True(world.LogLines.Contains("1 number(s) in the saved game did not read and were taken as 0"));
    }
}
