namespace Corvalinth.App;

/// <summary>Base of every popup; an optional show effect plays its hide tween before the popup goes away.</summary>
public abstract class UIPopupBase : UIViewBase
{
    public BaseEffect? BaseEffect { get; set; }

    // How the hide tween under way ends, kept on the popup: popups open and close again and again, and a
    // closure would be made for each hide.
    internal Action? HideTweenDone;
    internal int HidingCanvasId;
    internal bool HidingDestroys;
}
