using System.Collections;
using Corvalinth.App;
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// Lays the highlight over a control and waits for the player's tap, which clicks it. The player has all the
/// time they want, but a control that is missing, hidden, off the screen or cannot be pressed is passed
/// over at once, and one that goes away (or stays unpressable) while highlighted ends the wait, so the
/// highlight never stands over nothing.
/// </summary>
public static class HighlightStep
{
    /// <summary>How long a highlighted button may stay unpressable (a popup's show effect, a refresh) before it is given up.</summary>
    public const float UnpressableGraceSeconds = 2f;

    /// <param name="placed">Runs once the overlay is over the target, before the target is checked (it may unveil it).</param>
    public static IEnumerator Highlight(TutorialTaskScheduler s, RectTransform? target, string what, Action? placed = null)
    {
        if (s.tutorialHighlightController is not { } overlay || target is null || !target.Node.Exists)
        {
            placed?.Invoke();
            Skip(what, "is not there");
            yield break;
        }
        // The street opens popups by itself (a limousine, the token offer): one lying over the target is
        // answered first, and the highlight comes back once it is gone. A control of the street is covered
        // by any popup; one inside a popup only by a popup opened over it later.
        var popupsBelow = InsidePopup(target) ? OpenPopups() : 0;
        while (OpenPopups() > popupsBelow) yield return null;
        overlay.Show();
        overlay.SetHighlightRT(target, null);
        placed?.Invoke();
        if (WhyNotTappable(target, checkScreen: true) is { } why)
        {
            overlay.Hide();
            Skip(what, why);
            yield break;
        }
        var unpressableSince = float.NaN;
        while (overlay.Node.ActiveSelf)
        {
            yield return null;
            if (!overlay.Node.ActiveSelf) yield break;
            if (OpenPopups() > popupsBelow)
            {
                overlay.Hide();
                while (OpenPopups() > popupsBelow) yield return null;
                if (WhyNotTappable(target, checkScreen: true) is { } gone)
                {
                    Skip(what, gone);
                    yield break;
                }
                overlay.Show();
                overlay.SetHighlightRT(target, null);
                continue;
            }
            var reason = WhyNotTappable(target, checkScreen: false);
            if (reason == Unpressable)
            {
                if (float.IsNaN(unpressableSince)) unpressableSince = s.Time.Time;
                if (s.Time.Time - unpressableSince < UnpressableGraceSeconds) continue;
            }
            else if (reason is null)
            {
                unpressableSince = float.NaN;
                continue;
            }
            overlay.Hide();
            Skip(what, reason);
            yield break;
        }
    }

    private static int OpenPopups() => UIManager.IsExists ? UIManager.ActivePopupCount() : 0;

    private static bool InsidePopup(RectTransform target)
    {
        for (var node = target.Node; node is not null; node = node.Parent)
            if (node.GetBehaviour<UIPopupBase>() is not null) return true;
        return false;
    }

    private const string Unpressable = "cannot be pressed";

    private static string? WhyNotTappable(RectTransform target, bool checkScreen)
    {
        var node = target.Node;
        if (!node.Exists) return "is gone";
        if (!node.ActiveInHierarchy) return "is hidden";
        if (node.GetBehaviour<Button>() is { } button && !button.IsInteractable) return Unpressable;
        if (checkScreen && !IsOnScreen(target)) return "is off the screen";
        return null;
    }

    /// <summary>Whether any part of the target lies on its canvas.</summary>
    private static bool IsOnScreen(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var (min, max) = Bounds(corners);
        target.Node.Root.Rect.GetWorldCorners(corners);
        var (screenMin, screenMax) = Bounds(corners);
        return max.X > screenMin.X && min.X < screenMax.X && max.Y > screenMin.Y && min.Y < screenMax.Y;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> corners)
    {
        Vector2 min = corners[0], max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }

    private static void Skip(string what, string why) => Log.Warning($"[Tutorial] The highlight of {what} is passed over: it {why}.");
}
