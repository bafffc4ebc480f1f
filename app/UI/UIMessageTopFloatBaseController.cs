using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The ticker along the top: queued messages scroll across one after another at a steady speed,
/// over two backing boards shown while a message runs.
/// </summary>
public class UIMessageTopFloatBaseController : Behaviour
{
    private readonly Queue<string> _messageQueue = new();
    private Tween _move;
    private bool _hasStartX;

    public Node? BoardTransf { get; set; }
    public Node? BoardTransf2 { get; set; }

    /// <summary>The moving text's node and its text.</summary>
    public Node? MsgNode { get; set; }
    public ITextTarget? MsgTxt { get; set; }

    /// <summary>The displayed width of the first line of the text now shown.</summary>
    public Func<float>? MeasureFirstLine { get; set; }

    /// <summary>Width of the root canvas the ticker crosses.</summary>
    public float CanvasWidth { get; set; } = 1080f;

    public float MoveSpeed { get; set; } = 110f;

    /// <summary>Start offset of a message: half the canvas width plus 100.</summary>
    public float X { get; private set; }

    public bool IsRunningMessage { get; private set; }
    public int QueuedCount => _messageQueue.Count;

    protected override void Update()
    {
        base.Update();
        EnsureStartX();
    }

    private void EnsureStartX()
    {
        if (_hasStartX) return;
        _hasStartX = true;
        X = CanvasWidth / 2f + 100f;
    }

    public void Show(string msg)
    {
        _messageQueue.Enqueue(msg);
        CheckMsgShow();
    }

    /// <summary>Seconds a message of that width takes to cross.</summary>
    public float TravelSeconds(float width) => (width + 2 * X) / MoveSpeed;

    public virtual void CheckMsgShow()
    {
        EnsureStartX();
        while (!IsRunningMessage && _messageQueue.Count > 0)
        {
            var msg = _messageQueue.Dequeue();
            _move.Complete();
            if (MsgTxt is { } text) text.Text = msg;
            var width = MeasureFirstLine?.Invoke() ?? 0f;
            if (width <= 0f || MsgNode is null) continue;
            BoardTransf?.SetActive(true);
            BoardTransf2?.SetActive(true);
            IsRunningMessage = true;
            MsgNode.Rect.LocalPosition = MsgNode.Rect.LocalPosition with { X = X };
            _move = MsgNode.Rect.TweenLocalMoveX(-(X + width), TravelSeconds(width)).SetEase(Ease.Flash).OnComplete(OnMoveDone);
        }
    }

    private void OnMoveDone()
    {
        IsRunningMessage = false;
        if (_messageQueue.Count > 0) CheckMsgShow();
        else
        {
            BoardTransf?.SetActive(false);
            BoardTransf2?.SetActive(false);
        }
    }
}
