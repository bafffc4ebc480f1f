using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>One supported language: its built-in texts, its flag, and the newer texts kept from the web host.</summary>
public sealed class LocalizationLanguageItem
{
    public const string OnlineXmlKeyPrefix = "LocalizationLanguageItem_OnlineXmlStr_";
    public const string VersionXmlKeyPrefix = "LocalizationLanguageItem_VersionXml_";

    private readonly Func<byte[]> _loadXml;
    private byte[]? _xml;

    public LocalizationLanguageItem(SystemLanguage systemLanguage, Func<byte[]> loadXml, string flagSpr = "")
    {
        SystemLanguage = systemLanguage;
        _loadXml = loadXml;
        FlagSpr = flagSpr;
    }

    public LocalizationLanguageItem(SystemLanguage systemLanguage, byte[] xml, string flagSpr = "")
        : this(systemLanguage, () => xml, flagSpr) { }

    public SystemLanguage SystemLanguage { get; }

    /// <summary>Name of the flag sprite the language screens show.</summary>
    public string FlagSpr { get; }

    /// <summary>The built-in XML text as raw bytes (read on first use).</summary>
    public byte[] XML
    {
        get => _xml ??= _loadXml();
        set => _xml = value;
    }

    /// <summary>Where the downloaded copies are kept: the game's storage layer.</summary>
    public static Func<IPreferenceStore?> Store { get; set; } = () => StoragePrefs.Store;

    /// <summary>The newer XML text downloaded from the web host; "" when none.</summary>
    public string OnlineXmlStr
    {
        get => Store()?.GetString(OnlineXmlKeyPrefix + SystemLanguage, "") ?? "";
        set => Store()?.SetString(OnlineXmlKeyPrefix + SystemLanguage, value ?? "");
    }

    public int VersionXml
    {
        get => Store()?.GetInt(VersionXmlKeyPrefix + SystemLanguage, 0) ?? 0;
        set => Store()?.SetInt(VersionXmlKeyPrefix + SystemLanguage, value);
    }

    public override string ToString() => SystemLanguage.ToString();
}
