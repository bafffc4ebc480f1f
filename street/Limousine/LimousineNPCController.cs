using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The rich passenger of the limousine: steps out, walks straight to the player, waits while the reward
/// popup holds the street, and walks off once the street runs again. There is one, held by the main view.
/// </summary>
public sealed class LimousineNPCController : NPCController
{
    public bool isOnTakeMoney;
    public bool isIgnore;
    private Action? _checkAction;

    public bool IsOnTakeMoney => isOnTakeMoney;

    public override void Init(int npcId, long baseRateHeart, Vector2 startPosition, bool inCar, bool isFullHeart)
    {
        SetupEventAction();
        tween.Kill();
        tween = default;
        isIgnore = true;
        isLimousineNPC = true;
        if (!GameManager.IsExists) return;
        var random = Engine.Random;
        moveType = (NPCMoveType)random.Range(0, 2);
        if (!LoadRows(npcId)) return;
        heart = originHeart = 1;
        Node.SetActive(true);
        ShowTalk(null);
        ShowThink(null);
        currentHeart = int.MaxValue;
        OnUpdateHeart();
        var data = GameManager.Instance!.DataCenterV3;
        var look = npcConfigItem.LookOn(data.MapDataItemId);
        characterSkeletonGraphic?.SetSkeletonData(look?.SkeletonDataAsset ?? npcConfigItem.SkeletonDataAsset);
        ShowBlink(look?.BlinkColor ?? npcConfigItem.BlinkColor);

        nextLocalMove = new Vector2(moveType == NPCMoveType.MoveToRight ? 700 : -700, random.Range(-700, -300));
        Face(startPosition.X < 0);
        Node.Rect.LocalPosition = startPosition;
        characterSkeletonGraphic?.SetAnimation(0, IDLE, true);
        var walk = Node.Rect.TweenLocalMoveX(nextLocalMove.X, StreetMotion.Seconds(_S, npcStatsConfigItemV3.Speed))
            .SetEase(Ease.Linear).SetTimeScale(timeScale)
            .OnStart(WalkStarted).OnUpdate(WalkStep).OnComplete(WalkedOff);
        if (inCar) walk.SetDelay(0.5f);
        tween = walk;
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = 1f;
        isAffectedByFear = false;
        isUsing = false;
        if (data.IsPauseToShowAds) Pause();
        newTxtTrans?.SetActive(false);
        ShowEmojiIcon(false);
    }

    /// <summary>The passenger always has a full heart: at the first step out of the car it turns to the player.</summary>
    public override void CheckHeart()
    {
        if (npcConfigItem is null || npcStatsConfigItemV3 is null || currentHeart < heart) return;
        if (isAffectedByFear) uiMainMenuView?.OnTakeFear(this);
        var random = Engine.Random;
        var here = Node.Rect.LocalPosition;
        var p = uiMainMenuView?.playerControllerV3?.GetPlayerPos() ?? Vector2.Zero;
        var dx = here.X < 0 ? random.Range(-220f, -80f) : random.Range(80f, 220f);
        var target = new Vector2(p.X + dx, p.Y - 250f);
        tween.Kill();
        Face(here.X < target.X);
        characterSkeletonGraphic?.SetAnimation(0, WALK, true);
        tween = Node.Rect.TweenLocalMove(target, StreetMotion.Seconds(Vector2.Distance(here, target), npcStatsConfigItemV3.Speed))
            .SetEase(Ease.Linear).SetTimeScale(timeScale).OnComplete(_reachedPlayer ??= ReachedPlayer);
        if (isUsing) tween.Pause();
    }

    private void ReachedPlayer()
    {
        characterSkeletonGraphic?.SetAnimation(0, IDLE, true);
        if (uiMainMenuView is { IsShowingShortTalkId: false }) ShowEmojiIcon(true);
        isOnTakeMoney = true;
        uiMainMenuView?.OnTakeLimousineMoney();
    }

    /// <summary>
    /// Listens to the street pause for as long as it lives: subscribing again on every trip would build a new
    /// handler list each time. Off the street it ignores the pause (it is not waiting for its reward then).
    /// </summary>
    public void SetupEventAction()
    {
        isOnTakeMoney = false;
        if (GameManager.Instance is not { } gm || ReferenceEquals(_listeningTo, gm.DataCenterV3)) return;
        Unsubscribe();
        _checkAction ??= CheckAction;
        _listeningTo = gm.DataCenterV3;
        _listeningTo.OnChangeIsPauseToShowAds += _checkAction;
    }

    private DataCenterV3? _listeningTo;

    public void CheckAction()
    {
        if (GameManager.Instance is { } gm && !gm.DataCenterV3.IsPauseToShowAds && isOnTakeMoney) LimousineAfterReachPlayer();
    }

    /// <summary>The reward is settled: the passenger stands a moment and walks off the street.</summary>
    public void LimousineAfterReachPlayer()
    {
        // leaves once, however often the pause flag changes while it walks off
        isOnTakeMoney = false;
        tween.Kill();
        if (npcStatsConfigItemV3 is not { } row)
        {
            OnMoveDone(true);
            return;
        }
        isIgnore = false;
        characterSkeletonGraphic?.SetAnimation(0, IDLE, true);
        var delay = Engine.Random.Range(0.5f, 1.5f) + (uiMainMenuView?.IsUsingSkill() == true ? 1.5f : 0f);
        tween = Node.Rect.TweenLocalMove(nextLocalMove, StreetMotion.Seconds(700f, row.Speed))
            .SetEase(Ease.Linear).SetDelay(delay).SetTimeScale(timeScale)
            .OnStart(LeaveStarted).OnComplete(_leftStreet ??= LeftStreet);
    }

    private Action? _leftStreet, _reachedPlayer;

    private void LeftStreet() => OnMoveDone(true);

    protected override void OnDisable()
    {
        // a passenger taken off the street while waiting must not walk off when the pause ends later
        isOnTakeMoney = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (_listeningTo is not null && _checkAction is not null) _listeningTo.OnChangeIsPauseToShowAds -= _checkAction;
        _listeningTo = null;
    }
}
