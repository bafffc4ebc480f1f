using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>The colours of the art direction the showcase paints with directly.</summary>
public static class Palette
{
    public static readonly Color4 SkyTop = Color4.FromHex("#8ED1FC");
    public static readonly Color4 SkyBottom = Color4.FromHex("#CFEFFF");
    public static readonly Color4 Pavement = Color4.FromHex("#D9C7B8");
    public static readonly Color4 Road = Color4.FromHex("#5B5F73");
    public static readonly Color4 Ink = Color4.FromHex("#3B2A20");
}
