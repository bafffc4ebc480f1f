using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Audio;
using Corvalinth.Platform;

namespace Corvalinth.Progression;

/// <summary>
/// One reel: its symbol cells scroll down a step at a time while it spins and it comes to rest with the
/// drawn symbol in the middle cell, 2 s after the symbol was given.
/// </summary>
public sealed class UINewSpinItemController : UIItemController<NewSpinItem>
{
    public const float step = 250f;
    public const float lastStepValue = -300f;
    public const float firstStepValue = 500f;
    public const float StepSeconds = 0.03f;
    public const float SpinSeconds = 2f;
    /// <summary>Cells sit on this grid: 500, 250, 0, -250.</summary>
    public static readonly float[] Grid = [500f, 250f, 0f, -250f];

    public readonly List<UINewSpinSubItemController> subItemLst = new();
    public bool isSpin;
    private StepHandle? ieDelayShowReward;

    private static readonly NewSpinType[] newSpinTypeLst = Enum.GetValues<NewSpinType>();

    public static NewSpinType GetRandomType() => newSpinTypeLst[(Engine.Current?.Random.Range(0, newSpinTypeLst.Length)) ?? 0];

    /// <summary>The cell resting in the middle of the window, the one that shows the drawn symbol.</summary>
    public UINewSpinSubItemController? MiddleCell => subItemLst.Find(c => MathF.Abs(c.Node.Rect.AnchoredPosition.Y) < 0.5f);

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is not null) Spin();
    }

    public void Spin()
    {
        // a reel given a new symbol while it still turns starts clean: one step chain per cell, one stop
        StopSteps(ieDelayShowReward);
        for (var i = 0; i < subItemLst.Count; i++)
        {
            var cell = subItemLst[i].Node;
            cell.Rect.KillTweens();
            cell.Rect.AnchoredPosition = new Vector2(cell.Rect.AnchoredPosition.X, Snap(cell.Rect.AnchoredPosition.Y));
            cell.Rect.LocalScale = Vector2.One;
        }
        isSpin = true;
        foreach (var cell in subItemLst) DoStepSpin(cell, GetRandomType());
        ieDelayShowReward = StartSteps(IEDelayShowReward());
    }

    private IEnumerator IEDelayShowReward()
    {
        yield return new WaitSeconds(SpinSeconds);
        ForceStop();
    }

    public void ForceStop() => isSpin = false;

    private void DoStepSpin(UINewSpinSubItemController subItem, NewSpinType type)
    {
        var rect = subItem.Node.Rect;
        var target = Snap(rect.AnchoredPosition.Y) - step;
        rect.TweenAnchorPosY(target, StepSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            var x = rect.AnchoredPosition.X;
            rect.AnchoredPosition = new Vector2(x, target);
            if (target < lastStepValue)
            {
                rect.AnchoredPosition = new Vector2(x, firstStepValue);
                subItem.Item = new NewSpinItem { SpinType = type, SubId = 0 };
            }
            if (isSpin)
            {
                DoStepSpin(subItem, GetRandomType());
                return;
            }
            if (MathF.Abs(rect.AnchoredPosition.Y) < 0.5f && Item is not null)
            {
                subItem.Item = Item;
                // each reel clicks into place, unless the player turned the slot sounds off
                if (Engine.Preferences.GetInt(UISettingsPopup.SoundSpinIsOnKey, 0) == 0) SoundManager.PlaySound(SoundNames.Pop);
                // the stop bounce
                rect.TweenScale(1.18f, 0.08f).SetEase(Ease.OutQuad).OnComplete(() => rect.TweenScale(1f, 0.14f).SetEase(Ease.OutBack));
            }
        });
    }

    private static float Snap(float y)
    {
        var best = Grid[0];
        foreach (var g in Grid) if (MathF.Abs(g - y) < MathF.Abs(best - y)) best = g;
        return best;
    }
}
