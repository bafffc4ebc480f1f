using Corvalinth.Kits.Art;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// One worn piece as the player painter reads it: a clothing piece by tier and level ("wear/shirt/2/5",
/// or "wear/shirt/2/5/14" for piece 14 in its own design),
/// a job skin's costume hat ("job/8"), or any other sprite shown as it is (a bowl or mat picture).
/// Parsed once when the slot is set, so painting a frame only reads numbers.
/// </summary>
public readonly record struct WornPiece(string? Name, int Tier, int Level, int Job, int Id = -1)
{
    public static readonly WornPiece None = new(null, -1, 0, -1);

    public bool IsWorn => Name is not null;

    /// <summary>A clothing piece of the wardrobe, drawn in its tier colour with its level's details.</summary>
    public bool IsClothing => Tier >= 0;

    public WearDesign Design => WearDesign.Of(Id);

    public static WornPiece Of(string? name)
    {
        if (name is null) return None;
        var parts = name.Split('/');
        if (parts.Length is 4 or 5 && parts[0] == "wear" && int.TryParse(parts[2], out var tier) && int.TryParse(parts[3], out var level))
        {
            var id = parts.Length == 5 && int.TryParse(parts[4], out var n) && n >= 0 ? n : -1;
            return new(name, Math.Clamp(tier, 0, WearPattern.Tiers - 1), Math.Clamp(level, 1, WearPattern.Levels), -1, id);
        }
        if (parts.Length == 2 && parts[0] == "job" && int.TryParse(parts[1], out var job)) return new(name, -1, 0, job);
        return new(name, -1, 0, -1);
    }
}
