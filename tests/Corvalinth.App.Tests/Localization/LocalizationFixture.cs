using System.Text;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Localization;

/// <summary>A headless engine with a localization manager over in-memory languages.</summary>
internal sealed class LocalizationFixture
{
    public HeadlessHost Host { get; } = new();

    /// <summary>The game's storage layer of this engine, where downloaded texts are kept.</summary>
    public MemoryPreferenceStore Storage { get; }

    public LocalizationFixture(params LocalizationLanguageItem[] languages) : this(new MemoryPreferenceStore(), languages) { }

    /// <summary>Over an existing game store, as a restart finds it.</summary>
    public LocalizationFixture(MemoryPreferenceStore storage, params LocalizationLanguageItem[] languages)
    {
        Storage = storage;
        Corvalinth.Data.StoragePrefs.Attach(Host.Engine, Storage);
        AppResources.Set(LocalizationSettings.ResourcesPath, new LocalizationSettings(languages));
        new Node("Localization").AddBehaviour<LocalizationManager>();
    }

    public static LocalizationLanguageItem Language(SystemLanguage language, string xml) =>
        new(language, Encoding.UTF8.GetBytes(xml));

    /// <summary>A document in the shipped shape from key and text pairs (texts written as they stand in the file).</summary>
    public static string Doc(params (string Key, string RawText)[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><texts><group name=\"g\">"
        + string.Concat(entries.Select(e => $"<text name=\"{e.Key}\">{e.RawText}</text>"))
        + "</group></texts>";
}
