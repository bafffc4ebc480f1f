/*
 * Moves one edge of a rect by rewriting one coordinate of OffsetMin (left, bottom) or OffsetMax
 * (right, top); a null rect is logged and skipped.
 */
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Sets one inset of a stretched panel, keeping the other coordinate of that corner.</summary>
public static class UIExtensions
{
    public static void SetLeft(RectTransform? rect, float left)
    {
        if (Missing(rect)) return;
        rect!.OffsetMin = rect.OffsetMin with { X = left };
    }

    public static void SetRight(RectTransform? rect, float right)
    {
        if (Missing(rect)) return;
        // Insets count inward, so the right and top edges flip the sign: right = 20 stores
        // OffsetMax.X = -20.
        rect!.OffsetMax = rect.OffsetMax with { X = -right };
    }

    public static void SetTop(RectTransform? rect, float top)
    {
        if (Missing(rect)) return;
        rect!.OffsetMax = rect.OffsetMax with { Y = -top };
    }

    public static void SetBottom(RectTransform? rect, float bottom)
    {
        if (Missing(rect)) return;
        rect!.OffsetMin = rect.OffsetMin with { Y = bottom };
    }

    private static bool Missing(RectTransform? rect)
    {
        if (rect is not null) return false;
        Log.Error("[UIManager] RectTransform null");
        return true;
    }
}
