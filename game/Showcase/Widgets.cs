using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>Builders for the showcase's widgets in the house style.</summary>
public static class Widgets
{
    public static Node Box(string name, Node parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        n.Rect.AnchorMin = a;
        n.Rect.AnchorMax = a;
        n.Rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        n.Rect.SizeDelta = size;
        n.Rect.AnchoredPosition = position;
        return n;
    }

    public static Node Stretch(string name, Node parent, float inset = 0)
    {
        var n = new Node(name, parent);
        n.Rect.StretchToParent();
        n.Rect.OffsetMin = new Vector2(inset, inset);
        n.Rect.OffsetMax = new Vector2(-inset, -inset);
        return n;
    }

    public static Image Fill(Node node, Color4 color, SpriteImage? sprite = null, bool raycast = false)
    {
        var img = node.AddBehaviour<Image>();
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow under it.</summary>
    public static Node Panel(string name, Node parent, Vector2 position, Vector2 size, Color4 fill, int radius = 28, bool outline = true, Vector2? anchor = null)
    {
        var shadow = Box(name + "Shadow", parent, position + new Vector2(0, -8), size, anchor);
        Fill(shadow, Palette.Shadow, ShowcaseSprites.Rounded(radius));
        var panel = Box(name, parent, position, size, anchor);
        var img = Fill(panel, fill, outline ? ShowcaseSprites.Rounded(radius, 6, Palette.PanelOutline) : ShowcaseSprites.Rounded(radius), raycast: true);
        return panel;
    }

    public static Text Label(Node parent, string text, float size, Color4 color, FontFace? font = null, TextAlign align = TextAlign.MiddleCenter,
        Vector2? position = null, Vector2? boxSize = null, bool outline = false)
    {
        var n = boxSize is null ? Stretch("Label", parent) : Box("Label", parent, position ?? Vector2.Zero, boxSize.Value);
        var t = n.AddBehaviour<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Font = font ?? Fonts.Body;
        t.Alignment = align;
        if (outline) t.Outline = new TextOutline(Palette.Ink, 4);
        return t;
    }

    /// <summary>A button with a darker bottom edge, a face and a label in the rounded face.</summary>
    public static Button Button(Node parent, string label, Vector2 position, Vector2 size, Color4 face, Color4 edge, Action? onClick = null, Vector2? anchor = null)
    {
        var root = Box("Button " + label, parent, position, size, anchor);
        var hit = Fill(root, Color4.Clear, null, raycast: true);
        var edgeNode = Box("Edge", root, new Vector2(0, -8), size);
        Fill(edgeNode, edge, ShowcaseSprites.Rounded(28, 5, Palette.Ink));
        var faceNode = Box("Face", root, Vector2.Zero, size);
        var faceImage = Fill(faceNode, face, ShowcaseSprites.Rounded(28, 5, Palette.Ink));
        var shine = Box("Shine", faceNode, new Vector2(0, size.Y / 2 - 22), new Vector2(size.X - 44, 14));
        Fill(shine, new Color4(1, 1, 1, 0.35f), ShowcaseSprites.Rounded(7));
        Label(faceNode, label, 48, Color4.White, Fonts.Rounded, outline: true);
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = faceImage;
        button.BottomEdge = edgeNode;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill switch: the knob slides right and the track turns green when on.</summary>
    public static Toggle Switch(Node parent, string caption, Vector2 position, bool on, Action<bool>? changed = null)
    {
        var row = Box("Toggle " + caption, parent, position, new Vector2(440, 96));
        Fill(row, Color4.Clear, null, raycast: true);
        Label(row, caption, 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-70, 0), new Vector2(300, 80));
        var track = Box("Track", row, new Vector2(140, 0), new Vector2(150, 76));
        var trackImg = Fill(track, Palette.Disabled, ShowcaseSprites.Rounded(38, 5, Palette.Ink));
        var knob = Box("Knob", track, new Vector2(-37, 0), new Vector2(60, 60));
        Fill(knob, Color4.White, ShowcaseSprites.Circle(96));
        var toggle = row.AddBehaviour<Toggle>();
        toggle.TargetGraphic = trackImg;
        toggle.Restyle = isOn =>
        {
            trackImg.Color = isOn ? Palette.Primary : Palette.Disabled;
            knob.Rect.AnchoredPosition = new Vector2(isOn ? 37 : -37, 0);
        };
        toggle.SetIsOnWithoutNotify(on);
        toggle.Restyle(on);
        if (changed is not null) toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    public static Slider Slider(Node parent, Vector2 position, float width, float value)
    {
        var root = Box("Slider", parent, position, new Vector2(width, 72));
        Fill(root, Color4.Clear, null, raycast: true);
        var track = Box("Track", root, Vector2.Zero, new Vector2(width, 36));
        Fill(track, Color4.FromHex("#E8D5BC"), ShowcaseSprites.Rounded(18, 4, Palette.Ink));
        var fillArea = Stretch("FillArea", track, 0);
        var fill = new Node("Fill", fillArea);
        Fill(fill, Palette.Secondary, ShowcaseSprites.Rounded(18, 4, Palette.Ink));
        var handleArea = Stretch("HandleArea", root, 0);
        var handle = Box("Handle", handleArea, Vector2.Zero, new Vector2(72, 72));
        Fill(handle, Color4.White, ShowcaseSprites.Rounded(36, 5, Palette.Ink));
        var slider = root.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Handle = handle;
        slider.TargetGraphic = handle.GetBehaviour<Image>();
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField Input(Node parent, string placeholder, Vector2 position, Vector2 size)
    {
        var root = Box("Input", parent, position, size);
        var bg = Fill(root, Color4.White, ShowcaseSprites.Rounded(20, 5, Palette.Ink), raycast: true);
        var textArea = Stretch("TextArea", root, 28);
        var ph = Label(textArea, placeholder, 40, Palette.Ink.WithAlpha(0.45f), Fonts.Body, TextAlign.MiddleLeft);
        ph.Wrap = false;
        var text = Label(textArea, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft);
        text.Wrap = false;
        var caret = Box("Caret", root, Vector2.Zero, new Vector2(4, 52));
        Fill(caret, Palette.Ink);
        var field = root.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = ph;
        field.Caret = caret;
        field.TargetGraphic = bg;
        field.CharacterLimit = 20;
        return field;
    }
}
