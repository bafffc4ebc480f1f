namespace Corvalinth.Data.Tests.Config;

/// <summary>Tests that read the process-wide log run one after another, so one test's expected
/// "Config ... error!" lines never show up in another test's capture.</summary>
[CollectionDefinition(Name)]
public sealed class ConfigLogCollection
{
    public const string Name = "Config log";
}
