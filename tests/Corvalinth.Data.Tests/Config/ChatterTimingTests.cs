/*
 * Covers the timing rules of passer-by chatter: when a talk or thought script is open, and which
 * delay and rate values OtherConfigV3 takes from a document. The date tests run both script types
 * through the same cases against a fixed clock. The timing tests build an OtherConfigV3 over an
 * empty store, so its values come from the given text, with defaults for missing keys.
 */
namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class ChatterTimingTests
{
    private static readonly DateTime Now = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// An empty string or "-1" leaves that side unbounded. Both bounds are exclusive: with the
    /// clock at 12:00, a script ending at 12:00 is closed and so is one starting at 12:00. An
    /// unreadable start keeps the script closed, while an unreadable end counts as no end.
    /// </summary>
    [Theory]
    [InlineData("-1", "", true)]
    [InlineData("", "-1", true)]
    [InlineData("2027-03-10 11:00", "2027-03-10 13:00", true)]
    [InlineData("2027-03-10 11:00", "2027-03-10 12:00", false)]
    [InlineData("2027-03-10 12:00", "-1", false)]
    [InlineData("2027-03-11", "-1", false)]
    [InlineData("next tuesday", "-1", false)]
    [InlineData("2027-03-01", "someday", true)]
    [InlineData("2027-03-01T08:30:00", "2027-03-20", true)]
    [InlineData("-1", "2027-03-09", false)]
    public void A_script_is_open_strictly_inside_its_date_window(string start, string end, bool open)
    {
        var talk = new ShortTalkStatsConfigItemV3 { StartDate = start, EndDate = end };
        var thought = new ShortThinkStatsConfigItemV3 { StartDate = start, EndDate = end };
        Assert.Equal(open, talk.IsUnlock(Now));
        Assert.Equal(open, thought.IsUnlock(Now));
    }

    [Fact]
    public void Chatter_timings_keep_their_defaults_for_every_key_a_document_leaves_out()
    {
        var storage = ConfigFixtures.Storage(out _);
        var other = new OtherConfigV3("OtherConfigV3", """{"Version":3,"RateShortTalk":40}""", storage);

        Assert.Equal(3, other.Version);
        Assert.Equal(40f, other.RateShortTalk);
        Assert.Equal((15f, 5f, 10f, 5f, 10f, 2f, 4f),
            (other.RateShortThink, other.MinDelayThink, other.MaxDelayThink, other.MinDelayTalk, other.MaxDelayTalk, other.MinDelayStartThink, other.MaxDelayStartThink));
    }

    /// <summary>
    /// The cases are a minimum above its maximum (20 over 10), zero delays, a rate of 250, 1e39,
    /// which a float cannot hold, and a version beyond int.
    /// </summary>
    [Theory]
    [InlineData("""{"Version":9,"MinDelayTalk":20,"MaxDelayTalk":10}""")]
    [InlineData("""{"Version":9,"MinDelayThink":0,"MaxDelayThink":0}""")]
    [InlineData("""{"Version":9,"RateShortThink":250}""")]
    [InlineData("""{"Version":9,"MaxDelayStartThink":1e39}""")]
    [InlineData("""{"Version":1e20}""")]
    public void Impossible_timings_from_a_refresh_are_refused(string document)
    {
        using var log = new LogCapture();
        var storage = ConfigFixtures.Storage(out _);
        var other = new OtherConfigV3("OtherConfigV3", """{"Version":2,"MinDelayTalk":6}""", storage);

        Assert.False(other.UpdateConfig(ConfigFixtures.Doc(document)));

        // Nothing is applied in part: version 2 and the 6 from the first document survive, and 10
        // is still the default.
        Assert.Equal((2, 6f, 10f), (other.Version, other.MinDelayTalk, other.MaxDelayTalk));
        Assert.Contains("Config OtherConfigV3 error!", log.ConfigErrors);
    }
}
