using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial;
using Corvalinth.Wardrobe;

namespace Corvalinth.Game;

/// <summary>The game's features on the app shell, each installed after the ones it builds on.</summary>
public static class GameFeatures
{
    public static void Install(Engine engine)
    {
        StreetScreens.Install(engine);
        WardrobeSetup.Install(engine);
        ProgressionScreens.Install(engine);
        TutorialScreens.Install(engine);
    }
}
