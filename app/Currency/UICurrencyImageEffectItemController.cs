using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>One flying currency icon, pooled by its kind.</summary>
public sealed class UICurrencyImageEffectItemController : Behaviour
{
    public void Show() => Node.SetActive(true);

    /// <summary>Set once when the icon is made: hides it and puts it back in its pool, so a flight makes no closure.</summary>
    internal Action? Landed { get; set; }

    /// <summary>Lands: a soft click, and the icon goes back to its pool.</summary>
    public void Hide()
    {
        SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        Node.SetActive(false);
    }
}
