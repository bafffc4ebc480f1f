using Corvalinth.Platform;

namespace Corvalinth.Data;

internal static class ConfigLog
{
    /// <summary>The one line operators grep for, then the reason.</summary>
    public static void Failed(string configName, string reason)
    {
        Log.Error("Config " + configName + " error!");
        Log.Error("[Config] " + configName + ": " + reason);
    }
}
