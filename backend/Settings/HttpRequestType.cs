namespace Corvalinth.Backend;

/// <summary>Which client carries the HTTP requests: one polled each frame, or one that completes by callback.</summary>
public enum HttpRequestType { EngineWebRequest = 0, HttpClientLibrary = 1 }
