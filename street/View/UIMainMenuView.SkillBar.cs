/*
 * Runs the worn skin's skill from the button press to the end of its cooldown.
 * OnUpdateCharacterSkin picks the skill object; PressUseSkill tests the stamps, starts the
 * IEActiveSkillInTime steps and saves the run's end in TsNextCanSkillLst, from which
 * CheckAvailableSkill picks the run up again after a restart. TsRefreshCooldownSkill blocks use
 * and drives the countdown while it lies ahead of the clock; a gem purchase or a watched
 * advertisement moves it into the past. AwakeSkillBar has to fill skillLst first, since resuming
 * and the slot bonuses go through that list.
 */
using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The skill bar: the slot of the worn job, its run (a step machine over the saved run stamp) and the shared
/// cooldown with its gem and advertisement refreshes. Idle, running and cooling down are read from the two
/// saved stamps, so every state survives a restart.
/// </summary>
public sealed partial class UIMainMenuView
{
    public const long SkillCooldownMs = 300_000;
    /// <summary>
    /// 300 seconds, the full length against which the cooldown image's fill is measured.
    /// </summary>
    public const float SkillCooldownSeconds = SkillCooldownMs / 1000f;
    public const int ArtistUseGems = 5;

    /// <summary>
    /// Read by each payment for its side rewards and coin target, so it must go back to None when a
    /// run ends.
    /// </summary>
    public SkillUsing skillUsing = SkillUsing.None;
    public SkillUsing independentSkillUsing = SkillUsing.None;
    /// <summary>
    /// A cached answer, refreshed by OnUpdateTsRefreshCooldownSkill and dropped by
    /// LoadCooldownSkillUI at zero; the saved stamp stays the authority for a press.
    /// </summary>
    public bool isSkillCooldown;
    public bool isUsingTimeTravellerSkill;

    public UISkillItemController? skillCellItem;
    public UIHighlightBtnController? skillButtonHighlight;
    /// <summary>
    /// Holds at most the one slot; its index is also the index into TsNextCanSkillLst.
    /// </summary>
    public readonly List<UISkillItemController> skillLst = new();
    /// <summary>
    /// Skill objects stay here once made, so wearing a skin again finds its object by SkillId
    /// instead of adding a second behaviour to the player.
    /// </summary>
    public readonly List<SkillController> skillControllerLst = new();
    public Image? skillCooldownImg;
    public Text? skillCooldownTxt;
    public GodzillaBreathController? godzillaBreathController;
    public ArtistPictureController? artistPictureController;
    public IndependenceSkillController? independenceSkillController;

    /// <summary>
    /// The latest run, kept so that CheckAvailableSkill can tell a live run from one that must be
    /// resumed.
    /// </summary>
    private StepHandle? ieActiveSkill;

    private static double NowMs => TimeManager.CurrentMilliseconds;

    private void AwakeSkillBar()
    {
        // Cleared first, so a repeated call still leaves one slot and the bonuses are not summed
        // twice.
        skillLst.Clear();
        if (skillCellItem is not null) skillLst.Add(skillCellItem);
        if (artistPictureController is not null) artistPictureController.pendingCredits = inFlight;
    }

    public bool IsUsingSkill()
    {
        // Reads the saved run ends rather than skillUsing; a stamp equal to now already counts as
        // finished.
        if (GameManager.Instance is not { } gm) return false;
        var now = NowMs;
        foreach (var stamp in gm.DataCenterV3.TsNextCanSkillLst)
            if (stamp > now) return true;
        return false;
    }

    public bool IsHigherSpeed()
    {
        // Needs both the worn flag and the effect flag, so changing skin ends the higher speed
        // even if the effect flag is still set.
        foreach (var s in skillControllerLst)
            if (s.SkillId == (int)SkillUsing.TimeTraveler) return s.IsUsing && isUsingTimeTravellerSkill;
        return false;
    }

    private int SkillSlotNpcBonus()
    {
        var s = 0;
        foreach (var slot in skillLst) if (slot.IsUsing) s += slot.NPCBonus;
        return s;
    }

    private int SkillSlotCoinBonus()
    {
        // With no slot in use the sum is 0, which bonusCoinNPC turns into a factor of 1 so that
        // payments are not multiplied to nothing. The experience sum below follows the same rule.
        var s = 0;
        foreach (var slot in skillLst) if (slot.IsUsing) s += slot.NpcCoinBonus;
        return s;
    }

    private float SkillSlotExpBonus()
    {
        var s = 0f;
        foreach (var slot in skillLst) if (slot.IsUsing) s += slot.ExpNPCBonus;
        return s;
    }

    /// <summary>Rebinds the slot to the worn skin.</summary>
    public void OnUpdateRemainSkillToday()
    {
        if (GameManager.Instance is not { } gm || skillCellItem is null) return;
        // A skin without a row leaves the slot bound to its previous item.
        if (gm.ConfigGame.CharacterSkinStatsConfigV3?.GetItemById(gm.DataCenterV3.UserCharacterItemV3.CharacterItemId) is not { } row) return;
        skillCellItem.Item = row.Id;
    }

    /// <summary>Selects the worn skin's skill object, creating it the first time that skin is worn.</summary>
    public void OnUpdateCharacterSkin()
    {
        // Both are reset before the lookups, so a skin with no row or no skill object leaves
        // nothing selected.
        skillUsing = SkillUsing.None;
        foreach (var s in skillControllerLst) s.IsUsing = false;
        if (GameManager.Instance is not { } gm) return;
        if (gm.ConfigGame.CharacterSkinStatsConfigV3?.GetItemById(gm.DataCenterV3.UserCharacterItemV3.CharacterItemId) is not { } row) return;
        foreach (var s in skillControllerLst)
            if (s.SkillId == row.Id)
            {
                s.IsUsing = true;
                return;
            }
        if (playerControllerV3 is null || SkillController.Create(row.Id) is not { } created) return;
        playerControllerV3.Node.AddBehaviour(created);
        created.Init(this);
        skillControllerLst.Add(created);
    }

    /// <summary>
    /// Resumes a skill still running when the game was closed. A run that ended while the game was closed
    /// gets the cooldown it would have had.
    /// </summary>
    public void CheckAvailableSkill()
    {
        if (GameManager.Instance is not { } gm) return;
        independenceSkillController?.Setup();
        var d = gm.DataCenterV3;
        // The loop below reads both lists by one index, so missing stamps are filled with 0, which
        // stands for a slot that has never run.
        var lst = d.TsNextCanSkillLst;
        while (lst.Count < Math.Max(1, skillLst.Count)) lst.Add(0);
        var now = NowMs;
        for (var i = 0; i < skillLst.Count; i++)
        {
            // The stamp is the end of the run. If it passed 100 s ago and the cooldown stamp is
            // older than it, the cooldown is set to stamp + 300 s, leaving 200 s. A run that ended
            // more than 300 s ago gets none, and a cooldown stamp later than the run's end is
            // kept.
            var stamp = lst[i];
            if (stamp > now)
            {
                // A second call during a live run must not start the skill twice.
                if (ieActiveSkill is { IsRunning: true }) continue;
                var remaining = (stamp - now) / 1000.0;
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remain {0} seconds", remaining));
                PlaySkillAnimation(skillLst[i], (float)remaining);
                skillUsing = (SkillUsing)skillLst[i].SkillId;
                // The steps start only objects flagged IsUsing, so OnUpdateCharacterSkin has to
                // come before this.
                ieActiveSkill = StartSteps(IEActiveSkillInTime((float)remaining));
            }
            else if (stamp > 0 && d.TsRefreshCooldownSkill < stamp && stamp + SkillCooldownMs > now)
                d.TsRefreshCooldownSkill = stamp + SkillCooldownMs;
        }
    }

    /// <summary>The slot glows while its skill is ready: neither running nor cooling down.</summary>
    private void UpdateSkillButtonHighlight()
    {
        if (skillButtonHighlight is null) return;
        var state = !isSkillCooldown && !IsUsingSkill() ? HighlightState.Highlight : HighlightState.None;
        // setting the state starts its cycle over, so only a change sets it
        if (skillButtonHighlight.HighlightState != state) skillButtonHighlight.HighlightState = state;
    }

    public void OnUpdateTsRefreshCooldownSkill()
    {
        if (GameManager.Instance is not { } gm) return;
        // Has to be called after the stamp changes, because the highlight and the countdown go by
        // this flag.
        isSkillCooldown = NowMs < gm.DataCenterV3.TsRefreshCooldownSkill;
        skillCooldownImg?.Node.SetActive(isSkillCooldown);
        skillCooldownTxt?.Node.SetActive(isSkillCooldown);
        if (isSkillCooldown) LoadCooldownSkillUI();
        skillCellItem?.ShowBuySkillButtons();
    }

    private void LoadCooldownSkillUI()
    {
        if (GameManager.Instance is not { } gm) return;
        var left = (gm.DataCenterV3.TsRefreshCooldownSkill - NowMs) / 1000.0;
        if (left > 0)
        {
            // The fill shrinks from 1 to 0: 75 s left gives 75 / 300 = 0.25.
            if (skillCooldownImg is not null) skillCooldownImg.FillAmount = (float)(left / SkillCooldownSeconds);
            // every tick of the cooldown: written into the label without a string
            skillCooldownTxt?.SetFormatted(System.Globalization.CultureInfo.InvariantCulture, $"{left:F0}s");
            return;
        }
        // The countdown closes itself here, since the stamp does not change when its time passes
        // and nothing else would hide the widgets.
        isSkillCooldown = false;
        skillCooldownImg?.Node.SetActive(false);
        skillCooldownTxt?.Node.SetActive(false);
        skillCellItem?.ShowBuySkillButtons();
    }

    /// <summary>False while a job skill runs whose street counterpart is showing.</summary>
    public bool CanUseSkill()
    {
        if (GameManager.Instance is not { } gm) return false;
        var done = gm.DataCenterV3.TsIndependentSkillDone;
        // None and the skills not listed have no counterpart and give null, which passes. For a
        // listed one the clock must be strictly past the stamp.
        long? paired = skillUsing switch
        {
            SkillUsing.Alien => done.TsUFOSkillDone,
            SkillUsing.Zeus => done.TsLightningSkillDone,
            SkillUsing.Godzilla => done.TsAtomicBreathSkillDone,
            SkillUsing.SpacePilot => done.TsBlackHoleSkillDone,
            SkillUsing.TimeTraveler => done.TsSpeedUpSkillDone,
            _ => null,
        };
        return paired is not { } stamp || NowMs > stamp;
    }

    public void PressUseSkill(UISkillItemController skillItem)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var now = NowMs;
        // Every refusal comes before the first change, so a refused press costs no use and leaves
        // the stamps as they were.
        if (now < d.TsRefreshCooldownSkill) { Warn(LocalizationConstanceId.msgSkillIsCooldown); return; }
        if (!CanUseSkill()) { Warn(LocalizationConstanceId.independentSkillInUse); return; }
        if (now <= skillItem.TsSkillUsingDone()) { Warn(LocalizationConstanceId.msgSkillIsUsing); return; }
        // a skill that needs a passer-by to aim at refuses before it spends a use or writes a stamp
        if (WornSkill() is { NeedsTarget: true } && SingleNPCGetSkillEffect() is null) { Warn(LocalizationConstanceId.msgSkillNoTarget); return; }

        FirebaseManager.LogEvent(AnalyticEvents.UseSkill);
        PlaySkillAnimation(skillItem, skillItem.SkillTimer);
        skillUsing = (SkillUsing)skillItem.SkillId;
        ieActiveSkill = StartSteps(IEActiveSkillInTime(skillItem.SkillTimer));
        if (skillItem.SkillId == (int)SkillUsing.Artist)
        {
            // The gems are added when the icons land, not at the press; the token ties this credit
            // to that flight.
            var credit = inFlight.Start(() => d.UserCurrency.Gem += ArtistUseGems);
            CurrencyEffectManager.SetCurrencyEffect(playerControllerV3?.Node, gemImg, ArtistUseGems, 1f, UserCurrencyType.Gem, inFlight.LandToken, credit.Token);
        }
        // Uses are counted in one record under SkillBarSkinId, so changing skin does not bring a
        // fresh count.
        var record = UISkillItemController.SkillBarRecord(d);
        if (record is null)
            d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = SkillUsedTodayItem.SkillBarSkinId, UsedCountLst = [1] });
        else
        {
            // An existing record may have an empty list, and index 0 must exist before it is
            // raised.
            if (record.UsedCountLst.Count == 0) record.UsedCountLst.Add(0);
            record.UsedCountLst[0] += 1;
        }
        if (d.TsNextCanSkillLst.Count == 0) d.TsNextCanSkillLst.Add(0);
        // Saves the end of the run, not its start: a 20 s skill stores now + 20,000 ms.
        // IsUsingSkill and CheckAvailableSkill depend on this meaning.
        d.TsNextCanSkillLst[0] = (long)now + (long)skillItem.SkillTimer * 1000;
        d.FireOnUpdateRemainSkillToday();
        d.AddAchievementData(11, 1);
        // the day's use is spent: a kill now must not hand it back
        d.SaveDataToStorage();
    }

    /// <summary>
    /// Runs the steps alone: no checks, no use counted and no stamp written, so this run is not
    /// resumed after a restart.
    /// </summary>
    public void PressUseSkillSideEffect(UISkillItemController skillItem) =>
        ieActiveSkill = StartSteps(IEActiveSkillInTime(skillItem.SkillTimer));

    private void PlaySkillAnimation(UISkillItemController slot, float seconds)
    {
        if (playerControllerV3 is null) return;
        if (slot.IsCry) playerControllerV3.Cry(seconds);
        else if (slot.IsSing) playerControllerV3.Sing(seconds);
        else playerControllerV3.UseSkill(seconds);
    }

    private SkillController? WornSkill()
    {
        foreach (var s in skillControllerLst) if (s.IsUsing) return s;
        return null;
    }

    /// <summary>
    /// Runs the job skill for its time. The objects started are the ones stopped, so a skin changed mid-run
    /// still ends the old skill's effects and stamps the cooldown.
    /// </summary>
    public IEnumerator IEActiveSkillInTime(float remainSkilltime)
    {
        // Remembers what was started, because the IsUsing flags may point to another skill by the
        // time the wait is over.
        var started = new List<SkillController>();
        foreach (var s in skillControllerLst)
            if (s.IsUsing)
            {
                s.ActiveSkill();
                skillUsing = (SkillUsing)s.SkillId;
                started.Add(s);
            }
        yield return new WaitSeconds(remainSkilltime);
        foreach (var s in started) s.DeActiveSkill();
        skillUsing = SkillUsing.None;
    }

    public void PressBuySkillWithGem(UISkillItemController skillItem)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // The price is worked out before the purchase count goes up below, so this purchase does
        // not raise its own price.
        var price = UISkillItemController.ONE_SKILL_PRICE * skillItem.BuyWithGemCount();
        if (d.UserCurrency.Gem < price)
        {
            ShopPrompt.NotEnoughGems();
            return;
        }
        d.UserCurrency.Gem -= price;
        var record = EnsureSkillBarRecord(d);
        // A purchase gives back all the used counts, where an advertisement gives back one.
        record.UsedCountLst[0] = 0;
        record.BuyWithGemCount += 1;
        d.FireOnUpdateRemainSkillToday();
        // A time just past ends the cooldown. Unlike 0, it can lie after the last run's end, and
        // then CheckAvailableSkill does not bring the cooldown back on restart.
        d.TsRefreshCooldownSkill = (long)NowMs - 1000;
        d.SaveDataToStorage();
    }

    public void PressWatchAds(UISkillItemController? skillItem)
    {
        if (skillItem is null || !GameManager.IsExists) return;
        RewardedAdOffer.Show(AnalyticEvents.SkillAdsClick.ToString(), () =>
        {
            // The reward arrives later, so the manager and the record are looked up again instead
            // of being captured at the press.
            if (GameManager.Instance is not { } gm) return;
            var d = gm.DataCenterV3;
            // Without a record no use has been counted, so there is nothing to return and the
            // cooldown stays.
            if (UISkillItemController.SkillBarRecord(d) is not { } record || skillItem.Item is null) return;
            if (record.UsedCountLst.Count == 0) record.UsedCountLst.Add(0);
            // one use comes back, never more than were used
            record.UsedCountLst[0] = Math.Max(0, record.UsedCountLst[0] - 1);
            d.FireOnUpdateRemainSkillToday();
            d.TsRefreshCooldownSkill = (long)NowMs - 1000;
            d.SaveDataToStorage();
        });
    }

    private static SkillUsedTodayItem EnsureSkillBarRecord(DataCenterV3 d)
    {
        // Guarantees callers a record that is in the saved list and has a valid UsedCountLst[0],
        // starting at 0 when new.
        var record = UISkillItemController.SkillBarRecord(d);
        if (record is null)
        {
            record = new SkillUsedTodayItem { SkinId = SkillUsedTodayItem.SkillBarSkinId };
            d.SkillUsedTodayItemLst.Add(record);
        }
        if (record.UsedCountLst.Count == 0) record.UsedCountLst.Add(0);
        return record;
    }

    private static void Warn(string key) => UIManager.MessageWarningBanner(LocalizationManager.GetText(key));
}
