/*
 * Hands out street-skill charges in three ways and renews the offers each period. Update polls
 * Tick, which compares the clock with TsRefreshSkillShop in the player's data; when the time is
 * up, ReloadShop picks the row offered for a video and makes the free charge available again. The
 * click handlers credit through PlayerCredit.AddSkillCharges and then save. The deadline, the
 * chosen row and the taken flag are in DataCenterV3, so they do not depend on this panel staying
 * open.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The shop's street-skill section: charges for gems, one row's charges for a video, and a free charge of
/// a random skill once per 15-minute period. Charges are credited at the tap or the video's end.
/// </summary>
public sealed class UIShopSkillController : Behaviour
{
    public const long ts15Mins = 900_000;
    public const float RefreshSeconds = 0.1f;
    /// <summary>
    /// Both the number of rows built and the exclusive end of the random draws, so a drawn index, 0
    /// to 4, has a row.
    /// </summary>
    public const int SkillCount = 5;

    public readonly List<UIShopSkillItemController> uiShopSkillItemControllerLst = new();
    public Button? freeBtn;
    public Node? freeBtnNotificationTransf;
    public Text? refreshTimeTxt;
    private float nextTimer;

    protected override void OnEnable()
    {
        base.OnEnable();
        LoadShop();
    }

    public void LoadShop()
    {
        if (GameManager.Instance is not { } gm) return;
        // SetGemBuy runs on every row first, so the row of an earlier period drops its video offer
        // before the current one gets it. An index outside the list leaves them all on gems.
        foreach (var row in uiShopSkillItemControllerLst) row.SetGemBuy();
        var ads = gm.DataCenterV3.CurrentShopAdsSkill;
        if (ads >= 0 && ads < uiShopSkillItemControllerLst.Count) uiShopSkillItemControllerLst[ads].SetFreeAds();
    }

    public void ReloadShop()
    {
        if (GameManager.Instance is not { } gm) return;
        if (freeBtn is not null) freeBtn.Interactable = true;
        var a = Node.Engine.Random.Range(0, SkillCount);
        gm.DataCenterV3.CurrentShopAdsSkill = a;
        // Clearing the flag allows one free charge in the new period; one left untaken is not
        // carried over.
        gm.DataCenterV3.IsGainedFreeSkill = false;
        LoadShop();
    }

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + RefreshSeconds;
        Tick();
    }

    public void Tick()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var now = TimeManager.NowMs;
        var t = d.TsRefreshSkillShop;
        if (t == 0)
        {
            d.TsRefreshSkillShop = now + ts15Mins;
            ReloadShop();
        }
        // The new deadline counts from now, not from t, so a long absence starts one period, not
        // several: with t at 1,000,000 and now at 5,000,000 the next is 5,900,000. The return
        // keeps the passed t out of the countdown below.
        if (now >= t)
        {
            d.TsRefreshSkillShop = now + ts15Mins;
            ReloadShop();
            return;
        }
        // t lies ahead here, so the rest is above zero: 754,000 ms reads 0:12:34.
        var left = TimeSpan.FromMilliseconds(t - now);
        if (refreshTimeTxt is not null)
            refreshTimeTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.shopSkillRefreshTime)
                .Replace("$value", string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours}:{left.Minutes}:{left.Seconds}"));
        if (freeBtn is not null) freeBtn.Interactable = !d.IsGainedFreeSkill;
        freeBtnNotificationTransf?.SetActive(!d.IsGainedFreeSkill);
    }

    public void GemBuySkillClick(UIShopSkillItemController row)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        ScreenKit.Click();
        if (d.UserCurrency.Gem < UIShopSkillItemController.GemPrice)
        {
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.dontHaveEnoughGem));
            return;
        }
        d.UserCurrency.Gem -= UIShopSkillItemController.GemPrice;
        PlayerCredit.AddSkillCharges(d, row.SkillIndex, UIShopSkillItemController.GemBuyAmount);
        d.SaveDataToStorage();
    }

    public void FreeAdsSkillClick(UIShopSkillItemController row)
    {
        ScreenKit.Click();
        RewardedAdOffer.Show(AnalyticEvents.ShopFreeSkillAds.ToString(), () =>
        {
            // Looked up when the callback runs, not at the tap, since the video lies between the
            // two; with no manager nothing is credited.
            if (GameManager.Instance is not { } gm) return;
            PlayerCredit.AddSkillCharges(gm.DataCenterV3, row.SkillIndex, UIShopSkillItemController.FreeAdsAmount);
            gm.DataCenterV3.SaveDataToStorage();
        });
    }

    public void GetFreeSkill()
    {
        if (GameManager.Instance is not { } gm || gm.DataCenterV3.IsGainedFreeSkill) return;
        var d = gm.DataCenterV3;
        ScreenKit.Click();
        // Once the flag is up, the check above refuses a second tap until ReloadShop clears it.
        // The direct Tick call below updates the button without waiting for the next poll.
        d.IsGainedFreeSkill = true;
        PlayerCredit.AddSkillCharges(d, Node.Engine.Random.Range(0, SkillCount), 1);
        d.SaveDataToStorage();
        Tick();
    }

    public static UIShopSkillController Build(Node section)
    {
        Fill(section, Palette.PanelFill, SpriteNames.ListCell);
        var shop = section.AddBehaviour<UIShopSkillController>();
        var title = ScreenKit.Body(section, LocalizationConstanceId.shopComboClothesSkills, new Vector2(-280, 200), new Vector2(300, 70), 44, TextAlign.MiddleLeft);
        title.Font = Fonts.Rounded;
        shop.refreshTimeTxt = Label(section, "", 30, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-280, 140), new Vector2(300, 50));
        shop.freeBtn = ScreenKit.KeyButton(section, "Free", LocalizationConstanceId.freeTxt, new Vector2(290, 170), new Vector2(260, 100), shop.GetFreeSkill);
        var badge = Box("Badge", shop.freeBtn.Node, new Vector2(120, 40), new Vector2(48, 48));
        Fill(badge, Color4.White, SpriteNames.Badge);
        shop.freeBtnNotificationTransf = badge;
        // CurrentShopAdsSkill indexes the list in this order, so rows must be added from 0 up.
        // Their centres run from -356 to 356, 178 apart.
        for (var i = 0; i < SkillCount; i++)
            shop.uiShopSkillItemControllerLst.Add(UIShopSkillItemController.Build(section, new Vector2(-356 + i * 178f, -70), i, shop));
        return shop;
    }
}
