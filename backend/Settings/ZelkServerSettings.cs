using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvalinth.Backend;

/// <summary>
/// Where the backend is, which transports are in use and how they behave. The game ships one as the
/// embedded resource "ZelkServerSettings.json"; a host may load another (see <see cref="FromJson"/>).
/// </summary>
public sealed class ZelkServerSettings
{
    public const string ResourcesPath = "ZelkServerSettings";

    public string serverAddress { get; init; } = "127.0.0.1";

    /// <summary>A negative port leaves the port out of the URLs.</summary>
    public int serverPort { get; init; } = 2202;
    public bool useSsl { get; init; }
    public bool useSocket { get; init; } = true;
    public bool useHttp { get; init; } = true;

    /// <summary>Operations per second and transport.</summary>
    public int sendRate { get; init; } = 20;

    /// <summary>Milliseconds between two reconnection attempts of the socket.</summary>
    public int reconnectDelay { get; init; } = 5000;

    /// <summary>Handed to the socket driver, which does not use it.</summary>
    public float pingInterval { get; init; } = 20000;

    /// <summary>Milliseconds the socket may take to connect.</summary>
    public float pingTimeout { get; init; } = 20000;

    public PeerSocketVersion peerSocketVersion { get; init; } = PeerSocketVersion.V3;

    /// <summary>Operation codes that may be sent without an auth token.</summary>
    public int[] codeCanSendNotAuthorized { get; init; } = [-1, 1, 2, 3];

    public string zelkServerSourcePath { get; init; } = "Template_Zelk-server";
    public HttpRequestType httpRequestType { get; init; } = HttpRequestType.HttpClientLibrary;
    public PostType postType { get; init; } = PostType.MsgPack;
    /// <summary>The shipped settings say Warning; a debug build logs everything whatever they say.</summary>
    public LogType logType { get; set; } = LogType.All;

    [JsonIgnore] public string HttpUrl => BaseUrl();
    [JsonIgnore] public string SocketUrl => BaseUrl();

    private string BaseUrl() => (useSsl ? "https" : "http") + "://" + serverAddress + (serverPort >= 0 ? ":" + serverPort : "");

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Settings from a JSON object of the fields above; missing fields keep their defaults.</summary>
    public static ZelkServerSettings? FromJson(string json) => JsonSerializer.Deserialize<ZelkServerSettings>(json, JsonOptions);

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The settings shipped inside this library, or null when the resource is missing or broken.</summary>
    public static ZelkServerSettings? LoadFromResources()
    {
        try
        {
            using var stream = typeof(ZelkServerSettings).Assembly.GetManifestResourceStream(ResourcesPath + ".json");
            if (stream is null) return null;
            using var reader = new StreamReader(stream);
            var settings = FromJson(reader.ReadToEnd());
#if DEBUG
            if (settings is not null) settings.logType = LogType.All;
#endif
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }
}
