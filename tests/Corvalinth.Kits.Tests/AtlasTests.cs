using System.Numerics;
using Corvalinth.Kits.Figures;
using Corvalinth.Kits.Imaging;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

/// <summary>Figure parts packed into atlas pages draw exactly as they do from their own pictures.</summary>
public class AtlasTests
{
    [Theory]
    // scale and turn of the part on screen: magnified edges sample the repeated border pixels
    [InlineData(1f, 0f)]
    [InlineData(2.7f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(1.8f, 33f)]
    public void A_part_drawn_from_the_atlas_equals_the_part_drawn_alone(float scale, float degrees)
    {
        var (_, _) = FigureSheet.NewHost();
        var parts = PersonParts.For(PersonPainter.LookOf("npc/8"));
        var atlas = new SpriteAtlas(pageSize: 1024);
        // Neighbours on the page, so a sample that strayed over the slot's edge would pick up their pixels.
        foreach (var p in new[] { parts.Leg, parts.Arm, parts.Torso, parts.Head, FaceParts.Face(Expression.Smile) })
            Assert.True(atlas.TryGet(p.Image, out _));

        foreach (var part in new[] { parts.Leg, parts.Head, FaceParts.Face(Expression.Smile) })
        {
            Assert.True(atlas.TryGet(part.Image, out var slot));
            var world = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
            var alone = new SoftwareDrawList(420, 420, new Vector2(210, 210));
            alone.Sprite(part.Image, world, part.Rect, Color4.White);
            var packed = new SoftwareDrawList(420, 420, new Vector2(210, 210));
            packed.SpriteRegion(atlas.PageImage(slot.Page), world, part.Rect, slot.Map(new RectF(0, 0, 1, 1)), Color4.White);

            var a = alone.ToSprite("alone").Rgba;
            var b = packed.ToSprite("packed").Rgba;
            var worst = 0;
            for (var i = 0; i < a.Length; i++) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
            Assert.True(worst <= 2, $"{part.Image.Name}: a channel differs by {worst}");
        }
    }
}
