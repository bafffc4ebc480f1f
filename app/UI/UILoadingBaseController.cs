using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The loading overlay: a dimming board over everything, a spinning icon and an optional message line.
/// While it is up the back key is ignored.
/// </summary>
public class UILoadingBaseController : Behaviour
{
    public const string EMPTY_STRING = "";

    /// <summary>Degrees the icon turns each frame.</summary>
    public const float DegreesPerFrame = 1f;

    public Node? Board { get; set; }
    public Node? LoadingIconImg { get; set; }
    public ITextTarget? LoadingTxt { get; set; }

    /// <summary>The node of the message line, hidden when there is no message.</summary>
    public Node? LoadingTxtNode { get; set; }

    public virtual void ShowMsg(string msg)
    {
        var hasText = !string.IsNullOrEmpty(msg);
        LoadingTxtNode?.SetActive(hasText);
        if (hasText && LoadingTxt is { } text) text.Text = msg;
    }

    public void Show(string msg)
    {
        ShowMsg(msg ?? EMPTY_STRING);
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Stretches the board over the whole parent, edge to edge.</summary>
    public void SetFullBoard()
    {
        if (Board is null) return;
        var rect = Board.Rect;
        rect.AnchorMin = new System.Numerics.Vector2(0, 0);
        rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        UIExtensions.SetLeft(rect, 0);
        UIExtensions.SetRight(rect, 0);
        UIExtensions.SetTop(rect, 0);
        UIExtensions.SetBottom(rect, 0);
    }

    protected override void Update()
    {
        base.Update();
        if (LoadingIconImg is { } icon) icon.Rect.LocalRotation += DegreesPerFrame;
    }
}
