/*
 * Shows the job slot from saved data: OnChangeValue reads the worn skin's row and the day's
 * record, and Refresh turns the saved end stamp into a mask and seconds. Update repeats Refresh
 * ten times a second at most, so the display follows the stamp without being told of a start or an
 * end. All stamps are in milliseconds, while the skill's active time is in seconds. The buttons
 * for ending the cooldown are handled apart from this, by ShowBuySkillButtons, which must be
 * called from outside.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The skill slot of the worn job: its multipliers, the uses left today, the gem price of ending the
/// cooldown, and while the skill runs a mask and the seconds left. Its state lives in the saved stamps,
/// so a slot rebuilt after a restart shows the same thing.
/// </summary>
public sealed class UISkillItemController : UIItemController<object>
{
    /// <summary>
    /// Gems per price step; with steps from 1 to MaxGemPriceSteps the price runs from 10 to 50.
    /// </summary>
    public const int ONE_SKILL_PRICE = 10;
    public const int MaxGemPriceSteps = 5;
    public const float RefreshSeconds = 0.1f;

    public Text? tmpCoinNPCBonus, tmpExpNPCBonus, tmpNPCBonus;
    public Text? tmpSkillRemain;
    public Text? tmpCooldown;
    public Text? tmpPrice;
    public Button? btnBuyWithGem, btnWatchAds;
    public Image? skillIcon;
    public Image? skillMaskImg;
    public Node? watchAdsTrans, freeTrans;
    public int cryId;
    public bool isSing;

    private int npcCoinBonus;
    private float expNPCBonus;
    private int npcBonus;
    private int skillIndex;
    /// <summary>
    /// Stays -1 until a skin row has been found, which keeps OnChangeValue from asking for a job
    /// icon that does not exist.
    /// </summary>
    private int skillId = -1;
    private float skillTimer;
    private bool isUsing;
    private bool isCry;
    private float nextTimer;

    public int NpcCoinBonus => npcCoinBonus;
    public float ExpNPCBonus => expNPCBonus;
    public int NPCBonus => npcBonus;
    public int SkillId => skillId;
    public float SkillTimer => skillTimer;
    public bool IsUsing => isUsing;
    public bool IsCry => isCry;
    public bool IsSing => isSing;
    public int SkillIndex => skillIndex;

    private static double NowMs => TimeManager.CurrentMilliseconds;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is null || GameManager.Instance is not { } gm)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        isCry = false;
        skillIndex = 0;
        var d = gm.DataCenterV3;
        if (gm.ConfigGame.CharacterSkinStatsConfigV3?.GetItemById(d.UserCharacterItemV3.CharacterItemId) is { } row)
        {
            // A change of skin clears the flag, but Refresh at the end sets it again if the saved
            // stamp is still ahead.
            if (skillId != row.Id) isUsing = false;
            skillId = row.Id;
            isCry = row.Id == cryId;
            SetText(tmpCoinNPCBonus, "x " + row.BonusXCoinNPC);
            SetText(tmpExpNPCBonus, "x " + row.BonusXExpNPC.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(tmpNPCBonus, "x " + row.BonusXNPC);
            npcCoinBonus = row.BonusXCoinNPC;
            expNPCBonus = row.BonusXExpNPC;
            npcBonus = row.BonusXNPC;
            // The record must exist before SkillRemain and BuyWithGemCount are called below,
            // because without it they fall back to 0 uses and the top price.
            var record = SkillBarRecord(d);
            if (record is null)
                d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = SkillUsedTodayItem.SkillBarSkinId });
            else if (skillIndex >= record.UsedCountLst.Count)
            {
                Log.Info("skill out of range list, so add one in UsedCountLst");
                record.UsedCountLst.Add(0);
            }
            SetText(tmpSkillRemain, SkillRemain().ToString());
            SetText(tmpPrice, $"x{BuyWithGemCount() * ONE_SKILL_PRICE}");
            // Full length of a run in seconds, used by Refresh as the whole against which the mask
            // is measured.
            skillTimer = row.ActiveTime;
        }
        if (skillIcon is not null && skillId >= 0) skillIcon.Sprite = ShellSprites.Get(SpriteNames.Job(skillId));
        Refresh();
    }

    /// <summary>The one record the skill bar counts in, whatever skin is worn.</summary>
    public static SkillUsedTodayItem? SkillBarRecord(DataCenterV3 d) =>
        d.SkillUsedTodayItemLst.Find(s => s.SkinId == SkillUsedTodayItem.SkillBarSkinId);

    /// <summary>
    /// Not a pure read: it pads the saved list with zeros up to skillIndex. A zero stamp lies in
    /// the past, so it counts as not running.
    /// </summary>
    public long TsSkillUsingDone()
    {
        if (GameManager.Instance is not { } gm) return 0;
        var lst = gm.DataCenterV3.TsNextCanSkillLst;
        while (lst.Count <= skillIndex) lst.Add(0);
        return lst[skillIndex];
    }

    /// <summary>Uses left today; shown only, so it goes below 0 when the skill is used more often.</summary>
    public int SkillRemain()
    {
        // The daily allowance comes from the row with id 0, not from the worn skin, to match the
        // one record shared by all skins.
        if (GameManager.Instance is not { } gm) return 0;
        if (gm.ConfigGame.CharacterSkinStatsConfigV3?.GetItemById(0) is not { } first) return 0;
        if (SkillBarRecord(gm.DataCenterV3) is not { } record) return 0;
        while (record.UsedCountLst.Count <= skillIndex) record.UsedCountLst.Add(0);
        return first.SkillCount - record.UsedCountLst[skillIndex];
    }

    /// <summary>The step of the gem price: 1 for the first refresh of the day, up to 5.</summary>
    public int BuyWithGemCount()
    {
        // Missing data leads to the highest step, so the price is never shown too low.
        if (GameManager.Instance is not { } gm) return MaxGemPriceSteps;
        if (gm.ConfigGame.SkillStatsConfigV3?.GetItemById(0) is null) return MaxGemPriceSteps;
        if (SkillBarRecord(gm.DataCenterV3) is not { } record) return MaxGemPriceSteps;
        // With 0 refreshes bought the step is 1 and the price 10; with 4 it is 5 and 50; with 7
        // the cap holds it at 5.
        return Math.Min(record.BuyWithGemCount + 1, MaxGemPriceSteps);
    }

    /// <summary>
    /// Without a game manager there is no cooldown to wait for, so the skill counts as ready.
    /// </summary>
    public bool IsSkillReady() => GameManager.Instance is not { } gm || NowMs >= gm.DataCenterV3.TsRefreshCooldownSkill;

    public void ShowBuySkillButtons()
    {
        var ready = IsSkillReady();
        btnBuyWithGem?.Node.SetActive(!ready);
        btnWatchAds?.Node.SetActive(!ready);
        // The price and the button's face matter just while the buttons are visible, so a ready
        // skill leaves them as they were.
        if (ready) return;
        SetText(tmpPrice, $"x{BuyWithGemCount() * ONE_SKILL_PRICE}");
        freeTrans?.SetActive(false);
        watchAdsTrans?.SetActive(true);
    }

    public void ActiveSkill() { }

    protected override void Update()
    {
        // Limits the work to one refresh per RefreshSeconds; OnChangeValue calls Refresh directly
        // and does not wait for this.
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + RefreshSeconds;
        Refresh();
    }

    private void Refresh()
    {
        var stamp = TsSkillUsingDone();
        var now = NowMs;
        // Strictly later than the stamp: at the exact millisecond the skill still counts as
        // running, with 0 seconds left.
        if (now > stamp)
        {
            isUsing = false;
            skillMaskImg?.Node.SetActive(false);
            tmpCooldown?.Node.SetActive(false);
            return;
        }
        isUsing = true;
        skillMaskImg?.Node.SetActive(true);
        tmpCooldown?.Node.SetActive(true);
        // Whole seconds, rounded down: 4700 ms left shows 4, and the last second shows 0.
        SetText(tmpCooldown, ((long)(stamp - now) / 1000).ToString());
        // Share of the run still left: 4700 ms of a 10 s skill gives 0.47. The check on skillTimer
        // avoids a division by zero before a row has been read.
        if (skillMaskImg is not null && skillTimer > 0) skillMaskImg.FillAmount = (float)((stamp - now) / (skillTimer * 1000.0));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
