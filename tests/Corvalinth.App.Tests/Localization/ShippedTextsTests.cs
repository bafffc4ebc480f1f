using System.Reflection;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Localization;

/// <summary>The texts that ship with the game, read through the same rules as at run time.</summary>
public class ShippedTextsTests
{
    private static readonly string[] Keys = typeof(LocalizationConstanceId)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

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
        var missing = Keys.Where(k => !table.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t) || t == k).ToArray();
        Assert.Empty(missing);
        Assert.Empty(table.Keys.Except(Keys));
    }

    [Fact]
    public void Every_constant_is_named_after_its_key()
    {
        foreach (var field in typeof(LocalizationConstanceId).GetFields().Where(f => f.IsLiteral))
            Assert.Equal(field.Name, field.GetRawConstantValue());
        Assert.Equal(924, Keys.Length);
    }

    [Fact]
    public void The_second_language_is_really_translated()
    {
        var english = Table(SystemLanguage.English);
        var vietnamese = Table(SystemLanguage.Vietnamese);
        var same = Keys.Count(k => english[k] == vietnamese[k]);
        // Names such as "Tokyo", "OK" or the link addresses may stand as they are; the rest must differ.
        Assert.True(same < Keys.Length / 20, $"{same} texts are the same in both languages");
        Assert.Equal("Đang tải...", vietnamese[LocalizationConstanceId.loadingTxt]);
    }

    /// <summary>The markers the callers replace, key by key (a family stands for its first member).</summary>
    [Theory]
    [InlineData("displayNameLengthInvalid", "$minLength", "$maxLength")]
    [InlineData("npcPerMinuteTxt", "$value")]
    [InlineData("unlockDayText", "$value")]
    [InlineData("unlockLevelText", "$value")]
    [InlineData("npcClampTxt", "$amount")]
    [InlineData("pickupTrashMaxHold", "$value")]
    [InlineData("pickupTrashSpeed", "$value")]
    [InlineData("pickupTrashTime", "$value")]
    [InlineData("nextFreeSkip2hTrashTxt", "$value")]
    [InlineData("txtLevel", "$value")]
    [InlineData("levelTxt", "$value")]
    [InlineData("dogDesTxt", "$gem")]
    [InlineData("catDesTxt", "$amount")]
    [InlineData("checkInWeeklyDayTxt", "$day")]
    [InlineData("challengeItemTitleTxt", "$value")]
    [InlineData("challengeGetTotalCoinTxt", "$doneValue")]
    [InlineData("challengeTotalNPCTakeCoinCountTxt", "$doneValue")]
    [InlineData("challengeWhoNPCTakeCoinTxt", "$doneValue", "$npc")]
    [InlineData("challengeCoinPopupRemainTimeTxt", "$remainTime")]
    [InlineData("achievementEndTxt", "$day", "$value")]
    [InlineData("jobPopupActiveTime", "$value")]
    [InlineData("jobPopupCooldownTime", "$value")]
    [InlineData("unlockSkinLevelAtTxt", "$level")]
    [InlineData("randomTierTitle", "$value")]
    [InlineData("tierTxt", "$value")]
    [InlineData("shopCountdownToModernEquipment", "$value")]
    [InlineData("shopSkillRefreshTime", "$value")]
    [InlineData("achievementDes_*_Txt", "$value")]
    [InlineData("chestDes_*_Txt", "$amount2", "$amount")]
    public void Every_placeholder_a_caller_fills_stands_in_its_text(string keyPattern, params string[] placeholders)
    {
        var keys = keyPattern.Contains('*')
            ? Keys.Where(k => k.StartsWith(keyPattern[..keyPattern.IndexOf('*')], StringComparison.Ordinal)
                && k.EndsWith(keyPattern[(keyPattern.IndexOf('*') + 1)..], StringComparison.Ordinal)).ToArray()
            : [keyPattern];
        Assert.NotEmpty(keys);
        foreach (var language in LocalizationSettings.ShippedLanguages)
        {
            var table = Table(language);
            foreach (var key in keys)
            foreach (var marker in placeholders)
                Assert.True(table[key].Contains(marker, StringComparison.Ordinal), $"{language} {key} lacks {marker}: {table[key]}");
        }
    }

    [Fact]
    public void The_shipped_settings_load_both_languages_at_run_time()
    {
        _ = new HeadlessHost();
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        new Node("Localization").AddBehaviour<LocalizationManager>();

        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese));
        Assert.Equal("Đồng ý", LocalizationManager.GetText(LocalizationConstanceId.general_accept_btn));
        Assert.True(LocalizationManager.ChooseLanguage(SystemLanguage.English));
        Assert.Equal("OK", LocalizationManager.GetText(LocalizationConstanceId.general_accept_btn));
    }
}
