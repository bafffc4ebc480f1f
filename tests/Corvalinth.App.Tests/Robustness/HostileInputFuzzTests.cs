/*
 * Feeds damaged JSON tables and XML texts into the running config and localization code and checks
 * after each document that what the player has is still usable. Both tests follow one pattern:
 * damage a good document, apply it under a stopwatch, then check the state. They finish by
 * building a second game or fixture over the same MemoryPreferenceStore, which must come up with
 * what the first one ended with.
 */
using System.Diagnostics;
using System.Reflection;
using Corvalinth.App.Tests.Localization;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Tests.Shared;

namespace Corvalinth.App.Tests.Robustness;

/// <summary>
/// Thousands of damaged tables and texts pushed through the paths the backend and the web host use.
/// Nothing may throw, hang, or leave a table or a text worse than before, and a restart must read what the run kept.
/// </summary>
public class HostileInputFuzzTests
{
    // Generous: a document that takes this long to refuse is a hang for the player.
    private static readonly TimeSpan LongestInput = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Answers both calls at once, within the call, so the load is over when LoadDataFromServer
    /// returns. It offers just the one named table, whatever versions the game reports.
    /// </summary>
    private sealed class ServerReplies(string name, string? text) : IConfigQuery
    {
        public void GetAppConfig(IReadOnlyList<KeyValuePair<string, int>> configVersions, Action<ConfigQueryReply> onReply) =>
            onReply(new ConfigQueryReply(false, ConfigQueryReply.Ok, [name]));

        public void GetConfig(string configName, Action<string?> onDocument) => onDocument(text);
    }

    /// <summary>
    /// A short summary for comparing a table before and after a restart: version and item count, or
    /// three values for OtherConfigV3. A new table type without a public Items collection needs its
    /// own case, or the reflection lookup fails.
    /// </summary>
    private static string Fingerprint(IConfigTable table) => table switch
    {
        OtherConfigV3 o => $"{o.Version}:{o.RateShortTalk}:{o.MaxDelayThink}",
        _ => table.Version + ":" + ((System.Collections.ICollection)table.GetType().GetProperty("Items")!.GetValue(table)!).Count,
    };

    [Fact]
    public void Damaged_tables_from_the_backend_and_the_web_host_never_make_a_table_worse()
    {
        var store = new MemoryPreferenceStore();
        var game = new ConfigGame(new PreferenceConfigStorage(store));
        game.LoadData();
        var mutations = new HostileMutations(20261227);
        var tables = game.Tables.Select(t => t.ConfigName).ToArray();
        var backend = ConfigTableNames.Backend.ToHashSet();
        var clock = new Stopwatch();

        for (var i = 0; i < 1500; i++)
        {
            var name = tables[i % tables.Length];
            var text = mutations.Json(ConfigDefaults.Get(name));
            clock.Restart();
            // Backend tables take the server path on even rounds; other rounds and other tables go
            // through UpdateConfig directly.
            if (backend.Contains(name) && i % 2 == 0) game.LoadDataFromServer(new ServerReplies(name, text));
            else game.FindTable(name)!.UpdateConfig(QyxObject.FromJson(text)); // as the web-host refresh applies a download
            Assert.True(clock.Elapsed < LongestInput, name + " took " + clock.Elapsed);
            Assert.Null(game.FindTable(name)!.CheckProblem());
            // The table just touched is checked in each round, the full set only every hundredth,
            // so 15 times in 1500 rounds, to catch damage spilling over to another table.
            if (i % 100 == 0) Assert.All(game.Tables, t => Assert.Null(t.CheckProblem()));
        }
        Assert.All(game.Tables, t => Assert.Null(t.CheckProblem()));

        // Shares nothing with the first game but the store, so equal fingerprints mean the
        // accepted state was really saved.
        var restarted = new ConfigGame(new PreferenceConfigStorage(store));
        restarted.LoadData();
        Assert.Equal(game.Tables.Select(Fingerprint), restarted.Tables.Select(Fingerprint));
    }

    [Fact]
    public void Damaged_texts_from_the_web_host_never_blank_a_text_and_a_restart_shows_the_same()
    {
        var keys = typeof(LocalizationConstanceId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        var shipped = AssetFiles.ReadBytes("localization", "English.xml");
        var good = LocalizationXml.Decode(shipped);
        var store = new MemoryPreferenceStore();
        _ = new LocalizationFixture(store, new LocalizationLanguageItem(SystemLanguage.English, shipped));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        var mutations = new HostileMutations(1227);
        var clock = new Stopwatch();

        for (var i = 0; i < 600; i++)
        {
            // Damage starts from the good document each time, while the stored online copy carries
            // over from round to round.
            var xml = mutations.Xml(good);
            clock.Restart();
            LocalizationManager.OnOnlineLocalizationReceived("English", xml, true);
            Assert.True(clock.Elapsed < LongestInput, "a document took " + clock.Elapsed);
            // Every fiftieth round checks all keys, the others a moving window of ten: round 7
            // looks at keys 7 to 16. The remainder keeps the start inside the array, and near its
            // end Take simply yields fewer.
            var sample = i % 50 == 0 ? keys : keys.Skip(i % keys.Length).Take(10);
            foreach (var key in sample)
            {
                var text = LocalizationManager.GetText(key);
                Assert.False(string.IsNullOrWhiteSpace(text) || text == key, key + " lost its text after document " + i);
            }
        }

        // Must be read before the next fixture is built, because GetText is static and answers
        // from the newest manager afterwards.
        var before = keys.ToDictionary(k => k, LocalizationManager.GetText);
        _ = new LocalizationFixture(store, new LocalizationLanguageItem(SystemLanguage.English, shipped));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.All(keys, k => Assert.Equal(before[k], LocalizationManager.GetText(k)));
    }
}
