/*
 * Plays the reveal of a kind and then its exit to the street. OnCustomShow reads the id from the
 * first argument, fills the figure and texts, resets the board and starts two sequences of steps:
 * the padlock fade and the closing timer. The timer and the close button both end in StartFlyOut,
 * which hides the details, shrinks the board, launches the copy and hides the popup. The copy is a
 * UINewNPCItemController placed under the popup's own parent and reused by later showings, so it
 * has to be stopped before it gets a new figure.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// A passer-by kind just unlocked: its figure with the padlock fading off, its name, pay and share. After
/// 3 s, or on close, the board shrinks, the popup goes and a copy of the figure jumps down to the street.
/// </summary>
public sealed class UINewNPCInfoPopup : UIPopupBase
{
    public const float AutoCloseSeconds = 3f;
    public const float BoardShrinkSeconds = 0.5f;
    public const float JumpSeconds = 1f;

    public Figure? npcSkeleton;
    public Figure? blinkSkeleton;
    public Text? npcNameTxt;
    public Func<Node, UINewNPCItemController>? buildFlyingCopy;
    /// <summary>
    /// Null until the first successful showing builds it, then kept for the following ones.
    /// </summary>
    public UINewNPCItemController? tempUINewNPCItemController;
    public Node? fakeWishValue;
    public Node? boardTrans;
    public Node? detailTrans;
    public Image? lockImage;
    public Text? showRateTxt;
    public Text? coinTxt;
    public int id = -1;

    /// <summary>
    /// Kept so that a new showing can stop what the previous one left running.
    /// </summary>
    private StepHandle? flyOut, autoClose;

    /// <summary>The fly-out of this showing has started (it runs once per showing, by close or by the timer).</summary>
    public bool IsFlyingOut => flyOut is { IsRunning: true } || tempUINewNPCItemController?.IsJumping == true;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // Going through text accepts a number as well as its string form: 7 and "7" both give 7.
        // An empty array, a null or a word gives -1.
        id = instantiateData is [var arg, ..] && int.TryParse(Convert.ToString(arg, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : -1;
        if (GameManager.Instance is not { } gm || StreetCatalogue.GetNPCConfigItem(id) is not { } look)
        {
            Hide();
            return;
        }
        NpcLook.Show(npcSkeleton, blinkSkeleton, look.SkeletonDataAsset, look.BlinkColor);
        if (npcNameTxt is not null) npcNameTxt.Value = LocalizationManager.GetText("character_" + id.ToString(CultureInfo.InvariantCulture) + "_NameKey");
        // Built at show time because it needs the popup's parent, which Build does not pass on.
        if (tempUINewNPCItemController is null && buildFlyingCopy is not null && Node.Parent is { } parent)
            tempUINewNPCItemController = buildFlyingCopy(parent);
        // A jump from the previous showing may still be under way. Stopping it also turns
        // IsFlyingOut false again, without which StartFlyOut would refuse this showing.
        tempUINewNPCItemController?.Stop();
        tempUINewNPCItemController?.SetData(look.SkeletonDataAsset);

        // Old steps are stopped before the reset, or a leftover fly-out could shrink the board
        // again and hide the new showing.
        StopSteps(flyOut);
        StopSteps(autoClose);
        ResetBoard();
        StartSteps(IEShowUnlock());

        // The look came from the street catalogue, while pay and share need the stats row. If that
        // is missing the popup closes before the timer starts.
        if (gm.ConfigGame.NPCStatsConfigV3?.GetItemById(id) is not { } row)
        {
            Hide();
            return;
        }
        if (coinTxt is not null) coinTxt.Value = NpcCollection.CoinRange(row.MinCoin, row.MaxCoin, joinEqual: true);
        if (showRateTxt is not null) showRateTxt.Value = NpcCollection.ShowRate(gm, row);
        // the timer belongs to this showing: hiding the popup stops it with the popup's other steps
        autoClose = StartSteps(AfterSeconds(AutoCloseSeconds, StartFlyOut));
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        StopSteps(autoClose);
    }

    public void PressClose() => StartFlyOut();

    private void StartFlyOut()
    {
        // Ignores a second tap during the shrink or the jump. A tap at 2.9 s starts the fly-out
        // and stops the timer, so nothing more happens at 3 s.
        if (IsFlyingOut || !Node.ActiveInHierarchy) return;
        // When the timer itself is the caller this stops its own steps, which loses nothing
        // because the call is their last action.
        StopSteps(autoClose);
        flyOut = StartSteps(IEFlyToWendrakeWish());
    }

    public void Hide() => UIManager.HidePopup(this, false);

    /// <summary>
    /// Undoes what a finished showing leaves behind: the board at a sixth of its size, the padlock
    /// faded out and the details switched off.
    /// </summary>
    public void ResetBoard()
    {
        if (boardTrans is not null)
        {
            // Tweens are killed before the value is set, as a running one would overwrite it on
            // its next step.
            boardTrans.KillTweens();
            boardTrans.Rect.LocalScale = Vector2.One;
        }
        if (lockImage is not null)
        {
            lockImage.Node.KillTweens();
            // The fade is a tween of the image, so it is killed by the image as well as by the
            // node.
            lockImage.Node.Engine.Tweens.Kill(lockImage);
            lockImage.Color = Color4.White;
        }
        detailTrans?.SetActive(true);
    }

    /// <summary>
    /// The padlock stays for half a second and is gone at 1 s, which leaves about 2 s to look at
    /// the figure before the timer runs out.
    /// </summary>
    public IEnumerator IEShowUnlock()
    {
        yield return new WaitSeconds(0.5f);
        lockImage?.TweenFade(0, 0.5f);
        yield return new WaitSeconds(0.5f);
    }

    public IEnumerator IEFlyToWendrakeWish()
    {
        detailTrans?.SetActive(false);
        // At a sixth the 820 by 1000 board measures about 137 by 167, close to the 150 wide copy
        // that takes over from it. The wait lasts as long as the tween, so the copy starts when
        // the shrink is done.
        boardTrans?.TweenScale(1f / 6f, BoardShrinkSeconds);
        yield return new WaitSeconds(BoardShrinkSeconds);
        // the copy lives beside the popup, so its jump goes on after the popup is hidden
        if (tempUINewNPCItemController is { } copy && fakeWishValue is not null)
            copy.Jump(Node.Rect.WorldPosition, fakeWishValue.Rect.WorldPosition, JumpSeconds);
        // Comes last because hiding stops the popup's steps; the copy must be on its way by then.
        Hide();
    }

    private static IEnumerator AfterSeconds(float seconds, Action then)
    {
        yield return new WaitSeconds(seconds);
        then();
    }

    public static Node Build(Node? parent)
    {
        var root = new Node(UIPopupConstanceId.UINewNPCInfoPopup, parent);
        root.Rect.StretchToParent();
        Cover(root);
        var popup = root.AddBehaviour<UINewNPCInfoPopup>();
        popup.boardTrans = Panel("Board", root, new Vector2(0, 60), new Vector2(820, 1000));
        ScreenKit.Localize(PanelTitle(popup.boardTrans, ""), LocalizationConstanceId.newNPCTitleTxt);
        var stage = Box("Stage", popup.boardTrans, new Vector2(0, 150), new Vector2(560, 480));
        Fill(stage, Palette.PanelFill, SpriteNames.PanelPlain);
        popup.blinkSkeleton = StandingFigure(stage, "Blink");
        popup.npcSkeleton = StandingFigure(stage, "Figure");
        popup.lockImage = Fill(Box("Padlock", stage, new Vector2(0, 40), new Vector2(170, 200)), Color4.White, SpriteNames.Lock);
        popup.lockImage.PreserveAspect = true;
        popup.npcNameTxt = Label(popup.boardTrans, "", 54, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -150), new Vector2(760, 80));
        popup.detailTrans = Box("Detail", popup.boardTrans, new Vector2(0, -260), new Vector2(760, 120));
        Fill(Box("CoinIcon", popup.detailTrans, new Vector2(-330, 0), new Vector2(56, 56)), Color4.White, SpriteNames.Coin).PreserveAspect = true;
        popup.coinTxt = Label(popup.detailTrans, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-130, 0), new Vector2(340, 60));
        popup.showRateTxt = Label(popup.detailTrans, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(250, 0), new Vector2(240, 60));
        ScreenKit.KeyButton(popup.boardTrans, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -400), new Vector2(340, 120), popup.PressClose);
        // Attached to the root, not the board, so the shrinking board does not drag the landing
        // point along.
        popup.fakeWishValue = Box("WishAnchor", root, new Vector2(0, -760), new Vector2(10, 10));
        popup.buildFlyingCopy = UINewNPCItemController.Build;
        return root;
    }

    private static Figure StandingFigure(Node stage, string name)
    {
        var node = Box(name, stage, new Vector2(0, -220), new Vector2(300, 420));
        // With the pivot at the bottom centre the position marks the feet: -220 is 20 above the
        // lower edge of the 480 high stage.
        node.Rect.Pivot = new Vector2(0.5f, 0f);
        return node.AddBehaviour<Figure>();
    }
}

/// <summary>The copy of a new passer-by that jumps from the popup to the street.</summary>
public sealed class UINewNPCItemController : Behaviour
{
    public Figure? npcSkeleton;

    private StepHandle? jump;

    /// <summary>
    /// Read by the popup's IsFlyingOut, which therefore stays true after the board's own steps have
    /// ended.
    /// </summary>
    public bool IsJumping => jump is { IsRunning: true };

    public void SetData(string skeleton)
    {
        if (npcSkeleton is null) return;
        npcSkeleton.SetSkeletonData(skeleton);
        npcSkeleton.Initialize(true);
        npcSkeleton.SetAnimation(0, "Idle", true);
    }

    /// <summary>Stops a jump under way and hides the copy.</summary>
    public void Stop()
    {
        StopSteps(jump);
        Node.KillTweens();
        Node.SetActive(false);
    }

    public void Jump(Vector2 from, Vector2 to, float seconds)
    {
        // Ends the earlier jump with its hide step, which could otherwise switch the copy off in
        // the middle of this one. Stop also hides the node, hence the switch back on.
        Stop();
        Node.SetActive(true);
        Node.Rect.WorldPosition = from;
        Node.TweenJump(to, 2, 1, seconds);
        // Uses the same time as the tween, so the copy disappears on landing.
        jump = StartSteps(HideAfter(seconds));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Node.SetActive(false);
    }

    public static UINewNPCItemController Build(Node parent)
    {
        var node = Box("NewNpcCopy", parent, Vector2.Zero, new Vector2(150, 210));
        node.Rect.Pivot = new Vector2(0.5f, 0f);
        var copy = node.AddBehaviour<UINewNPCItemController>();
        copy.npcSkeleton = node.AddBehaviour<Figure>();
        // Starts hidden; Jump is what shows it.
        node.SetActive(false);
        return copy;
    }
}
