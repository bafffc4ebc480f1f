namespace Corvalinth.Backend;

/// <summary>The protocol 3 client.</summary>
public sealed class NetworkingPeerSocketV3 : SocketIoDriver
{
    protected override int EngineIoVersion => 4;
    protected override string ProtocolName => "SocketIOv3";

    // An error line with its text, so socket errors still show at log level Error.
    protected override void LogSocketError(string error) => ZelkDebug.LogError("[Zelk Socket RECV] Handle Error " + error);
}
