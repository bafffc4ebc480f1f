namespace Corvalinth.Backend;

/// <summary>Body encoding of operations over HTTP.</summary>
public enum PostType { Json = 0, MsgPack = 1 }
