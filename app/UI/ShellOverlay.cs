/*
 * Creates one canvas for the feedback widgets and hands each widget's controller to the UIManager,
 * through whose fields they are reached afterwards. Each helper builds the nodes, attaches the
 * controller, assigns the elements it works on and only then hides what should not be seen yet.
 * The manager must already exist, because its engine owns the canvas.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The feedback widgets that sit above every screen: the two banners, the ticker and the loading
/// overlay, on a canvas of their own, all starting hidden.
/// </summary>
public static class ShellOverlay
{
    /// <summary>
    /// Higher than the 10 of the screens and the 40 of the flying icons in ShellScene, so these
    /// widgets are drawn over both.
    /// </summary>
    public const int SortOrder = 50;

    public static void Build(UIManager manager)
    {
        var root = Canvas.Create("UIOverlay", SortOrder, manager.Engine).Node;
        manager.uiMessageTopFloatController = Ticker(root);
        // The two banners are 150 high and their centres 150 apart, so they can show together, the
        // warning directly above the other, without overlapping.
        manager.uiMessageFloatController = Banner(root, "Banner", SpriteNames.Banner, new Vector2(0, -470));
        manager.uiMessageWarningFloatController = Banner(root, "WarningBanner", SpriteNames.BannerWarning, new Vector2(0, -320));
        manager.uiLoadingController = Loading(root);
    }

    private static UIMessageFloatBaseController Banner(Node root, string name, string sprite, Vector2 position)
    {
        var node = Box(name, root, position, new Vector2(900, 150), new Vector2(0.5f, 1f));
        Fill(node, Color4.White, sprite);
        var text = Label(node, "", 44, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(820, 130), outline: true);
        // Longer messages shrink from size 44 to 28 to fit the 820 by 130 text area.
        text.BestFit = true;
        text.MinFontSize = 28;
        text.MaxFontSize = 44;
        var banner = node.AddBehaviour<UIMessageFloatBaseController>();
        banner.MsgTxt = text;
        node.SetActive(false);
        return banner;
    }

    private static UIMessageTopFloatBaseController Ticker(Node root)
    {
        var node = Box("Ticker", root, new Vector2(0, -230), new Vector2(1080, 76), new Vector2(0.5f, 1f));
        var board = Stretch("Board", node);
        Fill(board, new Color4(0.23f, 0.16f, 0.13f, 0.55f), SpriteNames.White);
        // The ticker is 76 high, so -38 is its bottom border, and the 6 high edge lies half inside
        // and half below it.
        var board2 = Box("Edge", node, new Vector2(0, -38), new Vector2(1080, 6));
        Fill(board2, Palette.PanelHeader, SpriteNames.White);
        var clip = Stretch("Clip", node);
        // The text box is 4000 wide on a 1080 wide ticker; the clip cuts off what lies outside, so
        // a long message can pass through.
        clip.AddBehaviour<RectClip>();
        var textNode = Box("Text", clip, Vector2.Zero, new Vector2(4000, 70));
        var text = textNode.AddBehaviour<Text>();
        text.FontSize = 40;
        text.Font = Fonts.Rounded;
        text.Color = Color4.White;
        text.Alignment = TextAlign.MiddleLeft;
        text.Wrap = false;
        // The text box starts at its own left edge, so its position is where the message begins.
        textNode.Rect.Pivot = new Vector2(0, 0.5f);
        var ticker = node.AddBehaviour<UIMessageTopFloatBaseController>();
        ticker.BoardTransf = board;
        ticker.BoardTransf2 = board2;
        ticker.MsgNode = textNode;
        ticker.MsgTxt = text;
        // A function rather than a number, because the width depends on the message set at the
        // time of the call.
        ticker.MeasureFirstLine = () => text.FirstLinePreferredWidth;
        // Only the two boards are switched off. The ticker node itself stays active, unlike the
        // banner and loading nodes.
        board.SetActive(false);
        board2.SetActive(false);
        return ticker;
    }

    private static UILoadingBaseController Loading(Node root)
    {
        var node = Stretch("Loading", root);
        var board = Stretch("Board", node);
        // The board fills the screen and catches touches, so the screens beneath get none while it
        // is shown.
        Fill(board, new Color4(0.1f, 0.07f, 0.05f, 0.6f), SpriteNames.White, raycast: true);
        var icon = Box("Spinner", node, new Vector2(0, 60), new Vector2(180, 180));
        Fill(icon, Color4.White, SpriteNames.Spinner);
        var text = Label(node, "", 46, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -120), new Vector2(900, 120), outline: true);
        var loading = node.AddBehaviour<UILoadingBaseController>();
        loading.Board = board;
        loading.LoadingIconImg = icon;
        loading.LoadingTxt = text;
        loading.LoadingTxtNode = text.Node;
        // Called after the board, icon and text are assigned and before the node is hidden.
        loading.SetFullBoard();
        node.SetActive(false);
        return loading;
    }
}
