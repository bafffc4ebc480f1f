using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Work done on other cores while the splash waits: painting the sprites and reading every shipped table
/// once into a throwaway catalogue, so the code is compiled and the pictures ready before the loading view
/// needs them. Nothing here touches the player's stores or the scene.
/// </summary>
public static class StartupWarmUp
{
    public static Task Begin() => Task.Run(() =>
    {
        try
        {
            var scratch = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
            scratch.LoadData();
            var sprites = ShellSprites.Library;
            ArtKit.Prewarm(sprites, sprites.Names);
        }
        catch (Exception e)
        {
            // only a head start: the real loading does the same work again if this fails
            Log.Warning("[Startup] warm-up stopped: " + e.Message);
        }
    });
}
