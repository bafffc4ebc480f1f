/*
 * Drives the parts of the spin panel that live outside the reels: token counter, refill countdown,
 * animated button, sliding board and super-wish meter. Start records the board's two resting
 * positions, and OnEnable hooks the data events and redraws from current values. Update polls the
 * token counter, because a countdown changes with time and not through an event. Button sprites
 * and slides run as coroutines whose handles are kept, so a second one is not started on top of
 * the first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression;

/// <summary>The panel around the reels: token counter and refill, the button's sprite loop, the slide, the super-wish meter.</summary>
public sealed partial class UINewSpinController
{
    public const float CounterEverySeconds = 0.1f;
    public const float SpriteSeconds = 0.5f;
    public const float SlideSeconds = 0.5f;
    public const string HideTutorialTask = "7";

    public Text? spinCountTxt;
    public Node? refillTrans;
    public Text? refillOneTxt;
    public Image? imgRefillOneProcess;
    public Node? notificationTransf;
    public Image? spinBtnImage;
    public readonly List<string> spinBtnSpriteLst = new();
    public Node? spinBtnTxtTransf, spinBtnAutoTxtTransf;
    public Node? board, showBtn, hideBtn;
    public Text? superWishTxt;
    public Image? LuckyBarImage;

    public float nextTimer;
    /// <summary>
    /// OnEnable can run before Start, when the two board positions are still zero; this flag stops
    /// it from moving the board there.
    /// </summary>
    public bool hasStart;
    /// <summary>
    /// Derived once in Start from the board's layout: a board 600 high resting at y 0 hides at y
    /// -600.
    /// </summary>
    public Vector2 showLocalPosition, hideLocalPosition;
    private StepHandle? ieChangeSpinBtnSprite, ieShowAndHide;
    /// <summary>
    /// The data centre whose events were hooked. OnDisable detaches from this object and not from
    /// Data, which may be null by then.
    /// </summary>
    private DataCenterV3? subscribed;

    protected override void Start()
    {
        StartSpriteLoop();
        if (board is not null)
        {
            showLocalPosition = board.Rect.AnchoredPosition;
            hideLocalPosition = showLocalPosition - new Vector2(0, board.Rect.Height);
        }
        hasStart = true;
        // Until the spin tutorial task is done the board is forced into view, here and on later
        // enables.
        if (!TutorialTaskRegistry.IsDoneTutorialTask(SlotMachineSpin.SpinTutorialTask)) PlaceShown();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Data is not { } data) return;
        // Removing before adding keeps a single subscription if enable runs twice; removing an
        // absent handler does nothing.
        data.UserCurrency.OnUpdateExp -= OnUpdateExp;
        data.UserCurrency.OnUpdateExp += OnUpdateExp;
        data.OnUpdateSuperWishData -= OnUpdateSuperWish;
        data.OnUpdateSuperWishData += OnUpdateSuperWish;
        subscribed = data;
        // The events report later changes, so both handlers are called once by hand to draw the
        // present state.
        OnUpdateExp();
        OnUpdateSuperWish();
        if (hasStart && !TutorialTaskRegistry.IsDoneTutorialTask(SlotMachineSpin.SpinTutorialTask)) PlaceShown();
    }

    protected override void OnDisable()
    {
        if (subscribed is { } data)
        {
            data.UserCurrency.OnUpdateExp -= OnUpdateExp;
            data.OnUpdateSuperWishData -= OnUpdateSuperWish;
        }
        subscribed = null;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + CounterEverySeconds;
        UpdateToken();
    }

    public void UpdateToken()
    {
        if (Data is not { } data) return;
        var token = data.UserSpinToken;
        var current = token.GetCurrentToken();
        if (spinCountTxt is not null) spinCountTxt.Value = current.ToString("N0", CultureInfo.InvariantCulture) + " / " + SpinToken.MAX_TOKEN;
        // Compares the clock with the moment the tokens will be full. Once that has passed, the
        // countdown is hidden and its text and bar are left as they were.
        var full = TimeManager.CurrentMilliseconds >= token.GetTsToFullSpinToken();
        refillTrans?.SetActive(!full);
        if (!full)
        {
            var span = token.GetRefillNextEnergyAt();
            if (refillOneTxt is not null) refillOneTxt.Value = RefillText(span);
            // The bar fills as the wait runs down: with a quarter of TS_ONE_ITEM left it reads 1 -
            // 0.25 = 0.75.
            if (imgRefillOneProcess is not null) imgRefillOneProcess.FillAmount = 1f - (float)(span.TotalMilliseconds / SpinToken.TS_ONE_ITEM);
        }
        notificationTransf?.SetActive(current > 0);
    }

    /// <summary>Minutes and two-digit seconds ("4:05"), the way a countdown reads.</summary>
    public static string RefillText(TimeSpan span) =>
        ((int)span.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private void StartSpriteLoop()
    {
        StopSteps(ieChangeSpinBtnSprite);
        // With no sprites the coroutine's endless loop would never reach a yield and would hang
        // the game, so it is started for a non-empty list.
        if (spinBtnSpriteLst.Count > 0) ieChangeSpinBtnSprite = StartSteps(IEChangeSpinBtnSprite());
    }

    private IEnumerator IEChangeSpinBtnSprite()
    {
        // Walks the live list across yields, so adding or removing sprites in the middle of a pass
        // makes the enumerator throw.
        while (true)
            foreach (var sprite in spinBtnSpriteLst)
            {
                if (spinBtnImage is not null) spinBtnImage.Sprite = ShellSprites.Get(sprite);
                yield return new WaitSeconds(SpriteSeconds);
            }
    }

    public bool IsSliding => ieShowAndHide is { IsRunning: true };

    public void PressShow()
    {
        // A press during a slide is dropped and not queued, so two tweens never pull the board in
        // opposite directions.
        if (IsSliding) return;
        ieShowAndHide = StartSteps(IESlide(hideLocalPosition, showLocalPosition, shown: true));
    }

    public void PressHide()
    {
        // Hiding is refused until the hide tutorial task is done; PressShow has no such gate.
        if (!TutorialTaskRegistry.IsDoneTutorialTask(HideTutorialTask) || IsSliding) return;
        ieShowAndHide = StartSteps(IESlide(showLocalPosition, hideLocalPosition, shown: false));
    }

    private IEnumerator IESlide(Vector2 from, Vector2 to, bool shown)
    {
        if (board is null) yield break;
        board.Rect.AnchoredPosition = from;
        board.Rect.TweenAnchorPos(to, SlideSeconds).SetEase(Ease.Linear);
        // The wait matches the tween's length, so the show and hide buttons swap when the board
        // arrives and not when it sets off.
        yield return new WaitSeconds(SlideSeconds);
        hideBtn?.SetActive(shown);
        showBtn?.SetActive(!shown);
    }

    private void PlaceShown()
    {
        if (board is not null) board.Rect.AnchoredPosition = showLocalPosition;
        hideBtn?.SetActive(true);
        showBtn?.SetActive(false);
    }

    public void OnUpdateSuperWish()
    {
        // Without a config row for the current wish level there is no target count, and the meter
        // keeps what it last showed.
        if (Data is not { } data || GameManager.Config?.SuperWishStatsConfig?.GetItemById(data.SuperWishData.LevelId) is not { } row) return;
        var wish = data.SuperWishData;
        if (superWishTxt is not null) superWishTxt.Value = wish.WishProcess + "/" + row.WishCount;
        // a row that counts no spins reads full rather than dividing by zero
        if (LuckyBarImage is not null) LuckyBarImage.FillAmount = row.WishCount > 0 ? (float)wish.WishProcess / row.WishCount : 1f;
        // The picture appears when progress equals the count exactly, such as 10/10; IESpin hides
        // it after a spin that carries a super wish.
        if (wish.WishProcess == row.WishCount) IEShowSuperWishSkeleton(wish.LevelId);
    }

    /// <summary>
    /// Runs at once and is no coroutine, despite the prefix. The level is clamped to the range that
    /// has pictures.
    /// </summary>
    public void IEShowSuperWishSkeleton(int superWishID)
    {
        if (superWishImage is null) return;
        superWishImage.Sprite = ShellSprites.Get(Kits.Art.SpriteNames.SuperWish(Math.Clamp(superWishID, 0, SlotMachineSpin.LastWishLevel)));
        superWishImage.Node.SetActive(true);
    }
}
