/*
 * Speaks socket.io through the shared driver with the Engine.IO revision taken from the server
 * version, which must be set before the socket is built.
 */
namespace Corvalinth.Backend;

/// <summary>The protocol 2 client, for servers of protocol 2 or 3.</summary>
public sealed class NetworkingPeerSocketV2 : SocketIoDriver
{
    private int serverVersion = 3;

    public void SetServerVersion(int version) => serverVersion = version;

    protected override int EngineIoVersion => serverVersion <= 2 ? 3 : 4;
    protected override string ProtocolName => "SocketIOv2";

    protected override void LogSocketError(string error) => ZelkDebug.LogError(string.Format("Error: {0}", error));
}
