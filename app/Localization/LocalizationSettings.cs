/*
 * Holds the list of supported languages and the package's options, and supplies one shared default
 * instance. LocalizationManager fills its language table from this list, and each item loads its
 * own XML on demand.
 */
namespace Corvalinth.App;

/// <summary>The localization package's settings: the supported languages and their built-in texts.</summary>
public sealed class LocalizationSettings
{
    public const string ResourcesPath = "Velmori LocalizationSettings";

    public LocalizationSettings(IReadOnlyList<LocalizationLanguageItem> localizationLanguageItems,
        string worksheetKey = "", bool usingFetchLocalLocalization = false, bool usingFetchOnlineLocalization = true)
    {
        LocalizationLanguageItems = localizationLanguageItems;
        WorksheetKey = worksheetKey;
        UsingFetchLocalLocalization = usingFetchLocalLocalization;
        UsingFetchOnlineLocalization = usingFetchOnlineLocalization;
    }

    public string WorksheetKey { get; }
    public IReadOnlyList<LocalizationLanguageItem> LocalizationLanguageItems { get; }
    public bool UsingFetchLocalLocalization { get; }
    public bool UsingFetchOnlineLocalization { get; }

    /// <summary>The languages shipped with the game, texts read from assets/localization/.</summary>
    public static readonly SystemLanguage[] ShippedLanguages = [SystemLanguage.English, SystemLanguage.Vietnamese];

    /// <summary>
    /// Built on first use and then shared, so XML bytes an item has read stay cached. Names come
    /// from the enum value: English gives "English.xml" and "flag_English". Creating the items
    /// reads no file; the inner lambda does so when XML is first asked for.
    /// </summary>
    private static readonly Lazy<LocalizationSettings> Shipped = new(() => new(ShippedLanguages
            .Select(lang => new LocalizationLanguageItem(lang, () => AssetFiles.ReadBytes("localization", lang + ".xml"), "flag_" + lang))
            .ToArray()));

    public static LocalizationSettings CreateDefault() => Shipped.Value;
}
