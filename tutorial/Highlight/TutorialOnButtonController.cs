using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>Darkens an image except while the pointer is over it.</summary>
public sealed class TutorialOnButtonController : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The darkening, in place of a dark material.</summary>
    public static readonly Color4 blackMat = Color4.FromBytes(90, 90, 90);

    public Image? mainImg;

    public void OnPointerEnter(PointerEvent e)
    {
        if (mainImg is not null) mainImg.Color = Color4.White with { A = mainImg.Color.A };
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (mainImg is not null) mainImg.Color = blackMat with { A = mainImg.Color.A };
    }
}
