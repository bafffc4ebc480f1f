/*
 * Plays the celebration laid over the slot machine. Show takes a wish level: a negative one pulses
 * the banner, any other plays the figure's start animation and then its loop, and both come with
 * coin rain. Hide removes banner and coins at once but lets the figure play its ending first. The
 * two coroutine handles and isShowingSkeleton keep repeated Show and Hide calls from working
 * against each other.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// Announces a big win over the machine: a pulsing "BIG WIN" under falling coins, or for a super wish the
/// wish level's own animation from its start through its loop to its end.
/// </summary>
public sealed class UIWishBigWinController : Behaviour
{
    public const string START = "start";
    public const string LOOP = "loop";
    public const string END = "end";
    public const float PulseSeconds = 0.5f;
    public const float StartSeconds = 0.6f;
    public const float HideDelaySeconds = 1f;
    public const float EndSeconds = 0.6f;

    public Node? bigWinTxt;
    public Figure? superWishSkeleton;
    public CoinRain? coinRain;
    /// <summary>
    /// Stays true from the first wish Show until the ending has finished, so a spin with several
    /// big-win turns does not replay the start animation each time.
    /// </summary>
    public bool isShowingSkeleton;
    private StepHandle? ieShow, ieHide;

    public bool IsPulsing => bigWinTxt is { ActiveSelf: true };

    public void Show(int superWishId)
    {
        coinRain?.Node.SetActive(true);
        if (superWishId < 0)
        {
            if (bigWinTxt is null) return;
            bigWinTxt.SetActive(true);
            // Clears a pulse that is already running; otherwise a second Show would start another
            // chain on the same scale.
            bigWinTxt.Rect.KillTweens();
            ScaleUp();
            return;
        }
        if (!GameManager.IsExists || superWishSkeleton is null) return;
        // A pending hide would switch the figure off in the middle of the new show, so it is
        // cancelled first.
        StopSteps(ieHide);
        var skeleton = superWishSkeleton;
        // The figure is rebuilt when the wish level's skeleton data was accepted.
        if (skeleton.SetSkeletonData(FigureIds.ForSuperWish(superWishId))) skeleton.Initialize(true);
        superWishSkeleton.Node.SetActive(true);
        if (isShowingSkeleton) return;
        isShowingSkeleton = true;
        ieShow = StartSteps(IEShow());
    }

    /// <summary>
    /// ScaleUp and ScaleDown call each other on completion, swinging between 1.2 and 0.8 without
    /// end until Hide kills the tween.
    /// </summary>
    public void ScaleUp() => bigWinTxt?.Rect.TweenScale(1.2f, PulseSeconds).OnComplete(ScaleDown);
    public void ScaleDown() => bigWinTxt?.Rect.TweenScale(0.8f, PulseSeconds).OnComplete(ScaleUp);

    private IEnumerator IEShow()
    {
        superWishSkeleton!.SetAnimation(0, START, false);
        // Holds for the start animation's allotted time before the loop takes over; StartSeconds
        // has to follow the animation if that changes.
        yield return new WaitSeconds(StartSeconds);
        superWishSkeleton.SetAnimation(0, LOOP, true);
    }

    public void Hide()
    {
        coinRain?.Node.SetActive(false);
        if (bigWinTxt is not null)
        {
            bigWinTxt.Rect.KillTweens();
            bigWinTxt.SetActive(false);
        }
        // IESpin calls Hide after every spin, big win or not, so the ending plays only if a figure
        // is up.
        if (isShowingSkeleton) ieHide = StartSteps(IEHide());
    }

    private IEnumerator IEHide()
    {
        yield return new WaitSeconds(HideDelaySeconds);
        // Stops a start sequence still waiting, which would otherwise switch to the loop over the
        // ending.
        StopSteps(ieShow);
        superWishSkeleton?.SetAnimation(0, END, false);
        yield return new WaitSeconds(EndSeconds);
        superWishSkeleton?.Node.SetActive(false);
        // Cleared 1.6 s after Hide, once the ending has played; from then on a new Show starts
        // from the beginning.
        isShowingSkeleton = false;
    }

    public static UIWishBigWinController Build(Node parent)
    {
        var root = Stretch("BigWin", parent);
        var overlay = root.AddBehaviour<UIWishBigWinController>();
        overlay.coinRain = CoinRain.Build(root);
        var text = Box("BigWinText", root, new Vector2(0, 80), new Vector2(760, 200));
        Fill(text, Color4.White, SpriteNames.Banner);
        var label = Label(text, "", 96, Palette.Coin, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(720, 180), outline: true);
        label.Wrap = false;
        ScreenKit.Localize(label, LocalizationConstanceId.wendrakeBigWin);
        // Banner and figure start hidden and wait for Show, which reveals one of them.
        text.SetActive(false);
        overlay.bigWinTxt = text;
        var wish = Box("SuperWish", root, new Vector2(0, 40), new Vector2(700, 700));
        overlay.superWishSkeleton = wish.AddBehaviour<Figure>();
        wish.SetActive(false);
        return overlay;
    }
}
