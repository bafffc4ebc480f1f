using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A heart label of the street's tap layer: a heart (or fear) picture and an optional number.</summary>
public sealed class UIHeartTapController : Behaviour
{
    public Text? heartTxt;
    public Image? heartImage;

    public Image? HeartImage => heartImage;

    public void Show(long heart)
    {
        Node.SetActive(true);
        if (heartTxt is null) return;
        heartTxt.Node.SetActive(heart != 0);
        if (heart != 0) heartTxt.Value = Utility.GemToString(heart);
    }

    public void Hide() => Node.SetActive(false);

    public void SetNewSprite(SpriteImage? sprite)
    {
        if (heartImage is not null) heartImage.Sprite = sprite;
    }
}
