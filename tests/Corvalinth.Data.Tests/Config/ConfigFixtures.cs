using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Config;

internal static class ConfigFixtures
{
    public static PreferenceConfigStorage Storage(out MemoryPreferenceStore store)
    {
        store = new MemoryPreferenceStore();
        return new PreferenceConfigStorage(store);
    }

    /// <summary>The whole catalogue over a fresh store, from the shipped defaults.</summary>
    public static ConfigGame Shipped(IConfigStorage? storage = null)
    {
        var game = new ConfigGame(storage ?? Storage(out _));
        game.LoadData();
        return game;
    }

    /// <summary>A catalogue whose documents come from the shipped ones, with some replaced.</summary>
    public static ConfigGame With(IConfigStorage storage, IReadOnlyDictionary<string, string> replaced)
    {
        var game = new ConfigGame(storage, name => replaced.TryGetValue(name, out var text) ? text : ConfigDefaults.Get(name));
        game.LoadData();
        return game;
    }

    public static QyxObject Doc(string json) => QyxObject.FromJson(json) ?? throw new ArgumentException("not an object: " + json);
}
