namespace Corvalinth.Platform;

/// <summary>Which vector of a rect transform a move or scale tween drives.</summary>
public enum TransformChannel
{
    LocalPosition,
    WorldPosition,
    AnchoredPosition,
    LocalScale,
}

/// <summary>Which axes of the vector a tween drives; the others keep whatever they hold each frame.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Both = X | Y,
}

internal static class TransformChannels
{
    public static System.Numerics.Vector2 Read(RectTransform rect, TransformChannel channel) => channel switch
    {
        TransformChannel.WorldPosition => rect.WorldPosition,
        TransformChannel.AnchoredPosition => rect.AnchoredPosition,
        TransformChannel.LocalScale => rect.LocalScale,
        _ => rect.LocalPosition,
    };

    public static void Write(RectTransform rect, TransformChannel channel, System.Numerics.Vector2 value)
    {
        switch (channel)
        {
            case TransformChannel.WorldPosition: rect.WorldPosition = value; break;
            case TransformChannel.AnchoredPosition: rect.AnchoredPosition = value; break;
            case TransformChannel.LocalScale: rect.LocalScale = value; break;
            default: rect.LocalPosition = value; break;
        }
    }
}
