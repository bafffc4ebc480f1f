/*
 * Passes addresses to SafeLinks.Open with a recording opener in place and checks both the returned
 * flag and what was opened. Surrounding spaces are tolerated, while another scheme, no scheme,
 * user info, empty text and null are refused.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class SafeLinksTests
{
    [Theory]
    [InlineData("https://corvalinth.example/terms", true)]
    [InlineData("  https://corvalinth.example/a?b=c  ", true)]
    [InlineData("http://corvalinth.example/terms", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pw@corvalinth.example/", false)]
    [InlineData("corvalinth.example/terms", false)]
    [InlineData("settingLink3", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_https_addresses_are_opened(string? text, bool opened)
    {
        new HeadlessHost();
        var opener = new RecordingUrlOpener();
        SafeLinks.Opener = opener;
        Assert.Equal(opened, SafeLinks.Open(text));
        // The count catches an address that is reported as refused but opened all the same.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }
}
