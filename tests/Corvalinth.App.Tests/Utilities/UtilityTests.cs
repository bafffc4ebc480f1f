/*
 * Checks three small helpers: the millisecond conversion, the text that forwards to a follower,
 * and the build settings that take their keystore password from the environment.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Utilities;

public class UtilityTests
{
    /// <summary>
    /// Fractions are dropped towards zero on both sides of 1970: half a millisecond before it gives
    /// 0, not -1, and 1.5 seconds before it gives -1500.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.0009", 0)]
    [InlineData("1970-01-01T00:00:01", 1000)]
    [InlineData("1969-12-31T23:59:59.9995", 0)]
    [InlineData("1969-12-31T23:59:58.5", -1500)]
    [InlineData("2026-01-01T00:00:00", 1_767_225_600_000)]
    public void Milliseconds_since_1970_are_cut_towards_zero(string when, long expected)
    {
        var time = DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, CustomDateTime.CurrentMillitime(time));
        // Marking the same time as local must not shift the result by the machine's time zone.
        Assert.Equal(expected, CustomDateTime.CurrentMillitime(DateTime.SpecifyKind(time, DateTimeKind.Local)));
    }

    private sealed class Plain : ITextTarget
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void A_text_hands_its_text_to_its_follower_when_it_has_one()
    {
        var own = new Plain();
        var shadow = new Plain();
        var text = new CustomUIText(own, shadow) { Text = "Hi" };
        Assert.Equal(("Hi", "Hi"), (own.Text, shadow.Text));

        text.FollowUIText = null;
        text.Text = "Bye";
        Assert.Equal(("Bye", "Hi"), (own.Text, shadow.Text));
    }

    [Fact]
    public void Build_passwords_never_live_in_the_settings()
    {
        // Environment variables belong to the whole process, so the finally block clears this one
        // even when the assert fails.
        Environment.SetEnvironmentVariable(BuildSettings.KeystorePassVariable, "from-env");
        try
        {
            Assert.Equal("from-env", AppResources.Load<BuildSettings>(BuildSettings.ResourcesPath)!.KeystorePass);
        }
        finally { Environment.SetEnvironmentVariable(BuildSettings.KeystorePassVariable, null); }
        Assert.Equal("", BuildSettings.CreateDefault().KeystorePass);
    }
}
