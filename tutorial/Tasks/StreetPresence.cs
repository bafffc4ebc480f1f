using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>Rides on the street view and tells the tutorial's driver, which lives beside it, when the street is shown and hidden.</summary>
public sealed class StreetPresence : Behaviour
{
    public TutorialTaskScheduler? scheduler;

    protected override void OnEnable() => scheduler?.OnStreetShown();

    protected override void OnDisable() => scheduler?.OnStreetHidden();
}
