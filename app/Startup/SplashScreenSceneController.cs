using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Scene 0: shows the splash for its designed wait, then loads the main scene.</summary>
public sealed class SplashScreenSceneController : Behaviour
{
    public const float WaitSeconds = 3f;
    public const int MainSceneIndex = 1;

    protected override void Start()
    {
        StartupServices.Current.WarmUp?.Invoke();
        StartSteps(IEStart());
    }

    private IEnumerator IEStart()
    {
        yield return new WaitSeconds(WaitSeconds);
        Engine.Scenes.LoadScene(MainSceneIndex);
    }
}
