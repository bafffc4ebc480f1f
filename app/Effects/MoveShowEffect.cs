using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Where the panel travels to when shown: Left starts to the right of its place and slides left.</summary>
public enum DirectionMove
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

/// <summary>Slides the panel in from an offset and back out to it.</summary>
public sealed class MoveShowEffect : BaseEffect
{
    private bool _captured;

    public DirectionMove MoveType { get; set; } = DirectionMove.Up;
    public float Offset { get; set; } = 640f;
    public Vector2 ShowPosition { get; private set; }

    public Vector2 HidePosition => MoveType switch
    {
        DirectionMove.Left => ShowPosition + new Vector2(Offset, 0),
        DirectionMove.Right => ShowPosition - new Vector2(Offset, 0),
        DirectionMove.Up => ShowPosition - new Vector2(0, Offset),
        _ => ShowPosition + new Vector2(0, Offset),
    };

    public override void Capture()
    {
        _captured = true;
        ShowPosition = Node.Rect.AnchoredPosition;
    }

    protected override void OnInitEffect()
    {
        if (!_captured) Capture();
    }

    protected override Tween? OnShowEffect()
    {
        Node.Rect.AnchoredPosition = HidePosition;
        return Node.Rect.TweenAnchorPos(ShowPosition, Time);
    }

    protected override Tween? OnHideEffect() => Node.Rect.TweenAnchorPos(HidePosition, Time / 2f);
}
