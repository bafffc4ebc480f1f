/*
 * Supplies build functions for the two framework popups, paired with their ids by Popups. Both
 * builders take the cover, panel and texts from Frame, add their buttons in a row at the bottom,
 * then attach the popup behaviour and connect it to those elements. The texts start empty and are
 * filled by the popup on each show. Positions inside the panel are offsets from its centre,
 * derived from PanelSize.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>The templates of the framework's own popups: the message box and the yes/no box.</summary>
public static class FrameworkTemplates
{
    public static IEnumerable<UITemplate> Popups() =>
    [
        new(UIPopupConstanceId.UIMessageBoxPopup, BuildMessageBox),
        new(UIPopupConstanceId.UIYesNoMessageBoxPopup, BuildYesNoBox),
    ];

    /// <summary>
    /// Half of this, 440 by 350, is the distance from the centre to the panel's edges, which the
    /// offsets below start from.
    /// </summary>
    private static readonly Vector2 PanelSize = new(880, 700);

    /// <summary>The cover, the panel with its header strip, title and text, and the popped-in scale effect.</summary>
    private static (Node Root, Node Panel, Text Title, Text Content) Frame(Node? parent, string name)
    {
        var root = new Node(name, parent);
        root.Rect.StretchToParent();
        Cover(root);
        var panel = Box("Panel", root, new Vector2(0, 40), PanelSize);
        Fill(panel, Color4.White, SpriteNames.Panel, raycast: true);
        // The title is 660 wide, so it ends 330 right of the centre. The close button starts at
        // 440 - 56 - 48 = 336, which leaves 6 between them.
        var title = Label(panel, "", 60, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter,
            new Vector2(0, PanelSize.Y / 2 - 66), new Vector2(PanelSize.X - 220, 100), outline: true);
        // A long title stays on one line and shrinks from size 60 down to 36 instead of wrapping
        // into the text below.
        title.Wrap = false;
        title.BestFit = true;
        title.MinFontSize = 36;
        title.MaxFontSize = 60;
        // The text covers -135 to 195 vertically. The button row, centred at -240 and 130 high,
        // ends at -175, so 40 stay free between them.
        var content = Label(panel, "", 46, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter,
            new Vector2(0, 30), new Vector2(PanelSize.X - 120, 330));
        return (root, panel, title, content);
    }

    private static ScaleShowEffect PopIn(Node panel)
    {
        var effect = panel.AddBehaviour<ScaleShowEffect>();
        effect.Time = 0.35f;
        effect.Capture();
        return effect;
    }

    private static Button CloseButton(Node panel)
    {
        var close = Box("Close", panel, new Vector2(PanelSize.X / 2 - 56, PanelSize.Y / 2 - 60), new Vector2(96, 96));
        var face = Fill(close, Color4.White, SpriteNames.Close, raycast: true);
        var button = close.AddBehaviour<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static Node BuildMessageBox(Node? parent)
    {
        var (root, panel, title, content) = Frame(parent, UIPopupConstanceId.UIMessageBoxPopup);
        var row = Box("Buttons", panel, new Vector2(0, -PanelSize.Y / 2 + 110), new Vector2(PanelSize.X - 80, 130));
        // Only one button is built, without a label. The box labels it on each show and copies it
        // when there are more options, so it must be the first entry in Buttons.
        var first = ShellWidgets.Button(row, "Option", "", Vector2.Zero, new Vector2(300, 120));
        var close = CloseButton(panel);

        var box = root.AddBehaviour<UIMessageBoxPopup>();
        box.TitleNameTxt = title;
        box.ContentTxt = content;
        box.ExitBtn = close;
        box.Buttons.Add(first);
        // The number of visible buttons changes from box to box, so the row is laid out again
        // after each configuration.
        box.OnButtonsChanged = () => LayoutRow(row);
        box.BaseEffect = PopIn(panel);
        close.OnClick.AddListener(box.PressClose);
        return root;
    }

    private static Node BuildYesNoBox(Node? parent)
    {
        var (root, panel, title, content) = Frame(parent, UIPopupConstanceId.UIYesNoMessageBoxPopup);
        var row = Box("Buttons", panel, new Vector2(0, -PanelSize.Y / 2 + 110), new Vector2(PanelSize.X - 80, 130));
        // The buttons are 300 wide and centred at -180 and 180, which leaves a gap of 60 in the
        // middle.
        var no = ShellWidgets.Button(row, "No", LocalizationManager.GetText(LocalizationConstanceId.cancelBtn), new Vector2(-180, 0), new Vector2(300, 120), SpriteNames.ButtonDanger);
        var yes = ShellWidgets.Button(row, "Yes", LocalizationManager.GetText(LocalizationConstanceId.okBtn), new Vector2(180, 0), new Vector2(300, 120));
        // The texts passed above are read once at build time; the component added here ties each
        // label to its key.
        Localize(no, LocalizationConstanceId.cancelBtn);
        Localize(yes, LocalizationConstanceId.okBtn);
        var close = CloseButton(panel);

        var box = root.AddBehaviour<UIYesNoMessageBoxPopup>();
        box.TitleTxt = title;
        box.ContentTxt = content;
        box.BaseEffect = PopIn(panel);
        yes.OnClick.AddListener(box.PressOk);
        // No and the close button share PressClose, so neither runs the confirmed action.
        no.OnClick.AddListener(box.PressClose);
        close.OnClick.AddListener(box.PressClose);
        return root;
    }

    /// <summary>Keeps a fixed button label in the current language.</summary>
    private static void Localize(Button button, string key)
    {
        if (LabelOf(button) is not { } label) return;
        var component = label.Node.AddBehaviour<LocalizationComponent>();
        component.Key = key;
        component.MainTxt = label;
        // Called after the key and the target are set, since it needs both to write the label.
        component.OnUpdateText();
    }
}
