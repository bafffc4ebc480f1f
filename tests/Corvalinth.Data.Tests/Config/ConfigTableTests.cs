/*
 * Pins down the life of a single Config table: reading a document, preferring the stored copy,
 * taking a refresh and surviving bad input. Each test builds a small table through the Table
 * helper over an in-memory store, so constructing a second table on the same storage acts as the
 * next program start. A refresh has to be all or nothing: rows, version and stored copy change
 * together or not at all.
 */
namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class ConfigTableTests
{
    /// <summary>
    /// Serves both as the storage key and as the name in the logged "Config ... error!" line.
    /// </summary>
    private const string Name = "TestTable";
    private const string Stored = """{"Version":4,"Items":[{"Id":1,"Exp":10},{"Id":2,"Exp":20}]}""";

    /// <summary>
    /// The table loads in its constructor, so anything meant to be the stored copy must be written
    /// to the storage before this call.
    /// </summary>
    private static Config<LevelStatsConfigItemV3> Table(IConfigStorage storage, string defaultText, ConfigCheck<LevelStatsConfigItemV3>? check = null) =>
        new(Name, defaultText, storage, check);

    /// <summary>
    /// Entries that are not objects are skipped, and a missing Version or Id reads as 0. Fractions
    /// round to the nearest whole number with halves going to the even one: 2.5 gives 2 and 3.5
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, new int[0])]
    [InlineData("""{"Version":7}""", 7, new int[0])]
    [InlineData("""{"Items":[{"Id":3}]}""", 0, new[] { 3 })]
    [InlineData("""{"Version":2,"Items":[1,"x",{"Id":5},null,[2],{"Id":6}]}""", 2, new[] { 5, 6 })]
    [InlineData("""{"Version":1,"Items":[{"Id":2.5},{"Id":3.5},{}]}""", 1, new[] { 2, 4, 0 })]
    public void A_document_gives_its_version_and_its_object_rows_in_order(string text, int version, int[] ids)
    {
        var table = Table(ConfigFixtures.Storage(out _), text);
        Assert.Equal(version, table.Version);
        Assert.Equal(ids, table.Items.Select(r => r.Id));
    }

    [Fact]
    public void GetItemById_gives_the_first_row_of_an_id_and_null_for_none_even_on_an_empty_table()
    {
        var table = Table(ConfigFixtures.Storage(out _), """{"Items":[{"Id":1,"Exp":10},{"Id":1,"Exp":99},{"Id":2,"Exp":20}]}""");
        Assert.Equal(10, table.GetItemById(1)!.Exp);
        Assert.Null(table.GetItemById(3));
        Assert.Null(Table(ConfigFixtures.Storage(out _), "{}").GetItemById(0));
    }

    [Fact]
    public void A_stored_copy_wins_over_the_default_whatever_the_versions()
    {
        var storage = ConfigFixtures.Storage(out _);
        storage.Write(Name, Stored);
        // The default carries the higher version, 99 against 4, to show that versions are not
        // compared at load.
        var table = Table(storage, """{"Version":99,"Items":[{"Id":9}]}""");
        Assert.Equal(4, table.Version);
        Assert.Equal(new[] { 1, 2 }, table.Items.Select(r => r.Id));
    }

    [Fact]
    public void A_clean_refresh_replaces_the_rows_in_the_same_list_and_is_what_the_next_start_reads()
    {
        var storage = ConfigFixtures.Storage(out _);
        var table = Table(storage, """{"Version":1,"Items":[{"Id":1}]}""");
        // Code that holds on to Items must see the new rows, so the list instance has to survive a
        // refresh while the row objects in it are replaced.
        var list = table.Items;
        var kept = table.Items[0];

        Assert.True(table.UpdateConfig(ConfigFixtures.Doc("""{"Version":2,"Items":[{"Id":7},{"Id":8}],"Note":"kept"}""")));

        Assert.Same(list, table.Items);
        Assert.Equal(new[] { 7, 8 }, table.Items.Select(r => r.Id));
        Assert.DoesNotContain(kept, table.Items);
        // The default is "{}" here, so version 2 and rows 7 and 8 can only come from the stored
        // copy.
        var next = Table(storage, "{}");
        Assert.Equal(2, next.Version);
        Assert.Equal(new[] { 7, 8 }, next.Items.Select(r => r.Id));
        // The key "Note" is unknown to the table but still stored, so the document is saved whole
        // and not rebuilt from the parsed rows.
        Assert.True(storage.TryRead(Name, out var text) && text.Contains("\"Note\":\"kept\""));
    }

    /// <summary>
    /// In turn: no document, values of the wrong type, a version too large to hold, an id too
    /// large, and an Exp far below zero.
    /// </summary>
    public static TheoryData<string?> BadDocuments() => new()
    {
        null,
        """{"Version":"three","Items":{"Id":1}}""",
        """{"Version":1e30,"Items":[]}""",
        """{"Version":1,"Items":[{"Id":1e40}]}""",
        """{"Version":1,"Items":[{"Id":1,"Exp":-1e12}]}""",
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_refresh_that_fails_logs_and_leaves_rows_version_and_stored_copy_untouched(string? text)
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out _);
        storage.Write(Name, Stored);
        // Starts from the stored copy, which is why version 4 and rows 1 and 2 are expected after
        // the refusal.
        var table = Table(storage, "{}");

        Assert.False(table.UpdateConfig(text == null ? null : ConfigFixtures.Doc(text)));

        Assert.Contains("Config " + Name + " error!", log.ConfigErrors);
        Assert.Equal(4, table.Version);
        Assert.Equal(new[] { 1, 2 }, table.Items.Select(r => r.Id));
        Assert.True(storage.TryRead(Name, out var stored) && stored == Stored);
    }

    [Fact]
    public void A_failed_refresh_of_a_never_stored_table_keeps_the_shipped_rows_instead_of_emptying_it()
    {
        var storage = ConfigFixtures.Storage(out _);
        var table = Table(storage, """{"Version":1,"Items":[{"Id":1}]}""");

        table.UpdateConfig(ConfigFixtures.Doc("""{"Version":2,"Items":[{"Id":1,"Exp":1e99}]}"""));

        Assert.Single(table.Items);
        Assert.Equal(1, table.Version);
        // Neither loading the default nor the refused refresh writes to the store.
        Assert.False(storage.TryRead(Name, out _));
    }

    [Fact]
    public void Rows_that_fail_the_tables_checks_are_refused_as_a_whole()
    {
        using var log = new LogCapture();
        // A check receives all parsed rows and adds to the issue list; one issue, here the
        // repeated id 3, refuses the whole document.
        ConfigCheck<LevelStatsConfigItemV3> check = (rows, issues) => ConfigRules.UniqueIds(issues, rows, r => r.Id);
        var table = Table(ConfigFixtures.Storage(out _), """{"Version":1,"Items":[{"Id":1}]}""", check);

        Assert.False(table.UpdateConfig(ConfigFixtures.Doc("""{"Version":2,"Items":[{"Id":3},{"Id":3}]}""")));

        Assert.Equal(new[] { 1 }, table.Items.Select(r => r.Id));
        Assert.True(log.Contains("duplicate id 3"));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON that is not an object, and an object
    /// whose row holds a number out of range.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"Version":1,"Items":[{"Id":1e40}]}""")]
    public void A_damaged_stored_copy_is_dropped_and_the_shipped_default_loads(string damaged)
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out _);
        storage.Write(Name, damaged);

        var table = Table(storage, """{"Version":3,"Items":[{"Id":5}]}""");

        Assert.Equal(3, table.Version);
        Assert.Equal(new[] { 5 }, table.Items.Select(r => r.Id));
        // The damaged copy is removed and the default is not stored in its place.
        Assert.False(storage.TryRead(Name, out _));
        Assert.Contains("Config " + Name + " error!", log.ConfigErrors);
    }

    [Fact]
    public void A_deeply_nested_document_is_refused_without_harm()
    {
        var storage = ConfigFixtures.Storage(out _);
        var table = Table(storage, """{"Version":1,"Items":[{"Id":1}]}""");
        // 100,000 nested arrays would exhaust the stack of a parser that recurses without a depth
        // limit.
        var deep = """{"Version":2,"Items":[""" + new string('[', 100_000) + new string(']', 100_000) + "]}";

        // Calls FromJson directly because the Doc helper throws when parsing gives null, and a
        // null document is a valid way to be refused here.
        Assert.False(table.UpdateConfig(QyxObject.FromJson(deep)));
        Assert.Equal(new[] { 1 }, table.Items.Select(r => r.Id));
    }
}
