using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>One flying currency icon, pooled by its kind.</summary>
public sealed class UICurrencyImageEffectItemController : Behaviour
{
    public void Show() => Node.SetActive(true);

    /// <summary>Lands: a soft click, and the icon goes back to its pool.</summary>
    public void Hide()
    {
        SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        Node.SetActive(false);
    }
}
