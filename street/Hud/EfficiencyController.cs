using System.Globalization;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The small badges beside the meters: the passer-by, coin and experience multipliers and the street skills' seconds.
/// Their texts are written into the labels' own characters, since the multiplier is set on every paying passer-by.
/// </summary>
public sealed class EfficiencyController : Behaviour
{
    public Text? multipleNPCTxt, multipleMoneyTxt, multipleExpTxt, blackHoleTxt, speedUpTxt;
    public Node? multipleNPCTransf, multipleMoneyTransf, multipleExpTransf, blackHoleTransf, speedUpTransf;

    public void ShowBonusNPC(int value)
    {
        multipleNPCTxt?.SetFormatted(CultureInfo.InvariantCulture, $"x{value}");
        multipleNPCTransf?.SetActive(true);
    }

    public void ShowBonusMoney(int value)
    {
        multipleMoneyTxt?.SetFormatted(CultureInfo.InvariantCulture, $"x{value}");
        multipleMoneyTransf?.SetActive(true);
    }

    public void ShowBonusExp(float value)
    {
        multipleExpTxt?.SetFormatted(CultureInfo.CurrentCulture, $"x{value:F1}");
        multipleExpTransf?.SetActive(true);
    }

    public void ShowBlackHole(ReadOnlySpan<char> value) => Show(blackHoleTransf, blackHoleTxt, value);
    public void ShowSpeedUp(ReadOnlySpan<char> value) => Show(speedUpTransf, speedUpTxt, value);
    public void HideBonusNPC() => multipleNPCTransf?.SetActive(false);
    public void HideBonusMoney() => multipleMoneyTransf?.SetActive(false);
    public void HideBonusExp() => multipleExpTransf?.SetActive(false);
    public void HideBlackHole() => blackHoleTransf?.SetActive(false);
    public void HideSpeedUp() => speedUpTransf?.SetActive(false);

    private static void Show(Node? badge, Text? text, ReadOnlySpan<char> value)
    {
        text?.SetChars(value);
        badge?.SetActive(true);
    }
}
