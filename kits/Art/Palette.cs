/*
 * Holds the shared colours as static fields, set once when the type is initialised, together with
 * two functions that derive shades from them. The painters read the fields directly, so changing
 * one value recolours each sprite that uses it. Darker and Lighter mix a colour toward a fixed
 * target and keep its alpha, so a see-through colour stays equally see-through.
 */
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>The one palette every sprite draws from.</summary>
public static class Palette
{
    /// <summary>
    /// Runs inside the field initialisers, so if a hex string failed to parse, the error would
    /// surface as a TypeInitializationException where the palette is first used.
    /// </summary>
    private static Color4 C(string hex) => Color4.FromHex(hex);

    public static readonly Color4 SkyTop = C("#8ED1FC");
    public static readonly Color4 SkyBottom = C("#CFEFFF");
    /// <summary>
    /// IntroPictures indexes this by position, up to 3 and with % 4, so it needs at least four
    /// entries. readonly protects the reference, not the elements.
    /// </summary>
    public static readonly Color4[] Buildings = [C("#F7C59F"), C("#EFEFD0"), C("#A8DADC"), C("#F4A6A6")];
    public static readonly Color4 WindowFrame = C("#5C4B51");
    public static readonly Color4 WindowGlass = C("#BFE6F5");
    public static readonly Color4 Pavement = C("#D9C7B8");
    public static readonly Color4 Road = C("#5B5F73");
    public static readonly Color4 LaneMark = C("#F2F2F2");

    public static readonly Color4 PanelFill = C("#FFF4E0");
    public static readonly Color4 PanelOutline = C("#6B3E26");
    public static readonly Color4 PanelHeader = C("#FFB84C");

    public static readonly Color4 Primary = C("#5CC25A");
    public static readonly Color4 PrimaryEdge = C("#3E8E3C");
    public static readonly Color4 Secondary = C("#FFA62B");
    public static readonly Color4 SecondaryEdge = C("#C77700");
    public static readonly Color4 Danger = C("#E94F37");
    public static readonly Color4 DangerEdge = C("#A8321F");
    public static readonly Color4 Disabled = C("#B8B8B8");
    public static readonly Color4 DisabledEdge = C("#8A8A8A");

    public static readonly Color4 Coin = C("#FFD23F");
    public static readonly Color4 CoinOutline = C("#C98A00");
    public static readonly Color4 CoinShine = C("#FFF6C8");
    public static readonly Color4 GemBlue = C("#3AB7F0");
    public static readonly Color4 GemPurple = C("#C86BFA");

    /// <summary>
    /// Darker mixes toward this colour at 60 percent strength, so a change here also shifts derived
    /// edges. Initialisers run from top to bottom: a field that calls Darker has to stand below
    /// this one.
    /// </summary>
    public static readonly Color4 Ink = C("#3B2A20");
    public static readonly Color4 White = Color4.White;
    public static readonly Color4 Badge = C("#FF3B30");

    public static readonly Color4 Shadow = new(0, 0, 0, 0.25f);
    public static readonly Color4 Shine = new(1, 1, 1, 0.55f);

    // Supporting colours for icons and figures, kept in the same warm, bright family.
    public static readonly Color4 Sky = C("#4FA9E8");
    public static readonly Color4 Leaf = C("#7BC950");
    public static readonly Color4 Cream = C("#FFF8EC");
    public static readonly Color4 Pink = C("#FF8FB1");
    public static readonly Color4 Purple = C("#9B6BE8");
    public static readonly Color4 DeepPurple = C("#4B2E83");
    public static readonly Color4 Teal = C("#2EC4B6");
    public static readonly Color4 Bread = C("#E8A65D");
    public static readonly Color4 Crust = C("#B86B2B");
    /// <summary>
    /// Holds the same value as Danger but is a separate field, so changing one leaves the other as
    /// it is.
    /// </summary>
    public static readonly Color4 Tomato = C("#E94F37");
    public static readonly Color4 Lettuce = C("#8BD450");
    public static readonly Color4 Steel = C("#9AA5B8");
    public static readonly Color4 Night = C("#2B2450");
    public static readonly Color4 Electric = C("#FFE066");
    public static readonly Color4 Flame = C("#FF7A3D");

    /// <summary>A colour made darker (amount 0..1) toward the warm ink, not toward grey.</summary>
    public static Color4 Darker(Color4 c, float amount = 0.25f) =>
        Color4.Lerp(c, new Color4(Ink.R * 0.6f, Ink.G * 0.6f, Ink.B * 0.6f, c.A), amount);

    /// <summary>
    /// At 0 the colour is unchanged and at 1 it is white; the default moves it 35 percent of the
    /// way.
    /// </summary>
    public static Color4 Lighter(Color4 c, float amount = 0.35f) => Color4.Lerp(c, new Color4(1, 1, 1, c.A), amount);
}
