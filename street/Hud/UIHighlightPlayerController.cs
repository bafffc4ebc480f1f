using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The glow behind the player character while a job skill runs.</summary>
public sealed class UIHighlightPlayerController : Behaviour
{
    public UIMainMenuView? uiMainMenuView;
    public Figure? skeletonGraphic;

    public void Init(UIMainMenuView view) => uiMainMenuView = view;

    public void Show() => skeletonGraphic?.Node.SetActive(true);

    public void Hide() => skeletonGraphic?.Node.SetActive(false);

    public bool IsShowing => skeletonGraphic?.Node.ActiveSelf == true;
}
