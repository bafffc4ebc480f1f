/*
 * Turns a pet id into a look: For settles the species, then draws coat, pattern and collar from
 * one Dice made for that id, and derives belly and marking from the coat.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

public enum CoatPattern { Plain, Spots, Stripes, Patch }

/// <summary>A cat or a dog: coat colours and pattern by id, round body, big head, short legs.</summary>
public sealed record AnimalLook(string Key, bool Dog, Color4 Coat, Color4 Belly, Color4 Marking, CoatPattern Pattern, Color4 Collar)
{
    private static readonly Color4[] CatCoats = Hex("#F5A25D", "#9AA0A8", "#F4F1EA", "#3A3A44", "#E8C9A0", "#C97B4A");
    private static readonly Color4[] DogCoats = Hex("#D9A066", "#8B5A3C", "#F4F1EA", "#3A3A44", "#E8C48A", "#B07A4F");
    private static readonly Color4[] Collars = Hex("#E94F37", "#3AB7F0", "#5CC25A", "#C86BFA", "#FFD23F");

    private static Color4[] Hex(params string[] h) => h.Select(Color4.FromHex).ToArray();

    public static AnimalLook For(string id)
    {
        // A prefix decides first; otherwise an odd trailing number means dog. "pet/7" is a dog,
        // while an id without a number gives -1, and -1 % 2 is -1, so it is a cat.
        var dog = id.StartsWith(FigureIds.Dog, StringComparison.Ordinal) || (!id.StartsWith(FigureIds.Cat, StringComparison.Ordinal) && FigureIds.Number(id) % 2 == 1);
        var d = Dice.For(id);
        var coat = d.Pick(dog ? DogCoats : CatCoats);
        var belly = Palette.Lighter(coat, 0.55f);
        var marking = Palette.Darker(coat, 0.35f);
        // The bound 4 goes with the four CoatPattern members and has to follow that enum.
        return new AnimalLook(id, dog, coat, belly, marking, (CoatPattern)d.Range(0, 4), d.Pick(Collars));
    }
}
