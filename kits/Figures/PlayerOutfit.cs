using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// What the player character wears, slot by slot, as sprite names; set it on the figure's node and the
/// player painter draws each slot as a layer over the body. An empty slot shows the plain default.
/// </summary>
public sealed class PlayerOutfit : Behaviour
{
    public string? Hat { get; set; }
    public string? Shirt { get; set; }
    public string? Trousers { get; set; }
    public string? Bowl { get; set; }
    public string? Mat { get; set; }
    public string? Secondary { get; set; }
}
