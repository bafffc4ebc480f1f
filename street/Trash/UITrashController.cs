using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// One piece of trash lying on the street. Tapped, it is cleaned up and the main view pays a reward for it;
/// left alone, it goes into the player's trash inventory after its lifetime (60 s, or 10 s when the slot
/// machine dropped it). Either one or the other, never both. Pooled: <see cref="Init"/> places it.
/// </summary>
public sealed class UITrashController : Behaviour
{
    public const float LifetimeSeconds = 60f;
    public const float SlotMachineLifetimeSeconds = 10f;
    public const float TappedDeadlineSeconds = 3f;
    public const float CleanSeconds = 1.5f;

    public Figure? skeletonGraphic;
    public Image? iconImg;
    public UIMainMenuView? uiMainMenuView;
    public float nextTimerEnd;
    public Button? mainBtn;
    private TrashConfigItem? trashConfigItem;
    private bool _tapped;
    private StepHandle? _clean;

    public TrashConfigItem? TrashConfigItem => trashConfigItem;

    /// <summary>Tapped on this appearance: it is being paid for, so it never goes into the inventory.</summary>
    public bool IsTapped => _tapped;

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    public bool IsActive() => Node.ActiveSelf;

    public void Init(int trashId)
    {
        if (!GameManager.IsExists) return;
        trashConfigItem = StreetCatalogue.GetTrashConfigItem(trashId);
        if (trashConfigItem is null) return;
        StopSteps(_clean);
        _clean = null;
        Node.SetActive(true);
        _tapped = false;
        nextTimerEnd = Time.Time + LifetimeSeconds;
        SetTappable(true);
        if (string.IsNullOrEmpty(trashConfigItem.IconSpr))
        {
            skeletonGraphic?.Node.SetActive(true);
            iconImg?.Node.SetActive(false);
            skeletonGraphic?.SetSkeletonData(trashConfigItem.SkeletonDataAsset);
            skeletonGraphic?.SetAnimation(0, trashConfigItem.IdleAnimationName, true);
        }
        else
        {
            skeletonGraphic?.Node.SetActive(false);
            if (iconImg is not null)
            {
                iconImg.Node.SetActive(true);
                iconImg.Sprite = ShellSprites.Get(trashConfigItem.IconSpr);
            }
        }
    }

    /// <summary>Sets up its figure in that kind's look while hidden, so its first showing builds nothing.</summary>
    public void Prepare(int trashId)
    {
        if (StreetCatalogue.GetTrashConfigItem(trashId) is not { } entry || string.IsNullOrEmpty(entry.SkeletonDataAsset)) return;
        skeletonGraphic?.SetSkeletonData(entry.SkeletonDataAsset);
        skeletonGraphic?.SetAnimation(0, entry.IdleAnimationName, true);
    }

    public void SetCustomTimeToLive() => nextTimerEnd = Time.Time + SlotMachineLifetimeSeconds;

    public void PressMain()
    {
        if (trashConfigItem is null || _tapped || mainBtn is { Interactable: false }) return;
        _tapped = true;
        nextTimerEnd = Time.Time + TappedDeadlineSeconds;
        SetTappable(false);
        if (string.IsNullOrEmpty(trashConfigItem.IconSpr) && skeletonGraphic is not null)
        {
            skeletonGraphic.SetAnimation(0, trashConfigItem.CleanAnimationName, false);
            _clean = StartSteps(CleanUp());
            return;
        }
        PickedUp();
    }

    private System.Collections.IEnumerator CleanUp()
    {
        yield return new WaitSeconds(CleanSeconds);
        PickedUp();
    }

    private void PickedUp()
    {
        uiMainMenuView?.OnTakeTrash(this);
        Hide();
    }

    public void Hide() => Node.SetActive(false);

    protected override void Update()
    {
        // a tapped piece is paid by its clean-up, never also put in the inventory
        if (_tapped || Time.Time < nextTimerEnd || trashConfigItem is null || GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var id = trashConfigItem.Id;
        // a plain loop: a lambda over id would allocate its closure on every frame, before the early return
        TrashDataItemV3? stack = null;
        foreach (var t in d.TrashDataItemLst)
            if (t.Id == id) { stack = t; break; }
        if (stack is null)
        {
            stack = new TrashDataItemV3 { Id = id, Amount = 0 };
            d.TrashDataItemLst.Add(stack);
        }
        stack.Amount += 1;
        d.FireOnUpdateTrashDataItem();
        Hide();
    }

    private void SetTappable(bool on)
    {
        if (mainBtn is null) return;
        mainBtn.Interactable = on;
        if (mainBtn.TargetGraphic is { } g) g.RaycastTarget = on;
    }
}
