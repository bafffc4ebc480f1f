/*
 * Checks that a config table refreshed on a worker thread is kept in the preference store attached
 * to its own engine and not in the default store.
 */
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class StoragePrefsConfigStorageTests
{
    [Fact]
    public async Task The_games_catalogue_keeps_refreshed_tables_in_its_engines_store_even_when_results_arrive_off_thread()
    {
        var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        StoragePrefs.Attach(host.Engine, store);
        host.Engine.MakeCurrent();
        var game = new ConfigGame();
        game.LoadData();

        // Task.Run moves the update to a pool thread, away from the one that called MakeCurrent.
        await Task.Run(() => game.FoodStatsConfigV3.UpdateConfig(ConfigFixtures.Doc("""{"Version":2,"Items":[{"Id":0,"Exp":3},{"Id":1,"Exp":4},{"Id":2,"Exp":5},{"Id":3,"Exp":6},{"Id":4,"Exp":7}]}""")));

        Assert.True(store.HasKey(ConfigTableNames.FoodStatsConfigV3));
        Assert.True(store.SaveCount > 0);
        Assert.False(StoragePrefs.Default.HasKey(ConfigTableNames.FoodStatsConfigV3));
    }
}
