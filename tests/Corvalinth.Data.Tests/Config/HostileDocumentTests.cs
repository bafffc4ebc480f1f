/*
 * Gives a game built from the shipped tables documents that are damaged or do not fit the other
 * tables, and checks that it keeps the rows it had. Documents arrive in two ways: through
 * UpdateConfig on a running game, whose result tells whether the document was taken, and through
 * storage filled before the game is built. The last test is the opposite case, where a leading
 * byte order mark must not get a good document refused.
 */
using System.Text.Json.Nodes;

namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public class HostileDocumentTests
{
    /// <summary>The shipped document of a table with one row taken out and a newer version.</summary>
    private static string WithoutRow(string table, int id)
    {
        var doc = JsonNode.Parse(ConfigDefaults.Get(table))!;
        // Well above the shipped version, so a refusal cannot be put down to the document being
        // old.
        doc["Version"] = 50;
        var items = doc["Items"]!.AsArray();
        // First throws when no row has this id, so a change in the shipped data shows up as an
        // error instead of a document with nothing removed.
        items.Remove(items.First(r => (int)r!["Id"]! == id));
        return doc.ToJsonString();
    }

    /// <summary>
    /// Each entry holds the table that loses a row, the id of that row, and a table that names it
    /// and would fail its own check without it.
    /// </summary>
    public static TheoryData<string, int, string> RowsOthersName => new()
    {
        { ConfigTableNames.CarStatsConfig, 5, ConfigTableNames.NPCStatsConfigV3 },       // a passer-by arrives in car 5
        { ConfigTableNames.ShortTalkStatsConfigV3, 3, ConfigTableNames.NPCShortTalkStatsConfigV4 }, // a talk choice names script 3
        { ConfigTableNames.FoodStatsConfigV3, 4, ConfigTableNames.WeeklyCheckInRewardStatsConfigV3 },
    };

    [Theory]
    [MemberData(nameof(RowsOthersName))]
    public void Removing_a_row_another_table_names_is_refused_and_nothing_is_stored(string table, int id, string dependent)
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out var store);
        var game = ConfigFixtures.Shipped(storage);
        // The row type differs from table to table, so Items is reached through dynamic.
        var rowsBefore = ((dynamic)game.FindTable(table)!).Items.Count;

        Assert.False(game.FindTable(table)!.UpdateConfig(ConfigFixtures.Doc(WithoutRow(table, id))));

        Assert.Equal(rowsBefore, ((dynamic)game.FindTable(table)!).Items.Count);
        // The dependent table must still find the row it names, which shows the old rows are in
        // use and not just equal in number.
        Assert.Null(game.FindTable(dependent)!.CheckProblem());
        Assert.False(store.HasKey(table));
        Assert.True(log.Contains("tables checked against it would fail"));
    }

    [Fact]
    public void Stored_copies_that_break_a_shipped_table_are_all_dropped_at_the_start()
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out var store);
        // Written straight into the store, past the checks in UpdateConfig, so the game first
        // meets the broken copy while it starts.
        store.SetString(ConfigTableNames.CarStatsConfig, WithoutRow(ConfigTableNames.CarStatsConfig, 5)); // stored by an older game

        var game = ConfigFixtures.Shipped(storage);

        Assert.NotEmpty(game.NPCStatsConfigV3.Items);
        // Car 5 is missing from the stored copy, so finding it means the shipped table was used
        // instead.
        Assert.NotNull(game.CarStatsConfig.GetItemById(5));
        Assert.All(game.Tables, t => Assert.Null(t.CheckProblem()));
        Assert.False(store.HasKey(ConfigTableNames.CarStatsConfig));
    }

    public static TheoryData<string> TablesShippedWithRows()
    {
        var data = new TheoryData<string>();
        // Tables shipped without rows are left out, since an empty document is no loss for them.
        foreach (var table in ConfigFixtures.Shipped().Tables)
            if (QyxObject.FromJson(ConfigDefaults.Get(table.ConfigName))?.GetObjectList("Items") is { Count: > 0 }) data.Add(table.ConfigName);
        return data;
    }

    [Theory]
    [MemberData(nameof(TablesShippedWithRows))]
    public void A_table_the_game_needs_rows_of_refuses_an_empty_or_misspelled_document(string name)
    {
        var game = ConfigFixtures.Shipped();
        var table = game.FindTable(name)!;
        var rows = ((dynamic)table).Items.Count;
        // The rows are all there, but under a key in the wrong case, so the document counts as
        // having none.
        var misspelled = ConfigDefaults.Get(name).Replace("\"Items\"", "\"items\"", StringComparison.Ordinal);
        foreach (var text in new[] { "{}", "{\"Version\":99}", "{\"Version\":99,\"Items\":[]}", misspelled })
            Assert.False(table.UpdateConfig(ConfigFixtures.Doc(text)), name + " took " + text[..Math.Min(40, text.Length)]);
        Assert.Equal(rows, ((dynamic)table).Items.Count);
    }

    [Fact]
    public void A_row_whose_id_did_not_read_is_refused_and_the_repair_is_logged()
    {
        using var log = new LogCapture();
        var game = ConfigFixtures.Shipped();
        // The reader does not reject 5x; it takes the number as 0 and logs the repair. The
        // document therefore parses but has no car 5, and the table has to refuse it.
        var doc = ConfigDefaults.Get(ConfigTableNames.CarStatsConfig).Replace("\"Id\": 5", "\"Id\": 5x", StringComparison.Ordinal);
        // Replace does nothing when the shipped spacing differs, and this catches that before an
        // undamaged document is tested.
        Assert.Contains("5x", doc, StringComparison.Ordinal);
        Assert.False(game.CarStatsConfig.UpdateConfig(QyxObject.FromJson(doc, "CarStatsConfig from the web host")));
        Assert.True(log.Contains("in CarStatsConfig from the web host did not read and were taken as 0"));
        Assert.NotNull(game.CarStatsConfig.GetItemById(5));
    }

    [Fact]
    public void A_byte_order_mark_before_a_document_is_dropped()
    {
        var text = "\uFEFF" + ConfigDefaults.Get(ConfigTableNames.CarStatsConfig).Replace("\"Version\": 1", "\"Version\": 7", StringComparison.Ordinal);
        var game = ConfigFixtures.Shipped();
        Assert.True(game.CarStatsConfig.UpdateConfig(QyxObject.FromJson(text)));
        // Version 7 shows that the text behind the mark was read.
        Assert.Equal(7, game.CarStatsConfig.Version);
    }
}
