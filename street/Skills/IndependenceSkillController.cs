/*
 * Runs the street skill bar in two ways. The guest, UFO, lightning and breath presses start a step
 * routine that waits for a free passer-by, pauses it, pays through Spend and Hit, and lets it go
 * again. The black hole and the speed-up live by an end time in TsIndependentSkillDone that each
 * press pushes further out; a routine drains the street for the first, while Update polls the
 * second. Setup has to run before the counts follow the player state, and OnDestroy undoes its
 * subscription. The StepHandle fields keep each routine from running twice at once.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Audio;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The bar of six street skills, each used up by a press: the special guest, the UFO, the black hole, the
/// lightning, the atomic breath and the speed-up. A show holds one passer-by in the middle of the street
/// and pays scaled by the player's level and coin bonus; the black hole drains every paying passer-by; the
/// speed-up runs the street five times faster. A charge of a show is spent at its first hit, so a show cut
/// by quitting before it hit keeps its charge.
/// </summary>
public sealed class IndependenceSkillController : Behaviour
{
    public const int NU_SINH_ID = 57, BRANNOC_ID = 58;
    /// <summary>
    /// ufoTime has to match the loop it describes: 10 hits, 0.5 s apart, make 5 s. The press writes
    /// the end time from ufoTime while IEUFO counts hits, so change the two together.
    /// </summary>
    public const int ufoTime = 5, ufoStealCount = 10, ufoValue = 1000;
    public const int blackHoleTime = 10, blackHoleStealCount = 20, blackHoleValue = 500;
    public const int lightningValue = 20000;
    public const int atomicTime = 5, atomicStealCount = 10, atomicValue = 1000;
    public const int highSpeedValue = 30, highSpeedNPCBonus = 2;
    public const string UFO_SKILL = "ufo skill", UFO_IDLE = "ufo idle", ZEUS = "Zeus", BLACK_HOLE = "Blackhole idle";
    public const int skinAlienId = 10, skinAstronautId = 14, skinZeusId = 12, skinGodzillaId = 13, skinTimeTravellerId = 15;
    public const long BrannocJackpot = 400_000_000;
    public const float HitEverySeconds = 0.5f, RetrySeconds = 0.5f, UfoMoveSeconds = 0.25f, LightningHoldSeconds = 1f;

    // kept: a wait only says how long, and the black hole waits twice a second for as long as it runs
    private static readonly WaitSeconds HitWait = new(HitEverySeconds), RetryWait = new(RetrySeconds),
        UfoMoveWait = new(UfoMoveSeconds), LightningHoldWait = new(LightningHoldSeconds);
    public const float NameShowSeconds = 3f, MiddleHalfWidth = 450f, RefreshSeconds = 0.1f;
    public const string IsUseFirstBrannocKey = "IsUseFirstBrannoc";
    /// <summary>
    /// These numbers index both NameTransfLst and showNameTime, so the order of the name nodes in
    /// the list has to follow them.
    /// </summary>
    public const int UfoName = 0, BlackHoleName = 1, LightningName = 2, AtomicName = 3, SpeedUpName = 4, BrannocName = 5;
    /// <summary>
    /// In world units: the saucer appears 6 above the target's centre and drops 4, so it hovers 2
    /// above while it takes coins.
    /// </summary>
    public static readonly Vector2 UfoAboveWorld = new(0, 6), UfoDropWorld = new(0, 4);
    public static readonly Vector2 GuestAbove = new(0, 240);

    public UIMainMenuView? uiMainMenuView;
    public PlayerControllerV3? playerControllerV3;
    public Figure? ufoSkeletonGraphic;
    public Node? brannocSkillTransf;
    public Figure? blackHoleSkeletonGraphic;
    public Node? breathEffect;
    public Node? highSpeedEffect;
    public Figure? lightningEffect;
    public IndependentSkillItemController? brannocSkillController, ufoSkillController, blackHoleSkillController,
        lightningSkillController, atomicBreathSkillController, speedUpSkillController;
    public Node? electricShockTransf, atomicShockTransf;
    public Image? flashImage;
    public NPCController? ufoNPCController, lightningNPCController, atomicBreathNPCController;
    public List<Node?> NameTransfLst = new();
    public readonly float[] showNameTime = new float[6];
    public Node? shopBtn;

    private StepHandle? ieLightning, ieBlackHole, ieUFO, ieBrannoc, ieAtomicBreath;
    private float nextTimer;
    /// <summary>
    /// What the last refresh saw, so Update can tell the moment a speed-up ends from the time when
    /// none runs.
    /// </summary>
    private bool speedUpShown;

    public static bool IsUseFirstBrannoc
    {
        // Without an engine the lookup gives null, which is not 1, so the jackpot counts as not
        // yet used.
        get => Engine.Current?.Preferences.GetInt(IsUseFirstBrannocKey, 0) == 1;
        set
        {
            if (Engine.Current?.Preferences is { } p) p.SetInt(IsUseFirstBrannocKey, 1);
        }
    }

    /// <summary>
    /// True from the press on, including the wait for a target. The speed-up has no routine and so
    /// no key here; an unknown key gives false.
    /// </summary>
    public bool IsShowing(string show) => show switch
    {
        "ufo" => ieUFO is { IsRunning: true },
        "blackhole" => ieBlackHole is { IsRunning: true },
        "lightning" => ieLightning is { IsRunning: true },
        "atomic" => ieAtomicBreath is { IsRunning: true },
        "guest" => ieBrannoc is { IsRunning: true },
        _ => false,
    };

    private static double NowMs => TimeManager.CurrentMilliseconds;
    private IRandomSource Random => Engine.Random;

    /// <summary>Wires the bar to the player state and resumes a black hole still running: called when the bar is made.</summary>
    public void Setup()
    {
        if (GameManager.Instance is not { } gm) return;
        // Removing first keeps a repeated Setup from subscribing twice; removing a handler that is
        // not there does nothing.
        gm.DataCenterV3.OnUpdateIndependentSkillCount -= OnUpdateIndependentSkillCount;
        gm.DataCenterV3.OnUpdateIndependentSkillCount += OnUpdateIndependentSkillCount;
        OnUpdateIndependentSkillCount();
        CheckStillUsingSkill();
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateIndependentSkillCount -= OnUpdateIndependentSkillCount;
        base.OnDestroy();
    }

    public void OnUpdateIndependentSkillCount()
    {
        if (GameManager.Instance is not { } gm) return;
        var c = gm.DataCenterV3.UserCurrency;
        brannocSkillController?.SetAmount(c.BrannocSLot);
        ufoSkillController?.SetAmount(c.UFOUseSLot);
        blackHoleSkillController?.SetAmount(c.BlackHoleUseSLot);
        lightningSkillController?.SetAmount(c.LightningUseSlot);
        atomicBreathSkillController?.SetAmount(c.AtomicBreathUseSlot);
        speedUpSkillController?.SetAmount(c.SpeedUpUseSlot);
        var total = c.BrannocSLot + c.UFOUseSLot + c.BlackHoleUseSLot + c.LightningUseSlot + c.AtomicBreathUseSlot + c.SpeedUpUseSlot;
        // The shop button shows only when the six counts add up to 0; a single charge of one skill
        // hides it.
        shopBtn?.SetActive(total == 0);
    }

    public void CheckStillUsingSkill()
    {
        if (GameManager.Instance is not { } gm) return;
        // The IsRunning check matters because a second routine would drain the street twice as
        // often. The speed-up needs no such restart, since Update reads its end time itself.
        if (NowMs <= gm.DataCenterV3.TsIndependentSkillDone.TsBlackHoleSkillDone && ieBlackHole is not { IsRunning: true })
            ieBlackHole = StartSteps(IEBlackHole());
    }

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + RefreshSeconds;
        if (GameManager.Instance is not { } gm) return;
        var speedUp = NowMs <= gm.DataCenterV3.TsIndependentSkillDone.TsSpeedUpSkillDone;
        highSpeedEffect?.SetActive(speedUp);
        // the end of a speed-up hands the street back its own speed
        if (speedUpShown && !speedUp && uiMainMenuView is { } view) view.SetSpeed(view.StreetSpeed);
        speedUpShown = speedUp;
        for (var i = 0; i < NameTransfLst.Count && i < showNameTime.Length; i++)
            NameTransfLst[i]?.SetActive(showNameTime[i] >= Time.Time);
    }

    /// <summary>
    /// True while the given skin is worn and the first time in TsNextCanSkillLst is not yet past.
    /// An empty list counts as not running.
    /// </summary>
    public bool IsUsingCharacterSkill(int checkID)
    {
        if (GameManager.Instance is not { } gm) return false;
        var d = gm.DataCenterV3;
        if (d.UserCharacterItemV3.CharacterItemId != checkID) return false;
        return d.TsNextCanSkillLst.Count > 0 && NowMs <= d.TsNextCanSkillLst[0];
    }

    public bool CanUse() => GameManager.IsExists;

    /// <summary>
    /// Null fails the first pattern, so callers may pass it. The X test is inclusive: 450 and -450
    /// pass, 451 does not.
    /// </summary>
    public bool CanUseThisNPC(NPCController? npc) =>
        npc is { Exists: true } && npc.IsActive() && !npc.IsUsing && MathF.Abs(npc.Node.Rect.LocalPosition.X) <= MiddleHalfWidth;

    /// <summary>
    /// Range leaves out its upper bound, so the draw is 0 or 1, giving -1 or 1; used as the X scale
    /// it mirrors the shock effect at random.
    /// </summary>
    public int RandomFlip() => Random.Range(0, 2) == 0 ? -1 : 1;

    public void AddSkillToTest()
    {
        if (GameManager.Instance is not { } gm) return;
        var c = gm.DataCenterV3.UserCurrency;
        c.BrannocSLot += 10; c.UFOUseSLot += 10; c.BlackHoleUseSLot += 10;
        c.LightningUseSlot += 10; c.AtomicBreathUseSlot += 10; c.SpeedUpUseSlot += 10;
        gm.DataCenterV3.FireOnUpdateIndependentSkillCount();
    }

    /// <summary>The coins of one hit: the player's level times the skill's factor, raised by the coin bonus.</summary>
    public static long Payout(int k)
    {
        if (GameManager.Instance is not { } gm) return 0;
        var d = gm.DataCenterV3;
        // At level 20 with a coin bonus of 50, a UFO hit (k = 1000) pays (50 / 100 + 1) * 20000 =
        // 30000; the cast to long drops any fraction. Level and bonus are read at each call, so a
        // level gained during a show raises its later hits.
        return Payout(gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp), d.TotalBonusRatioCoin, k);
    }

    /// <summary>In single precision, as every street reward is.</summary>
    public static long Payout(int level, float bonusRatioCoin, int k) => (long)((bonusRatioCoin / 100f + 1f) * (float)(level * k));

    private static void Warn(string key) => UIManager.MessageWarningBanner(LocalizationManager.GetText(key));

    /// <summary>The common refusals: no charge (a banner) or the paired job skill running (silent).</summary>
    private bool Refused(int count, int pairedSkin)
    {
        if (!CanUse()) return true;
        // Tested before the skin, so a player with no charges gets the banner even while the
        // paired job skill runs.
        if (count <= 0)
        {
            Warn(LocalizationConstanceId.notEnoughSkillUseTxt);
            return true;
        }
        return IsUsingCharacterSkill(pairedSkin);
    }

    private NPCController? GuestOnStreet()
    {
        if (uiMainMenuView is null) return null;
        foreach (var n in uiMainMenuView.npcControllerNotTakeMoneyLst)
            if (n.IsActive() && n.NpcId == BRANNOC_ID) return n;
        return null;
    }

    public void PressBrannoc()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        if (d.UserCurrency.BrannocSLot <= 0) { Warn(LocalizationConstanceId.notEnoughSkillUseTxt); return; }
        if (GuestOnStreet() is null) { Warn(LocalizationConstanceId.notBrannocShowTxt); return; }
        if (IsUsingCharacterSkill(skinAlienId)) return;
        d.TsIndependentSkillDone.TsBrannocSkillDone = (long)NowMs + 5000;
        // A press during a running show only moves the end time: no second routine, no name, and
        // no charge, since the charge is spent inside IEBrannoc.
        if (ieBrannoc is { IsRunning: true }) return;
        ieBrannoc = StartSteps(IEBrannoc());
        ShowName(BrannocName);
    }

    public void PressUFO()
    {
        if (GameManager.Instance is not { } gm || Refused(gm.DataCenterV3.UserCurrency.UFOUseSLot, skinAlienId)) return;
        gm.DataCenterV3.TsIndependentSkillDone.TsUFOSkillDone = (long)NowMs + ufoTime * 1000;
        if (ieUFO is { IsRunning: true }) return;
        ieUFO = StartSteps(IEUFO());
        ShowName(UfoName);
    }

    public void PressLightning()
    {
        if (GameManager.Instance is not { } gm || Refused(gm.DataCenterV3.UserCurrency.LightningUseSlot, skinZeusId)) return;
        gm.DataCenterV3.TsIndependentSkillDone.TsLightningSkillDone = (long)NowMs + 1000;
        if (ieLightning is not { IsRunning: true }) ieLightning = StartSteps(IELightning());
        ShowName(LightningName);
    }

    public void PressAtomicBreath()
    {
        if (GameManager.Instance is not { } gm || Refused(gm.DataCenterV3.UserCurrency.AtomicBreathUseSlot, skinGodzillaId)) return;
        gm.DataCenterV3.TsIndependentSkillDone.TsAtomicBreathSkillDone = (long)NowMs + atomicTime * 1000;
        if (ieAtomicBreath is not { IsRunning: true }) ieAtomicBreath = StartSteps(IEAtomicBreath());
        ShowName(AtomicName);
    }

    /// <summary>Each press adds 10 s and costs a charge.</summary>
    public void PressBlackHole()
    {
        if (GameManager.Instance is not { } gm || Refused(gm.DataCenterV3.UserCurrency.BlackHoleUseSLot, skinAstronautId)) return;
        var d = gm.DataCenterV3;
        var done = d.TsIndependentSkillDone;
        var now = NowMs;
        // With now at 100000 and no run, the end becomes 110000; a press at 104000 then adds to
        // that and gives 120000, so unused seconds are kept.
        done.TsBlackHoleSkillDone = now > done.TsBlackHoleSkillDone ? (long)now + blackHoleTime * 1000 : done.TsBlackHoleSkillDone + blackHoleTime * 1000;
        // A running routine reads the new end time on its next turn, so only an idle one is
        // started.
        if (ieBlackHole is not { IsRunning: true }) ieBlackHole = StartSteps(IEBlackHole());
        ShowName(BlackHoleName);
        Spend(c => c.BlackHoleUseSLot, (c, v) => c.BlackHoleUseSLot = v);
    }

    /// <summary>Each press adds 30 s and costs a charge.</summary>
    public void PressSpeedUp()
    {
        if (GameManager.Instance is not { } gm || Refused(gm.DataCenterV3.UserCurrency.SpeedUpUseSlot, skinTimeTravellerId)) return;
        var d = gm.DataCenterV3;
        var done = d.TsIndependentSkillDone;
        var now = NowMs;
        if (now > done.TsSpeedUpSkillDone)
        {
            done.TsSpeedUpSkillDone = (long)now + highSpeedValue * 1000;
            // Only a fresh run starts the effect; a press during one just adds 30 s to the end.
            uiMainMenuView?.ShowSpeedUpEffect();
        }
        else done.TsSpeedUpSkillDone += highSpeedValue * 1000;
        ShowName(SpeedUpName);
        SoundManager.PlaySound(SoundNames.SpeedUp);
        Spend(c => c.SpeedUpUseSlot, (c, v) => c.SpeedUpUseSlot = v);
        d.FireOnUpdateTsIndependentSkill();
    }

    public void PressShop() => UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, [3]);

    private void ShowName(int index)
    {
        // The time is kept even when the list has no node at this index; Update turns the node off
        // once the time has passed.
        showNameTime[index] = Time.Time + NameShowSeconds;
        if (index < NameTransfLst.Count) NameTransfLst[index]?.SetActive(true);
    }

    /// <summary>Waits in half-second steps until a paying passer-by stands free in the middle of the street.</summary>
    private IEnumerator WaitForTarget(Func<NPCController?> pick, Action<NPCController> found)
    {
        while (true)
        {
            // Picked afresh on each turn, as an earlier choice may have left the middle or the
            // street by then.
            var npc = pick();
            if (CanUseThisNPC(npc))
            {
                // An iterator cannot have out parameters, so the result goes back through this
                // callback; the caller's target is set by the time its wait ends.
                found(npc!);
                yield break;
            }
            yield return RetryWait;
        }
    }

    private NPCController? PickTarget() => uiMainMenuView?.SingleNPCGetSkillEffect();

    private static Node CentreOf(NPCController npc) => npc.centerPos ?? npc.Node;

    /// <summary>One hit: a skill-coin label at the target and coin icons to the HUD (the label credits).</summary>
    private void Hit(NPCController target, long amount)
    {
        if (uiMainMenuView is not { } view) return;
        var centre = CentreOf(target);
        view.SkillTakeMoney(centre, amount);
        // No callback is passed, so the landing icons add nothing; a crediting one here would pay
        // the hit twice.
        CurrencyEffectManager.SetCurrencyEffect(centre, view.coinImg, amount, 1f, UserCurrencyType.Coin, null);
    }

    /// <summary>
    /// Spends a charge: a show's at its first hit, the others' at the press. It is saved at once, so a kill
    /// right after never hands the charge back for a second use.
    /// </summary>
    private static void Spend(Func<UserCurrencyV3, int> get, Action<UserCurrencyV3, int> set)
    {
        if (GameManager.Instance is not { } gm) return;
        var c = gm.DataCenterV3.UserCurrency;
        set(c, get(c) - 1);
        // Fired after the new count is in place, since the listener reads it back from the player
        // state. The press must already have checked that a charge is left.
        gm.DataCenterV3.FireOnUpdateIndependentSkillCount();
        gm.DataCenterV3.SaveDataToStorage();
    }

    private IEnumerator IEUFO()
    {
        NPCController? target = null;
        // The wait has no time limit: the show goes on only once a passer-by is found, and target
        // is set from here on.
        yield return WaitForTarget(PickTarget, n => target = n);
        ufoNPCController = target!;
        SoundManager.PlaySound(SoundNames.Ufo);
        // Undone by the Play in the finally block, which also runs if the routine is disposed
        // halfway, so the passer-by does not stay frozen.
        target!.Pause(PauseReason.SkillShow);
        try
        {
            if (ufoSkeletonGraphic is { } ufo)
            {
                ufo.Node.Rect.WorldPosition = CentreOf(target).Rect.WorldPosition + Canvas.FromWorldUnits(UfoAboveWorld);
                ufo.Node.SetActive(true);
                ufo.Initialize();
                ufo.SetAnimation(0, UFO_IDLE, true);
                // Drops by UfoDropWorld, and the rise at the end adds the same amount back; the
                // wait that follows has the length of the tween.
                ufo.Node.TweenMoveY(ufo.Node.Rect.WorldPosition.Y - Canvas.FromWorldUnits(UfoDropWorld).Y, UfoMoveSeconds).SetEase(Ease.Linear);
            }
            yield return UfoMoveWait;
            ufoSkeletonGraphic?.SetAnimation(0, UFO_SKILL, true);
            for (var i = 0; i < ufoStealCount; i++)
            {
                if (i == 0) Spend(c => c.UFOUseSLot, (c, v) => c.UFOUseSLot = v);
                Hit(target, Payout(ufoValue));
                yield return HitWait;
            }
        }
        finally { target.Play(PauseReason.SkillShow); }
        if (ufoSkeletonGraphic is { } up)
        {
            up.SetAnimation(0, UFO_IDLE, true);
            up.Node.TweenMoveY(up.Node.Rect.WorldPosition.Y + Canvas.FromWorldUnits(UfoDropWorld).Y, UfoMoveSeconds).SetEase(Ease.Linear);
        }
        yield return UfoMoveWait;
        ufoSkeletonGraphic?.Node.SetActive(false);
        ufoNPCController = null;
    }

    private IEnumerator IELightning()
    {
        NPCController? target = null;
        yield return WaitForTarget(PickTarget, n => target = n);
        lightningNPCController = target!;
        SoundManager.PlaySound(SoundNames.Lightning);
        // Read once so bolt and shock land on the same spot; nothing yields before the pause, so
        // the target is still there.
        var at = target!.Node.Rect.WorldPosition;
        if (lightningEffect is { } bolt)
        {
            bolt.Node.Rect.WorldPosition = at;
            bolt.Node.SetActive(true);
            bolt.Initialize();
            bolt.SetAnimation(0, ZEUS, false);
        }
        if (electricShockTransf is { } shock)
        {
            shock.Rect.WorldPosition = at;
            shock.Rect.LocalScale = new Vector2(RandomFlip(), 1);
            shock.SetActive(true);
        }
        Flash();
        target.Pause(PauseReason.SkillShow);
        try
        {
            Spend(c => c.LightningUseSlot, (c, v) => c.LightningUseSlot = v);
            Hit(target, Payout(lightningValue));
            yield return LightningHoldWait;
        }
        finally { target.Play(PauseReason.SkillShow); }
        electricShockTransf?.SetActive(false);
        lightningEffect?.Node.SetActive(false);
        lightningNPCController = null;
    }

    private void Flash()
    {
        if (flashImage is null) return;
        flashImage.Node.SetActive(true);
        // Starts from clear even if a former flash left another value; then 0.2 s up to 0.8 and
        // 0.2 s back, and the node is switched off only when the second fade ends.
        flashImage.Alpha = 0f;
        var fadeIn = flashImage.TweenFade(0.8f, 0.2f);
        fadeIn.OnComplete(() => flashImage.TweenFade(0f, 0.2f).OnComplete(() => flashImage.Node.SetActive(false)));
    }

    private IEnumerator IEAtomicBreath()
    {
        NPCController? target = null;
        yield return WaitForTarget(PickTarget, n => target = n);
        atomicBreathNPCController = target!;
        if (breathEffect is { } breath)
        {
            breath.Rect.WorldPosition = CentreOf(target!).Rect.WorldPosition;
            breath.SetActive(true);
        }
        if (atomicShockTransf is { } shock)
        {
            shock.Rect.WorldPosition = target!.Node.Rect.WorldPosition;
            shock.Rect.LocalScale = new Vector2(RandomFlip(), 1);
            shock.SetActive(true);
        }
        SoundManager.PlaySound(SoundNames.Atomic);
        target!.Pause(PauseReason.SkillShow);
        try
        {
            // Ten hits, each followed by 0.5 s, last the 5 s that atomicTime gives the end time.
            for (var i = 0; i < atomicStealCount; i++)
            {
                if (i == 0) Spend(c => c.AtomicBreathUseSlot, (c, v) => c.AtomicBreathUseSlot = v);
                Hit(target, Payout(atomicValue));
                yield return HitWait;
            }
        }
        finally { target.Play(PauseReason.SkillShow); }
        breathEffect?.SetActive(false);
        atomicShockTransf?.SetActive(false);
        atomicBreathNPCController = null;
    }

    private IEnumerator IEBlackHole()
    {
        if (blackHoleSkeletonGraphic is { } hole)
        {
            if (playerControllerV3 is { } player) hole.Node.Rect.WorldPosition = player.EffectTransform.Rect.WorldPosition;
            hole.Node.SetActive(true);
            hole.Initialize();
            hole.SetAnimation(0, BLACK_HOLE, true);
        }
        // Tells the main view which skill is on while the drain runs; leaving the loop, also when
        // the GameManager is gone, puts it back to None.
        if (uiMainMenuView is { } view) view.independentSkillUsing = SkillUsing.BlackHole;
        // The end time is read again on each turn, so presses during the run lengthen it. One
        // press of 10 s gives about 20 drains, 0.5 s apart.
        while (GameManager.Instance is { } gm && NowMs < gm.DataCenterV3.TsIndependentSkillDone.TsBlackHoleSkillDone)
        {
            uiMainMenuView?.RemoteStealMoneyFromNPC(Payout(blackHoleValue));
            yield return HitWait;
        }
        blackHoleSkeletonGraphic?.Node.SetActive(false);
        if (uiMainMenuView is { } v) v.independentSkillUsing = SkillUsing.None;
    }

    private IEnumerator IEBrannoc()
    {
        NPCController? target = null;
        // Uses its own picker instead of PickTarget. The one found here pays; the guest is looked
        // up separately below.
        yield return WaitForTarget(() => uiMainMenuView?.SingleNPCGetSkillEffectForBrannoc(), n => target = n);
        SoundManager.PlaySound(SoundNames.Ufo);
        target!.Pause(PauseReason.SkillShow);
        // Looked up again, since the wait may have lasted long enough for the guest seen at the
        // press to leave; null is allowed from here on.
        var guest = GuestOnStreet();
        guest?.Pause(PauseReason.SkillShow);
        if (brannocSkillTransf is { } figure)
        {
            if (guest is not null)
            {
                // The parent goes first: the guest's local position only means the same place once
                // both share a parent.
                figure.SetParent(guest.Node.Parent);
                figure.Rect.LocalPosition = guest.Node.Rect.LocalPosition + GuestAbove;
            }
            else figure.Rect.LocalPosition = Vector2.Zero;
            figure.SetActive(true);
        }
        try
        {
            // Gives 5 to 9 hits, as Range leaves out its upper bound.
            var count = Random.Range(5, 10);
            // The jackpot needs the passer-by with id 57 and an unused flag; otherwise the total
            // is the payout of one UFO hit, split over the hits.
            var jackpot = !IsUseFirstBrannoc && target.NpcId == NU_SINH_ID;
            var total = jackpot ? BrannocJackpot : Payout(ufoValue);
            // A jackpot of 400000000 over 7 hits gives 57142857 each; six of them make 342857142,
            // so the last pays 57142858.
            var perHit = total / count;
            for (var i = 0; i < count; i++)
            {
                if (i == 0)
                {
                    Spend(c => c.BrannocSLot, (c, v) => c.BrannocSLot = v);
                    // The flag is set along with the charge, so a show that ends while still
                    // waiting for a target leaves the jackpot open.
                    if (jackpot) IsUseFirstBrannoc = true;
                }
                // the last hit carries the remainder, so the whole total is paid
                Hit(target, i == count - 1 ? total - perHit * (count - 1) : perHit);
                yield return HitWait;
            }
        }
        finally
        {
            target.Play(PauseReason.SkillShow);
            guest?.Play(PauseReason.SkillShow);
        }
        yield return UfoMoveWait;
        brannocSkillTransf?.SetActive(false);
    }
}
