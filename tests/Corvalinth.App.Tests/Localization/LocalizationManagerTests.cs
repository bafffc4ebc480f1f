/*
 * Exercises the static LocalizationManager from parsing a language document to answering GetText,
 * including online copies, fallbacks and refusals. LocalizationFixture supplies a fresh engine,
 * store and manager, after which ChooseLanguage fills the table that GetText reads. Online texts
 * arrive either through OnlineXmlStr on a language item or through OnOnlineLocalizationReceived,
 * and are laid over the built-in ones. Tests that check messages open a TestLog before the manager
 * is created, so that its start is covered too.
 */
using System.Text;
using Corvalinth.Platform;
using static Corvalinth.App.Tests.Localization.LocalizationFixture;

namespace Corvalinth.App.Tests.Localization;

public class LocalizationManagerTests
{
    [Fact]
    public void Before_a_manager_exists_every_text_reads_loading()
    {
        // A bare host without a manager node: GetText then answers with the loading text and not
        // with the key, as it does once a manager exists.
        _ = new HeadlessHost();
        Assert.Equal("Loading...", LocalizationManager.GetText("okBtn"));
    }

    /// <summary>
    /// An empty key gives an empty text, a key missing from the table gives itself, and a known key
    /// gives its text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("notInTable", "notInTable")]
    [InlineData("a", "x")]
    public void GetText_falls_back_to_the_key(string key, string expected)
    {
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("a", "x"))));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.Equal(expected, LocalizationManager.GetText(key));
    }

    /// <summary>
    /// Two decoding steps are at work. For the second case the XML reader turns &amp;amp;lt; into
    /// &amp;lt; and the unescaping turns that into &lt;. The third case shows that unescaping is a
    /// single pass: the reader yields &amp;#38;lt; which becomes &amp;lt; and must not go on to
    /// become &lt;. In the first case the backslash and n are two plain characters that end up as
    /// one line break.
    /// </summary>
    [Theory]
    [InlineData(@"line one\nline two", "line one\nline two")]
    [InlineData("&amp;lt;b&amp;gt;", "<b>")]
    [InlineData("&amp;#38;lt;", "&lt;")]
    [InlineData("it&amp;#39;s &amp;#34;fine&amp;#34;", "it's \"fine\"")]
    [InlineData("Tom &amp; Jerry", "Tom & Jerry")]
    [InlineData("Chào bạn &#x2764;", "Chào bạn \u2764")]
    public void Texts_are_unescaped_after_the_reader_decodes_them(string raw, string shown)
    {
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("k", raw))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        Assert.Equal(shown, LocalizationManager.GetText("k"));
    }

    public static TheoryData<byte[]> EncodedDocuments()
    {
        // The same document as plain UTF-8, UTF-8 with a byte order mark, and little-endian UTF-16
        // with one. The declaration inside the last is rewritten to utf-16 so that it agrees with
        // its bytes.
        var xml = Doc(("k", "Xin chào"));
        var data = new TheoryData<byte[]>();
        data.Add(Encoding.UTF8.GetBytes(xml));
        data.Add(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(xml)).ToArray());
        data.Add(Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(xml.Replace("utf-8", "utf-16"))).ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(EncodedDocuments))]
    public void A_byte_order_mark_picks_the_encoding_and_is_dropped(byte[] bytes)
    {
        _ = new LocalizationFixture(new LocalizationLanguageItem(SystemLanguage.Vietnamese, bytes));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese));
        Assert.Equal("Xin chào", LocalizationManager.GetText("k"));
    }

    [Fact]
    public void A_duplicate_key_keeps_its_first_text_and_is_logged()
    {
        using var log = new TestLog();
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("dup", "first"), ("dup", "second"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        Assert.Equal("first", LocalizationManager.GetText("dup"));
        // Matched letter for letter, two spaces included, so the log text and this string have to
        // change together.
        Assert.Equal(1, log.Count("[Localization] dup  duplicate"));
    }

    [Fact]
    public void The_online_copy_overlays_the_built_in_texts()
    {
        using var log = new TestLog();
        var english = Language(SystemLanguage.English, Doc(("a", "x"), ("c", "kept")));
        _ = new LocalizationFixture(english);
        // Set before the language is chosen, so the overlay happens within ChooseLanguage and
        // needs no separate refresh.
        english.OnlineXmlStr = Doc(("a", "y"), ("b", "z"));

        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));

        Assert.Equal(("y", "z", "kept"), (LocalizationManager.GetText("a"), LocalizationManager.GetText("b"), LocalizationManager.GetText("c")));
        // One line only: "a" replaces a built-in text, while "b" is new and "c" is absent from the
        // online copy, so neither counts as a replacement.
        Assert.Equal(1, log.Count("had replace by online xml"));
        Assert.True(log.Contains("[Localization] a  had replace by online xml"));
    }

    [Fact]
    public void A_fresh_online_copy_is_applied_over_the_current_table()
    {
        var english = Language(SystemLanguage.English, Doc(("a", "x"), ("c", "built-in")));
        _ = new LocalizationFixture(english);
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var raised = 0;
        // Subscribed after the language was chosen, so the count covers the online refresh alone.
        LocalizationManager.OnUpdateText += () => raised++;

        english.OnlineXmlStr = Doc(("a", "downloaded"));
        Assert.True(LocalizationManager.OnLanguageXmlOnlineChange());

        Assert.Equal(("downloaded", "built-in"), (LocalizationManager.GetText("a"), LocalizationManager.GetText("c")));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Without_a_chosen_language_the_online_refresh_fails()
    {
        using var log = new TestLog();
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("a", "x"))));
        Assert.False(LocalizationManager.OnLanguageXmlOnlineChange());
        Assert.True(log.Contains("[Localization] LocalizationManager currentLanguage is null!"));
    }

    [Fact]
    public void Choosing_another_language_drops_keys_only_the_previous_one_had()
    {
        _ = new LocalizationFixture(
            Language(SystemLanguage.English, Doc(("shared", "Hello"), ("onlyEnglish", "Yes"))),
            Language(SystemLanguage.Vietnamese, Doc(("shared", "Xin chào"))));
        // English first, so that its extra key is in the table when Vietnamese is chosen. The
        // table is replaced and not merged, which is why onlyEnglish then falls back to its own
        // name.
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese);

        Assert.Equal("Xin chào", LocalizationManager.GetText("shared"));
        Assert.Equal("onlyEnglish", LocalizationManager.GetText("onlyEnglish"));
        Assert.Equal(SystemLanguage.Vietnamese, LocalizationManager.GetCurrentLanguage()?.SystemLanguage);
    }

    [Fact]
    public void An_unsupported_language_is_refused_and_the_table_stays()
    {
        using var log = new TestLog();
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("a", "x"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);

        // The refusal must come before the table or the current language is touched; both are
        // checked below to be still English.
        Assert.False(LocalizationManager.ChooseLanguage(SystemLanguage.French));
        Assert.True(log.Contains("[Localization] French does not esixts!"));
        Assert.Equal("x", LocalizationManager.GetText("a"));
        Assert.Equal(SystemLanguage.English, LocalizationManager.GetCurrentLanguage()?.SystemLanguage);
    }

    [Fact]
    public void Missing_settings_are_logged_and_no_language_can_be_chosen()
    {
        using var log = new TestLog();
        _ = new HeadlessHost();
        // Set by hand because LocalizationFixture would register settings. It has to come before
        // the manager is added, which looks them up and logs their absence.
        AppResources.Set(LocalizationSettings.ResourcesPath, null);
        new Node("Localization").AddBehaviour<LocalizationManager>();

        Assert.True(log.Contains("[Localization] Missing Velmori LocalizationSettings"));
        Assert.False(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.Null(LocalizationManager.GetAllLanguageItem());
    }

    [Fact]
    public void The_online_copy_is_kept_per_language_in_the_game_storage()
    {
        var fixture = new LocalizationFixture(Language(SystemLanguage.Vietnamese, Doc(("a", "x"))));
        // Assigning the property writes through to the store under a key ending in the language
        // name. The engine's own preferences are a separate store and must stay without that key.
        LocalizationManager.GetAllLanguageItem()![0].OnlineXmlStr = "<t/>";
        Assert.Equal("<t/>", fixture.Storage.GetString("LocalizationLanguageItem_OnlineXmlStr_Vietnamese"));
        Assert.False(fixture.Host.Engine.Preferences.HasKey("LocalizationLanguageItem_OnlineXmlStr_Vietnamese"));
    }

    [Fact]
    public void A_download_from_the_web_host_is_stored_and_applied_when_its_language_is_on_screen()
    {
        using var log = new TestLog();
        _ = new LocalizationFixture(
            Language(SystemLanguage.English, Doc(("okBtn", "OK"))),
            Language(SystemLanguage.Vietnamese, Doc(("okBtn", "Đồng ý"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var config = new Corvalinth.Data.ConfigGame();
        // Attaching lets the config report the supported languages and the current one, in the
        // order the settings list them.
        LocalizationManager.Attach(config);
        Assert.Equal(["English", "Vietnamese"], config.LocalizationLanguageNames());
        Assert.Equal("English", config.CurrentLanguageName());

        // The last argument tells whether to apply the texts at once. Vietnamese is off screen, so
        // its download is only stored and shows up when that language is chosen at the end;
        // English is applied immediately.
        LocalizationManager.OnOnlineLocalizationReceived("Vietnamese", Doc(("okBtn", "Được")), false);
        LocalizationManager.OnOnlineLocalizationReceived("English", Doc(("okBtn", "Okay")), true);
        Assert.Equal("Okay", LocalizationManager.GetText("okBtn"));

        // A document type declaration with an entity gets the whole document rejected. The earlier
        // download stays in force, so the text is still "Okay" and neither "boom" nor the built-in
        // "OK".
        LocalizationManager.OnOnlineLocalizationReceived("English", "<!DOCTYPE x [<!ENTITY e \"boom\">]><t><g><e name=\"okBtn\">&e;</e></g></t>", true);
        Assert.True(log.Contains("English downloaded texts rejected"));
        Assert.Equal("Okay", LocalizationManager.GetText("okBtn"));
        LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese);
        Assert.Equal("Được", LocalizationManager.GetText("okBtn"));
    }
}
