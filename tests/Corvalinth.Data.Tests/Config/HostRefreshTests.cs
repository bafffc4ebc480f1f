/*
 * Runs a config refresh against a real HTTP server on the loopback address and checks what reaches
 * the tables, the storage and the localization hook. A test puts a version file and some documents
 * into _host, awaits LoadDataFromHost with a client on that host, then reads the tables, the
 * stored values or the recorded requests. xUnit builds a new instance for each test case, so
 * InitializeAsync gives each case its own server with no files and no requests, and DisposeAsync
 * stops it. A document that was not served answers 404 but is still recorded as asked for.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Corvalinth.Data.Tests.Config;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. LogCapture hangs its sink on the
/// process-wide Log, so a test running beside this one could put its lines into the capture.
/// </summary>
[Collection(ConfigLogCollection.Name)]
public sealed class HostRefreshTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until xUnit has awaited InitializeAsync, which happens before the test body runs.
    /// </summary>
    private LoopbackHost _host = null!;

    public async Task InitializeAsync() => _host = await LoopbackHost.StartAsync();
    public async Task DisposeAsync() => await _host.DisposeAsync();

    /// <summary>
    /// Needs a started host, because the port in BaseAddress is known only then. The limit of 2 MB
    /// leaves room for the ordinary documents; the bad-document test lowers it to 1 MB.
    /// </summary>
    private ConfigHostClient Client(int maxBytes = 2 * 1024 * 1024) =>
        new(new ConfigHostSettings { BaseAddress = _host.BaseAddress, MaxDocumentBytes = maxBytes });

    /// <summary>
    /// The defaults describe a host with nothing new: the shipped tables are at version 1 and an
    /// unrecorded localization counts as 0. Raising one argument therefore makes just that entry
    /// out of date. With the $$ prefix single braces are literal JSON and only double braces insert
    /// a value.
    /// </summary>
    private static string Versions(int npc = 1, int talk = 1, int localization = 0, int other = 1) =>
        $$"""{"ShortTalkStatsConfigV3":{{talk}},"ShortThinkStatsConfigV3":1,"NPCStatsConfigV3":{{npc}},"NPCShortTalkStatsConfigV4":1,"NPCShortThinkStatsConfigV4":1,"OtherConfigV3":{{other}},"LocalizationVersion":{{localization}}}""";

    /// <summary>The shipped passer-by table with a new version and passer-by 0 paying 1000.</summary>
    private static string NewerNpcTable(int version)
    {
        // Starting from the shipped document keeps the other rows intact, so the newer table still
        // satisfies the checks that tie it to other tables.
        var doc = JsonNode.Parse(ConfigDefaults.Get(ConfigTableNames.NPCStatsConfigV3))!;
        doc["Version"] = version;
        // Edits the row by position, while the test looks it up by id 0, so the first shipped row
        // has to be the one with Id 0.
        doc["Items"]![0]!["MaxCoin"] = 1000;
        return doc.ToJsonString();
    }

    [Fact]
    public async Task A_newer_version_is_downloaded_applied_and_kept_for_the_next_start_while_equal_ones_are_not_asked_for()
    {
        // Held in a variable because the second game below is built over the same storage, which
        // is how the test plays the next start.
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        _host.Serve("VersionStatsConfigV3.json", Versions(npc: 2));
        _host.Serve("NPCStatsConfigV3.json", NewerNpcTable(2));

        await game.LoadDataFromHost(Client());

        Assert.Equal(2, game.NPCStatsConfigV3.Version);
        Assert.Equal(1000, game.NPCStatsConfigV3.GetItemById(0)!.MaxCoin);
        // The version file gives 1 for these tables, equal to what is loaded. They are not served
        // either, but a request would still have been recorded.
        Assert.False(_host.WasAsked("ShortTalkStatsConfigV3.json"));
        Assert.False(_host.WasAsked("OtherConfigV3.json"));
        var nextStart = ConfigFixtures.Shipped(storage);
        // The shipped document is at version 1, so a 2 here can only come from the copy the first
        // game stored.
        Assert.Equal(2, nextStart.NPCStatsConfigV3.Version);
    }

    [Fact]
    public async Task A_version_file_without_a_key_starts_no_download_for_it()
    {
        var game = ConfigFixtures.Shipped();
        _host.Serve("VersionStatsConfigV3.json", """{"ShortTalkStatsConfigV3":1}""");
        // Served although it should not be fetched: if the missing key did start a download, it
        // would succeed and the version would become 2.
        _host.Serve("NPCStatsConfigV3.json", NewerNpcTable(2));

        await game.LoadDataFromHost(Client());

        Assert.Equal(1, game.NPCStatsConfigV3.Version);
        // The one request is the version file itself.
        Assert.Single(_host.Requests);
    }

    /// <summary>
    /// The first value only labels a failure; a null body means the document is not served, giving
    /// a 404. The nested case is about 100,000 brackets, roughly 100 KB, so it passes the 1 MB
    /// limit and has to be stopped by the reading. The huge case repeats a 32-character row 200,000
    /// times, about 6.6 million characters with commas, and so runs over the limit.
    /// </summary>
    public static TheoryData<string, string?> BadDocuments() => new()
    {
        { "missing on the host", null },
        { "not JSON", "<html>maintenance</html>" },
        { "not an object", "[1,2,3]" },
        { "wrong types", """{"Version":2,"Items":"everyone"}""" },
        { "a gigantic number", """{"Version":2,"Items":[{"Id":0,"MinCoin":1e400,"MaxCoin":5}]}""" },
        { "numbers past 64 bits", """{"Version":2,"Items":[{"Id":0,"MinCoin":99999999999999999999999,"MaxCoin":5}]}""" },
        { "deep nesting", """{"Version":2,"Items":""" + new string('[', 50_000) + new string(']', 50_000) + "}" },
        { "huge", """{"Version":2,"Items":[""" + string.Join(",", Enumerable.Repeat("""{"Id":0,"MinCoin":1,"MaxCoin":2}""", 200_000)) + "]}" },
        { "an emptied street", """{"Version":2,"Items":[]}""" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public async Task A_bad_or_hostile_document_leaves_the_table_as_it_was(string what, string? body)
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        var rows = game.NPCStatsConfigV3.Items.Count;
        _host.Serve("VersionStatsConfigV3.json", Versions(npc: 2));
        if (body != null) _host.Serve("NPCStatsConfigV3.json", body);

        await game.LoadDataFromHost(Client(maxBytes: 1024 * 1024));

        // Proves the download was tried. Without it the test would also pass if the refresh had
        // never asked for the table.
        Assert.True(_host.WasAsked("NPCStatsConfigV3.json"), what);
        Assert.Equal((1, rows), (game.NPCStatsConfigV3.Version, game.NPCStatsConfigV3.Items.Count));
        // A refused document must not be stored either, or the next start would meet it again.
        Assert.False(storage.TryRead(ConfigTableNames.NPCStatsConfigV3, out _));
    }

    /// <summary>
    /// An empty body, text that is not JSON, a number far outside the int range, and a version
    /// written as a string: none of them may count as a version above 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"NPCStatsConfigV3":1e300}""")]
    [InlineData("""{"NPCStatsConfigV3":"2"}""")]
    public async Task A_useless_version_file_downloads_nothing(string versionFile)
    {
        var game = ConfigFixtures.Shipped();
        _host.Serve("VersionStatsConfigV3.json", versionFile);
        _host.Serve("NPCStatsConfigV3.json", NewerNpcTable(2));

        await game.LoadDataFromHost(Client());

        Assert.Equal(1, game.NPCStatsConfigV3.Version);
        Assert.False(_host.WasAsked("NPCStatsConfigV3.json"));
    }

    [Fact]
    public async Task Talks_and_the_choices_that_name_them_can_arrive_in_the_same_refresh()
    {
        var game = ConfigFixtures.Shipped();
        var talks = JsonNode.Parse(ConfigDefaults.Get(ConfigTableNames.ShortTalkStatsConfigV3))!;
        talks["Version"] = 2;
        // A JsonNode can have only one parent, so adding the existing row again would throw; the
        // clone has none. It then gets id 500, which the choices below refer to.
        var added = talks["Items"]![0]!.DeepClone();
        added["Id"] = 500;
        talks["Items"]!.AsArray().Add(added);
        var choices = JsonNode.Parse(ConfigDefaults.Get(ConfigTableNames.NPCShortTalkStatsConfigV4))!;
        choices["Version"] = 2;
        // Talk 500 exists only in the newer talk table, so this choice is valid only once that
        // table is in place. The refresh has to respect that dependency between its two downloads.
        choices["Items"]![0]!["TalkRateLst"]!.AsArray().Add(new JsonObject { ["Id"] = 500, ["Rate"] = 50, ["TalkCount"] = 1 });
        // Versions has no argument for this table, so its entry is rewritten in the text. The
        // searched string must match the template exactly; otherwise the version stays 1 and the
        // choices are not downloaded.
        _host.Serve("VersionStatsConfigV3.json", Versions(talk: 2).Replace("\"NPCShortTalkStatsConfigV4\":1", "\"NPCShortTalkStatsConfigV4\":2"));
        _host.Serve("ShortTalkStatsConfigV3.json", talks.ToJsonString());
        _host.Serve("NPCShortTalkStatsConfigV4.json", choices.ToJsonString());

        await game.LoadDataFromHost(Client());

        Assert.NotNull(game.ShortTalkStatsConfigV3.GetItemById(500));
        Assert.Equal(2, game.NPCShortTalkStatsConfigV4.Version);
    }

    [Fact]
    public async Task Newer_chatter_timings_apply()
    {
        var game = ConfigFixtures.Shipped();
        _host.Serve("VersionStatsConfigV3.json", Versions(other: 4));
        // This table has no Items list: its values sit at the top level of the document.
        _host.Serve("OtherConfigV3.json", """{"Version":4,"RateShortThink":25}""");

        await game.LoadDataFromHost(Client());

        Assert.Equal((4, 25f), (game.OtherConfigV3.Version, game.OtherConfigV3.RateShortThink));
    }

    [Fact]
    public async Task Localization_texts_go_to_the_hook_once_per_host_version()
    {
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        // Decides which language is reported with the current flag set; here that is Vietnamese,
        // not English.
        game.CurrentLanguageName = () => "Vietnamese";
        // A concurrent queue, so the handler may be called from a thread other than the test's.
        var received = new ConcurrentQueue<(string Language, string Xml, bool IsCurrent)>();
        game.OnlineLocalizationReceived += (language, xml, current) => received.Enqueue((language, xml, current));
        _host.Serve("VersionStatsConfigV3.json", Versions(localization: 3));
        _host.Serve("localization/English.xml", "<texts><t key=\"hello\">Hello</t></texts>");
        _host.Serve("localization/Vietnamese.xml", "<texts><t key=\"hello\">Xin chào</t></texts>");

        await game.LoadDataFromHost(Client());
        // The first refresh recorded version 3, so this one finds the host's 3 equal and fetches
        // no texts. Without that record the counts below would double.
        await game.LoadDataFromHost(Client());

        // Sorted by language because the order of arrival is not part of what is checked.
        Assert.Equal(new[] { ("English", false), ("Vietnamese", true) }, received.Select(r => (r.Language, r.IsCurrent)).OrderBy(r => r.Language));
        Assert.Contains("Xin chào", received.Single(r => r.Language == "Vietnamese").Xml);
        Assert.Equal(3, storage.GetInt("LocalizationVersion", 0));
        // Two requests over both refreshes, one for each language file.
        Assert.Equal(2, _host.Requests.Count(r => r.EndsWith("English.xml", StringComparison.Ordinal)) + _host.Requests.Count(r => r.EndsWith("Vietnamese.xml", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first text has mismatched tags. The second declares an external entity in a DTD, which
    /// must be refused rather than resolved.
    /// </summary>
    [Theory]
    [InlineData("<texts><t>unclosed</texts>")]
    [InlineData("<!DOCTYPE t [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><t>&x;</t>")]
    public async Task Broken_or_entity_laden_localization_is_not_handed_on_and_is_fetched_again_next_time(string xml)
    {
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        var received = new ConcurrentQueue<string>();
        game.OnlineLocalizationReceived += (language, _, _) => received.Enqueue(language);
        _host.Serve("VersionStatsConfigV3.json", Versions(localization: 3));
        _host.Serve("localization/English.xml", xml);
        _host.Serve("localization/Vietnamese.xml", "<texts/>");

        await game.LoadDataFromHost(Client());

        Assert.Equal(new[] { "Vietnamese" }, received);
        // The 0 is the fallback given to GetInt, so no version was recorded. The next refresh
        // compares the host's 3 with 0 and asks again, even though Vietnamese was delivered this
        // time.
        Assert.Equal(0, storage.GetInt("LocalizationVersion", 0));
    }

    [Fact]
    public async Task A_localization_handler_that_fails_does_not_stop_the_other_languages()
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        var received = new ConcurrentQueue<string>();
        game.OnlineLocalizationReceived += (language, _, _) =>
        {
            if (language == "English") throw new InvalidOperationException("handler broke");
            received.Enqueue(language);
        };
        _host.Serve("VersionStatsConfigV3.json", Versions(localization: 1));
        _host.Serve("localization/English.xml", "<texts/>");
        _host.Serve("localization/Vietnamese.xml", "<texts/>");

        await game.LoadDataFromHost(Client());

        Assert.Equal(new[] { "Vietnamese" }, received);
        // A handler that throws counts as a failed delivery: the version stays unrecorded although
        // the other language arrived.
        Assert.Equal(0, storage.GetInt("LocalizationVersion", 0));
        Assert.True(log.Contains("handler broke"));
    }

    [Fact]
    public async Task Results_are_applied_through_the_main_thread_hand_off()
    {
        var game = ConfigFixtures.Shipped();
        // Plays the main thread's queue: posted work only waits here until the loop below takes it
        // out and runs it.
        var mainThread = new BlockingCollection<Action>();
        game.MainThreadPost = mainThread.Add;
        _host.Serve("VersionStatsConfigV3.json", Versions(npc: 2));
        _host.Serve("NPCStatsConfigV3.json", NewerNpcTable(2));

        // Not awaited yet. The posted work runs only in the loop below, so awaiting a refresh that
        // waits for that work would never end.
        var refresh = game.LoadDataFromHost(Client());
        var versionsSeenBeforeEachHandOff = new List<int>();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!refresh.IsCompleted && DateTime.UtcNow < deadline)
        {
            // Waits at most 50 ms, so that the loop regularly looks again at whether the refresh
            // has finished or the deadline has passed.
            if (!mainThread.TryTake(out var work, 50)) continue;
            // Read before the work runs, to show that the table has not been changed ahead of its
            // hand-off.
            versionsSeenBeforeEachHandOff.Add(game.NPCStatsConfigV3.Version);
            work();
        }
        await refresh;

        // Two hand-offs, and the version was still 1 before each. The change from 1 to 2 therefore
        // happened inside the second one, not on the downloading side.
        Assert.Equal(new[] { 1, 1 }, versionsSeenBeforeEachHandOff);
        Assert.Equal(2, game.NPCStatsConfigV3.Version);
    }

    /// <summary>
    /// Plain http to another machine, a scheme other than http even though the address is loopback,
    /// and text that is no address at all.
    /// </summary>
    [Theory]
    [InlineData("http://example.invalid")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("not an address")]
    public async Task Only_https_or_this_machine_is_asked(string address)
    {
        var game = ConfigFixtures.Shipped();
        var settings = new ConfigHostSettings { BaseAddress = address };

        Assert.Null(settings.TrustedBaseAddress());
        // A client without a usable address must let the refresh end normally: an exception here
        // would fail the test.
        await game.LoadDataFromHost(new ConfigHostClient(settings));

        Assert.Equal(1, game.NPCStatsConfigV3.Version);
        Assert.StartsWith("https://", new ConfigHostSettings().BaseAddress);
    }

    [Fact]
    public async Task Host_documents_behind_a_byte_order_mark_are_used()
    {
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        var received = new ConcurrentQueue<string>();
        game.OnlineLocalizationReceived += (language, xml, _) => received.Enqueue(xml);
        // The server writes strings as UTF-8, so this character goes out as the three mark bytes
        // at the start of the body.
        _host.Serve("VersionStatsConfigV3.json", "\uFEFF" + Versions(npc: 2, localization: 2));
        _host.Serve("NPCStatsConfigV3.json", "\uFEFF" + NewerNpcTable(2));
        _host.Serve("localization/English.xml", "\uFEFF<texts><g><t name=\"a\">A</t></g></texts>");
        _host.Serve("localization/Vietnamese.xml", "\uFEFF<texts><g><t name=\"a\">Á</t></g></texts>");

        await game.LoadDataFromHost(Client());

        Assert.Equal(2, game.NPCStatsConfigV3.Version);
        Assert.Equal(2, received.Count);
        // Ordinal matters: a culture-aware comparison ignores U+FEFF and would pass with the mark
        // still in front.
        Assert.All(received, xml => Assert.StartsWith("<texts>", xml, StringComparison.Ordinal));
        Assert.Equal(2, storage.GetInt("LocalizationVersion", 0));
    }

    [Fact]
    public async Task A_localization_the_texts_reader_refuses_is_not_handed_on_and_its_version_is_not_recorded()
    {
        var storage = ConfigFixtures.Storage(out _);
        var game = ConfigFixtures.Shipped(storage);
        // The hook returns a reason to refuse a text and null to accept it. Both files below are
        // well-formed XML, so only this hook can turn the English one down.
        game.LocalizationProblem = xml => xml.Contains("blank", StringComparison.Ordinal) ? "most texts are empty" : null;
        var received = new ConcurrentQueue<string>();
        game.OnlineLocalizationReceived += (language, _, _) => received.Enqueue(language);
        _host.Serve("VersionStatsConfigV3.json", Versions(localization: 4));
        _host.Serve("localization/English.xml", "<texts><g><t name=\"blank\"></t></g></texts>");
        _host.Serve("localization/Vietnamese.xml", "<texts><g><t name=\"a\">Á</t></g></texts>");

        await game.LoadDataFromHost(Client());

        Assert.Equal(new[] { "Vietnamese" }, received);
        // One refused language is enough to leave the version unrecorded, so both are due again at
        // the next refresh.
        Assert.Equal(0, storage.GetInt("LocalizationVersion", 0));
    }
}
