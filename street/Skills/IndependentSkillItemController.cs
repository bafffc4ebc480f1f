using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The charge count on a street skill's button; hidden at 0.</summary>
public sealed class IndependentSkillItemController : Behaviour
{
    public Text? amountTxt;

    public void SetAmount(int newAmount)
    {
        if (amountTxt is null) return;
        amountTxt.Node.Parent?.SetActive(newAmount != 0);
        amountTxt.Value = newAmount.ToString();
    }
}
