using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

public enum HairStyle { Short, Spiky, Bob, Ponytail, Bun, Bald, Curly, Long }

/// <summary>A special passer-by's signature item, so the special kinds are spotted at a glance.</summary>
public enum Signature { None, TopHat, Crown, Sunglasses, Bow, Cap, Glow, Mask, Headband }

/// <summary>
/// How one kind of person looks: skin, hair, build and clothes. The same key always gives the same look,
/// and neighbouring keys differ, so the crowd is varied but every kind is recognisable.
/// </summary>
public sealed record PersonLook(
    string Key, Color4 Skin, Color4 Hair, HairStyle HairStyle, Color4 Shirt, Color4 Trousers, Color4 Shoes,
    float Width, float Height, Signature Signature, bool Stripes, bool Suit, bool Child)
{
    private static readonly Color4[] Skins = Hex("#FFE3CC", "#F7CDA8", "#EBB48E", "#D19A6E", "#A8704A", "#7E5236");
    private static readonly Color4[] Hairs = Hex("#3B2A20", "#5A3825", "#8B5A2B", "#E0B04F", "#2E2E3A", "#B84A2E", "#E6DED2", "#6E4FA3");
    private static readonly Color4[] Shirts = Hex("#5CC25A", "#FFA62B", "#3AB7F0", "#E94F37", "#C86BFA", "#FFD23F", "#2EC4B6", "#FF8FB1", "#F4F1EA", "#4B6FD6");
    private static readonly Color4[] Pants = Hex("#3F5A8A", "#6B4A35", "#5B5F73", "#2F2F3A", "#C7A26B", "#4E7A4A");
    private static readonly Color4[] ShoeColours = Hex("#3B2A20", "#F2F2F2", "#E94F37", "#2F2F3A");

    private static Color4[] Hex(params string[] h) => h.Select(Color4.FromHex).ToArray();

    public static PersonLook For(string key)
    {
        var d = Dice.For(key);
        var style = (HairStyle)d.Range(0, 8);
        var look = new PersonLook(key, d.Pick(Skins), d.Pick(Hairs), style, d.Pick(Shirts), d.Pick(Pants), d.Pick(ShoeColours),
            d.Range(0.9f, 1.15f), d.Range(0.94f, 1.06f), Signature.None, d.Float() < 0.25f, false, false);
        return look;
    }

    /// <summary>The look of a figure id: named kinds get their costume, numbered passers-by a varied look.</summary>
    public static PersonLook ForFigure(string id)
    {
        var baseLook = For(id);
        var number = FigureIds.Number(id);
        var kind = FigureIds.Kind(id);
        return kind switch
        {
            FigureIds.Rich => baseLook with { Signature = Signature.TopHat, Suit = true, Shirt = Color4.FromHex("#2F2F3A"), Trousers = Color4.FromHex("#2F2F3A"), Shoes = Palette.Ink },
            FigureIds.Guest => baseLook with { Signature = Signature.Crown, Shirt = Palette.Purple },
            FigureIds.Child => baseLook with { Child = true, Height = 0.8f, Width = 0.9f, Signature = Signature.Cap },
            FigureIds.Wife => baseLook with { HairStyle = HairStyle.Long, Signature = Signature.Bow, Shirt = Palette.Pink },
            FigureIds.Thief => baseLook with { Signature = Signature.Mask, Stripes = true, Shirt = Color4.FromHex("#2F2F3A"), Trousers = Color4.FromHex("#2F2F3A") },
            FigureIds.Challenger => baseLook with { Signature = Signature.Sunglasses, Suit = true, HairStyle = HairStyle.Spiky, Shirt = Palette.Danger, Trousers = Color4.FromHex("#2F2F3A"), Shoes = Palette.Ink },
            FigureIds.Bully => baseLook with { Signature = Signature.Headband, Width = 1.3f, Shirt = Palette.Danger, Stripes = false, HairStyle = HairStyle.Spiky, Hair = Color4.FromHex("#2E2E3A"), Trousers = Color4.FromHex("#2F2F3A"), Shoes = Palette.Ink },
            FigureIds.Npc when number >= 58 => baseLook with { Signature = SpecialSignature(number), Suit = number % 3 == 0 },
            _ => baseLook,
        };
    }

    /// <summary>Bullies and thieves never smile at the player: their calm faces scowl or sneer.</summary>
    public Expression FaceFor(Expression pose) => (Signature, pose) switch
    {
        (Signature.Headband, Expression.Smile or Expression.Happy) => Expression.Angry,
        (Signature.Mask, Expression.Smile or Expression.Happy) => Expression.Sneaky,
        _ => pose,
    };

    private static Signature SpecialSignature(int n) => (n % 6) switch
    {
        0 => Signature.TopHat, 1 => Signature.Crown, 2 => Signature.Sunglasses, 3 => Signature.Glow, 4 => Signature.Bow, _ => Signature.Cap,
    };
}
