using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The big-income banner: counts its running total up over 3 s and hides a second after.</summary>
public sealed class UIGetTooMuchMoneyController : Behaviour
{
    public const float CountSeconds = 3f;

    public Text? coinTxt;
    public Node? moneyTrans;
    public Text? hiddenText;
    public long currentCoin;
    private Tween _count;
    private StepHandle? _hide;

    public void UpdateCoin(long newCoin)
    {
        _count.Kill();
        StopSteps(_hide);
        if (hiddenText is null || coinTxt is null) return;
        var from = currentCoin;
        currentCoin += newCoin;
        _count = hiddenText.TweenCounter(from, currentCoin, CountSeconds, thousandsSeparators: false, System.Globalization.CultureInfo.InvariantCulture);
        // the characters, not the text: a string on every frame of the count would be garbage
        _count.OnUpdate(() => coinTxt.SetChars(hiddenText.Chars)).OnComplete(() =>
        {
            coinTxt.Value = Utility.CoinToString(currentCoin);
            _hide = Engine.Steps.CallAfter(1f, Hide);
        });
    }

    public void Show(long coin)
    {
        UpdateCoin(coin);
        moneyTrans?.SetActive(true);
    }

    public void Hide()
    {
        _count.Kill();
        if (coinTxt is not null) coinTxt.Value = Utility.CoinToString(currentCoin);
        moneyTrans?.SetActive(false);
        currentCoin = 0;
    }

    public void ResetCoin() => currentCoin = 0;

    public bool IsShowing() => moneyTrans?.ActiveSelf == true;
}
