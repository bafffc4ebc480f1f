using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The big text over the street the challenge widget shows and hides.</summary>
public sealed class ChallengeTextEffectController : Behaviour
{
    public Text? effectTextTxt;

    public void ShowText(string input)
    {
        if (effectTextTxt is null) return;
        effectTextTxt.Value = input;
        effectTextTxt.Node.SetActive(true);
    }

    public void HideText() => effectTextTxt?.Node.SetActive(false);
}
