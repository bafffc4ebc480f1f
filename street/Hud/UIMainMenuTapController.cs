/*
 * Sets up the heart-label lists and switches their picture between heart and fear. Awake creates
 * whichever lists were not assigned and takes the heart picture from the template label, which the
 * switch back to hearts later relies on. Both switches go through one method that updates the two
 * lists and the template.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The tap layer over the street, under its actors. Taps on the empty street and on passers-by give
/// nothing; the layer keeps the heart-label pools and swaps their picture between heart and fear.
/// </summary>
public sealed class UIMainMenuTapController : Behaviour, IPointerClickHandler
{
    public const int MaxNPCHeartEffectCanShow = 70;
    /// <summary>
    /// Static, so one size is shared by all readers; 1080 by 1920 holds until OnEnable finds a
    /// canvas and stores its real size.
    /// </summary>
    public static float CAMERA_WIDTH = 1080f;
    public static float CAMERA_HEIGHT = 1920f;

    public UIMainMenuView? uiMainMenuView;
    public UIHeartTapController? cellItem;
    public List<UIHeartTapController>? uiHeartTapControllerLst;
    public List<UIHeartTapController>? uiNPCHeartTapControllerLst;
    public RectTransform? rectTransform;
    public SpriteImage? heartSprite;
    public SpriteImage? fearSprite;

    protected override void Awake()
    {
        uiHeartTapControllerLst ??= new List<UIHeartTapController>();
        uiNPCHeartTapControllerLst ??= new List<UIHeartTapController>();
        rectTransform ??= Node.Rect;
        if (cellItem is not null)
        {
            if (cellItem.Node.ActiveSelf) cellItem.Node.SetActive(false);
            // Replaces any heartSprite assigned earlier, and must be read while the template still
            // shows the heart, before a switch to fear.
            heartSprite = cellItem.HeartImage?.Sprite;
        }
    }

    protected override void OnEnable()
    {
        if (Canvas.Of(Node) is not { } canvas) return;
        CAMERA_WIDTH = canvas.Size.X;
        CAMERA_HEIGHT = canvas.Size.Y;
    }

    public void OnPointerClick(PointerEvent e) { }

    public void CreateHeartController(Vector2 position, int heart) { }

    public void CreateNPCHeartController(NPCController npc, Vector2 from, Vector2 to) { }

    public void ChangeHeartIconToFear() => SetSprite(fearSprite);

    public void ChangeFearIconToHeart() => SetSprite(heartSprite);

    private void SetSprite(SpriteImage? sprite)
    {
        // A list that is still null counts as empty, so the switch also works before Awake.
        foreach (var label in uiHeartTapControllerLst ?? []) label.SetNewSprite(sprite);
        foreach (var label in uiNPCHeartTapControllerLst ?? []) label.SetNewSprite(sprite);
        cellItem?.SetNewSprite(sprite);
    }
}
