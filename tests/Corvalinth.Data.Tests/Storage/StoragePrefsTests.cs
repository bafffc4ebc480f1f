/*
 * Checks the static StoragePrefs helpers against the in-memory store of a ClockWorld, which must
 * be open first because the helpers take no store. Plain values and objects kept as JSON share the
 * same keys, and a value that cannot be parsed gives the caller's default.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Storage;

public class StoragePrefsTests
{
    [Fact]
    public void Typed_values_and_defaults_go_to_the_engine_store()
    {
        using var world = new ClockWorld();
        var store = (MemoryPreferenceStore)world.Store;
        Assert.Equal(10, StoragePrefs.Get("SystemLanguageId", 10));
        StoragePrefs.Set("SystemLanguageId", 3, true);
        StoragePrefs.Set("TsNextTimeToShowAds", 5_000_000_000L, true);
        StoragePrefs.Set("k", "v", false);
        Assert.Equal(3, StoragePrefs.Get("SystemLanguageId", 10));
        // The long default selects the type; this value is beyond the int range.
        Assert.Equal(5_000_000_000L, StoragePrefs.Get("TsNextTimeToShowAds", 0L));
        Assert.Equal("v", StoragePrefs.Get("k", ""));
        // Two of the three Sets passed true, so just those saved.
        Assert.Equal(2, store.SaveCount);
        StoragePrefs.DeleteKey("k", true);
        Assert.False(StoragePrefs.HasKey("k"));
        Assert.False(world.Host.Engine.Preferences.HasKey("SystemLanguageId"));
    }

    /// <summary>
    /// As a record it compares by value, so the round trip can be checked with Equal.
    /// </summary>
    private sealed record Sample(int A, string B);

    [Fact]
    public void Objects_round_trip_and_damaged_ones_give_the_default()
    {
        using var world = new ClockWorld();
        StoragePrefs.SetObject("o", new Sample(1, "x"), true);
        Assert.Equal(new Sample(1, "x"), StoragePrefs.GetObject<Sample?>("o", null));
        StoragePrefs.Set("o", "{not json", true);
        Assert.Null(StoragePrefs.GetObject<Sample?>("o", null));
        Assert.Null(StoragePrefs.GetObject<Sample?>("missing", null));
    }
}
