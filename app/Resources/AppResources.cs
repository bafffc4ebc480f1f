using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The settings objects the packages load by name ("Velmori UISettings" and the others).
/// Each name has a built-in factory; an engine may replace or remove an entry (tests, tools).
/// </summary>
public static class AppResources
{
    private static readonly Dictionary<string, Func<object?>> Defaults = new(StringComparer.Ordinal);

    private sealed class Overrides
    {
        public readonly Dictionary<string, object?> Values = new(StringComparer.Ordinal);
    }

    static AppResources()
    {
        Defaults[LocalizationSettings.ResourcesPath] = () => LocalizationSettings.CreateDefault();
        Defaults[SoundSettings.ResourcesPath] = () => SoundSettings.CreateDefault();
        Defaults[UISettings.ResourcesPath] = () => UISettings.CreateDefault();
        Defaults[BuildSettings.ResourcesPath] = () => BuildSettings.CreateDefault();
    }

    /// <summary>The settings object of that name, or null when there is none (or it is of another type).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var overrides = PerEngine<Overrides>.Current.Values;
        if (overrides.TryGetValue(path, out var value)) return value as T;
        return Defaults.TryGetValue(path, out var factory) ? factory() as T : null;
    }

    /// <summary>Replaces the object of that name for the current engine; null makes it missing.</summary>
    public static void Set(string path, object? value) => PerEngine<Overrides>.Current.Values[path] = value;

    /// <summary>Back to the built-in object of that name for the current engine.</summary>
    public static void Reset(string path) => PerEngine<Overrides>.Current.Values.Remove(path);
}
