using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// The player character: sitting on a mat with a bowl in front, in the default look or a job skin's
/// costume, with the worn clothes as layers (hat, shirt, trousers, bowl, mat, a secondary accessory).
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
            Signature = (skin % 4) switch { 0 => Signature.Crown, 1 => Signature.Cap, 2 => Signature.TopHat, _ => Signature.Glow },
        };
    }

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world);
        var look = LookFor(figure.SkeletonDataId);
        var outfit = figure.Node.GetBehaviour<PlayerOutfit>();
        var pose = Poses.For(frame.Animation, frame.Time);
        pose.Sitting = true;
        if (Poses.Normalize(frame.Animation) is not ("cry" or "sing" or "skill" or "eat" or "happy")) pose.LeftLeg = pose.RightLeg = 68;

        // A worn mat lies flat on the pavement, so its picture is squashed into perspective.
        if (Layer(outfit?.Mat, 170) is { } mat) frame.Draw(list, mat, FigureFrame.At(0, 6, 0, 1, 0.42f));
        else frame.Draw(list, PlayerParts.Mat(), FigureFrame.At(0, 6));
        if (look.Signature == Signature.Glow || Poses.Normalize(frame.Animation) == "skill")
            frame.Draw(list, PersonParts.Glow(Palette.Electric), FigureFrame.At(0, -20), 0.7f + 0.3f * MathF.Sin(frame.Time * 5));
        if (Layer(outfit?.Secondary, 56) is { } secondary) frame.Draw(list, secondary, FigureFrame.At(-62, 40));

        PersonPainter.Paint(list, frame, look, pose);
        var body = Matrix3x2.CreateTranslation(pose.BodyX, pose.BodyY - PersonParts.LegLength * 0.72f);
        if (Layer(outfit?.Trousers, 58) is { } trousers) frame.Draw(list, trousers, FigureFrame.At(0, PersonParts.HipY - 4) * body);
        if (Layer(outfit?.Shirt, 74) is { } shirt) frame.Draw(list, shirt, FigureFrame.At(0, PersonParts.HipY + 30) * body);
        if (Layer(outfit?.Hat, 66) is { } hat)
            frame.Draw(list, hat, FigureFrame.At(0, PersonParts.Neck(look) + 74, pose.HeadTilt) * body);
        frame.Draw(list, Layer(outfit?.Bowl, 56) ?? PlayerParts.Bowl(), FigureFrame.At(52, 14));
    }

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
