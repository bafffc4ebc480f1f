namespace Corvalinth.Data;

/// <summary>Checks the rows a document would give a table before they replace the current ones.</summary>
public delegate void ConfigCheck<T>(IReadOnlyList<T> rows, ConfigIssues issues);
