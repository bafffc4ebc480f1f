using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Tutorial;

/// <summary>The highlight on its own canvas above every popup: the dim cover with its hole, a glow and the chasing lights.</summary>
public static class TutorialHighlightTemplate
{
    /// <summary>Above the screens and popups (10) and the flying icons (40), under the banners.</summary>
    public const int SortOrder = 45;
    public const float LedLength = 36f;

    public static UITutorialHighlightController Build(Engine engine)
    {
        var canvas = Canvas.Create("TutorialHighlight", SortOrder, engine).Node;
        var root = Stretch("Highlight", canvas);
        var blocker = Stretch("Blocker", root).AddBehaviour<HighlightBlocker>();
        // darker than a popup's backdrop, so the one control left bright stands out even over a busy street
        blocker.Color = new Color4(0.1f, 0.07f, 0.05f, 0.6f);
        var overlay = new Node("Target", root);
        overlay.Rect.SizeDelta = new Vector2(200, 200);
        blocker.hole = overlay.Rect;
        // The tap target: invisible, exactly the hole.
        Fill(overlay, new Color4(1, 1, 1, 0), raycast: true);

        var glow = Stretch("Glow", overlay);
        glow.Rect.OffsetMin = new Vector2(-34, -34);
        glow.Rect.OffsetMax = new Vector2(34, 34);
        Fill(glow, Color4.White, SpriteNames.HighlightFrame).BorderScale = 0.8f;

        var frame = Stretch("Frame", overlay);
        var led = frame.AddBehaviour<LEDHighlightController>();
        led.highlightRect = overlay.Rect;
        led.topLine = Side(frame, "Top", new Vector2(0.5f, 1), 0);
        led.rightLine = Side(frame, "Right", new Vector2(1, 0.5f), -90);
        led.bottomLine = Side(frame, "Bottom", new Vector2(0.5f, 0), 180);
        led.leftLine = Side(frame, "Left", new Vector2(0, 0.5f), 90);

        var message = Box("Message", overlay, new Vector2(0, -40), new Vector2(760, 160), new Vector2(0.5f, 0));
        message.Rect.Pivot = new Vector2(0.5f, 1);
        Fill(message, Color4.White, SpriteNames.Tooltip);
        var text = Label(message, "", 40, Color4.White);
        text.Node.Rect.OffsetMin = new Vector2(30, 20);
        text.Node.Rect.OffsetMax = new Vector2(-30, -20);
        message.SetActive(false);

        var controller = root.AddBehaviour<UITutorialHighlightController>();
        controller.rectTransform = overlay.Rect;
        controller.ledHighlightController = led;
        controller.msgTransf = message;
        controller.msgTxt = text;
        overlay.AddBehaviour<HighlightTap>().highlight = controller;
        root.SetActive(false);
        return controller;
    }

    /// <summary>A side runs along its own x axis; turned so that the lights chase clockwise round the frame.</summary>
    private static LEDLineController Side(Node frame, string name, Vector2 anchor, float rotation)
    {
        var node = Box(name, frame, Vector2.Zero, new Vector2(0, LedLength), anchor);
        node.Rect.LocalRotation = rotation;
        var line = node.AddBehaviour<LEDLineController>();
        line.singleLEDLength = LedLength;
        line.cellItem = Light;
        return line;
    }

    private static LEDSingleController Light(Node side)
    {
        var node = Box("Led", side, Vector2.Zero, new Vector2(LedLength, LedLength) * 0.9f);
        Fill(node, Color4.White, SpriteNames.LedOff);
        var on = Fill(Stretch("On", node), new Color4(1, 1, 1, 0), SpriteNames.LedOn);
        var led = node.AddBehaviour<LEDSingleController>();
        led.ledOnImage = on;
        return led;
    }
}
