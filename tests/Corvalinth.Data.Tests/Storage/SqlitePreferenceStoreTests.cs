/*
 * Checks the key-value store over SQLite: values are set in memory, Save hands the changes to a
 * writer, and Flush or Dispose waits until they are on disk. Most tests therefore write in one
 * store, close it and read through a new one on the same file. Several run with and without the
 * background writer, since both must leave the same result. The last two follow the text builders
 * that the store lends out and takes back for reuse.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Storage;

public class SqlitePreferenceStoreTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saved_values_survive_reopening_and_unsaved_ones_do_not(bool background)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "s.db");
        using (var store = new SqlitePreferenceStore(file, background))
        {
            store.SetInt("i", -7);
            // This is 2^53 + 1, which a double cannot hold, so a detour through floating point
            // would show up as ...992.
            store.SetLong("l", 9_007_199_254_740_993);
            store.SetString("s", "é\"\n");
            store.SetString("gone", "x");
            store.Save();
            // The key was part of the first save, so the deletion has to reach the file and not
            // just memory.
            store.DeleteKey("gone");
            store.SetInt("i", 8); // replaces in place
            store.Save();
            store.Flush();
        }
        using (var again = new SqlitePreferenceStore(file, background))
        {
            Assert.Equal(8, again.GetInt("i"));
            Assert.Equal(9_007_199_254_740_993, again.GetLong("l"));
            Assert.Equal("é\"\n", again.GetString("s"));
            Assert.False(again.HasKey("gone"));
            Assert.Equal(42, again.GetInt("missing", 42));
            again.DeleteAll();
            again.SetString("after", "y");
            // No Flush follows, so Dispose has to finish the write. The clearing must also go
            // before the new key, or "after" would be lost with the rest.
            again.Save();
        }
        using var third = new SqlitePreferenceStore(file, background);
        Assert.False(third.HasKey("l"));
        Assert.Equal("y", third.GetString("after"));
    }

    [Fact]
    public void Game_store_and_platform_preferences_are_separate_files()
    {
        using var folder = new TempFolder();
        using (var stores = new PlayerStores(folder.Path))
        {
            stores.Game.SetString("PlayerDataV3", "{}");
            stores.Preferences.SetInt("SoundIsOn", 1);
            stores.Game.Save();
            stores.Preferences.Save();
        }
        Assert.True(File.Exists(Path.Combine(folder.Path, PlayerStores.GameStoreFile)));
        Assert.True(File.Exists(Path.Combine(folder.Path, PlayerStores.PreferencesFile)));
        using var reopened = new PlayerStores(folder.Path);
        Assert.True(reopened.Game.HasKey("PlayerDataV3"));
        Assert.False(reopened.Game.HasKey("SoundIsOn"));
        Assert.True(reopened.Preferences.HasKey("SoundIsOn"));
        Assert.False(reopened.Preferences.HasKey("PlayerDataV3"));
    }

    [Fact]
    public void Keys_with_sql_characters_are_plain_keys()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "s.db");
        // Pasted into a statement, this key would close the quotes and drop the table; it has to
        // be passed as data.
        const string key = "x'); DROP TABLE prefs; --";
        using (var store = new SqlitePreferenceStore(file, backgroundWrites: false))
        {
            store.SetString(key, "v");
            store.Save();
        }
        using var again = new SqlitePreferenceStore(file);
        Assert.Equal("v", again.GetString(key));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Texts_set_from_a_reused_builder_read_back_and_persist_in_order(bool background)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "s.db");
        // The text of the final round, with non-ASCII characters escaped; the emoji takes two
        // escapes, a surrogate pair.
        const string last = "{\"n\":49,\"s\":\"\\u00e9\\u6771\\ud83d\\ude00\"}";
        using (var store = new SqlitePreferenceStore(file, background))
        {
            for (var i = 0; i < 50; i++)
            {
                var text = store.RentText(); // a spare handed back by the writer, once it has one
                new QyxJsonWriter(text).BeginObject().Prop("n", i).Prop("s", "é東😀").EndObject();
                store.SetText("doc", text);
                // True for 3, 10, 17 and so on up to 45, but not for 49, so the last value comes
                // from a builder.
                if (i % 7 == 3) store.SetString("doc", "plain " + i); // a plain string in between replaces it
                store.Save();
            }
            Assert.Equal(last, store.GetString("doc"));
            // Set and deleted before any save, so the text must leave no key behind.
            store.SetText("gone", store.RentText());
            store.DeleteKey("gone");
            store.Save();
            Assert.True(store.Flush());
        }
        using var again = new SqlitePreferenceStore(file, background);
        Assert.Equal(last, again.GetString("doc"));
        Assert.Equal("é東😀", QyxObject.FromJson(last)!.GetString("s"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_text_handed_over_comes_back_as_a_spare_once_written_and_replaced()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferenceStore(Path.Combine(folder.Path, "s.db"));
        var first = store.RentText();
        first.AppendAscii("{\"a\":1}");
        // From here the builder belongs to the store and the test no longer writes to it.
        store.SetText("doc", first);
        store.Save();
        Assert.True(store.Flush());
        Assert.NotSame(first, store.RentText()); // still the value read from memory

        var second = store.RentText();
        second.AppendAscii("{\"a\":2}");
        store.SetText("doc", second); // replaces the first, which the writer is done with
        store.Save();
        // The first builder can be lent again once two things hold: it is no longer the current
        // value, and the writer has finished with it.
        Assert.True(store.Flush());
        var spare = store.RentText();
        Assert.Same(first, spare);
        Assert.Equal(0, spare.Length);
        Assert.Equal("{\"a\":2}", store.GetString("doc"));
    }
}
