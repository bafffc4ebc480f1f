using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// What the player character wears, slot by slot, as the pieces' sprite names (the wardrobe icons'
/// names: <see cref="SpriteNames.Wear"/> or <see cref="SpriteNames.WearPiece"/>, or <see cref="SpriteNames.Job"/> for a job skin's hat).
/// Set it on the figure's node: the hat, shirt and trousers are drawn as part of the body, so they
/// follow every pose; the bowl and mat lie on the pavement and the secondary accessory hangs on the chest.
/// An empty slot shows the plain default.
/// </summary>
public sealed class PlayerOutfit : Behaviour
{
    private readonly WornPiece[] _pieces = [WornPiece.None, WornPiece.None, WornPiece.None, WornPiece.None, WornPiece.None, WornPiece.None];

    public string? Hat { get => Get(WearSlot.Hat); set => Set(WearSlot.Hat, value); }
    public string? Shirt { get => Get(WearSlot.Shirt); set => Set(WearSlot.Shirt, value); }
    public string? Trousers { get => Get(WearSlot.Trousers); set => Set(WearSlot.Trousers, value); }
    public string? Bowl { get => Get(WearSlot.Bowl); set => Set(WearSlot.Bowl, value); }
    public string? Mat { get => Get(WearSlot.Mat); set => Set(WearSlot.Mat, value); }
    public string? Secondary { get => Get(WearSlot.Secondary); set => Set(WearSlot.Secondary, value); }

    /// <summary>
    /// Puts on the wardrobe piece of that slot, tier (0 to 4) and level (1 to 7); with the piece's
    /// <paramref name="id"/> it shows in that piece's own design, as its icon does.
    /// </summary>
    public void Wear(WearSlot slot, int tier, int level, int id = -1) =>
        Set(slot, id >= 0 ? SpriteNames.WearPiece(slot, tier, level, id) : SpriteNames.Wear(slot, tier, level));

    /// <summary>Empties the slot: the plain default shows again.</summary>
    public void TakeOff(WearSlot slot) => Set(slot, null);

    public string? Get(WearSlot slot) => _pieces[(int)slot].Name;

    public void Set(WearSlot slot, string? spriteName)
    {
        if (_pieces[(int)slot].Name != spriteName) _pieces[(int)slot] = WornPiece.Of(spriteName);
    }

    public WornPiece Piece(WearSlot slot) => _pieces[(int)slot];
}
