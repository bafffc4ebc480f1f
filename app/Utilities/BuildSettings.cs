namespace Corvalinth.App;

public enum WebGLCompressionFormat
{
    Brotli = 0,
    Gzip = 1,
    Disabled = 2,
}

/// <summary>
/// Signing and packaging options for the build scripts; the running game never reads them.
/// The two passwords are never kept in the settings: they come from the build machine's environment.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourcesPath = "Velmori BuildSettings";
    public const string KeystorePassVariable = "CORVALINTH_KEYSTORE_PASS";
    public const string KeyaliasPassVariable = "CORVALINTH_KEYALIAS_PASS";

    public bool UseAndroidKeystore { get; init; }
    public string KeystoreName { get; init; } = "";
    public string KeyaliasName { get; init; } = "";
    public bool AppleEnableAutomaticSigning { get; init; }
    public string AppleDeveloperTeamID { get; init; } = "";
    public WebGLCompressionFormat CompressionFormat { get; init; } = WebGLCompressionFormat.Brotli;
    public bool DataCaching { get; init; } = true;
    public bool DecompressionFallback { get; init; }

    public string KeystorePass => Environment.GetEnvironmentVariable(KeystorePassVariable) ?? "";
    public string KeyaliasPass => Environment.GetEnvironmentVariable(KeyaliasPassVariable) ?? "";

    public static BuildSettings CreateDefault() => new();
}
