using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The text table of the chosen language: the built-in texts, overlaid with the newer copy downloaded
/// from the web host. Every visible text goes through <see cref="GetText"/>.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    private const string Tag = "[Localization] ";

    private readonly Dictionary<string, string> _textLocalizationDic = new(StringComparer.Ordinal);
    private readonly Dictionary<SystemLanguage, LocalizationLanguageItem> _localizationLanguageItemDic = new();
    private LocalizationLanguageItem? _currentLanguage;

    private sealed class Events
    {
        // a list, not a multicast delegate: every label that shows subscribes, and combining delegates copies
        // the whole invocation list each time (a popup or talk bubble opening would make garbage per label)
        public readonly List<Action> OnUpdateText = new();
    }

    /// <summary>Raised after the text table changed. Subscribe with remove, then add.</summary>
    public static event Action OnUpdateText
    {
        add
        {
            if (value is not null) PerEngine<Events>.Current.OnUpdateText.Add(value);
        }
        remove
        {
            if (value is null) return;
            // the latest subscription of that handler goes, as a delegate's removal takes the last one
            var handlers = PerEngine<Events>.Current.OnUpdateText;
            var at = handlers.LastIndexOf(value);
            if (at >= 0) handlers.RemoveAt(at);
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Log.Info(Tag + "Init Localization Manager");
        _textLocalizationDic.Clear();
        _localizationLanguageItemDic.Clear();
        var settings = AppResources.Load<LocalizationSettings>(LocalizationSettings.ResourcesPath);
        if (settings is null)
        {
            Log.Error(Tag + "Missing " + LocalizationSettings.ResourcesPath);
            return;
        }
        // A language listed twice keeps its later entry.
        foreach (var item in settings.LocalizationLanguageItems)
            _localizationLanguageItemDic[item.SystemLanguage] = item;
    }

    /// <summary>The text of the key; the key itself when it has none; "Loading..." before the manager exists.</summary>
    public static string GetText(string? key)
    {
        // Every label asks on every refresh: only a registered manager counts, with no scene search.
        var manager = IsExists ? Instance : null;
        if (manager is null) return "Loading...";
        if (string.IsNullOrEmpty(key)) return key ?? "";
        return manager._textLocalizationDic.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Whether the current table holds a text for the key.</summary>
    public static bool HasText(string key) => Instance is { } m && m._textLocalizationDic.ContainsKey(key);

    public static LocalizationLanguageItem? GetCurrentLanguage() => Instance?._currentLanguage;

    /// <summary>The supported languages, read from the settings on every call; null when they are missing.</summary>
    public static LocalizationLanguageItem[]? GetAllLanguageItem() =>
        AppResources.Load<LocalizationSettings>(LocalizationSettings.ResourcesPath)?.LocalizationLanguageItems.ToArray();

    /// <summary>
    /// Loads a language: its built-in texts, then its stored online copy over them. A built-in document that
    /// cannot be read leaves the current table as it was; an online copy that cannot be read is skipped.
    /// </summary>
    public static bool ChooseLanguage(SystemLanguage language)
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(Tag + "LocalizationManager instance is null!");
            return false;
        }
        if (!manager._localizationLanguageItemDic.TryGetValue(language, out var item))
        {
            Log.Error(Tag + language + " does not esixts!");
            return false;
        }

        var bytes = item.XML;
        if (bytes.Length > LocalizationXml.MaxBytes)
        {
            Log.Error($"{Tag}{language} built-in texts rejected: {bytes.Length} bytes is too large");
            return false;
        }
        if (!LocalizationXml.TryParse(LocalizationXml.Decode(bytes), out var entries, out var error))
        {
            Log.Error($"{Tag}{language} built-in texts rejected: {error}");
            return false;
        }

        var table = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!table.TryAdd(entry.Key, entry.Text)) Log.Warning(Tag + entry.Key + "  duplicate");
        }
        ApplyOnline(item, table);

        manager._textLocalizationDic.Clear();
        foreach (var (key, text) in table) manager._textLocalizationDic[key] = text;
        manager._currentLanguage = item;
        RaiseOnUpdateText();
        return true;
    }

    /// <summary>Applies the current language's stored online copy again over the table.</summary>
    public static bool OnLanguageXmlOnlineChange()
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Error(Tag + "LocalizationManager instance is null!");
            return false;
        }
        var current = manager._currentLanguage;
        if (current is null)
        {
            Log.Error(Tag + "LocalizationManager currentLanguage is null!");
            return false;
        }
        if (!manager._localizationLanguageItemDic.ContainsKey(current.SystemLanguage))
        {
            Log.Error(Tag + current.SystemLanguage + " does not esixts!");
            return false;
        }
        ApplyOnline(current, manager._textLocalizationDic);
        RaiseOnUpdateText();
        return true;
    }

    /// <summary>
    /// Lets the configuration refresh know the languages and the one on screen, and keeps what it
    /// downloads: a text that reads as a localization document is stored for its language and, for the
    /// language on screen, applied at once; anything else is refused and the stored copy stays.
    /// </summary>
    public static void Attach(ConfigGame config)
    {
        config.LocalizationLanguageNames = () => GetAllLanguageItem()?.Select(i => i.SystemLanguage.ToString()).ToArray() ?? [];
        config.CurrentLanguageName = () => GetCurrentLanguage()?.SystemLanguage.ToString() ?? nameof(SystemLanguage.English);
        config.LocalizationProblem = xml => LocalizationXml.TryParse(xml, out _, out var error) ? null : error;
        config.OnlineLocalizationReceived -= OnOnlineLocalizationReceived;
        config.OnlineLocalizationReceived += OnOnlineLocalizationReceived;
    }

    public static void OnOnlineLocalizationReceived(string languageName, string xml, bool isCurrent)
    {
        var item = GetAllLanguageItem()?.FirstOrDefault(i => i.SystemLanguage.ToString() == languageName);
        if (item is null)
        {
            Log.Error(Tag + languageName + " does not esixts!");
            return;
        }
        if (!LocalizationXml.TryParse(xml, out _, out var error))
        {
            Log.Error($"{Tag}{languageName} downloaded texts rejected, the stored copy stays: {error}");
            return;
        }
        item.OnlineXmlStr = xml;
        if (isCurrent && GetCurrentLanguage()?.SystemLanguage == item.SystemLanguage) OnLanguageXmlOnlineChange();
    }

    private static void ApplyOnline(LocalizationLanguageItem item, Dictionary<string, string> table)
    {
        var online = item.OnlineXmlStr;
        if (string.IsNullOrEmpty(online)) return;
        // A broken download must never cost the player the built-in texts, now or at a later start.
        if (!LocalizationXml.TryParse(online, out var entries, out var error))
        {
            Log.Error($"{Tag}{item.SystemLanguage} online texts rejected, built-in texts kept: {error}");
            return;
        }
        foreach (var entry in entries)
        {
            // a blank download must not blank a label the built-in texts fill
            if (string.IsNullOrWhiteSpace(entry.Text) && table.TryGetValue(entry.Key, out var kept) && !string.IsNullOrWhiteSpace(kept))
            {
                Log.Warning(Tag + entry.Key + " is blank in the online xml; the built-in text stays");
                continue;
            }
            if (table.ContainsKey(entry.Key)) Log.Info(Tag + entry.Key + "  had replace by online xml");
            table[entry.Key] = entry.Text;
        }
    }

    private static void RaiseOnUpdateText()
    {
        // a copy: a handler may show or hide labels, which subscribe and leave while this runs
        foreach (var handler in PerEngine<Events>.Current.OnUpdateText.ToArray())
        {
            // One broken label must not stop the others from redrawing.
            try { handler(); }
            catch (Exception e) { Log.Exception(e, Tag + "OnUpdateText handler: "); }
        }
    }
}
