/*
 * Checks that SpriteAtlas packs small sprites into pages without overlap, refuses large ones,
 * copies changed pixels again and wastes little space. Each test builds its own atlas with a small
 * page, asks for slots through TryGet and compares slots, page counts or page pixels. TakeDirty
 * hands over the rows changed since the last call and resets them, so the order of those calls
 * matters.
 */
namespace Corvalinth.Platform.Tests.Graphics;

public class SpriteAtlasTests
{
    /// <summary>
    /// Every byte gets the same value, so reading one channel of a pixel is enough to tell whose
    /// pixels lie there.
    /// </summary>
    private static SpriteImage Solid(string name, int w, int h, byte value)
    {
        var rgba = new byte[w * h * 4];
        Array.Fill(rgba, value);
        return new SpriteImage(name, w, h, rgba);
    }

    [Fact]
    public void Sprites_get_slots_that_never_overlap_and_overflow_onto_new_pages()
    {
        // The first 30 sprites alone cover 69,000 pixels, more than the 65,536 of a 256 x 256
        // page, so a second page is unavoidable.
        var atlas = new SpriteAtlas(pageSize: 256, largestSprite: 128);
        var sprites = new List<SpriteImage>();
        var slots = new List<SpriteAtlas.Slot>();
        for (var i = 0; i < 40; i++)
        {
            sprites.Add(Solid("s" + i, 20 + i % 5 * 13, 30 + i % 3 * 20, (byte)i));
            Assert.True(atlas.TryGet(sprites[i], out var slot));
            slots.Add(slot);
        }
        Assert.True(atlas.PageCount > 1);
        for (var i = 0; i < slots.Count; i++)
        for (var j = i + 1; j < slots.Count; j++)
        {
            // Each pair is compared once. Slots on different pages may share coordinates, so those
            // pairs are skipped.
            var (a, b) = (slots[i], slots[j]);
            if (a.Page != b.Page) continue;
            // One pixel of border each side belongs to the slot too.
            var apart = a.X + a.Width + 1 <= b.X - 1 || b.X + b.Width + 1 <= a.X - 1 || a.Y + a.Height + 1 <= b.Y - 1 || b.Y + b.Height + 1 <= a.Y - 1;
            Assert.True(apart, $"slots {i} and {j} overlap");
        }
        // A sprite asked for again keeps its slot.
        Assert.True(atlas.TryGet(sprites[7], out var again));
        Assert.Equal(slots[7], again);
        Assert.Equal(40, atlas.SpriteCount);
    }

    [Fact]
    public void A_large_sprite_is_not_packed_and_changed_pixels_are_copied_again()
    {
        var atlas = new SpriteAtlas(pageSize: 256, largestSprite: 128);
        Assert.False(atlas.TryGet(Solid("wide", 129, 10, 9), out _));

        var sprite = Solid("changing", 10, 10, 50);
        Assert.True(atlas.TryGet(sprite, out var slot));
        // Takes the rows marked by the first packing, so that the later range can come only from
        // the changed pixels.
        atlas.TakeDirty(slot.Page);
        var page = atlas.PageImage(slot.Page);
        int At(int x, int y) => page.Rgba[(y * page.Width + x) * 4];
        // The last two points lie just outside the slot, in its border, which repeats the sprite's
        // edge pixels.
        Assert.Equal((50, 50, 50), (At(slot.X, slot.Y), At(slot.X - 1, slot.Y - 1), At(slot.X + slot.Width, slot.Y + slot.Height)));

        Array.Fill(sprite.Rgba, (byte)200);
        sprite.MarkChanged();
        Assert.True(atlas.TryGet(sprite, out var again));
        Assert.Equal(slot, again);
        Assert.Equal(200, At(slot.X + 5, slot.Y + 5));
        var dirty = atlas.TakeDirty(slot.Page);
        // The rows to copy must include the border: 10 rows of sprite make at least 12. The second
        // call returns 0 rows because the first one reset the range.
        Assert.True(dirty.First <= slot.Y - 1 && dirty.First + dirty.Count >= slot.Y + slot.Height + 1);
        Assert.Equal(0, atlas.TakeDirty(slot.Page).Count);
    }

    [Fact]
    public void Sprites_of_many_heights_share_one_page_until_it_is_nearly_full()
    {
        // A street's looks: heads, legs, icons and glyphs of every height, about two thirds of a page in all.
        var atlas = new SpriteAtlas(pageSize: 512, largestSprite: 256);
        var area = 0;
        for (var i = 0; area < 512 * 512 * 2 / 3; i++)
        {
            // The multipliers scatter widths over 12 to 101 and heights over 10 to 129 in a
            // repeatable way; i = 1 gives 49 x 63. The area counts the border as well, so that
            // sprite adds 51 * 65 = 3315.
            var (w, h) = (12 + i * 37 % 90, 10 + i * 53 % 120);
            Assert.True(atlas.TryGet(Solid("s" + i, w, h, 1), out _));
            area += (w + 2) * (h + 2);
        }
        Assert.Equal(1, atlas.PageCount);
    }
}
