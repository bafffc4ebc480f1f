/*
 * Builds and runs a popup with two ways to get tokens. Build lays out the ad row, puts the gem
 * slider of UISilderBuyTokenPopup below it, and keeps on the popup the nodes that later methods
 * need. PressAds hands RewardedAdOffer a callback that credits, saves, starts the icon flight and
 * closes, in that order.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// Out of spin tokens: 10 bonus tokens for a video watched to the end, or tokens bought with gems on the
/// slider below. Tokens are credited when the video ends; the icons only fly after.
/// </summary>
public sealed class UIWatchAdsGetTokenPopup : UIPopupBase
{
    public const int TOKEN_RECEIVE_COUNT = 10;
    public const float FlightSeconds = 1f;

    public Node? startTrans, endTransToken, adsTrans;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        adsTrans?.SetActive(true);
    }

    /// <summary>
    /// The balance changes only inside the callback, not on the press itself. Credit and save come
    /// first there, so the stored balance does not depend on the flight or on the popup staying
    /// open.
    /// </summary>
    public void PressAds() => RewardedAdOffer.Show(AnalyticEvents.WatchAdsToGetToken.ToString(), () =>
    {
        if (GameManager.Instance is { } gm)
        {
            PlayerCredit.AddBonusTokens(gm.DataCenterV3, TOKEN_RECEIVE_COUNT);
            gm.DataCenterV3.SaveDataToStorage();
        }
        // Display only: the count matches the tokens credited above, and the flight starts before
        // PressClose hides the popup that holds both end nodes.
        CurrencyEffectManager.SetCurrencyEffect(startTrans, endTransToken, TOKEN_RECEIVE_COUNT, FlightSeconds, UserCurrencyType.Token, null);
        PressClose();
    });

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIWatchAdsGetTokenPopup>(parent, UIPopupConstanceId.UIWatchAdsGetTokenPopup,
            LocalizationConstanceId.borderTitleTokenChange, new Vector2(900, 1180), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        ScreenKit.Body(panel, LocalizationConstanceId.spinRewardDontHaveToken, new Vector2(0, 420), new Vector2(780, 110), 40);

        var ads = Box("Ads", panel, new Vector2(0, 200), new Vector2(800, 300));
        Fill(ads, Color4.White, SpriteNames.ListCell);
        var icon = Box("Token", ads, new Vector2(-250, 20), new Vector2(170, 170));
        Fill(icon, Color4.White, SpriteNames.SpinToken);
        var amount = Label(icon, "x" + TOKEN_RECEIVE_COUNT, 48, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -100), new Vector2(200, 60), outline: true);
        amount.Wrap = false;
        ScreenKit.KeyButton(ads, "Watch", LocalizationConstanceId.watchAdsGainToken, new Vector2(120, 0), new Vector2(460, 130), popup.PressAds);
        popup.adsTrans = ads;
        popup.startTrans = icon;
        // Gets no Fill, so it only marks where the icons fly to; it hangs on root, so its position
        // does not depend on the panel.
        popup.endTransToken = Box("TokenTarget", root, new Vector2(-370, 780), new Vector2(10, 10));

        UISilderBuyTokenPopup.Build(panel, new Vector2(0, -250));
        return root;
    }
}
