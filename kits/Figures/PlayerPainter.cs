using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// The player character: sitting on a mat with a bowl in front, in the default look or a job skin's
/// costume, dressed in the worn clothes (hat, shirt, trousers and the secondary accessory are part of
/// the body; the bowl and mat lie on the pavement).
/// </summary>
public sealed class PlayerPainter(SpriteLibrary? sprites = null) : IFigurePainter
{
    public static readonly PersonLook DefaultLook = PersonLook.For("player") with
    {
        Skin = Color4.FromHex("#F7CDA8"), Hair = Color4.FromHex("#5A3825"), HairStyle = HairStyle.Short,
        Shirt = Color4.FromHex("#E8E0D0"), Trousers = Color4.FromHex("#8A7F72"), Shoes = Color4.FromHex("#6B4A35"), Width = 1f, Height = 1f,
    };

    private static readonly Color4[] SkinShirts =
    [
        Palette.Sky, Palette.Teal, Palette.Purple, Palette.Secondary, Palette.Leaf, Palette.Primary, Palette.Pink, Palette.Pink,
        Palette.Flame, Palette.Danger, Palette.Leaf, Palette.DeepPurple, Palette.Sky, Palette.Primary, Palette.Night, Palette.Teal,
    ];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, PersonLook> Looks = new(StringComparer.Ordinal);

    public static PersonLook LookFor(string id) => Looks.GetOrAdd(id, MakeLook);

    private static PersonLook MakeLook(string id)
    {
        var skin = FigureIds.Kind(id) == FigureIds.Skin ? FigureIds.Number(id) : -1;
        if (skin <= 0) return DefaultLook;
        return DefaultLook with
        {
            Key = id, Shirt = SkinShirts[skin % SkinShirts.Length], Trousers = Palette.Darker(SkinShirts[skin % SkinShirts.Length], 0.4f),
            // The costume hat is drawn as a worn hat; the superstar also glows.
            Signature = skin == 15 ? Signature.Glow : Signature.None,
        };
    }

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world);
        var look = LookFor(figure.SkeletonDataId);
        var outfit = figure.Node.GetBehaviour<PlayerOutfit>();
        var pose = Poses.For(frame.Animation, frame.Time);
        pose.Sitting = true;
        var animation = Poses.Normalize(frame.Animation);
        if (animation is not ("cry" or "sing" or "skill" or "eat" or "happy")) pose.LeftLeg = pose.RightLeg = 68;
        if (animation == "skill") pose.Extras = SkillExtras(Costume(figure.SkeletonDataId));

        var bowl = outfit?.Piece(WearSlot.Bowl) ?? WornPiece.None;
        var mat = outfit?.Piece(WearSlot.Mat) ?? WornPiece.None;
        var secondary = outfit?.Piece(WearSlot.Secondary) ?? WornPiece.None;
        // A wardrobe mat lies flat like the plain one; any other picture is squashed into perspective.
        if (mat.IsClothing) frame.Draw(list, WornParts.Mat(mat), FigureFrame.At(0, 6));
        else if (Layer(mat.Name, 170) is { } matLayer) frame.Draw(list, matLayer, FigureFrame.At(0, 6, 0, 1, 0.42f));
        else frame.Draw(list, PlayerParts.Mat(), FigureFrame.At(0, 6));
        if (look.Signature == Signature.Glow || animation == "skill")
            frame.Draw(list, PersonParts.Glow(Palette.Electric), FigureFrame.At(0, -20), 0.7f + 0.3f * MathF.Sin(frame.Time * 5));
        // A secondary accessory that is no wardrobe piece stands beside the player as its picture.
        if (!secondary.IsClothing && Layer(secondary.Name, 56) is { } beside) frame.Draw(list, beside, FigureFrame.At(-62, 40));

        var costume = Costume(figure.SkeletonDataId);
        var dressed = outfit is null && costume < 0
            ? null
            : WornParts.For(look, outfit?.Piece(WearSlot.Hat) ?? WornPiece.None, outfit?.Piece(WearSlot.Shirt) ?? WornPiece.None,
                outfit?.Piece(WearSlot.Trousers) ?? WornPiece.None, secondary, costume);
        PersonPainter.Paint(list, frame, look, pose, dressed);
        frame.Draw(list, bowl.IsClothing ? WornParts.Bowl(bowl) : Layer(bowl.Name, 56) ?? PlayerParts.Bowl(), FigureFrame.At(52, 14));
    }

    /// <summary>What rises round a job while its skill plays: notes for the musicians, stars for the showmen, sparkles for the rest.</summary>
    private static PoseExtra SkillExtras(int skin) => skin switch
    {
        1 or 2 or 7 or 8 or 11 or 13 => PoseExtra.Notes | PoseExtra.Sparkles,
        3 or 6 or 12 or 15 => PoseExtra.Stars | PoseExtra.Sparkles,
        4 => PoseExtra.Sweat,
        _ => PoseExtra.Sparkles,
    };

    // The job skin whose costume hat the figure wears, or -1 for the default outfit.
    private static int Costume(string id) => Costumes.GetOrAdd(id, static i => FigureIds.Kind(i) == FigureIds.Skin ? FigureIds.Number(i) : -1);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Costumes = new(StringComparer.Ordinal);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string, float), PartSprite?> _layers = new();

    // A worn item's sprite as a square layer of that many design units.
    private PartSprite? Layer(string? name, float size)
    {
        if (name is null || sprites is null) return null;
        if (_layers.TryGetValue((name, size), out var known)) return known;
        return _layers.GetOrAdd((name, size), k => sprites.Get(k.Item1) is { } image
            ? PartSprite.Of($"layer/{k.Item1}/{k.Item2}", new RectF(-k.Item2 / 2, -k.Item2 / 2, k.Item2, k.Item2), () => image)
            : null);
    }
}
