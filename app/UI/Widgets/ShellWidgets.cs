using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Builders for the shell's screens in the house style: boxes, panels, labels and buttons.</summary>
public static class ShellWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Node Box(string name, Node parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var node = new Node(name, parent);
        node.Rect.AnchorMin = anchor ?? Center;
        node.Rect.AnchorMax = anchor ?? Center;
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        return node;
    }

    public static Node Stretch(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.Rect.StretchToParent();
        return node;
    }

    public static Image Fill(Node node, Color4 color, string? sprite = null, bool raycast = false)
    {
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        image.Sprite = sprite is null ? null : ShellSprites.Get(sprite);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A full-screen dark cover that also stops taps from reaching what lies beneath.</summary>
    public static Image Cover(Node parent, float alpha = 0.55f) =>
        Fill(Stretch("Cover", parent), new Color4(0.1f, 0.07f, 0.05f, alpha), SpriteNames.White, raycast: true);

    public static Text Label(Node parent, string text, float size, Color4 color, FontFace? font = null,
        TextAlign align = TextAlign.MiddleCenter, Vector2? position = null, Vector2? box = null, bool outline = false)
    {
        var node = box is { } b ? Box("Label", parent, position ?? Vector2.Zero, b) : Stretch("Label", parent);
        var label = node.AddBehaviour<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Font = font ?? Fonts.Body;
        label.Alignment = align;
        label.Wrap = true;
        if (outline) label.Outline = new TextOutline(Palette.Ink, 4);
        return label;
    }

    /// <summary>A coloured button whose first child is its label.</summary>
    public static Button Button(Node parent, string name, string label, Vector2 position, Vector2 size, string sprite = SpriteNames.ButtonPrimary)
    {
        var root = Box(name, parent, position, size);
        var face = Fill(root, Color4.White, sprite, raycast: true);
        var text = Label(root, label, 48, Color4.White, Fonts.Rounded, outline: true);
        // Keep the outlined label off the rounded edges, also when best fit fills the width.
        text.Node.Rect.OffsetMin = new Vector2(22, 10);
        text.Node.Rect.OffsetMax = new Vector2(-22, -10);
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = face;
        // the pressed picture drops the darker bottom edge, when the kit paints one for this sprite
        var pressed = sprite + SpriteNames.PressedSuffix;
        if (ShellSprites.Library.Has(pressed)) button.PressedSprite = ShellSprites.Get(pressed);
        return button;
    }

    /// <summary>A copy of a button made by <see cref="Button"/>: same place, size, sprite, colours and label style.</summary>
    public static Button CopyButton(Button prototype)
    {
        var source = prototype.Node;
        var parent = source.Parent ?? throw new InvalidOperationException("A button to copy needs a parent.");
        var image = source.GetBehaviour<Image>();
        var label = LabelOf(prototype);
        var copy = Button(parent, source.Name, label?.Value ?? "", source.Rect.AnchoredPosition, source.Rect.SizeDelta);
        if (image is not null && copy.Node.GetBehaviour<Image>() is { } face)
        {
            face.Sprite = image.Sprite;
            face.Color = image.Color;
        }
        if (label is not null && LabelOf(copy) is { } copied)
        {
            copied.FontSize = label.FontSize;
            copied.Color = label.Color;
            copied.Font = label.Font;
            copied.Outline = label.Outline;
        }
        return copy;
    }

    /// <summary>The label of a button: the text on its first child.</summary>
    public static Text? LabelOf(Button button) =>
        button.Node.Children.Count > 0 ? button.Node.Children[0].GetBehaviour<Text>() : null;

    /// <summary>Spreads the active children of a row evenly around its centre.</summary>
    public static void LayoutRow(Node row, float gap = 32f)
    {
        var items = row.Children.Where(c => c.ActiveSelf && c.Exists).ToArray();
        if (items.Length == 0) return;
        var total = items.Sum(i => i.Rect.SizeDelta.X) + gap * (items.Length - 1);
        var x = -total / 2f;
        foreach (var item in items)
        {
            var w = item.Rect.SizeDelta.X;
            item.Rect.AnchoredPosition = new Vector2(x + w / 2f, item.Rect.AnchoredPosition.Y);
            x += w + gap;
        }
    }
}
