/*
 * Builds the rating popup and moves it through a short dialogue tracked by messageStep.
 * OnCustomShow picks the start from its first argument: the scene with figure, bubble and cover,
 * or the board straight away. In the scene, the end of the walk tween types the first message;
 * presses on the cover then run PressNext, which types the next message or, past the last, swaps
 * the scene for the board. Build makes the node tree and fills the fields the other methods work
 * on, so it comes before any show.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The rating prompt: after a slot-machine win the character walks in and types four lines before the
/// rating board shows; otherwise the board alone. Also opens the game's store page.
/// </summary>
public sealed class UIStarRatingPopup : UIPopupBase
{
    /// <summary>
    /// The figure covers 220 units, from x -400 to the spot at x -180, so half a second gives 440
    /// units a second.
    /// </summary>
    public const float WalkSeconds = 0.5f;
    /// <summary>
    /// The wait after each character. A line of 50 characters takes at least half a second, and
    /// presses do nothing during that time.
    /// </summary>
    public const float TypeSeconds = 0.01f;
    public const float FigureStartX = -400f;
    private const string Walk = "Walk", Idle = "Idle";

    public Node? playerController;
    public Node? chatTrans;
    public Node? movingTrans;
    public Text? tmpMessage;
    public Node? coverTrans;
    public Node? boardRatingTrans;
    public bool isNomvelWishRating;
    /// <summary>
    /// Set to 0 as the walk starts, raised on arrival and by each accepted press. PressNext also
    /// uses it as the number at the end of the text key.
    /// </summary>
    public int messageStep;

    private StepHandle? typing;

    /// <summary>
    /// The handle stays set after typing ends, so a null check alone would not do; it has to be
    /// asked whether it still runs.
    /// </summary>
    public bool IsTyping => typing is { IsRunning: true };

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // An empty array, or a first item that is not a bool, counts as false and leads to the
        // board alone. The value is kept because PressRate reads it later.
        isNomvelWishRating = instantiateData is [bool b, ..] && b;
        if (isNomvelWishRating) ShowSlotMachineStarRating();
        else HideSlotMachineStarRating();
    }

    public void ShowSlotMachineStarRating()
    {
        if (!GameManager.IsExists || playerController is null) return;
        boardRatingTrans?.SetActive(false);
        messageStep = 0;
        playerController.SetActive(true);
        chatTrans?.SetActive(false);
        coverTrans?.SetActive(true);
        // Only x goes back to the start. Build gives the figure and the spot the same y of -300,
        // which keeps the walk level.
        playerController.Rect.AnchoredPosition = new Vector2(FigureStartX, playerController.Rect.AnchoredPosition.Y);
        // The spot node serves only as a position; without it the figure walks to the zero anchor
        // position.
        var target = movingTrans?.Rect.AnchoredPosition ?? Vector2.Zero;
        var figure = playerController.GetBehaviour<Figure>();
        figure?.SetAnimation(0, Walk, true);
        // On arrival the looping walk gives way to the idle loop, and a step of 0 becomes 1 to
        // match the first message.
        playerController.Rect.TweenAnchorPos(target, WalkSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            figure?.SetAnimation(0, Idle, true);
            messageStep++;
            ShowMessage(LocalizationManager.GetText("starRatingPopupMessage1"));
        });
    }

    /// <summary>
    /// Sets all four nodes, so it also clears whatever an earlier show with the scene left active.
    /// </summary>
    public void HideSlotMachineStarRating()
    {
        playerController?.SetActive(false);
        chatTrans?.SetActive(false);
        coverTrans?.SetActive(false);
        boardRatingTrans?.SetActive(true);
    }

    public void ShowMessage(string message)
    {
        // A call during typing is dropped, not queued: two coroutines appending to the same text
        // would mix their letters.
        if (IsTyping) return;
        typing = StartSteps(IEType(message));
    }

    /// <summary>
    /// Each yield hands control back for TypeSeconds, so the text grows by one character at a time.
    /// The old text is emptied first because characters are appended to what is there. An empty
    /// message just opens an empty bubble.
    /// </summary>
    private IEnumerator IEType(string message)
    {
        chatTrans?.SetActive(true);
        if (tmpMessage is null) yield break;
        tmpMessage.Value = "";
        foreach (var ch in message)
        {
            tmpMessage.Value += ch;
            yield return new WaitSeconds(TypeSeconds);
        }
    }

    /// <summary>
    /// With the step at 1, three presses type messages 2, 3 and 4; the fourth press makes it 5,
    /// which fails the test below and brings up the board. A press during typing returns before the
    /// step is raised, so no message is skipped.
    /// </summary>
    public void PressNext()
    {
        if (IsTyping) return;
        messageStep++;
        if (messageStep < 5)
        {
            ShowMessage(LocalizationManager.GetText("starRatingPopupMessage" + messageStep));
            return;
        }
        chatTrans?.SetActive(false);
        coverTrans?.SetActive(false);
        boardRatingTrans?.SetActive(true);
    }

    public void PressRate()
    {
        // The press itself counts as rated, since OpenStore returns no result. Outside the
        // slot-machine flow the store opens but nothing is recorded.
        if (isNomvelWishRating && GameManager.Instance is { } gm) gm.DataCenterV3.IsRated = true;
        OpenStore();
    }

    public void PressThank()
    {
        Hide();
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.notice),
            LocalizationManager.GetText("starRatingPopupMessage3"), true, null);
    }

    public void PressClose() => Hide();
    public void Hide() => UIManager.HidePopup(this, false);

    /// <summary>Opens the game's store page (a setting), through the https-only opener.</summary>
    public static void OpenStore() => SafeLinks.Open(ServiceSettings.Current.StoreUrl);

    public static Node Build(Node? parent)
    {
        var root = new Node(UIPopupConstanceId.UIStarRatingPopup, parent);
        root.Rect.StretchToParent();
        Cover(root, 0.4f);
        // Added before the child nodes, because the listeners below bind to its methods and its
        // fields receive the nodes.
        var popup = root.AddBehaviour<UIStarRatingPopup>();

        var scene = Stretch("Scene", root);
        popup.coverTrans = Stretch("SceneCover", scene);
        // The cover stretches over the scene and takes raycasts, so the dialogue moves on without
        // the player having to hit a small button.
        var coverImg = Fill(popup.coverTrans, new Color4(0.1f, 0.07f, 0.05f, 0.45f), SpriteNames.White, raycast: true);
        var next = popup.coverTrans.AddBehaviour<Button>();
        next.TargetGraphic = coverImg;
        next.OnClick.AddListener(popup.PressNext);
        popup.movingTrans = Box("Spot", scene, new Vector2(-180, -300), new Vector2(10, 10));
        popup.playerController = Box("Figure", scene, new Vector2(FigureStartX, -300), new Vector2(255, 300));
        var figure = popup.playerController.AddBehaviour<Figure>();
        figure.SetSkeletonData(FigureIds.Player);
        figure.SetAnimation(0, Idle, true);
        popup.chatTrans = Box("Bubble", scene, new Vector2(120, 60), new Vector2(640, 300));
        Fill(popup.chatTrans, Color4.White, SpriteNames.Bubble);
        popup.tmpMessage = Label(popup.chatTrans, "", 44, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(560, 240));

        var board = Box("Board", root, new Vector2(0, 40), new Vector2(880, 820));
        Fill(board, Color4.White, SpriteNames.Panel, raycast: true);
        var title = Label(board, "", 56, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 344), new Vector2(700, 100), outline: true);
        ScreenKit.Localize(title, LocalizationConstanceId.ratingPopupTitle);
        ScreenKit.Body(board, LocalizationConstanceId.ratingPopupContent, new Vector2(0, 150), new Vector2(760, 160));
        for (var i = 0; i < 5; i++)
        {
            // Centres fall at x -280, -140, 0, 140 and 280, symmetrical about the board's middle
            // with 20 units between stars. They are plain images without a button.
            var star = Box("Star " + i, board, new Vector2(-280 + i * 140, -10), new Vector2(120, 120));
            Fill(star, Color4.White, SpriteNames.StarOn);
        }
        ScreenKit.KeyButton(board, "Later", LocalizationConstanceId.ratingPopupClose, new Vector2(-200, -250), new Vector2(370, 120), popup.PressClose, SpriteNames.ButtonSecondary);
        ScreenKit.KeyButton(board, "Rate", LocalizationConstanceId.ratingPopupRate, new Vector2(200, -250), new Vector2(370, 120), popup.PressRate);
        popup.boardRatingTrans = board;
        return root;
    }
}
