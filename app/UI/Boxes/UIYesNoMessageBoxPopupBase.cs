/*
 * Keeps the action passed as the third show argument until a button is pressed: PressOk runs it
 * and hides the box, while PressClose and a forced close only hide it.
 */
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A confirmation box: the action runs only when the player confirms.</summary>
public abstract class UIYesNoMessageBoxPopupBase : UIPopupBase
{
    private Action? _okAction;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (instantiateData.Length <= 2) return;
        // An argument of another type becomes null, and OK then only closes the box.
        _okAction = instantiateData[2] as Action;
        Show(instantiateData[0] as string ?? "", instantiateData[1] as string ?? "");
    }

    public override void OnCustomForceClose()
    {
        base.OnCustomForceClose();
        UIManager.HidePopup(this, false);
    }

    public virtual void Show(string title, string content) { }

    public void PressOk()
    {
        SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        // The action runs while the box is still open; the box is hidden afterwards.
        _okAction?.Invoke();
        UIManager.HidePopup(this, false);
    }

    public void PressClose()
    {
        SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        UIManager.HidePopup(this, false);
    }
}
