using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Position, size and orientation of a node in its parent's rect, in canvas units with y up.
/// The anchored position is the stored value: it is the pivot's offset from the anchor reference point,
/// so a child keeps its place relative to its anchors when the parent resizes.
/// </summary>
public sealed class RectTransform
{
    private readonly Node _node;

    internal RectTransform(Node node) => _node = node;

    /// <summary>The node this rect belongs to.</summary>
    public Node Node => _node;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    private RectTransform? ParentRect => _node.Parent?.Rect;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The rect's size: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference => ParentRect is { } parent ? AnchorReferenceIn(parent, parent.Size) : Vector2.Zero;

    private Vector2 AnchorReferenceIn(RectTransform parent, Vector2 parentSize)
    {
        var parentMin = -parent.Pivot * parentSize;
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentMin + anchor * parentSize;
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    /// <summary>This rect in its own local space (pivot at the origin).</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Local to parent: scale, then rotate, then move to the local position.</summary>
    public Matrix3x2 LocalMatrix => MatrixAt(LocalPosition);

    private Matrix3x2 MatrixAt(Vector2 localPosition)
    {
        // Most rects neither scale nor turn: their matrix is the move alone, the same to the bit, without the trigonometry.
        if (LocalRotation == 0f && LocalScale == Vector2.One)
            return new Matrix3x2(1f, 0f, 0f, 1f, 0f + localPosition.X, 0f + localPosition.Y);
        return Matrix3x2.CreateScale(LocalScale) *
            Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
            Matrix3x2.CreateTranslation(localPosition);
    }

    /// <summary>Deeper than this, the sizes up the tree are kept on the heap instead of the stack.</summary>
    private const int StackDepth = 64;

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var depth = 0;
            for (var p = _node.Parent; p is not null; p = p.Parent) depth++;
            if (depth == 0) return LocalMatrix;
            // Each rect's place needs its parent's size, which needs the grandparent's: worked out once per level
            // from the root down, instead of again for every level on the way up.
            var sizes = depth < StackDepth ? stackalloc Vector2[depth + 1] : new Vector2[depth + 1];
            ParentRect!.SizeInto(sizes, 1);
            var m = MatrixAt(AnchorReferenceIn(ParentRect!, sizes[1]) + AnchoredPosition);
            var level = 1;
            for (var p = _node.Parent; p is not null; p = p.Parent, level++)
            {
                var rect = p.Rect;
                var position = level < depth ? rect.AnchorReferenceIn(rect.ParentRect!, sizes[level + 1]) + rect.AnchoredPosition : rect.LocalPosition;
                m *= rect.MatrixAt(position);
            }
            return m;
        }
    }

    /// <summary>Fills sizes[level] with this rect's size and the levels above with its ancestors' sizes.</summary>
    private Vector2 SizeInto(Span<Vector2> sizes, int level)
    {
        var parentSize = ParentRect is { } parent ? parent.SizeInto(sizes, level + 1) : Vector2.Zero;
        return sizes[level] = (AnchorMax - AnchorMin) * parentSize + SizeDelta;
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>The world-to-local matrix, or false when a zero scale somewhere up the tree flattens this rect.</summary>
    public bool TryGetWorldToLocal(out Matrix3x2 worldToLocal) => Matrix3x2.Invert(LocalToWorld, out worldToLocal);

    /// <summary>The sum of the z rotations up the tree, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var r = LocalRotation;
            for (var p = _node.Parent; p is not null; p = p.Parent) r += p.Rect.LocalRotation;
            return r;
        }
    }

    /// <summary>The pivot in world (canvas) space.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = ParentRect;
            LocalPosition = parent is null ? value : Vector2.Transform(value, parent.WorldToLocal);
        }
    }

    /// <summary>The product of the scales up the tree (rotation ignored).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = _node.Parent; p is not null; p = p.Parent) s *= p.Rect.LocalScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Whether a world point falls inside this rect (rotation and scale included).</summary>
    public bool Contains(Vector2 worldPoint) =>
        TryGetWorldToLocal(out var toLocal) && LocalRect.Contains(Vector2.Transform(worldPoint, toLocal));

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Stretches the rect over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Inner edges: offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }
}
