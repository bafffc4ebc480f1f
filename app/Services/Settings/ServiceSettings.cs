using System.Text.Json;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The identifiers, keys and addresses of the outside services: none is written in code. Addresses come
/// from the shipped settings file; keys and identifiers from the environment (or the same file), and are
/// never logged or shown — <see cref="ToString"/> masks them.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";
    public const string EnvironmentPrefix = "CORVALINTH_";

    public string TermOfUseUrl { get; init; } = "";
    public string PrivacyPolicyUrl { get; init; } = "";
    public string StoreUrlAndroid { get; init; } = "";
    public string StoreUrlIOS { get; init; } = "";
    public string StoreUrlDesktop { get; init; } = "";

    /// <summary>The sign-in service's client identifier of the game (secret).</summary>
    public string SignInClientId { get; init; } = "";

    /// <summary>The attribution service's developer key (secret) and the app's store identifier.</summary>
    public string AttributionDevKey { get; init; } = "";
    public string AttributionAppId { get; init; } = "";

    /// <summary>The ad networks' unit and game identifiers (desktop ads are local, so these stay unused).</summary>
    public string RewardedAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string AdsGameId { get; init; } = "";

    /// <summary>The store page this platform opens.</summary>
    public string StoreUrl => StoreUrlDesktop.Length > 0 ? StoreUrlDesktop : StoreUrlAndroid;

    /// <summary>The settings in use; the start-up replaces them with the loaded file.</summary>
    public static ServiceSettings Current
    {
        get => PerEngine<Holder>.Current.Value ??= new ServiceSettings();
        set => PerEngine<Holder>.Current.Value = value;
    }

    private sealed class Holder { public ServiceSettings? Value; }

    /// <summary>Reads the file when there is one; each secret may be given (or overridden) by an environment variable.</summary>
    public static ServiceSettings Load(string? path, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var fromFile = new ServiceSettings();
        if (path is not null && File.Exists(path))
        {
            try { fromFile = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path)) ?? fromFile; }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning("[Settings] unreadable " + FileName + ": " + e.Message);
            }
        }
        string Pick(string name, string current) => environment(EnvironmentPrefix + name) is { Length: > 0 } v ? v : current;
        return new ServiceSettings
        {
            TermOfUseUrl = fromFile.TermOfUseUrl,
            PrivacyPolicyUrl = fromFile.PrivacyPolicyUrl,
            StoreUrlAndroid = fromFile.StoreUrlAndroid,
            StoreUrlIOS = fromFile.StoreUrlIOS,
            StoreUrlDesktop = fromFile.StoreUrlDesktop,
            SignInClientId = Pick("SIGN_IN_CLIENT_ID", fromFile.SignInClientId),
            AttributionDevKey = Pick("ATTRIBUTION_DEV_KEY", fromFile.AttributionDevKey),
            AttributionAppId = Pick("ATTRIBUTION_APP_ID", fromFile.AttributionAppId),
            RewardedAdUnitId = Pick("REWARDED_AD_UNIT_ID", fromFile.RewardedAdUnitId),
            InterstitialAdUnitId = Pick("INTERSTITIAL_AD_UNIT_ID", fromFile.InterstitialAdUnitId),
            AdsGameId = Pick("ADS_GAME_ID", fromFile.AdsGameId),
        };
    }

    private static string Mask(string secret) => secret.Length == 0 ? "(unset)" : "(set)";

    public override string ToString() =>
        "ServiceSettings(terms: " + TermOfUseUrl + ", privacy: " + PrivacyPolicyUrl + ", store: " + StoreUrl +
        ", sign-in client: " + Mask(SignInClientId) + ", attribution key: " + Mask(AttributionDevKey) +
        ", attribution app: " + Mask(AttributionAppId) + ")";
}
