/*
 * Checks the shipped language files against the constants of LocalizationConstanceId and against
 * the placeholders that callers replace. Table reads one file with the game's own decoder and
 * parser, and the tests compare its entries with Keys, which is gathered by reflection. Filled is
 * the hand-kept list of placeholders, tested in both directions: a listed marker must stand in its
 * text, and a marker found in a text must be listed. The last test leaves the files aside and
 * loads the settings through a running manager.
 */
using System.Reflection;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Localization;

/// <summary>The texts that ship with the game, read through the same rules as at run time.</summary>
public class ShippedTextsTests
{
    /// <summary>
    /// Only const fields count: IsLiteral leaves out static readonly ones, and GetRawConstantValue
    /// reads the value stored in the metadata.
    /// </summary>
    private static readonly string[] Keys = typeof(LocalizationConstanceId)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    /// <summary>
    /// Stricter than the running game, where a duplicate key keeps its first text and is logged:
    /// here a duplicate fails the test, before ToDictionary could throw on it. A parse failure
    /// reports the parser's own error.
    /// </summary>
    private static Dictionary<string, string> Table(SystemLanguage language)
    {
        var bytes = AssetFiles.ReadBytes("localization", language + ".xml");
        Assert.True(LocalizationXml.TryParse(LocalizationXml.Decode(bytes), out var entries, out var error), error);
        Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct().Count());
        return entries.ToDictionary(e => e.Key, e => e.Text);
    }

    public static TheoryData<SystemLanguage> Languages() => new(LocalizationSettings.ShippedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_has_a_real_text(SystemLanguage language)
    {
        var table = Table(language);
        // A text equal to its key counts as missing, since that is also what GetText returns for
        // an unknown key.
        var missing = Keys.Where(k => !table.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t) || t == k).ToArray();
        Assert.Empty(missing);
        // The other direction: a key in the file without a constant fails as well, so keys are
        // added to or removed from both together.
        Assert.Empty(table.Keys.Except(Keys));
    }

    [Fact]
    public void Every_constant_is_named_after_its_key()
    {
        foreach (var field in typeof(LocalizationConstanceId).GetFields().Where(f => f.IsLiteral))
            Assert.Equal(field.Name, field.GetRawConstantValue());
        // Adding or removing a constant means changing this number too, which makes an accidental
        // loss of keys visible.
        Assert.Equal(964, Keys.Length);
    }

    [Fact]
    public void The_second_language_is_really_translated()
    {
        var english = Table(SystemLanguage.English);
        var vietnamese = Table(SystemLanguage.Vietnamese);
        // With 964 keys the limit is 964 / 20 = 48 in whole numbers, so up to 47 equal texts pass.
        // Indexing throws if a key is absent from either table.
        var same = Keys.Count(k => english[k] == vietnamese[k]);
        // Names such as "Tokyo", "OK" or the link addresses may stand as they are; the rest must differ.
        Assert.True(same < Keys.Length / 20, $"{same} texts are the same in both languages");
        Assert.Equal("Đang tải...", vietnamese[LocalizationConstanceId.loadingTxt]);
    }

    /// <summary>The markers the callers replace, key by key (a star stands for a family of keys).</summary>
    private static readonly (string Key, string[] Markers)[] Filled =
    [
        ("displayNameLengthInvalid", ["$minLength", "$maxLength"]),
        ("localAdRemainingTxt", ["$value"]),
        ("npcPerMinuteTxt", ["$value"]),
        ("unlockDayText", ["$value"]),
        ("unlockLevelText", ["$value"]),
        ("npcClampTxt", ["$amount"]),
        ("pickupTrashMaxHold", ["$value"]),
        ("pickupTrashSpeed", ["$value"]),
        ("pickupTrashTime", ["$value"]),
        ("nextFreeSkip2hTrashTxt", ["$value"]),
        ("txtLevel", ["$value"]),
        ("levelTxt", ["$value"]),
        ("dogDesTxt", ["$gem"]),
        ("catDesTxt", ["$amount"]),
        ("checkInWeeklyDayTxt", ["$day"]),
        ("challengeItemTitleTxt", ["$value"]),
        ("challengeGetTotalCoinTxt", ["$doneValue"]),
        ("challengeTotalNPCTakeCoinCountTxt", ["$doneValue"]),
        ("challengeWhoNPCTakeCoinTxt", ["$doneValue", "$npc"]),
        ("challengeCoinPopupRemainTimeTxt", ["$remainTime"]),
        ("achievementEndTxt", ["$day", "$value"]),
        ("jobPopupActiveTime", ["$value"]),
        ("jobPopupCooldownTime", ["$value"]),
        ("unlockSkinLevelAtTxt", ["$level"]),
        ("randomTierTitle", ["$value"]),
        ("tierTxt", ["$value"]),
        ("shopCountdownToModernEquipment", ["$value"]),
        ("shopSkillRefreshTime", ["$value"]),
        ("achievementDes_*_Txt", ["$value"]),
        ("chestDes_*_Txt", ["$amount2", "$amount"]),
        ("chestFreeAtTxt", ["$value"]),
        ("quickPushConfirmTxt", ["$value"]),
    ];

    public static TheoryData<string, string[]> FilledByCallers()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var (key, markers) in Filled) data.Add(key, markers);
        return data;
    }

    /// <summary>
    /// Turns a pattern into real keys. "achievementDes_*_Txt" is cut at the star, index 15, and
    /// gives the keys that start with "achievementDes_" and end with "_Txt". A pattern without a
    /// star is returned as it stands, without a look into Keys.
    /// </summary>
    private static string[] KeysOf(string keyPattern)
    {
        var star = keyPattern.IndexOf('*');
        return star < 0
            ? [keyPattern]
            : Keys.Where(k => k.StartsWith(keyPattern[..star], StringComparison.Ordinal)
                && k.EndsWith(keyPattern[(star + 1)..], StringComparison.Ordinal)).ToArray();
    }

    [Theory]
    [MemberData(nameof(FilledByCallers))]
    public void Every_placeholder_a_caller_fills_stands_in_its_text(string keyPattern, string[] placeholders)
    {
        var keys = KeysOf(keyPattern);
        // Catches a star pattern that matches nothing, which would otherwise pass with no text
        // checked. A plain key that does not exist fails later, at the table lookup.
        Assert.NotEmpty(keys);
        foreach (var language in LocalizationSettings.ShippedLanguages)
        {
            var table = Table(language);
            foreach (var key in keys)
            foreach (var marker in placeholders)
                Assert.True(table[key].Contains(marker, StringComparison.Ordinal), $"{language} {key} lacks {marker}: {table[key]}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_holds_a_marker_that_no_caller_replaces(SystemLanguage language)
    {
        // ToDictionary throws on a repeated key, so two entries of Filled must not cover the same
        // key; put all its markers into one entry.
        var filled = Filled.SelectMany(f => KeysOf(f.Key).Select(k => (k, f.Markers))).ToDictionary(x => x.k, x => x.Markers);
        // The expression takes the longest run of letters and digits, so "$amount2" is compared as
        // a whole and is not taken for "$amount" followed by a 2.
        foreach (var (key, text) in Table(language))
        foreach (System.Text.RegularExpressions.Match marker in System.Text.RegularExpressions.Regex.Matches(text, @"\$[A-Za-z0-9]+"))
            Assert.True(filled.TryGetValue(key, out var markers) && markers.Contains(marker.Value), $"{language} {key}: nobody replaces {marker.Value}");
    }

    [Fact]
    public void The_shipped_settings_load_both_languages_at_run_time()
    {
        _ = new HeadlessHost();
        // Other tests place their own settings under this path, so it is reset before the manager
        // is added and reads them.
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        new Node("Localization").AddBehaviour<LocalizationManager>();

        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese));
        Assert.Equal("Đồng ý", LocalizationManager.GetText(LocalizationConstanceId.general_accept_btn));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.Equal("OK", LocalizationManager.GetText(LocalizationConstanceId.general_accept_btn));
    }
}
