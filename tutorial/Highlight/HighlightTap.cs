using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>The tap on the highlight's hole, handed to the highlight (the blocker around it hears nothing).</summary>
public sealed class HighlightTap : Behaviour, IPointerClickHandler
{
    public UITutorialHighlightController? highlight;

    public void OnPointerClick(PointerEvent e) => highlight?.PressMain();
}
