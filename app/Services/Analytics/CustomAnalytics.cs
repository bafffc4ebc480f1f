/*
 * Sends analytics and a gem snapshot to the backend under a user id that SetUserIdentifier stores
 * per engine; until a non-empty id is set, both sending calls return without doing anything.
 */
using Corvalinth.Backend;
using Corvalinth.Data;

namespace Corvalinth.App;

public static class CustomAnalyticsType
{
    public const string InfoUser = "1";
}

public static class CustomAnalyticsParameterCode
{
    public const string Gem = "1";
}

/// <summary>The game's own analytics towards the backend facade (which answers locally).</summary>
public static class CustomAnalytics
{
    private sealed class State { public string UserId = ""; }

    public static string userId => PerEngine<State>.Current.UserId;

    /// <summary>
    /// A null id is stored as an empty string, which turns sending off again.
    /// </summary>
    public static void SetUserIdentifier(string? id) => PerEngine<State>.Current.UserId = id ?? "";

    public static void Analytics(int type, ZelkHashtable? parameters)
    {
        if (userId.Length == 0) return;
        ZelkNetworkManager.Analytics(userId, type, parameters);
    }

    public static void SyncInfo()
    {
        if (userId.Length == 0 || !GameManager.IsExists) return;
        ZelkNetworkManager.SyncInfo(userId, GemBalance());
    }

    /// <summary>
    /// Reports 0 when Instance is null.
    /// </summary>
    private static int GemBalance() => GameManager.Instance?.DataCenterV3.UserCurrency.Gem ?? 0;
}
