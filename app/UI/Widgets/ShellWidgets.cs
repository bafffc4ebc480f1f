using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Builders for every screen in the house style: boxes, panels, labels, buttons, switches, sliders and
/// input fields, dressed with the art kit's sprites. Texts given here are shown as they stand;
/// <see cref="ScreenKit"/> adds the localized forms.
/// </summary>
public static class ShellWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Node Box(string name, Node parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var node = new Node(name, parent);
        node.Rect.AnchorMin = anchor ?? Center;
        node.Rect.AnchorMax = anchor ?? Center;
        node.Rect.Pivot = pivot ?? Center;
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        return node;
    }

    public static Node Stretch(string name, Node parent, float inset = 0)
    {
        var node = new Node(name, parent);
        node.Rect.StretchToParent();
        node.Rect.OffsetMin = new Vector2(inset, inset);
        node.Rect.OffsetMax = new Vector2(-inset, -inset);
        return node;
    }

    /// <summary>An image of a kit sprite by name (none: a flat colour).</summary>
    public static Image Fill(Node node, Color4 color, string? sprite = null, bool raycast = false) =>
        FillImage(node, color, sprite is null ? null : ShellSprites.Get(sprite), raycast);

    /// <summary>An image of a picture made elsewhere (a gradient, a figure's frame).</summary>
    public static Image FillImage(Node node, Color4 color, SpriteImage? sprite, bool raycast = false)
    {
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A panel of the kit: with the header strip (where <see cref="PanelTitle"/> sits) or plain.</summary>
    public static Node Panel(string name, Node parent, Vector2 position, Vector2 size, bool header = true)
    {
        var panel = Box(name, parent, position, size);
        Fill(panel, Color4.White, header ? SpriteNames.Panel : SpriteNames.PanelPlain, raycast: true);
        return panel;
    }

    /// <summary>
    /// The title in a panel's header strip: one outlined line that shrinks to fit, clear of the close button.
    /// It hangs from the panel's top edge, so a panel sized to its content keeps it in the strip.
    /// </summary>
    public static Text PanelTitle(Node panel, string text)
    {
        var title = Label(panel, text, 60, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter,
            new Vector2(0, -66), new Vector2(panel.Rect.SizeDelta.X - 220, 100), outline: true);
        title.Node.Rect.AnchorMin = title.Node.Rect.AnchorMax = new Vector2(0.5f, 1f);
        title.Wrap = false;
        title.BestFit = true;
        title.MinFontSize = 36;
        title.MaxFontSize = 60;
        return title;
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
    public static Button Button(Node parent, string name, string label, Vector2 position, Vector2 size, string sprite = SpriteNames.ButtonPrimary,
        Action? onClick = null)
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
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A captioned pill switch, off: the knob slides right and the track turns green when on.</summary>
    public static Toggle Switch(Node parent, string caption, Vector2 position, out Text captionText, float width = 760)
    {
        var row = Box("Toggle " + caption, parent, position, new Vector2(width, 110));
        Fill(row, Color4.Clear, null, raycast: true);
        captionText = Label(row, caption, 44, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-90, 0), new Vector2(width - 200, 100));
        var track = Box("Track", row, new Vector2(width / 2 - 90, 0), new Vector2(150, 76));
        var trackImg = Fill(track, Color4.White, SpriteNames.ToggleOff);
        var knob = Box("Knob", track, new Vector2(-37, 0), new Vector2(64, 64));
        Fill(knob, Color4.White, SpriteNames.ToggleKnob);
        var toggle = row.AddBehaviour<Toggle>();
        toggle.TargetGraphic = trackImg;
        toggle.Restyle = isOn =>
        {
            trackImg.Sprite = ShellSprites.Get(isOn ? SpriteNames.ToggleOn : SpriteNames.ToggleOff);
            knob.Rect.AnchoredPosition = new Vector2(isOn ? 37 : -37, 0);
        };
        toggle.Restyle(false);
        return toggle;
    }

    /// <summary>A horizontal slider from 0 to 1 with the kit's track, fill and knob.</summary>
    public static Slider Slider(Node parent, Vector2 position, float width, float value)
    {
        var root = Box("Slider", parent, position, new Vector2(width, 80));
        Fill(root, Color4.Clear, null, raycast: true);
        var track = Box("Track", root, Vector2.Zero, new Vector2(width, 44));
        Fill(track, Color4.White, SpriteNames.SliderTrack);
        var fill = new Node("Fill", track);
        Fill(fill, Color4.White, SpriteNames.SliderFill);
        var handleArea = Stretch("HandleArea", root);
        var handle = Box("Handle", handleArea, Vector2.Zero, new Vector2(76, 76));
        Fill(handle, Color4.White, SpriteNames.SliderKnob);
        var slider = root.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Handle = handle;
        slider.TargetGraphic = handle.GetBehaviour<Image>();
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text field with a greyed placeholder and a caret; what is typed shows as plain text.</summary>
    public static InputField Input(Node parent, string placeholder, Vector2 position, Vector2 size, int limit)
    {
        var root = Box("Input", parent, position, size);
        var bg = Fill(root, Color4.White, SpriteNames.InputField, raycast: true);
        var area = Box("TextArea", root, Vector2.Zero, size - new Vector2(56, 20));
        var placeholderText = Label(area, placeholder, 40, Palette.Ink.WithAlpha(0.45f), Fonts.Body, TextAlign.MiddleLeft);
        placeholderText.Wrap = false;
        var text = Label(area, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft);
        text.Wrap = false;
        text.RichText = false;
        var caret = Box("Caret", root, Vector2.Zero, new Vector2(4, 52));
        Fill(caret, Palette.Ink, SpriteNames.White);
        var field = root.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholderText;
        field.Caret = caret;
        field.TargetGraphic = bg;
        field.CharacterLimit = limit;
        return field;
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
