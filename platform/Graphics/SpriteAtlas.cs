namespace Corvalinth.Platform;

/// <summary>
/// Packs small sprites into shared pages as they are first drawn, so a frame of many parts and icons
/// draws from a few textures and a backend can batch it. Each sprite sits in its own slot with its edge
/// pixels repeated around it, so a filtered sample at its border reads the same as from the sprite alone.
/// A sprite whose pixels change is copied again into its slot. Large sprites stay on their own.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Where a sprite sits: its page, its pixels there (without the border) and the same as uvs (0..1, v from the top).</summary>
    public readonly record struct Slot(int Page, int X, int Y, int Width, int Height, RectF Uv)
    {
        /// <summary>A uv rect of the sprite (0..1) as a uv rect of the page.</summary>
        public RectF Map(RectF uv) => new(Uv.X + uv.X * Uv.Width, Uv.Y + uv.Y * Uv.Height, uv.Width * Uv.Width, uv.Height * Uv.Height);

        /// <summary>A uv point of the sprite as a uv point of the page, held inside the sprite.</summary>
        public System.Numerics.Vector2 Map(System.Numerics.Vector2 uv) =>
            new(Uv.X + Math.Clamp(uv.X, 0f, 1f) * Uv.Width, Uv.Y + Math.Clamp(uv.Y, 0f, 1f) * Uv.Height);
    }

    /// <summary>Rows of a page written since the backend last uploaded it.</summary>
    public readonly record struct DirtyRows(int First, int Count);

    private const int Border = 1;

    // A stretch of the skyline: the lowest free row over a run of columns.
    private readonly record struct Run(int X, int Y, int Width)
    {
        public int XMax => X + Width;
    }

    private sealed class Page(SpriteImage image)
    {
        public readonly SpriteImage Image = image;
        // What is packed so far, seen from below: runs left to right over the page's whole width.
        public readonly List<Run> Skyline = [new Run(0, 0, image.Width)];
        public int DirtyFrom = int.MaxValue;
        public int DirtyTo = -1;
    }

    private readonly List<Page> _pages = new();
    private readonly Dictionary<SpriteImage, (Slot Slot, int Version)> _slots = new(ReferenceEqualityComparer.Instance);

    public SpriteAtlas(int pageSize = 2048, int largestSprite = 512)
    {
        if (largestSprite + 2 * Border > pageSize) throw new ArgumentOutOfRangeException(nameof(largestSprite));
        PageSize = pageSize;
        LargestSprite = largestSprite;
    }

    public int PageSize { get; }

    /// <summary>Sprites wider or taller than this are not packed.</summary>
    public int LargestSprite { get; }

    public int PageCount => _pages.Count;

    public int SpriteCount => _slots.Count;

    public SpriteImage PageImage(int page) => _pages[page].Image;

    /// <summary>The sprite's slot, packing it (or copying changed pixels) first; false for a sprite too large to pack.</summary>
    public bool TryGet(SpriteImage sprite, out Slot slot)
    {
        if (_slots.TryGetValue(sprite, out var known))
        {
            slot = known.Slot;
            if (known.Version != sprite.Version)
            {
                Copy(sprite, slot);
                _slots[sprite] = (slot, sprite.Version);
            }
            return true;
        }
        if (sprite.Width > LargestSprite || sprite.Height > LargestSprite)
        {
            slot = default;
            return false;
        }
        slot = Place(sprite.Width, sprite.Height);
        Copy(sprite, slot);
        _slots[sprite] = (slot, sprite.Version);
        return true;
    }

    /// <summary>The rows of the page written since the last call (Count 0 when none), and forgets them.</summary>
    public DirtyRows TakeDirty(int page)
    {
        var p = _pages[page];
        if (p.DirtyTo < p.DirtyFrom) return default;
        var rows = new DirtyRows(p.DirtyFrom, p.DirtyTo - p.DirtyFrom + 1);
        p.DirtyFrom = int.MaxValue;
        p.DirtyTo = -1;
        return rows;
    }

    private Slot Place(int width, int height)
    {
        var w = width + 2 * Border;
        var h = height + 2 * Border;
        for (var i = 0; i < _pages.Count; i++)
            if (TryPlace(i, w, h, out var slot)) return slot;
        _pages.Add(new Page(new SpriteImage($"atlas/{_pages.Count}", PageSize, PageSize)));
        if (!TryPlace(_pages.Count - 1, w, h, out var fresh)) throw new InvalidOperationException("A fresh atlas page refused a sprite that fits it.");
        return fresh;
    }

    // Skyline packing: a sprite goes where it rests highest up the page (leftmost of equals), on the
    // tallest packed column under it. Sprites of every height share rows, so little of a page is lost.
    private bool TryPlace(int pageIndex, int w, int h, out Slot slot)
    {
        var sky = _pages[pageIndex].Skyline;
        int bestY = int.MaxValue, best = -1;
        for (var i = 0; i < sky.Count && sky[i].X + w <= PageSize; i++)
        {
            var y = RestingRow(sky, i, w);
            if (y + h <= PageSize && y < bestY) (bestY, best) = (y, i);
        }
        if (best < 0)
        {
            slot = default;
            return false;
        }
        var x = sky[best].X;
        Raise(sky, best, new Run(x, bestY + h, w));
        slot = SlotAt(pageIndex, x, bestY, w, h);
        return true;
    }

    private static int RestingRow(List<Run> sky, int from, int w)
    {
        var end = sky[from].X + w;
        var y = 0;
        for (var j = from; j < sky.Count && sky[j].X < end; j++) y = Math.Max(y, sky[j].Y);
        return y;
    }

    // The new run covers the columns of the sprite; the runs it overlaps are cut back or dropped.
    private static void Raise(List<Run> sky, int at, Run top)
    {
        var j = at;
        while (j < sky.Count && sky[j].X < top.XMax)
        {
            var run = sky[j];
            if (run.XMax <= top.XMax) sky.RemoveAt(j);
            else
            {
                sky[j] = new Run(top.XMax, run.Y, run.XMax - top.XMax);
                break;
            }
        }
        sky.Insert(at, top);
        // neighbours at the same height become one run, so the list stays short
        for (var k = Math.Max(0, at - 1); k + 1 < sky.Count && k <= at; )
        {
            if (sky[k].Y == sky[k + 1].Y)
            {
                sky[k] = new Run(sky[k].X, sky[k].Y, sky[k].Width + sky[k + 1].Width);
                sky.RemoveAt(k + 1);
            }
            else k++;
        }
    }

    private Slot SlotAt(int page, int x, int y, int w, int h)
    {
        float size = PageSize;
        int sx = x + Border, sy = y + Border, sw = w - 2 * Border, sh = h - 2 * Border;
        return new Slot(page, sx, sy, sw, sh, new RectF(sx / size, sy / size, sw / size, sh / size));
    }

    /// <summary>Copies the sprite into its slot with its edge pixels repeated one pixel all round.</summary>
    private void Copy(SpriteImage sprite, Slot slot)
    {
        var page = _pages[slot.Page];
        var dst = page.Image.Rgba;
        var src = sprite.Rgba;
        int w = sprite.Width, h = sprite.Height, stride = PageSize * 4;
        for (var row = -Border; row < h + Border; row++)
        {
            var from = Math.Clamp(row, 0, h - 1) * w * 4;
            var to = (slot.Y + row) * stride + slot.X * 4;
            Buffer.BlockCopy(src, from, dst, to, w * 4);
            for (var b = 1; b <= Border; b++)
            {
                Buffer.BlockCopy(src, from, dst, to - b * 4, 4);
                Buffer.BlockCopy(src, from + (w - 1) * 4, dst, to + (w - 1 + b) * 4, 4);
            }
        }
        page.DirtyFrom = Math.Min(page.DirtyFrom, slot.Y - Border);
        page.DirtyTo = Math.Max(page.DirtyTo, slot.Y + h - 1 + Border);
        page.Image.MarkChanged();
    }
}
