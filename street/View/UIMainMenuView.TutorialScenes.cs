using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>What the tutorial's scenes point at on the street, and the slot machine's first entrance.</summary>
public sealed partial class UIMainMenuView
{
    public const float NewSpinEntranceSeconds = 0.5f;

    /// <summary>The job-skill button, the slot machine's spin button and the street-skill column.</summary>
    public RectTransform? skillBtnRT, spinBtnRT, independentSkillBtnRT;

    /// <summary>The slot machine slides up from below the screen into its place.</summary>
    public IEnumerator IEShowNewSpin()
    {
        if (tutorialNewSpinTransf is not { } panel) yield break;
        var rect = panel.Rect;
        var end = rect.LocalPosition.Y;
        rect.LocalPosition = new System.Numerics.Vector2(rect.LocalPosition.X, end - rect.Height);
        panel.SetActive(true);
        panel.TweenLocalMoveY(end, NewSpinEntranceSeconds).SetEase(Ease.Linear);
        yield return new WaitSeconds(NewSpinEntranceSeconds);
    }
}
