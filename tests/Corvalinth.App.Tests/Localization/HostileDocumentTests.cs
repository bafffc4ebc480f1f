/*
 * Feeds damaged, oversized or oddly built XML to the localization code and checks that the texts
 * already in use survive. Documents supplies the same cases to two theories, one placing them as a
 * language's online copy and the other as its built-in document. The remaining tests mark the
 * other side of the line: unusual documents that must still be accepted.
 */
using System.Text;
using static Corvalinth.App.Tests.Localization.LocalizationFixture;

namespace Corvalinth.App.Tests.Localization;

/// <summary>Downloaded or stored documents that must never cost the player the shipped texts.</summary>
public class HostileDocumentTests
{
    /// <summary>
    /// Every entity repeats the one before it ten times: a is 10 characters, b 100, c 1,000 and d
    /// 10,000, so a short document unfolds into a far longer text.
    /// </summary>
    private const string Bomb =
        "<?xml version=\"1.0\"?><!DOCTYPE t [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">"
        + "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>"
        + "<t><g><e name=\"okBtn\">&d;</e></g></t>";

    /// <summary>
    /// Each row is a description, used as the failure message, and a document. Several rows contain
    /// a readable okBtn entry, so a parser that kept the good part of a bad document would show
    /// Hacked and fail. The pad text alone is MaxCharacters long, so the markup around it takes the
    /// document over the limit.
    /// </summary>
    public static TheoryData<string, string> Documents() => new()
    {
        { "broken markup", "<?xml version=\"1.0\"?><t><g><e name=\"okBtn\">Hacked</g></t>" },
        { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE t SYSTEM \"file:///etc/passwd\"><t><g><e name=\"okBtn\">Hacked</e></g></t>" },
        { "an entity bomb", Bomb },
        { "no groups", "<?xml version=\"1.0\"?><t></t>" },
        { "entries straight under the root", "<?xml version=\"1.0\"?><t>Hacked</t>" },
        { "an entry without a name", "<?xml version=\"1.0\"?><t><g><e name=\"okBtn\">Hacked</e><e>x</e></g></t>" },
        { "not XML at all", "{\"okBtn\": \"Hacked\"}" },
        { "an enormous file", Doc(("okBtn", "Hacked"), ("pad", new string('x', LocalizationXml.MaxCharacters))) },
        { "a text nested 300000 deep", "<t><g><e name=\"okBtn\">" + string.Concat(Enumerable.Repeat("<b>", 300_000)) + string.Concat(Enumerable.Repeat("</b>", 300_000)) + "</e></g></t>" },
        { "texts mostly blanked", Doc(("okBtn", ""), ("a", " "), ("b", "kept")) },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_bad_online_copy_is_rejected_and_the_shipped_texts_stay(string what, string online)
    {
        using var log = new TestLog();
        var english = Language(SystemLanguage.English, Doc(("okBtn", "OK")));
        _ = new LocalizationFixture(english);
        // Set before the language is chosen, because choosing it is what reads the online copy.
        english.OnlineXmlStr = online;

        // Choosing still succeeds: the built-in texts are enough, and the refused copy only leaves
        // a line in the log.
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English), what);
        Assert.Equal("OK", LocalizationManager.GetText("okBtn"));
        Assert.True(log.Contains("[Localization] English online texts rejected"), what);

        // The same copy arriving later through the refresh is refused the same way.
        Assert.True(LocalizationManager.OnLanguageXmlOnlineChange());
        Assert.Equal("OK", LocalizationManager.GetText("okBtn"));
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_bad_built_in_document_is_refused_and_the_current_table_stays(string what, string xml)
    {
        using var log = new TestLog();
        _ = new LocalizationFixture(
            Language(SystemLanguage.English, Doc(("okBtn", "OK"))),
            new LocalizationLanguageItem(SystemLanguage.Vietnamese, Encoding.UTF8.GetBytes(xml)));
        // English is loaded first so that there is a current table and language for the refused
        // document to leave untouched.
        LocalizationManager.ChooseLanguage(SystemLanguage.English);

        // Here the built-in document itself is bad, so there is nothing to fall back on within
        // Vietnamese. The choice returns false and English stays current.
        Assert.False(LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese), what);
        Assert.Equal("OK", LocalizationManager.GetText("okBtn"));
        Assert.Equal(SystemLanguage.English, LocalizationManager.GetCurrentLanguage()?.SystemLanguage);
        Assert.True(log.Contains("[Localization] Vietnamese built-in texts rejected"), what);
    }

    [Fact]
    public void A_document_without_declaration_or_with_a_leading_comment_still_reads()
    {
        // Neither the missing XML declaration nor the comment before the root is a reason to
        // refuse the document.
        Assert.True(LocalizationXml.TryParse("<!-- exported --><t><g><e name=\"k\">v</e></g></t>", out var entries, out _));
        Assert.Equal([new LocalizationXml.Entry("k", "v")], entries);
    }

    [Fact]
    public void A_blank_text_in_an_online_copy_leaves_the_built_in_text()
    {
        var english = Language(SystemLanguage.English, Doc(("okBtn", "OK"), ("cancelBtn", "Cancel"), ("noBtn", "No")));
        _ = new LocalizationFixture(english);
        // One blank text in three is tolerated, so the copy is taken: Back replaces Cancel, while
        // the blank okBtn leaves OK standing. With two of three blank, the copy is refused as a
        // whole.
        english.OnlineXmlStr = Doc(("okBtn", " "), ("cancelBtn", "Back"), ("noBtn", "Nope"));

        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.Equal(("OK", "Back"), (LocalizationManager.GetText("okBtn"), LocalizationManager.GetText("cancelBtn")));
    }
}
