/*
 * Shows the pot of lost challenge coins with a countdown, and returns it to the purse by one of
 * three ways: the deadline passing, a watched video or a gem payment. All three end in PayOut,
 * which empties the pot, credits it, sets the next deadline, saves and raises the update event.
 * While shown, the popup listens to that event for the coin text and polls the clock through
 * Update and Tick. Pot, deadline and purse live in the data center, so the static check works with
 * no popup open.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The coins a lost challenge took: they come back when the 12-hour window ends, or at once for a video or
/// 50 gems. The coins are credited with the press; the icons only fly after.
/// </summary>
public sealed class UIChallengeCoinPopup : UIPopupBase
{
    /// <summary>
    /// 12 x 60 x 60 x 1000 milliseconds, the same unit as TimeManager.NowMs, to which it is added.
    /// </summary>
    public const long TS_TO_RECEIVE_CHALLENGE_COIN = 43_200_000;
    public const int GEM_TO_RECEIVE_CHALLENGE_COIN = 50;
    public const float TickSeconds = 0.1f;

    public Text? remainTimerTxt;
    public Text? challangeCoinTxt;
    public Text? gemTxt;
    public Node? fakeCoinTransf;
    public Node? coinStart;
    public float nextUpdate;

    /// <summary>The window has ended: the pot goes to the purse (even an empty one) and the next window starts now.</summary>
    public static void CheckAndReceiveChallengeCoin()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var now = TimeManager.NowMs;
        // The deadline itself still counts as waiting; the pot is paid from one millisecond later.
        // Tick uses the same limit, with left < 0.
        if (now <= d.TsReceiveChallengeCoin) return;
        PayOut(d, now);
    }

    /// <summary>
    /// The new deadline counts from now, not from the old one: after 30 hours away the pot is paid
    /// once and a full window follows. Saving comes after all the changes, and the event last, so
    /// listeners read the emptied pot and the new deadline.
    /// </summary>
    private static void PayOut(DataCenterV3 d, long now)
    {
        var pot = d.TotalChallengeCoin;
        d.TotalChallengeCoin = 0;
        if (pot != 0) d.UserCurrency.Coin += pot;
        d.TsReceiveChallengeCoin = now + TS_TO_RECEIVE_CHALLENGE_COIN;
        d.SaveDataToStorage();
        d.FireOnUpdateUserChallengeQuest();
    }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        nextUpdate = 0;
        if (GameManager.Instance is { } gm)
        {
            // Removing before adding keeps a single subscription even if the popup is shown twice
            // without a hide between.
            gm.DataCenterV3.OnUpdateUserChallengeQuest -= OnUpdateUserChallengeQuest;
            gm.DataCenterV3.OnUpdateUserChallengeQuest += OnUpdateUserChallengeQuest;
        }
        // The event only reports changes, so the first value is written by hand. Tick comes after
        // the subscription because it may pay out at once, and the coin text then refreshes
        // through the event.
        OnUpdateUserChallengeQuest();
        if (gemTxt is not null) gemTxt.Value = Utility.GemToString(GEM_TO_RECEIVE_CHALLENGE_COIN);
        Tick();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateUserChallengeQuest -= OnUpdateUserChallengeQuest;
    }

    public void OnUpdateUserChallengeQuest()
    {
        if (GameManager.Instance is { } gm && challangeCoinTxt is not null)
            challangeCoinTxt.Value = Utility.CoinToString(gm.DataCenterV3.TotalChallengeCoin);
    }

    protected override void Update()
    {
        if (Time.Time < nextUpdate) return;
        nextUpdate = Time.Time + TickSeconds;
        Tick();
    }

    private void Tick()
    {
        if (GameManager.Instance is not { } gm) return;
        var left = gm.DataCenterV3.TsReceiveChallengeCoin - TimeManager.NowMs;
        if (left < 0)
        {
            // The timer text is left as it was on this pass; the next Tick writes it from the new
            // deadline.
            CheckAndReceiveChallengeCoin();
            return;
        }
        if (remainTimerTxt is not null)
            remainTimerTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.challengeCoinPopupRemainTimeTxt)
                .Replace("$remainTime", RemainText(left));
    }

    /// <summary>"d.hh:mm:ss" from one day up, else "hh:mm:ss".</summary>
    public static string RemainText(long ms)
    {
        // Fractions of a second are cut off, not rounded: 43,199,999 ms gives "11:59:59" and
        // 90,061,000 ms gives "1.01:01:01".
        var span = TimeSpan.FromMilliseconds(ms);
        var clock = $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
        return span.Days >= 1 ? span.Days + "." + clock : clock;
    }

    /// <summary>Nothing to pay for: an empty pot is never bought back.</summary>
    private static bool PotIsEmpty() => GameManager.Instance?.DataCenterV3.TotalChallengeCoin is not > 0;

    public void PressChallengeCoinByWatchAds()
    {
        // PotIsEmpty is also true when there is no GameManager. The pot is read again when the
        // callback runs, so the amount paid is the one held then.
        if (PotIsEmpty()) return;
        RewardedAdOffer.Show(AnalyticEvents.AdsToGetChallengeMoney.ToString(), ReceiveChallengeCoin);
    }

    public void PressChallengeCoinByGem()
    {
        if (GameManager.Instance is not { } gm || PotIsEmpty()) return;
        var currency = gm.DataCenterV3.UserCurrency;
        // Exactly 50 gems are enough and leave 0; with 49 the prompt opens and nothing is spent.
        if (currency.Gem < GEM_TO_RECEIVE_CHALLENGE_COIN)
        {
            ShopPrompt.NotEnoughGems();
            return;
        }
        // Taken before the payout, so the save inside PayOut comes after both the spend and the
        // credit.
        currency.Gem -= GEM_TO_RECEIVE_CHALLENGE_COIN;
        ReceiveChallengeCoin();
    }

    /// <summary>The pot back in the purse in the same step as the spend; a new window starts.</summary>
    public void ReceiveChallengeCoin()
    {
        if (GameManager.Instance is not { } gm) return;
        // Read before PayOut sets the pot to zero, or the effect would be given 0.
        var amount = gm.DataCenterV3.TotalChallengeCoin;
        PayOut(gm.DataCenterV3, TimeManager.NowMs);
        CurrencyEffectManager.SetCurrencyEffect(coinStart, fakeCoinTransf, amount, 1f, UserCurrencyType.Coin, null);
        Hide();
    }

    /// <summary>
    /// Leaves without paying: pot and deadline stay as they are.
    /// </summary>
    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIChallengeCoinPopup>(parent, UIPopupConstanceId.UIChallengeCoinPopup,
            LocalizationConstanceId.challengeCoinPopupTitle, new Vector2(900, 1000), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        var pile = Box("Pot", panel, new Vector2(0, 200), new Vector2(260, 260));
        Fill(pile, Color4.White, SpriteNames.CoinPile);
        popup.coinStart = pile;
        popup.challangeCoinTxt = Label(panel, "", 72, Palette.Coin, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 20), new Vector2(800, 90), outline: true);
        popup.remainTimerTxt = Label(panel, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -80), new Vector2(800, 60), outline: true);
        ScreenKit.KeyButton(panel, "Watch", LocalizationConstanceId.watchAdsBtn, new Vector2(-200, -280), new Vector2(340, 130), popup.PressChallengeCoinByWatchAds);
        var gem = Button(panel, "Gem", "", new Vector2(200, -280), new Vector2(340, 130), SpriteNames.ButtonSecondary, popup.PressChallengeCoinByGem);
        var gemIcon = Box("GemIcon", gem.Node, new Vector2(-90, 0), new Vector2(70, 70));
        Fill(gemIcon, Color4.White, SpriteNames.Gem);
        popup.gemTxt = LabelOf(gem);
        // Moves the label's left edge in by 110 to leave room for the gem icon.
        if (popup.gemTxt is not null) popup.gemTxt.Node.Rect.OffsetMin = new Vector2(110, 10);
        // the returning coins fly to the purse at the top of the street
        popup.fakeCoinTransf = Box("CoinTarget", root, new Vector2(-370, 880), new Vector2(10, 10));
        return root;
    }
}
