/*
 * Checks the refresh that goes through a backend query: the game sends its table versions, gets
 * back the names of outdated tables, and fetches and applies a document for each one it accepts.
 * FakeQuery plays the backend with a fixed reply and a fixed set of documents. Tests compare table
 * versions and row counts after the call, and where a name is unknown they also look for the log
 * line.
 */
namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class ServerRefreshTests
{
    /// <summary>
    /// Both callbacks run inside the call itself, so the whole refresh is over when
    /// LoadDataFromServer returns and the tests need not wait.
    /// </summary>
    private sealed class FakeQuery(ConfigQueryReply reply, Dictionary<string, string?> documents) : IConfigQuery
    {
        /// <summary>
        /// Null until the game has asked, so reading it also proves that a question was sent.
        /// </summary>
        public IReadOnlyList<KeyValuePair<string, int>>? Sent { get; private set; }

        public void GetAppConfig(IReadOnlyList<KeyValuePair<string, int>> configVersions, Action<ConfigQueryReply> onReply)
        {
            Sent = configVersions;
            onReply(reply);
        }

        /// <summary>
        /// A name without a document yields null, not an exception.
        /// </summary>
        public void GetConfig(string configName, Action<string?> onDocument) => onDocument(documents.GetValueOrDefault(configName));
    }

    private static ConfigQueryReply Ok(params string[] names) => new(false, ConfigQueryReply.Ok, names);

    [Fact]
    public void The_backend_is_asked_about_31_tables_never_the_super_wish_nor_the_chatter()
    {
        var game = ConfigFixtures.Shipped();
        var query = new FakeQuery(Ok(), new());

        game.LoadDataFromServer(query);

        // A reply that names no table still completes the load.
        Assert.True(game.IsLoadDataDone());
        Assert.Equal(31, query.Sent!.Count);
        Assert.Equal(ConfigTableNames.SkillStatsConfigV3, query.Sent[0].Key);
        // The value sent is the version now loaded, which is what the backend needs to tell which
        // tables are out of date.
        Assert.All(query.Sent, p => Assert.Equal(game.FindTable(p.Key)!.Version, p.Value));
        var names = query.Sent.Select(p => p.Key).ToList();
        // Four of these five, the talk and think tables, are listed in the web host's version file
        // instead.
        foreach (var left in new[] { ConfigTableNames.SuperWishConfig, ConfigTableNames.ShortTalkStatsConfigV3, ConfigTableNames.ShortThinkStatsConfigV3, ConfigTableNames.NPCShortTalkStatsConfigV4, ConfigTableNames.NPCShortThinkStatsConfigV4 })
            Assert.DoesNotContain(left, names);
    }

    [Fact]
    public void Out_of_date_documents_are_applied_and_unknown_or_damaged_ones_change_nothing()
    {
        using var log = new LogCapture();
        var game = ConfigFixtures.Shipped();
        // Covers several outcomes in one refresh: a good table, a damaged one, a name no table
        // has, and a table without rows. The super wish document is here too, but the reply does
        // not name it.
        var documents = new Dictionary<string, string?>
        {
            [ConfigTableNames.FoodStatsConfigV3] = """{"Version":2,"Items":[{"Id":0,"Exp":1},{"Id":1,"Exp":2},{"Id":2,"Exp":3},{"Id":3,"Exp":4},{"Id":4,"Exp":5}]}""",
            [ConfigTableNames.PetStatsConfigV3] = "{ not json",
            [ConfigTableNames.SuperWishConfig] = """{"Version":9,"Items":[]}""",
            [ConfigTableNames.OtherConfigV3] = """{"Version":5,"RateShortTalk":30}""",
            ["NoSuchTable"] = "{}",
        };
        var pets = game.PetStatsConfigV3.Items.Count;

        game.LoadDataFromServer(new FakeQuery(Ok(ConfigTableNames.FoodStatsConfigV3, ConfigTableNames.PetStatsConfigV3, "NoSuchTable", ConfigTableNames.OtherConfigV3), documents));

        Assert.Equal(2, game.FoodStatsConfigV3.Version);
        Assert.Equal(5, game.FoodStatsConfigV3.Items.Count);
        // The damaged document is second in the reply, so the food and chatter results around it
        // also show that one failure does not stop the rest.
        Assert.Equal(pets, game.PetStatsConfigV3.Items.Count);
        Assert.Equal((5, 30f), (game.OtherConfigV3.Version, game.OtherConfigV3.RateShortTalk));
        Assert.True(log.Contains("Not found for NoSuchTable"));
        // Neither the unreadable document nor the unknown name may produce a "Config ... error!"
        // line at error level.
        Assert.Empty(log.ConfigErrors);
    }

    /// <summary>
    /// These tables exist in the game, yet a reply naming them is treated like an unknown name,
    /// because they are not among the tables the backend is asked about.
    /// </summary>
    [Theory]
    [InlineData(ConfigTableNames.SuperWishConfig)]
    [InlineData(ConfigTableNames.ShortTalkStatsConfigV3)]
    [InlineData(ConfigTableNames.NPCShortThinkStatsConfigV4)]
    public void A_reply_naming_a_table_the_backend_does_not_serve_is_not_found_and_changes_nothing(string name)
    {
        using var log = new LogCapture();
        var game = ConfigFixtures.Shipped();
        var table = game.FindTable(name)!;
        var version = table.Version;

        // A document at version 99 is ready, so the version would change if the name were let
        // through.
        game.LoadDataFromServer(new FakeQuery(Ok(name), new() { [name] = """{"Version":99,"Items":[]}""" }));

        Assert.Equal(version, table.Version);
        Assert.True(log.Contains("Not found for " + name));
    }

    /// <summary>
    /// The second case has no error flag, so a code other than Ok must be enough on its own to
    /// reject the reply.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 7)]
    public void An_error_reply_changes_nothing(bool hasError, int errorCode)
    {
        var game = ConfigFixtures.Shipped();
        var documents = new Dictionary<string, string?> { [ConfigTableNames.FoodStatsConfigV3] = """{"Version":2,"Items":[{"Id":0,"Exp":1}]}""" };

        // The reply names a table and its newer document is available, so only the error keeps it
        // from being applied.
        game.LoadDataFromServer(new FakeQuery(new ConfigQueryReply(hasError, errorCode, [ConfigTableNames.FoodStatsConfigV3]), documents));

        Assert.Equal(1, game.FoodStatsConfigV3.Version);
        // Loading counts as finished after an error too, and the game goes on with the tables it
        // has.
        Assert.True(game.IsLoadDataDone());
    }
}
