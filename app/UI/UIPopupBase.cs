namespace Corvalinth.App;

/// <summary>Base of every popup; an optional show effect plays its hide tween before the popup goes away.</summary>
public abstract class UIPopupBase : UIViewBase
{
    public BaseEffect? BaseEffect { get; set; }
}
