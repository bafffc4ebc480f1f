/*
 * Adapts the static backend facade to the configuration refresh by packing each name and version
 * into a nested two-element array and unpacking the facade's response into a plain reply.
 */
using Corvalinth.Backend;
using Corvalinth.Data;

namespace Corvalinth.App;

/// <summary>The configuration refresh's view of the backend facade.</summary>
public sealed class FacadeConfigQuery : IConfigQuery
{
    public void GetAppConfig(IReadOnlyList<KeyValuePair<string, int>> configVersions, Action<ConfigQueryReply> onReply)
    {
        var types = new ZelkArray();
        foreach (var (name, version) in configVersions)
        {
            var pair = new ZelkArray();
            pair.Add(name);
            pair.Add(version);
            types.Add(pair);
        }
        // A missing list becomes an empty one and null names are dropped, so the reply's list
        // holds no nulls.
        ZelkNetworkManager.GetAppConfig(types, response => onReply(new ConfigQueryReply(
            response.hasError, response.errorCode,
            (response.configNotUptodateLst ?? []).Where(n => n is not null).Select(n => n!).ToList())));
    }

    public void GetConfig(string configName, Action<string?> onDocument) => ZelkNetworkManager.GetConfig(configName, onDocument);
}
