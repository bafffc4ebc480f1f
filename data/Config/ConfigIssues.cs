namespace Corvalinth.Data;

/// <summary>Problems found while checking a table's rows; any problem rejects the whole document.</summary>
public sealed class ConfigIssues
{
    private readonly List<string> _problems = new();

    public IReadOnlyList<string> Problems => _problems;
    public bool Any => _problems.Count > 0;

    public void Add(string problem) => _problems.Add(problem);

    public void Require(bool condition, string problem)
    {
        if (!condition) _problems.Add(problem);
    }

    public override string ToString() => string.Join("; ", _problems.Take(10)) + (_problems.Count > 10 ? "; ..." : "");
}
