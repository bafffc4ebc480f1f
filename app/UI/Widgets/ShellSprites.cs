using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The game's sprites by name, painted on first use by the art kit.</summary>
public static class ShellSprites
{
    private static readonly Lazy<SpriteLibrary> Shared = new(() =>
    {
        var library = new SpriteLibrary();
        ArtKit.RegisterAll(library);
        return library;
    });

    public static SpriteLibrary Library => Shared.Value;

    public static SpriteImage? Get(string name) => Library.Get(name);
}
