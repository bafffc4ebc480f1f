using System.Collections.Concurrent;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// The player's body parts with the worn clothes painted into them: the shirt is the torso and the
/// sleeves, the trousers are the legs and the waistband, the hat sits on the head, and the secondary
/// accessory hangs on the chest. Each combination is painted once and reused.
/// </summary>
public static class WornParts
{
    private readonly record struct Key(PersonLook Look, int Hat, int Shirt, int Trousers, int Secondary);

    private static readonly ConcurrentDictionary<Key, PersonPartSet> Sets = new();

    /// <summary>
    /// The parts of the look dressed in the pieces; <paramref name="costume"/> is the job skin whose hat
    /// shows when no hat is worn (-1 for none).
    /// </summary>
    public static PersonPartSet For(PersonLook look, WornPiece hat, WornPiece shirt, WornPiece trousers, WornPiece secondary, int costume = -1)
    {
        // A job's costume hat has a negative code, a clothing hat a positive one.
        var hatCode = hat.IsClothing ? Code(hat) : hat.Job >= 0 && Hats.ForJob(hat.Job) is not null ? -1 - hat.Job : costume >= 0 && Hats.ForJob(costume) is not null ? -1 - costume : 0;
        var key = new Key(look, hatCode, Code(shirt), Code(trousers), Code(secondary));
        if (key is { Hat: 0, Shirt: 0, Trousers: 0, Secondary: 0 }) return PersonParts.For(look);
        return Sets.TryGetValue(key, out var known) ? known : Sets.GetOrAdd(key, Build);
    }

    // 0 for nothing worn, else a number that names the tier, level and id (-1 for the plain design).
    private static int Code(WornPiece piece) => piece.IsClothing ? 1 + piece.Tier * 8 + piece.Level + 40 * (piece.Id + 1) : 0;

    private static (int Tier, int Level, int Id) Piece(int code) => ((code - 1) % 40 / 8, (code - 1) % 8, (code - 1) / 40 - 1);

    private static PersonPartSet Build(Key key)
    {
        var look = key.Look;
        var plain = PersonParts.For(look with { Signature = key.Hat != 0 ? Signature.None : look.Signature });
        var leg = key.Trousers != 0 ? Leg(look, Piece(key.Trousers)) : plain.Leg;
        var arm = key.Shirt != 0 ? Arm(look, Piece(key.Shirt)) : plain.Arm;
        var torso = key.Shirt != 0 || key.Trousers != 0 ? Torso(look, key.Shirt, key.Trousers) : plain.Torso;
        PartSprite? hat = key.Hat switch
        {
            0 => null,
            < 0 => Hat(Hats.ForJob(-1 - key.Hat)!.Value.Style, Hats.ForJob(-1 - key.Hat)!.Value.Colour, 0, 0, look),
            _ => ClothingHat(Piece(key.Hat), look),
        };
        var chest = key.Secondary != 0 ? Pendant(look, Piece(key.Secondary)) : null;
        return new PersonPartSet(leg, arm, torso, plain.Head, hat, chest);
    }

    // One icon pixel on a body part, so the pattern keeps its weight at figure scale.
    private static float Unit(Sketch s) => s.U(0.36f);

    private static void Dress(Sketch s, Shape shape, float x, float top, float w, float h, (int Tier, int Level, int Id) piece) =>
        WearPattern.Details(s.Canvas, shape, s.X(x), s.Y(top), s.U(w), s.U(h), piece.Tier, piece.Level, Unit(s), sparkles: false, WearDesign.Of(piece.Id));

    private static PartSprite Leg(PersonLook look, (int Tier, int Level, int Id) piece)
    {
        var len = PersonParts.LegLength * look.Height;
        var shorts = WearDesign.Of(piece.Id).Cut == 1;
        return PartSprite.Get($"worn/leg/{piece.Tier}/{piece.Level}/{piece.Id}/{look.Shoes}/{look.Skin}/{len:F1}", new RectF(-14, -len - 4, 30, len + 8), s =>
        {
            if (shorts) s.Outlined(s.Box(-7, -len + 8, 14, len - 4, 6), look.Skin);
            var trouser = shorts ? s.Box(-9, -len * 0.45f, 18, len * 0.45f + 4, 7) : s.Box(-9, -len + 8, 18, len - 4, 7);
            s.Outlined(trouser, WearPattern.Fill(piece.Tier, s.Y(4), s.Y(-len)));
            Dress(s, trouser, -9, 4, 18, len - 4, piece);
            s.Outlined(s.Ellipse(3, -len + 5, 12, 7), look.Shoes);
            s.Fill(s.Ellipse(0, -len + 8, 6, 2).Within(s.Ellipse(3, -len + 5, 12, 7)), Palette.White, 0.35f);
        });
    }

    private static PartSprite Arm(PersonLook look, (int Tier, int Level, int Id) piece)
    {
        var len = PersonParts.ArmLength * look.Height;
        // Cut 0 has short sleeves, cut 1 long ones, cut 2 none (a vest).
        var cut = WearDesign.Of(piece.Id).Cut;
        var end = cut == 0 && piece.Id >= 0 ? -len * 0.5f : cut == 2 ? -3f : -len + 6;
        return PartSprite.Get($"worn/arm/{piece.Tier}/{piece.Level}/{piece.Id}/{look.Skin}/{len:F1}", new RectF(-12, -len - 10, 24, len + 18), s =>
        {
            var sleeve = s.Line(0, 0, 0, end, 14);
            if (end > -len + 6) s.Outlined(s.Line(0, 0, 0, -len + 6, 12), look.Skin);
            s.Outlined(s.Circle(0, -len + 2, 7.5f), look.Skin);
            s.Outlined(sleeve, WearPattern.Fill(piece.Tier, s.Y(7), s.Y(-len)));
            if (piece.Level >= 2) s.Fill(s.Box(-8, end + 2, 16, 4, 0).Within(sleeve), Palette.White, 0.5f);
            if (piece.Level >= 6) s.Fill(s.Box(-8, end - 3, 16, 5, 0).Within(sleeve), Palette.Coin, 0.9f);
            s.Fill(s.Line(-3, -2, -3, end + 4, 3).Within(sleeve), Palette.White, 0.25f);
        });
    }

    private static PartSprite Torso(PersonLook look, int shirtCode, int trousersCode)
    {
        float w = 56 * look.Width, h = PersonParts.TorsoHeight * look.Height;
        return PartSprite.Get($"worn/torso/{look.Key}/{shirtCode}/{trousersCode}", new RectF(-w / 2 - 6, -6, w + 12, h + 12), s =>
        {
            var body = s.Box(-w / 2, 0, w, h, Math.Min(22, w / 2.2f));
            if (shirtCode != 0)
            {
                var shirt = Piece(shirtCode);
                s.Outlined(body, WearPattern.Fill(shirt.Tier, s.Y(h), s.Y(0)));
                Dress(s, body, -w / 2, h, w, h - 12, shirt);
                var collar = shirt.Id >= 0 ? WearDesign.Of(shirt.Id).Accent : Palette.Darker(WearPattern.Colour(shirt.Tier), 0.35f);
                s.Fill(s.Arc(0, h + 3, 10, 20, 160, 4), collar);
            }
            else
            {
                s.Outlined(body, look.Shirt);
                s.Fill(s.Arc(0, h + 3, 10, 20, 160, 4), Palette.Darker(look.Shirt, 0.35f));
            }
            var waist = s.Box(-w / 2, 0, w, 12, 0).Within(body);
            s.Fill(waist, trousersCode != 0 ? WearPattern.Colour(Piece(trousersCode).Tier) : look.Trousers);
            if (trousersCode != 0 && Piece(trousersCode).Level >= 6) s.Fill(s.Box(-5, 2, 10, 8, 2), Palette.Coin);
            Style.Shade(s.Canvas, body, s.Box(w * 0.18f, -4, w, h + 8, 0), Palette.Ink, 0.12f);
            Style.Shine(s.Canvas, body, s.Box(-w / 2 + 6, 16, 6, h - 26, 3), 0.3f);
        });
    }

    private static PartSprite ClothingHat((int Tier, int Level, int Id) piece, PersonLook look)
    {
        var design = WearDesign.Of(piece.Id);
        return Hat(Hats.ForPiece(piece.Tier, design.Cut), WearPattern.Colour(piece.Tier), piece.Tier, piece.Level, look, piece.Id);
    }

    /// <summary>A hat in head space: the head's pivot is at the neck and its centre 40 units above.</summary>
    private static PartSprite Hat(HatStyle style, Color4 colour, int tier, int level, PersonLook look, int id = -1)
    {
        var r = look.Child ? 38f : 42f;
        return PartSprite.Get($"worn/hat/{style}/{colour}/{tier}/{level}/{id}/{r}", new RectF(-74, 8, 148, 126), s =>
            Hats.Paint(s.Canvas, style, s.X(0), s.Y(r - 2), s.U(r), colour, s.U(2.5f), tier, level, WearDesign.Of(id)));
    }

    private static readonly ConcurrentDictionary<int, PartSprite> Mats = new(), Bowls = new();

    /// <summary>A wardrobe mat, lying flat under the player like the plain one, in its tier's colour and trim.</summary>
    public static PartSprite Mat(WornPiece piece) =>
        Mats.TryGetValue(Code(piece), out var known) ? known : Add(Mats, piece, PaintMat);

    /// <summary>A wardrobe bowl in front of the player, its tier's colour, with the day's coins in it.</summary>
    public static PartSprite Bowl(WornPiece piece) =>
        Bowls.TryGetValue(Code(piece), out var known) ? known : Add(Bowls, piece, PaintBowl);

    // Kept apart from the look-up so the hit path (every frame) builds no closure.
    private static PartSprite Add(ConcurrentDictionary<int, PartSprite> parts, WornPiece piece, Func<WornPiece, PartSprite> paint) =>
        parts.GetOrAdd(Code(piece), _ => paint(piece));

    private static PartSprite PaintMat(WornPiece piece) => PartSprite.Get($"worn/mat/{piece.Tier}/{piece.Level}/{piece.Id}", new RectF(-80, -20, 160, 40), s =>
    {
        var colour = WearPattern.Colour(piece.Tier);
        var mat = s.Ellipse(0, 0, 74, 15);
        s.Outlined(mat, WearPattern.Fill(piece.Tier, s.Y(15), s.Y(-15)));
        Motif(s, mat, piece);
        s.Fill(s.Ellipse(0, 0, 60, 10).Ring(s.U(3)), piece.Level >= 6 ? Palette.Coin : Palette.Darker(colour, 0.3f), 0.9f);
        if (piece.Level >= 2) for (var i = -2; i <= 2; i++) s.Fill(s.Circle(i * 22, 0, 3), Palette.Cream);
        if (piece.Level >= 4) for (var i = -1; i <= 1; i += 2) s.Fill(s.Ellipse(i * 46, 0, 6, 3), Palette.White, 0.7f);
        if (piece.Level >= 5) s.Fill(Shapes.Star(s.X(0), s.Y(0), s.U(9), s.U(4), 5, s.U(1)), Palette.Coin);
        Style.Shine(s.Canvas, mat, s.Ellipse(-30, 7, 22, 3), 0.35f);
    });

    private static PartSprite PaintBowl(WornPiece piece) => PartSprite.Get($"worn/bowl/{piece.Tier}/{piece.Level}/{piece.Id}", new RectF(-26, -6, 52, 34), s =>
    {
        var colour = WearPattern.Colour(piece.Tier);
        var bowl = s.Ellipse(0, 14, 22, 14).Within(s.Box(-30, -10, 60, 24, 0));
        s.Outlined(bowl, WearPattern.Fill(piece.Tier, s.Y(14), s.Y(0)));
        Motif(s, bowl, piece);
        if (piece.Level >= 2) s.Fill(s.Box(-30, 5, 60, 2.5f, 0).Within(bowl), Palette.White, 0.5f);
        if (piece.Level >= 5) s.Fill(Shapes.Star(s.X(0), s.Y(6), s.U(4), s.U(2), 5), Palette.Coin);
        s.Outlined(s.Ellipse(0, 14, 22, 5), piece.Level >= 6 ? Palette.Coin : Palette.Darker(colour, 0.35f));
        IconSprites.Coin(s.Canvas, s.X(-6), s.Y(16), s.U(6));
        IconSprites.Coin(s.Canvas, s.X(7), s.Y(15), s.U(5.5f));
        Style.Shine(s.Canvas, bowl, s.Ellipse(-12, 6, 4, 3), 0.6f);
    });

    private static void Motif(Sketch s, Shape shape, WornPiece piece)
    {
        var box = shape.Bounds;
        piece.Design.Paint(s.Canvas, shape, box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0, Unit(s));
    }

    /// <summary>The secondary accessory: a medal on a cord (a star, a disc or a hexagon by the piece's cut), in torso space.</summary>
    private static PartSprite Pendant(PersonLook look, (int Tier, int Level, int Id) piece)
    {
        float h = PersonParts.TorsoHeight * look.Height;
        return PartSprite.Get($"worn/pendant/{piece.Tier}/{piece.Level}/{piece.Id}/{h:F1}", new RectF(-20, h - 52, 40, 52), s =>
        {
            s.Fill(s.Path(2.2f, (-11, h - 2), (0, h - 28), (11, h - 2)), Palette.Ink, 0.8f);
            var design = WearDesign.Of(piece.Id);
            var star = design.Cut switch
            {
                1 => Shapes.Circle(s.X(0), s.Y(h - 34), s.U(10)),
                2 => Shapes.Regular(s.X(0), s.Y(h - 34), s.U(11), 6, 30),
                _ => Shapes.Star(s.X(0), s.Y(h - 34), s.U(11), s.U(5), 5, s.U(1.5f)),
            };
            s.Outlined(star, WearPattern.Colour(piece.Tier), 2f);
            var box = star.Bounds;
            design.Paint(s.Canvas, star, box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0, Unit(s));
            if (piece.Level >= 5) s.Fill(s.Circle(0, h - 34, 3), Palette.Coin);
            if (piece.Level >= 6) s.Fill(star.Ring(s.U(2)).Within(star), Palette.Coin, 0.9f);
            Style.Shine(s.Canvas, star, s.Circle(-3, h - 30, 3), 0.5f);
        });
    }
}
