/*
 * Takes spin presses, has the result decided and credited in one call, then plays that finished
 * plan back. PressSpin starts IESpin, which runs the plan's turns one after another as big-win or
 * normal turns; these feed the reels and send rewards flying through ShowPayment. The isSpinning
 * flag covers the whole playback and blocks a second spend, while isAuto decides whether the end
 * of one spin starts the next. Playback must not credit currency again, since the plan's rewards
 * are already in the player's data.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Progression;

/// <summary>
/// The slot machine on the street: three reels, the spin button with auto-spin, the token counter, the
/// super-wish meter, the big-win overlay and the level bar. A press spends a token and the whole spin is
/// decided and credited at once (<see cref="SlotMachineSpin"/>); the panel then plays it back: the reels
/// roll and stop on the drawn symbols and the icons fly to the HUD. Auto-spin starts the next spin when the
/// current one has ended.
/// </summary>
public sealed partial class UINewSpinController : Behaviour
{
    public const int BIG_WIN_RATE = SlotMachineSpin.BIG_WIN_RATE;
    public const int BIG_WIN_RATE_FOR_FIRST_20_SPIN = SlotMachineSpin.BIG_WIN_RATE_FOR_FIRST_20_SPIN;
    public const float delayShowSpinSingleResultTime = 3f;
    public const float delayShowSpinComboResultTime = UINewSpinItemController.SpinSeconds;
    public const float ReelGapSeconds = 0.5f;
    /// <summary>
    /// Both turn kinds last this long, but their waits are written out separately. A big win takes
    /// 0.5 + 0.5 + 1.5 + 1 + 1, a normal turn 0.5 + 0.5 + 1 + 1 + 1.5; changing one of them means
    /// changing this too.
    /// </summary>
    public const float TurnSeconds = 4.5f;
    public const float FlightSeconds = 1f;
    public const float RatingDelaySeconds = 3f;
    public const float MoneyGainSeconds = 2f;
    public const float PortraitJumpSeconds = 0.5f;

    /// <summary>
    /// The index is the reel number used by the plan's turns and payments; the turn coroutines
    /// index 0 to 2 without a check, so three reels must be present.
    /// </summary>
    public readonly List<UINewSpinItemController> uiNewSpinItemControllers = new();
    public UINewSpinSubItemController? uiRewardFlyItem;
    /// <summary>
    /// Pool of flying portraits: an inactive entry is free for reuse, and the list grows when all
    /// are in flight.
    /// </summary>
    public readonly List<UINewSpinSubItemController> uiNewSpinItemControllerLst = new();
    /// <summary>Moved to compute street points; its parent's local space is the street.</summary>
    public Node? tempTransf;
    public UIMainMenuView? uiMainMenuView;
    public UIWishBigWinController? bigWinController;
    public Image? superWishImage;
    public Node? resultBGTrans;
    public Text? moneyGainTxt;
    public Node? moneyGainTransf;

    public bool isAuto;
    /// <summary>
    /// -1 means no super wish; 0 and up is the wish level handed to the big-win overlay.
    /// </summary>
    public int superWishId = -1;
    /// <summary>
    /// Set by PressSpin and cleared at the end of IESpin, so it also covers the wait for a paused
    /// street.
    /// </summary>
    private bool isSpinning;
    private StepHandle? spinCoroutine, showMoneyCoroutine, ieDelayShowRating;

    /// <summary>The spin being played back, for a look at what it drew.</summary>
    public SpinPlan? CurrentPlan { get; private set; }
    public bool IsSpinning => isSpinning;

    private DataCenterV3? Data => GameManager.IsExists ? GameManager.Instance!.DataCenterV3 : null;

    public void PressSpin()
    {
        if (GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        // Checked before isSpinning, so a press without tokens opens the popup even during
        // playback. This is also how auto-spin ends: the next automatic press finds no token and
        // switches it off.
        if (data.UserSpinToken.GetCurrentToken() <= 0)
        {
            UIManager.ShowPopup(UIPopupConstanceId.UIWatchAdsGetTokenPopup, []);
            SetAuto(false);
            StartSpriteLoop();
            return;
        }
        if (isSpinning) return;
        // Tokens and rewards are settled here, before any animation, so an interrupted playback
        // changes nothing about what was won.
        CurrentPlan = SlotMachineSpin.Spend(data, gm.ConfigGame, Engine.Random, RandomNpcId);
        UISettingsPopup.PlaySpinSound();
        isSpinning = true;
        spinCoroutine = StartSteps(IESpin(CurrentPlan));
    }

    /// <summary>The spin button: switches auto-spin; switching it on also spins now, or when the running spin ends.</summary>
    public void BtnSpinPress()
    {
        // The loop writes to the same image as SetAuto and would replace the auto sprite within
        // half a second, so it is stopped first.
        StopSteps(ieChangeSpinBtnSprite);
        if (isAuto)
        {
            SetAuto(false);
            // If a spin is still running the loop stays stopped here, and IESpin restarts it when
            // the spin ends.
            if (!isSpinning) StartSpriteLoop();
            return;
        }
        SetAuto(true);
        if (!isSpinning) PressSpin();
    }

    public void BtnSpinRelease() { }

    private void SetAuto(bool on)
    {
        isAuto = on;
        spinBtnAutoTxtTransf?.SetActive(on);
        spinBtnTxtTransf?.SetActive(!on);
        if (on && spinBtnImage is not null && spinBtnSpriteLst.Count > 1) spinBtnImage.Sprite = ShellSprites.Get(spinBtnSpriteLst[1]);
    }

    /// <summary>
    /// Passed to Spend as a callback, so an id is drawn when the plan asks for one; without a main
    /// menu it is 0.
    /// </summary>
    private int RandomNpcId() => uiMainMenuView is { } view ? view.GetRandomNPCId() : 0;

    private IEnumerator IESpin(SpinPlan plan)
    {
        // a spin paid during a tutorial or challenge scene plays once the street moves again
        yield return new WaitWhile(() => Data is { IsPauseToShowAds: true });
        // Set before the first turn, because BigWinTurn reads it to choose between the plain
        // banner and the wish animation.
        superWishId = plan.SuperWishId;
        foreach (var turn in plan.Turns)
        {
            // Yielding the turn's coroutine holds the loop until that turn is over, so turns do
            // not overlap.
            yield return turn.IsBigWin ? BigWinTurn(turn) : NormalTurn(turn);
            resultBGTrans?.SetActive(false);
        }
        // Hidden after the last turn and not between turns, so the overlay stays up through a run
        // of big wins.
        bigWinController?.Hide();
        if (superWishId >= 0) superWishImage?.Node.SetActive(false);
        // The popup is scheduled and not awaited: the spin ends now and the next one can already
        // be rolling when it opens.
        if (plan.IsShowRating)
            ieDelayShowRating = Engine.Steps.CallAfter(RatingDelaySeconds, () => UIManager.ShowPopup(UIPopupConstanceId.UIStarRatingPopup, [true]), Node);
        // Must be cleared before PressSpin below, which would otherwise return early and break the
        // auto-spin chain.
        isSpinning = false;
        if (isAuto) PressSpin();
        else StartSpriteLoop();
    }

    private IEnumerator BigWinTurn(SpinTurn turn)
    {
        for (var reel = 0; reel < 3; reel++)
        {
            if (reel > 0) yield return new WaitSeconds(ReelGapSeconds);
            // Giving the reel its symbol is what sets it rolling. The third reel gets its symbol
            // at 1.0 s and rolls for 2 s, so it stops at about 3.0 s, just before the overlay
            // opens at 3.5 s.
            uiNewSpinItemControllers[reel].Item = turn.Reels[reel];
        }
        yield return new WaitSeconds(1.5f);
        UISettingsPopup.PlaySpinWinSlot();
        yield return new WaitSeconds(1f);
        bigWinController?.Show(superWishId);
        // A big win shows its payments together, unlike a normal turn, where each reel waits for
        // its own moment.
        foreach (var payment in turn.Payments) ShowPayment(payment, bigWin: true);
        if (turn.DogGems > 0) CurrencyEffectManager.SetCurrencyEffect(ReelNode(1), uiMainMenuView?.gemImg, turn.DogGems, FlightSeconds, UserCurrencyType.Gem, null);
        resultBGTrans?.SetActive(true);
        UISettingsPopup.PlaySpinSoundClaim();
        yield return new WaitSeconds(1f);
    }

    private IEnumerator NormalTurn(SpinTurn turn)
    {
        for (var reel = 0; reel < 3; reel++)
        {
            if (reel > 0) yield return new WaitSeconds(ReelGapSeconds);
            uiNewSpinItemControllers[reel].Item = turn.Reels[reel];
            // Runs beside the turn and is not awaited. Reels start at 0, 0.5 and 1.0 s, so their
            // rewards show at 3.0, 3.5 and 4.0 s, inside the 4.5 s turn.
            StartSteps(IEGetSingleReward(reel, turn));
        }
        yield return new WaitSeconds(1f);
        UISettingsPopup.PlaySpinWinSlot();
        yield return new WaitSeconds(1f);
        if (turn.CatIcons > 0) CurrencyEffectManager.SetCurrencyEffect(ReelNode(1), uiMainMenuView?.tokenImg ?? spinCountTxt?.Node, turn.CatIcons, FlightSeconds, UserCurrencyType.Token, null);
        resultBGTrans?.SetActive(true);
        UISettingsPopup.PlaySpinSoundClaim();
        yield return new WaitSeconds(1.5f);
    }

    /// <summary>A reel of a normal turn shows its reward 3 s after it started, whatever the spin does meanwhile.</summary>
    private IEnumerator IEGetSingleReward(int reel, SpinTurn turn)
    {
        yield return new WaitSeconds(delayShowSpinSingleResultTime);
        foreach (var payment in turn.Payments)
            if (payment.Reel == reel) ShowPayment(payment, bigWin: false);
    }

    /// <summary>
    /// Falls back to the panel's own node when there is no such reel, so effects still have a
    /// starting point.
    /// </summary>
    private Node? ReelNode(int reel) => reel < uiNewSpinItemControllers.Count ? uiNewSpinItemControllers[reel].Node : Node;

    /// <summary>Plays a reward already credited: icons to the HUD, passers-by and trash to the street.</summary>
    private void ShowPayment(SpinPayment payment, bool bigWin)
    {
        var source = ReelNode(payment.Reel);
        switch (payment.Item.SpinType)
        {
            // Passers-by and trash are counted, not paid: each unit sends one portrait or one
            // spawn request, and no currency icons fly.
            case NewSpinType.NPC:
                for (var i = 0; i < payment.Amount; i++) FlyPortrait(payment.Item, source, bigWin);
                return;
            case NewSpinType.Trash:
                if (Data is { } data)
                    for (var i = 0; i < payment.Amount; i++) data.RemoteSpawnTrashFromSlotMachine?.Invoke();
                return;
        }
        if (payment.Currency is not { } kind) return;
        CurrencyEffectManager.SetCurrencyEffect(source, TargetOf(kind), payment.Amount, FlightSeconds, kind, null);
        if (kind == UserCurrencyType.Coin) ShowMoneyGain(payment.Amount);
    }

    /// <summary>
    /// Picks the HUD icon that the currency flies to; a missing HUD or icon falls back to the token
    /// counter. The skill arm is a range over the enum's numeric order, so inserting or moving
    /// values between UFO and Brannoc changes what lands there.
    /// </summary>
    private Node? TargetOf(UserCurrencyType kind)
    {
        var hud = uiMainMenuView;
        return kind switch
        {
            UserCurrencyType.Coin => hud?.coinImg,
            UserCurrencyType.Gem => hud?.gemImg,
            UserCurrencyType.Token => spinCountTxt?.Node,
            UserCurrencyType.Plane => hud?.mapPieceImg,
            >= UserCurrencyType.UFO and <= UserCurrencyType.Brannoc => hud?.skillImg,
            _ => hud?.petImg,
        } ?? spinCountTxt?.Node;
    }

    private void ShowMoneyGain(long coins)
    {
        if (moneyGainTxt is not null) moneyGainTxt.Value = Utility.CoinToString(coins);
        // A second gain changes the text but does not extend the display: one arriving 0.5 s after
        // the first is visible for the remaining 1.5 s.
        if (showMoneyCoroutine is { IsRunning: true }) return;
        showMoneyCoroutine = StartSteps(IEShowMoneyGain());
    }

    private IEnumerator IEShowMoneyGain()
    {
        moneyGainTransf?.SetActive(true);
        yield return new WaitSeconds(MoneyGainSeconds);
        moneyGainTransf?.SetActive(false);
    }

    /// <summary>A passer-by's portrait jumps from the reel to a street point, where the passer-by then arrives.</summary>
    private void FlyPortrait(NewSpinItem item, Node? source, bool bigWin)
    {
        // The arrival on the street is requested when the portrait's jump completes, so without
        // these nodes there is neither a portrait nor a passer-by.
        if (tempTransf is null || uiRewardFlyItem is null || source is null) return;
        var random = Engine.Random;
        // Picks the right or left side with equal chance and keeps at least 400 away from the
        // centre.
        var x = random.Range(0, 2) == 1 ? random.Range(400, 550) : random.Range(-550, -400);
        var y = random.Range(-700, -300);
        var spawn = new Vector3(x, y, 0);
        // The portrait's target height is kept apart from the spawn point. For a passer-by who
        // comes by plane only the portrait aims higher: from y -500 it flies to 400, or to 0 in a
        // big win, while the spawn stays at -500.
        var flyY = (float)y;
        var row = GameManager.Config?.NPCStatsConfigV3?.GetItemById(item.SubId);
        if (row is { CarId: not -1 } && GameManager.Config?.CarStatsConfig?.GetItemById(row.CarId)?.CarType == CarTypeEnum.PLANE)
            flyY += bigWin ? 500 : 900;
        var portrait = uiNewSpinItemControllerLst.Find(p => !p.Node.ActiveSelf);
        if (portrait is null)
        {
            portrait = UINewSpinSubItemController.Build(uiRewardFlyItem.Node.Parent!, "Portrait", Vector2.Zero, uiRewardFlyItem.Node.Rect.SizeDelta.X);
            uiNewSpinItemControllerLst.Add(portrait);
        }
        // A leftover tween on a reused portrait would drag it away from the reel, so it is cleared
        // before placing.
        portrait.Node.Rect.KillTweens();
        portrait.Node.Rect.WorldPosition = source.Rect.WorldPosition;
        portrait.Item = item;
        portrait.Node.SetActive(true);
        // This shared node turns a street-local point into a world position. The result is read on
        // the next line, so several portraits can use the node in turn.
        tempTransf.Rect.LocalPosition = new Vector2(x, flyY);
        // The portrait rests on the reel for 0.5 s, jumps for 0.5 s, then returns to the pool and
        // requests the passer-by. Data is read again at that point because the game manager may
        // have gone meanwhile.
        portrait.Node.Rect.TweenJump(tempTransf.Rect.WorldPosition, random.Range(-2f, 2f), 1, PortraitJumpSeconds).SetDelay(0.5f).OnComplete(() =>
        {
            portrait.Node.SetActive(false);
            Data?.RemoteSpawnNPCFromSlotMachine?.Invoke(item.SubId, spawn);
        });
    }
}
