/*
 * Assembles the showcase's widgets from plain nodes. Box and Stretch place a node, Fill and Label
 * give it an image or text, and the larger builders combine these and then hand the parts to the
 * behaviour that runs the widget. No state is kept here: what a caller needs later is the returned
 * object. Positions count from the anchor, which is the parent's centre unless another is given.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>Builders for the showcase's widgets in the house style, dressed with the art kit's sprites.</summary>
public static class Widgets
{
    public static SpriteImage? Sprite(string name) => ShellSprites.Get(name);

    /// <summary>
    /// Both anchors are put on the same point, so SizeDelta is the node's real size and doesn't
    /// follow the parent's.
    /// </summary>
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

    /// <summary>
    /// The upper offset is negative because it is measured from the parent's far corner: an inset
    /// of 14 makes the node 28 smaller each way.
    /// </summary>
    public static Node Stretch(string name, Node parent, float inset = 0)
    {
        var n = new Node(name, parent);
        n.Rect.StretchToParent();
        n.Rect.OffsetMin = new Vector2(inset, inset);
        n.Rect.OffsetMax = new Vector2(-inset, -inset);
        return n;
    }

    /// <summary>
    /// Images ignore the pointer unless raycast is set, so decoration laid over a button doesn't
    /// take its clicks.
    /// </summary>
    public static Image Fill(Node node, Color4 color, SpriteImage? sprite = null, bool raycast = false)
    {
        var img = node.AddBehaviour<Image>();
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Fill(Node node, Color4 color, string sprite, bool raycast = false) => Fill(node, color, Sprite(sprite), raycast);

    /// <summary>A panel with the header strip of the kit's panel; the title sits in the strip.</summary>
    public static Node Panel(string name, Node parent, Vector2 position, Vector2 size, string? title)
    {
        var panel = Box(name, parent, position, size);
        // Without a title the plain sprite is used, as the other one has the header strip.
        Fill(panel, Color4.White, title is null ? SpriteNames.PanelPlain : SpriteNames.Panel, raycast: true);
        if (title is not null)
        {
            // Puts the title's centre 72 below the top edge: in a panel 820 high that is 410 - 72
            // = 338 above the middle.
            var t = Label(panel, title, 60, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, size.Y / 2 - 72), new Vector2(size.X - 80, 90), outline: true);
            t.Wrap = false;
        }
        return panel;
    }

    public static Text Label(Node parent, string text, float size, Color4 color, FontFace? font = null, TextAlign align = TextAlign.MiddleCenter,
        Vector2? position = null, Vector2? boxSize = null, bool outline = false)
    {
        // Without a box size the label fills its parent and the position is ignored.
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

    /// <summary>A kit button: the face sprite carries the darker bottom edge; the pressed sprite has none.</summary>
    public static Button Button(Node parent, string label, Vector2 position, Vector2 size, string sprite, Action? onClick = null, Vector2? anchor = null, float fontSize = 48)
    {
        var root = Box("Button " + label, parent, position, size, anchor);
        var face = Fill(root, Color4.White, sprite, raycast: true);
        // The label sits on the face, above the 8 px edge.
        var text = Label(root, label, fontSize, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 5), size - new Vector2(24, 20), outline: true);
        text.Wrap = false;
        var button = root.AddBehaviour<Button>();
        button.TargetGraphic = face;
        // The pressed sprite's name is the face's name plus a suffix, so callers must pass the
        // name of the unpressed face.
        button.PressedSprite = Sprite(sprite + SpriteNames.PressedSuffix);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A switch: the knob slides right and the track turns green when on.</summary>
    public static Toggle Switch(Node parent, string caption, Vector2 position, bool on, Action<bool>? changed = null)
    {
        var row = Box("Toggle " + caption, parent, position, new Vector2(420, 96));
        // An invisible image over the whole row catches the pointer, so the caption works as well
        // as the track. The cast picks the overload, as a bare null would fit both.
        Fill(row, Color4.Clear, (SpriteImage?)null, raycast: true);
        Label(row, caption, 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-60, 0), new Vector2(300, 80));
        var track = Box("Track", row, new Vector2(130, 0), new Vector2(150, 90));
        var trackImg = Fill(track, Color4.White, SpriteNames.ToggleOff);
        var knob = Box("Knob", track, new Vector2(-30, 3), new Vector2(72, 72));
        Fill(knob, Color4.White, SpriteNames.ToggleKnob);
        var toggle = row.AddBehaviour<Toggle>();
        toggle.TargetGraphic = trackImg;
        // Holds everything that differs between on and off, so the same code serves the first
        // drawing and later changes. The knob moves from -30 to 30.
        toggle.Restyle = isOn =>
        {
            trackImg.Sprite = Sprite(isOn ? SpriteNames.ToggleOn : SpriteNames.ToggleOff);
            knob.Rect.AnchoredPosition = new Vector2(isOn ? 30 : -30, 3);
        };
        // The state is set silently and drawn by hand, and the caller's listener is added last, so
        // building the switch never reports a change.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Restyle(on);
        if (changed is not null) toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    public static Slider Slider(Node parent, Vector2 position, float width, float value)
    {
        var root = Box("Slider", parent, position, new Vector2(width, 80));
        Fill(root, Color4.Clear, (SpriteImage?)null, raycast: true);
        var track = Box("Track", root, Vector2.Zero, new Vector2(width, 44));
        Fill(track, Color4.White, SpriteNames.SliderTrack);
        // Given no size or position here; it is handed to the slider as FillRect.
        var fill = new Node("Fill", track);
        var fillImage = Fill(fill, Color4.White, SpriteNames.SliderFill);
        var handleArea = Stretch("HandleArea", root, 0);
        var handle = Box("Handle", handleArea, Vector2.Zero, new Vector2(76, 76));
        Fill(handle, Color4.White, SpriteNames.SliderKnob);
        var slider = root.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Handle = handle;
        // Finds the image that Fill has just added to the handle, so that call must come first.
        slider.TargetGraphic = handle.GetBehaviour<Image>();
        // Set after the parts are attached, and without notice, so the starting value isn't
        // reported as a change.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField Input(Node parent, string placeholder, Vector2 position, Vector2 size)
    {
        var root = Box("Input", parent, position, size);
        var bg = Fill(root, Color4.White, SpriteNames.InputField, raycast: true);
        // The placeholder and the typed text both fill this area with the same alignment, so one
        // takes the other's exact place. The inset of 32 keeps them off the field's border.
        var textArea = Stretch("TextArea", root, 32);
        var ph = Label(textArea, placeholder, 40, Palette.Ink.WithAlpha(0.45f), Fonts.Body, TextAlign.MiddleLeft);
        ph.Wrap = false;
        var text = Label(textArea, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft);
        text.Wrap = false;
        var caret = Box("Caret", root, Vector2.Zero, new Vector2(4, 50));
        Fill(caret, Palette.Ink, SpriteNames.White);
        var field = root.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = ph;
        field.Caret = caret;
        field.TargetGraphic = bg;
        // The limit is fixed at 20 characters for every field built here.
        field.CharacterLimit = 20;
        return field;
    }
}
