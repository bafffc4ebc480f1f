/*
 * Offers one of three rewards, or all of them for a watched ad, and pays straight into the
 * player's data. Build lays out the nodes and wires the buttons; OnCustomShow raises the pause
 * flag in the data centre and fills in the amounts. A Press method then runs its grant method,
 * saves, lowers the pause and hides the popup. These steps share _raisedPause, which is true only
 * from a successful show to the first claim or hide, so it both gates the claims and tells whether
 * there is a pause to lower.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Street;

/// <summary>
/// The rich passenger's gift: coins that grow with the player level and coin bonus, 50 gems or 6 spin
/// tokens, or all three for a watched ad. It holds the street still while open.
/// </summary>
public sealed class UISelectLimousineRewardPopup : UIPopupBase
{
    public const long baseMoney = 20000;
    public const int gemValue = 50;
    public const int tokenValue = 6;
    public const float FlightSeconds = 1f;

    public Node? moneyTrans, gemTrans, spinTokenTrans;
    public Node? fakeMoneyTrans, fakeGemTrans, fakeSpinTokenTrans;
    public Text? tmpMoneyValue, tmpGemValue, tmpTokenValue;
    public Node? adsTrans;
    public UIMainMenuView? uiMainMenuView;
    private bool _raisedPause;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // The pattern also fails for an empty argument list or a first item of another type. The
        // view is then null, and coins are still credited but not counted on the main menu.
        uiMainMenuView = instantiateData is [UIMainMenuView view, ..] ? view : null;
        FirebaseManager.LogEvent(AnalyticEvents.LimousineAppear);
        if (GameManager.Instance is not { } gm)
        {
            UIManager.HidePopup(this, false);
            return;
        }
        // Set only here, past the game manager check, so that EndPause lowers no pause this popup
        // did not raise.
        _raisedPause = true;
        gm.DataCenterV3.IsPauseToShowAds = true;
        LoadMoney();
        adsTrans?.SetActive(true);
        FirebaseManager.LogEvent(AnalyticEvents.ShowLimousinePopup);
        if (tmpGemValue is not null) tmpGemValue.Value = gemValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (tmpTokenValue is not null) tmpTokenValue.Value = tokenValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>However the popup goes away, the pause it raised goes with it, so the street never stays frozen.</summary>
    public override void OnCustomHide()
    {
        base.OnCustomHide();
        // After a claim the flag is already down and this does nothing; it matters when the popup
        // closes without a choice.
        EndPause();
    }

    /// <summary>Level x 20000 x (coin bonus % / 100 + 1), worked in single precision and truncated.</summary>
    public static long Money()
    {
        if (GameManager.Instance is not { } gm) return 0;
        var level = gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp);
        var r = gm.DataCenterV3.TotalBonusRatioCoin;
        // Level 5 with a 50 % bonus gives 5 x 20000 x (50 / 100 + 1) = 150000. The 100f forces a
        // fractional division, so a bonus below 100 % is not lost.
        return (long)(level * (float)baseMoney * (r / 100f + 1f));
    }

    /// <summary>
    /// The label and GetMoney each call Money, so the amount shown is the amount paid as long as
    /// level and bonus stay the same in between.
    /// </summary>
    public void LoadMoney()
    {
        // the limousine comes every few minutes: its amount is written into the label without a string
        tmpMoneyValue?.SetFormatted(System.Globalization.CultureInfo.InvariantCulture, $"{new CoinFigure(Money())}");
    }

    // A choice is a claim: it is credited and saved at once, the flying icons only show it.
    public void GetMoney()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // Worked out once, so that the balance, achievement, counter, flying icons and challenge
        // quest get the same figure.
        var amount = Money();
        d.UserCurrency.Coin += amount;
        d.AddAchievementData(1, amount);
        uiMainMenuView?.CountGrantedCoins(amount);
        CurrencyEffectManager.SetCurrencyEffect(moneyTrans, uiMainMenuView?.coinImg, amount, FlightSeconds, UserCurrencyType.Coin, null);
        var challenge = d.UserChallengeQuest;
        // An Id of -1 or a run-out time means that no challenge counts this gain.
        if (challenge.Id != -1 && challenge.RemainTimeInSecond > 0)
        {
            foreach (var q in challenge.ProgressQuestLst)
            {
                if (q.Type != ChallengeQuestType.GetTotalCoin) continue;
                q.Amount += amount;
                // The first quest of this type takes the whole amount; a second one in the list
                // would get nothing.
                break;
            }
            d.FireOnUpdateUserChallengeQuest();
        }
    }

    /// <summary>
    /// Credits without saving, like the other two grants. The caller saves once afterwards, so the
    /// ad path writes storage one time for three rewards.
    /// </summary>
    public void GetGem()
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.Gem += gemValue;
        CurrencyEffectManager.SetCurrencyEffect(gemTrans, fakeGemTrans, gemValue, FlightSeconds, UserCurrencyType.Gem, null);
    }

    public void GetSpinToken()
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserSpinToken.AddBonusToken(tokenValue);
        gm.DataCenterV3.FireOnUpdateSpinToken();
        CurrencyEffectManager.SetCurrencyEffect(spinTokenTrans, fakeSpinTokenTrans, tokenValue, FlightSeconds, UserCurrencyType.Token, null);
    }

    // each choice is asked for once per popup; no delegate is made for it
    public void PressGetMoney()
    {
        // A second tap finds the flag lowered by Chosen and pays nothing, so this check has to
        // stay ahead of the grant.
        if (!_raisedPause) return;
        GetMoney();
        Chosen();
    }

    public void PressGetGem()
    {
        if (!_raisedPause) return;
        GetGem();
        Chosen();
    }

    public void PressGetSpinToken()
    {
        if (!_raisedPause) return;
        GetSpinToken();
        Chosen();
    }

    /// <summary>
    /// Runs after the grant, because the save must already contain the reward. EndPause then clears
    /// the flag that would let another claim through.
    /// </summary>
    private void Chosen()
    {
        SaveClaim();
        EndPause();
        UIManager.HidePopup(this, false);
    }

    public void PressWatchAds()
    {
        if (!GameManager.IsExists) return;
        RewardedAdOffer.Show(AnalyticEvents.WatchAdsToGainAllLimousineItem.ToString(), () =>
        {
            // The callback may run after the popup was claimed or closed; the flag is down by then
            // and nothing is paid.
            if (!_raisedPause) return;
            GetMoney();
            GetGem();
            GetSpinToken();
            SaveClaim();
            EndPause();
            Hide();
        });
    }

    /// <summary>Hides the popup; the pause was lowered by the choice before.</summary>
    public void Hide()
    {
        // The callback comes later than the tap, so the node may be gone or hidden by now.
        if (Exists && Node.ActiveSelf) UIManager.HidePopup(this, false);
    }

    private static void SaveClaim() => GameManager.Instance?.DataCenterV3.SaveDataToStorage();

    /// <summary>
    /// A claim calls this and hiding calls it again; only the first call after a show has an
    /// effect. The flag drops even if the game manager no longer exists.
    /// </summary>
    private void EndPause()
    {
        if (!_raisedPause) return;
        _raisedPause = false;
        if (GameManager.Instance is { } gm) gm.DataCenterV3.IsPauseToShowAds = false;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UISelectLimousineRewardPopup>(parent, UIPopupConstanceId.UISelectLimousineRewardPopup,
            LocalizationConstanceId.spinRewardRichComing, new Vector2(960, 1000), out var popup);
        ScreenKit.Body(panel, LocalizationConstanceId.limousineSelectOne, new Vector2(0, 300), new Vector2(860, 80), 44);
        (Node Icon, Text Value) Choice(string name, float x, string sprite, Action onClick)
        {
            var button = Button(panel, name, "", new Vector2(x, 80), new Vector2(270, 300), SpriteNames.ButtonSecondary);
            // The button's own label stays empty, so it is hidden; the amount gets a separate
            // label below the icon.
            if (LabelOf(button) is { } empty) empty.Node.SetActive(false);
            var icon = Box("Icon", button.Node, new Vector2(0, 40), new Vector2(140, 140));
            Fill(icon, Color4.White, sprite);
            var value = Label(button.Node, "", 52, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -90), new Vector2(250, 80));
            // A long coin amount stays on one line and shrinks from size 52 down to 28 to fit the
            // 250 wide box.
            value.Wrap = false;
            value.BestFit = true;
            value.MinFontSize = 28;
            value.MaxFontSize = 52;
            button.OnClick.AddListener(onClick);
            return (icon, value);
        }
        (popup.moneyTrans, popup.tmpMoneyValue) = Choice("Money", -290, SpriteNames.CoinPile, popup.PressGetMoney);
        (popup.gemTrans, popup.tmpGemValue) = Choice("Gem", 0, SpriteNames.Gem, popup.PressGetGem);
        (popup.spinTokenTrans, popup.tmpTokenValue) = Choice("Token", 290, SpriteNames.SpinToken, popup.PressGetSpinToken);
        // Coins fly to the main menu's coin icon, so money needs no landing node. Gems and tokens
        // fly to the two tiny boxes made below, placed above the choices.
        popup.fakeMoneyTrans = popup.moneyTrans;
        popup.fakeGemTrans = Box("GemLanding", panel, new Vector2(0, 420), Vector2.One);
        popup.fakeSpinTokenTrans = Box("TokenLanding", panel, new Vector2(290, 420), Vector2.One);
        var ads = ScreenKit.KeyButton(panel, "WatchAds", LocalizationConstanceId.limousineGetAll, new Vector2(0, -300), new Vector2(620, 140), popup.PressWatchAds);
        // all three are for a video: the button says so with the video icon
        Fill(Box("AdIcon", ads.Node, new Vector2(-230, 4), new Vector2(90, 90)), Color4.White, SpriteNames.AdToken);
        // Moves the caption's left edge 90 to the right to clear the video icon.
        if (LabelOf(ads) is { } caption) caption.Node.Rect.OffsetMin += new Vector2(90, 0);
        popup.adsTrans = ads.Node;
        return root;
    }
}
