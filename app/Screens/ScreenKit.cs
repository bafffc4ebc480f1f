using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>Layout helpers shared by the account and settings screens: a popup frame, localized labels, switches.</summary>
public static class ScreenKit
{
    /// <summary>A stretched popup root with a dark cover, a panel with a header strip, its title and a pop-in effect.</summary>
    public static (Node Root, Node Panel) PopupFrame<T>(Node? parent, string name, string titleKey, Vector2 size, out T popup)
        where T : UIPopupBase, new()
    {
        var root = new Node(name, parent);
        root.Rect.StretchToParent();
        Cover(root);
        var panel = Box("Panel", root, new Vector2(0, 20), size);
        Fill(panel, Color4.White, SpriteNames.Panel, raycast: true);
        var title = Label(panel, "", 60, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter,
            new Vector2(0, size.Y / 2 - 66), new Vector2(size.X - 220, 100), outline: true);
        title.Wrap = false;
        title.BestFit = true;
        title.MinFontSize = 36;
        title.MaxFontSize = 60;
        Localize(title, titleKey);
        popup = root.AddBehaviour<T>();
        var effect = panel.AddBehaviour<ScaleShowEffect>();
        effect.Time = 0.3f;
        effect.Capture();
        popup.BaseEffect = effect;
        return (root, panel);
    }

    public static Button CloseButton(Node panel, Action onClick)
    {
        var size = panel.Rect.SizeDelta;
        var close = Box("Close", panel, new Vector2(size.X / 2 - 56, size.Y / 2 - 60), new Vector2(96, 96));
        var face = Fill(close, Color4.White, SpriteNames.Close, raycast: true);
        var button = close.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Text Body(Node parent, string key, Vector2 position, Vector2 box, float size = 40, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Label(parent, "", size, Palette.Ink, Fonts.Body, align, position, box);
        Localize(label, key);
        return label;
    }

    public static Button KeyButton(Node parent, string name, string key, Vector2 position, Vector2 size, Action onClick, string sprite = SpriteNames.ButtonPrimary)
    {
        var button = Button(parent, name, "", position, size, sprite);
        if (LabelOf(button) is { } label)
        {
            // One line that shrinks to fit, never a word broken in two.
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = 28;
            label.MaxFontSize = 48;
            Localize(label, key);
        }
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Keeps a label in the current language.</summary>
    public static void Localize(Text label, string key)
    {
        var component = label.Node.AddBehaviour<LocalizationComponent>();
        component.Key = key;
        component.MainTxt = label;
        component.OnUpdateText();
    }

    /// <summary>A captioned pill switch: the knob slides right and the track turns green when on.</summary>
    public static Toggle Switch(Node parent, string captionKey, Vector2 position, float width = 760)
    {
        var row = Box("Toggle " + captionKey, parent, position, new Vector2(width, 110));
        Fill(row, Color4.Clear, null, raycast: true);
        Body(row, captionKey, new Vector2(-90, 0), new Vector2(width - 200, 100), 44, TextAlign.MiddleLeft);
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

    public static InputField Input(Node parent, string placeholderKey, Vector2 position, Vector2 size, int limit)
    {
        var root = Box("Input", parent, position, size);
        var bg = Fill(root, Color4.White, SpriteNames.InputField, raycast: true);
        var area = Box("TextArea", root, Vector2.Zero, size - new Vector2(56, 20));
        var placeholder = Label(area, "", 40, Palette.Ink.WithAlpha(0.45f), Fonts.Body, TextAlign.MiddleLeft);
        placeholder.Wrap = false;
        Localize(placeholder, placeholderKey);
        var text = Label(area, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft);
        text.Wrap = false;
        text.RichText = false;
        var caret = Box("Caret", root, Vector2.Zero, new Vector2(4, 52));
        Fill(caret, Palette.Ink, SpriteNames.White);
        var field = root.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caret;
        field.TargetGraphic = bg;
        field.CharacterLimit = limit;
        return field;
    }

    public static void Click() => SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
}
