namespace Corvalinth.Backend;

/// <summary>Socket driver and protocol: client protocol, then server protocol.</summary>
public enum PeerSocketVersion { V2_v2 = 0, V2_v3 = 1, V3 = 2 }
