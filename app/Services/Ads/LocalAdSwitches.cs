namespace Corvalinth.App;

/// <summary>How the desktop's local ads behave; switched from the debug options.</summary>
public sealed class LocalAdSwitches
{
    /// <summary>No ad ever loads (the "no fill" path).</summary>
    public bool NoFill { get; set; }

    /// <summary>A loaded ad fails when it is shown.</summary>
    public bool FailToShow { get; set; }

    public static LocalAdSwitches Current => PerEngine<LocalAdSwitches>.Current;
}
