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
        var panel = Panel("Panel", root, new Vector2(0, 20), size);
        Localize(PanelTitle(panel, ""), titleKey);
        popup = root.AddBehaviour<T>();
        var effect = panel.AddBehaviour<ScaleShowEffect>();
        effect.Time = 0.3f;
        effect.Capture();
        popup.BaseEffect = effect;
        return (root, panel);
    }

    public static Button CloseButton(Node panel, Action onClick)
    {
        // hung from the top right corner, like the title, whatever height the panel takes later
        var close = Box("Close", panel, new Vector2(-56, -60), new Vector2(96, 96), anchor: new Vector2(1, 1));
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

    /// <summary>A pill switch with a localized caption.</summary>
    public static Toggle Switch(Node parent, string captionKey, Vector2 position, float width = 760)
    {
        var toggle = ShellWidgets.Switch(parent, "", position, out var caption, width);
        toggle.Node.Name = "Toggle " + captionKey;
        Localize(caption, captionKey);
        return toggle;
    }

    /// <summary>A text field with a localized placeholder.</summary>
    public static InputField Input(Node parent, string placeholderKey, Vector2 position, Vector2 size, int limit)
    {
        var field = ShellWidgets.Input(parent, "", position, size, limit);
        Localize(field.Placeholder!, placeholderKey);
        return field;
    }

    public static void Click() => SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
}
