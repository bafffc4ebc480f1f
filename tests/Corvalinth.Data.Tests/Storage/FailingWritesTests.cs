/*
 * Checks that saves survive a disk that refuses writes. The WriteFault hook stands in for the
 * disk: an exception it returns makes the write fail, and null lets it through. The first test
 * works on the store alone and looks at order and retry, the second runs a whole game over a store
 * that never recovers.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Corvalinth.Data.Tests.Storage;

public class FailingWritesTests
{
    private static SqliteException DiskFull() => new("database or disk is full", 13);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_write_is_kept_and_retried_and_later_saves_never_go_before_it(bool background)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "s.db");
        // Read and set through Volatile because the background writer may call the hook on another
        // thread.
        var failing = true;
        using (var store = new SqlitePreferenceStore(file, background) { WriteFault = () => Volatile.Read(ref failing) ? DiskFull() : null })
        {
            store.SetString("save", "1");
            store.SetString("only-in-first", "a");
            store.Save();
            store.SetString("save", "2");
            // If the first batch were retried after this one, the deleted key would come back,
            // which the last check would catch.
            store.DeleteKey("only-in-first");
            store.Save();
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));
            // A second store on the same file sees what is on disk, not the values the first one
            // holds in memory.
            using (var peek = new SqlitePreferenceStore(file, false)) Assert.False(peek.HasKey("save"));

            Volatile.Write(ref failing, false);
            store.SetString("save", "3");
            store.Save();
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
            Assert.False(store.WritesFailing);
        }
        using var again = new SqlitePreferenceStore(file, false);
        Assert.Equal("3", again.GetString("save"));
        Assert.False(again.HasKey("only-in-first"));
    }

    [Fact]
    public void Saving_that_keeps_failing_is_reported_once_to_the_game()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferenceStore(Path.Combine(folder.Path, "s.db"), backgroundWrites: false) { WriteFault = DiskFull };
        using var world = new PlayerWorld(store);
        var told = 0;
        world.Data.OnSaveFailing += () => told++;
        world.Data.LoadData();
        // Thirty seconds leave time for several failed autosaves, yet the event may fire just
        // once.
        world.Host.Advance(30, 0.05f);
        Assert.Equal(1, told);
        // the newest document stays in memory for the next try
        Assert.Contains("\"SaveId\":", store.GetString(DataCenterV3.SaveKey), StringComparison.Ordinal);
        Assert.True(store.WritesFailing);
    }
}
