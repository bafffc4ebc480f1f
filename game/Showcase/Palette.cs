using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>The colours of the art direction.</summary>
public static class Palette
{
    public static readonly Color4 SkyTop = Color4.FromHex("#8ED1FC");
    public static readonly Color4 SkyBottom = Color4.FromHex("#CFEFFF");
    public static readonly Color4 Pavement = Color4.FromHex("#D9C7B8");
    public static readonly Color4 Road = Color4.FromHex("#5B5F73");
    public static readonly Color4 PanelFill = Color4.FromHex("#FFF4E0");
    public static readonly Color4 PanelOutline = Color4.FromHex("#6B3E26");
    public static readonly Color4 Header = Color4.FromHex("#FFB84C");
    public static readonly Color4 Primary = Color4.FromHex("#5CC25A");
    public static readonly Color4 PrimaryEdge = Color4.FromHex("#3E8E3C");
    public static readonly Color4 Secondary = Color4.FromHex("#FFA62B");
    public static readonly Color4 SecondaryEdge = Color4.FromHex("#C77700");
    public static readonly Color4 Danger = Color4.FromHex("#E94F37");
    public static readonly Color4 DangerEdge = Color4.FromHex("#A8321F");
    public static readonly Color4 Disabled = Color4.FromHex("#B8B8B8");
    public static readonly Color4 DisabledEdge = Color4.FromHex("#8A8A8A");
    public static readonly Color4 Coin = Color4.FromHex("#FFD23F");
    public static readonly Color4 CoinOutline = Color4.FromHex("#C98A00");
    public static readonly Color4 Gem = Color4.FromHex("#3AB7F0");
    public static readonly Color4 Ink = Color4.FromHex("#3B2A20");
    public static readonly Color4 Badge = Color4.FromHex("#FF3B30");
    public static readonly Color4 Shadow = new(0, 0, 0, 0.25f);
}
