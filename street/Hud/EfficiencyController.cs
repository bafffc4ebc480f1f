using System.Globalization;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The small badges beside the meters: the passer-by, coin and experience multipliers and the street skills' seconds.</summary>
public sealed class EfficiencyController : Behaviour
{
    public Text? multipleNPCTxt, multipleMoneyTxt, multipleExpTxt, blackHoleTxt, speedUpTxt;
    public Node? multipleNPCTransf, multipleMoneyTransf, multipleExpTransf, blackHoleTransf, speedUpTransf;

    public void ShowBonusNPC(int value) => Show(multipleNPCTransf, multipleNPCTxt, "x" + value.ToString(CultureInfo.InvariantCulture));
    public void ShowBonusMoney(int value) => Show(multipleMoneyTransf, multipleMoneyTxt, "x" + value.ToString(CultureInfo.InvariantCulture));
    public void ShowBonusExp(float value) => Show(multipleExpTransf, multipleExpTxt, "x" + value.ToString("F1", CultureInfo.CurrentCulture));
    public void ShowBlackHole(string value) => Show(blackHoleTransf, blackHoleTxt, value);
    public void ShowSpeedUp(string value) => Show(speedUpTransf, speedUpTxt, value);
    public void HideBonusNPC() => multipleNPCTransf?.SetActive(false);
    public void HideBonusMoney() => multipleMoneyTransf?.SetActive(false);
    public void HideBonusExp() => multipleExpTransf?.SetActive(false);
    public void HideBlackHole() => blackHoleTransf?.SetActive(false);
    public void HideSpeedUp() => speedUpTransf?.SetActive(false);

    private static void Show(Node? badge, Text? text, string value)
    {
        if (text is not null && text.Value != value) text.Value = value;
        badge?.SetActive(true);
    }
}
