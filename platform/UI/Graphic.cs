using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Base of every widget that draws: a colour with alpha, whether it catches the pointer,
/// and the alpha of the canvas groups above it folded in when it draws.
/// </summary>
public abstract class Graphic : Behaviour, IDrawable, IAlphaTarget
{
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>The colour's alpha; fades drive this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer can hit this graphic (and so whatever handles it up the tree).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a widget's state (hover, pressed, disabled), kept apart from the colour game code sets.</summary>
    public Color4 StateTint { get; set; } = Color4.White;

    /// <summary>The colour as drawn: times the state tint and every canvas group alpha above.</summary>
    public Color4 DrawColor
    {
        get
        {
            var c = Color * StateTint;
            return c.WithAlpha(c.A * CanvasGroup.AlphaAt(Node));
        }
    }

    public void Draw(IDrawList list)
    {
        var color = DrawColor;
        if (color.A <= 0.001f) return;
        var world = Node.Rect.LocalToWorld;
        OnDraw(list, world, Node.Rect.LocalRect, color);
    }

    protected abstract void OnDraw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color);

    /// <summary>Whether a world point hits this graphic; by default its rect.</summary>
    public virtual bool HitTest(Vector2 worldPoint) => Node.Rect.Contains(worldPoint);
}
