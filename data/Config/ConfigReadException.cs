namespace Corvalinth.Data;

/// <summary>A row or document that cannot be read as its table expects.</summary>
public sealed class ConfigReadException(string message) : Exception(message);
