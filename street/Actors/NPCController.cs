using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// One passer-by. A paying one turns at the first step of its walk, goes straight to a point beside the
/// player, pays and leaves; a walk-by one crosses to the far side. Pooled: <see cref="Init"/> starts every
/// appearance, and leaving hides it, which frees it.
/// </summary>
public class NPCController : Behaviour
{
    public const string WALK = "Walk";
    public const string IDLE = "Idle";
    public const string BLUE = "blue";
    public const string ORANGE = "orang";
    public const string PURPLE = "purple";
    public const string YELLOW = "yellow";
    public const float _S = 1400f;
    public const float _V = 140f;
    /// <summary>The device key of a regular's paid first visit (delete-data removes it).</summary>
    public const string TalkKeyPrefix = App.UIConfirmDeleteDataPopup.TalkKeyPrefix;
    // asked at every spawn of a regular: each key made once
    private static readonly NumberedNames TalkKeys = new(TalkKeyPrefix);

    public Figure? characterSkeletonGraphic;
    public Figure? blinkEffectSkeletonGraphic;
    public Image? heartImg;
    public Image? emojiIconImg;
    public Node? talkBoard;
    public Text? talkMsgTxt;
    public Node? thinkBoard;
    public Text? thinkMsgTxt;
    public Node? newTxtTrans;
    public Node? centerPos;

    public Tween tween;
    private StepHandle? ieMoveToPlayerDone;
    private const float TalkLineSeconds = 3f, ThinkLineSeconds = 4f, LineGapSeconds = 0.5f;
    private StepHandle? ieThink;
    public float timeScale = 1f;
    public NPCStatsConfigItemV3? npcStatsConfigItemV3;
    public NPCConfigItem? npcConfigItem;
    public int ForceTakeMoney = -1;
    public int currentHeart;
    public Vector2 nextLocalMove;
    public UIMainMenuView? uiMainMenuView;
    public long heart = 1;
    public long originHeart = 1;
    public bool isAffectedByFear;
    protected bool isLimousineNPC;
    public bool isUsing;
    public NPCMoveType moveType;
    public bool isThinking;
    public bool isTalking;

    // made with the passer-by: every appearance walks, checks its heart, may think or talk, and leaves with
    // these; made on first use instead, a pool member doing one for the first time late in a game would make it then
    private readonly Action _onWalkStart, _onWalkUpdate, _onMoveOut, _onLeaveStart, _startArrival, _flashOn, _flashOff;
    private readonly Func<float> _thinkStep, _talkStep;

    public NPCController()
    {
        _onWalkStart = () => characterSkeletonGraphic?.SetAnimation(0, WALK, true);
        _onWalkUpdate = CheckHeart;
        _onMoveOut = () => OnMoveDone(true);
        _onLeaveStart = OnLeaveStart;
        _startArrival = StartArrival;
        _flashOn = () => { if (characterSkeletonGraphic is not null) characterSkeletonGraphic.WhiteFlash = true; };
        _flashOff = () => { if (characterSkeletonGraphic is not null) characterSkeletonGraphic.WhiteFlash = false; };
        _thinkStep = ThinkStep;
        _talkStep = TalkStep;
        // a thought and a talk
        ReserveSteps(2);
    }

    protected Action WalkStarted => _onWalkStart;
    protected Action WalkStep => _onWalkUpdate;
    protected Action WalkedOff => _onMoveOut;
    protected Action LeaveStarted => _onLeaveStart;

    public Figure? CharacterSkeletonGraphic => characterSkeletonGraphic;
    public NPCStatsConfigItemV3? NPCStatsConfigItemV3 => npcStatsConfigItemV3;
    public NPCConfigItem? NPCConfigItem => npcConfigItem;
    public Node? CenterPos => centerPos;
    public bool IsLimousineNPC => isLimousineNPC;
    public bool IsUsing => isUsing;

    /// <summary>The passer-by's id on this appearance, or -1 while it is free.</summary>
    public int NpcId => npcStatsConfigItemV3?.Id ?? -1;

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    private static bool IsRegular(int id) => id is >= 59 and <= 64;

    /// <summary>Records a regular's paid first visit on the device.</summary>
    public void MarkFirstVisitPaid()
    {
        if (IsRegular(NpcId)) Engine.Preferences.SetInt(TalkKeys[NpcId], 1);
    }

    public bool IsActive() => Node.ActiveSelf;

    private IRandomSource Random => Engine.Random;

    public virtual void Init(int npcId, long baseRateHeart, Vector2 startPosition, bool inCar, bool isFullHeart)
    {
        tween.Kill();
        tween = default;
        // a regular pays on its first visit; the visit counts once it has paid (see MarkFirstVisitPaid), so a
        // regular cleared off the street before paying still pays next time
        if (IsRegular(npcId) && Engine.Preferences.GetInt(TalkKeys[npcId], 0) != 1) isFullHeart = true;
        if (npcId == StreetCatalogue.SpecialGuestId) isFullHeart = true;
        Node.Rect.LocalScale = npcId > StreetCatalogue.SpecialGuestId ? new Vector2(1.3f, 1.3f) : Vector2.One;
        if (!GameManager.IsExists) return;

        ShowTalk(null);
        StopSteps(ieThink);
        ieThink = null;
        ShowThink(null);
        isThinking = isTalking = false;
        moveType = (NPCMoveType)Random.Range(0, 2);

        if (!LoadRows(npcId)) return;
        heart = originHeart = 1;
        Node.SetActive(true);
        if (isFullHeart) currentHeart = int.MaxValue;
        else
        {
            currentHeart = 0;
            moveType = startPosition.X < 0 ? NPCMoveType.MoveToRight : NPCMoveType.MoveToLeft;
        }
        OnUpdateHeart();

        var data = GameManager.Instance!.DataCenterV3;
        var look = npcConfigItem.LookOn(data.MapDataItemId);
        characterSkeletonGraphic?.SetSkeletonData(look?.SkeletonDataAsset ?? npcConfigItem.SkeletonDataAsset);
        ShowBlink(look?.BlinkColor ?? npcConfigItem.BlinkColor);

        nextLocalMove = new Vector2(moveType == NPCMoveType.MoveToRight ? 700 : -700, Random.Range(-700, -300));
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
        pauseReasons = 0;
        if (data.IsPauseToShowAds) Pause();
        var record = NpcRecords.Find(data.NPCTakeMoneyDataItemLst, npcId);
        newTxtTrans?.SetActive(isFullHeart && (record is null || record.Count <= 0));

        var other = GameManager.Config!.OtherConfigV3;
        var thinkDelay = Random.Range(other.MinDelayStartThink, other.MaxDelayStartThink);
        _thinkLines = null;
        if (!isTalking) ieThink = StartTimedSteps(thinkDelay, _thinkStep);
        ShowEmojiIcon(false);
    }

    /// <summary>The passer-by's look and stats for this appearance; false (and both cleared) when either is missing.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(npcConfigItem), nameof(npcStatsConfigItemV3))]
    protected bool LoadRows(int npcId)
    {
        npcConfigItem = StreetCatalogue.GetNPCConfigItem(npcId);
        npcStatsConfigItemV3 = GameManager.Config?.NPCStatsConfigV3?.GetItemById(npcId);
        if (npcConfigItem is not null && npcStatsConfigItemV3 is not null) return true;
        npcConfigItem = null;
        npcStatsConfigItemV3 = null;
        return false;
    }

    /// <summary>Turns a paying passer-by towards the player at the first step of its walk.</summary>
    public virtual void CheckHeart()
    {
        if (npcConfigItem is null || npcStatsConfigItemV3 is null) return;
        if (currentHeart < heart) return;
        if (isAffectedByFear) uiMainMenuView?.OnTakeFear(this);
        var p = uiMainMenuView?.playerControllerV3?.GetPlayerPos() ?? Vector2.Zero;
        var here = Node.Rect.LocalPosition;
        var left = here.X < 0;
        float dx, dy;
        if (npcStatsConfigItemV3.Id == StreetCatalogue.SpecialGuestId)
        {
            dx = left ? Random.Range(-100f, -30f) : Random.Range(30f, 100f);
            dy = 35f;
        }
        else
        {
            dx = left ? Random.Range(-220f, -80f) : Random.Range(80f, 220f);
            dy = -250f;
        }
        var target = new Vector2(p.X + dx, p.Y + dy);
        tween.Kill();
        Face(here.X < target.X);
        tween = Node.Rect.TweenLocalMove(target, StreetMotion.Seconds(Vector2.Distance(here, target), npcStatsConfigItemV3.Speed))
            .SetEase(Ease.Linear).SetTimeScale(timeScale)
            .OnComplete(_startArrival);
        characterSkeletonGraphic?.SetAnimation(0, WALK, true);
    }

    /// <summary>The pop-in of a passer-by a skill brings: from a fifth of its size to full in 0.3 s, drawn white while it grows.</summary>
    public void PopIn()
    {
        Node.Rect.LocalScale = new Vector2(0.2f, 0.2f);
        Node.TweenScale(1f, 0.3f).SetEase(Ease.OutBack)
            .OnStart(_flashOn).OnComplete(_flashOff);
    }

    private void StartArrival()
    {
        StopSteps(ieMoveToPlayerDone);
        ieMoveToPlayerDone = null;
        // as a refused step machine would: an actor taken off the street meanwhile does nothing
        if (!Exists || !Node.ActiveInHierarchy) return;
        characterSkeletonGraphic?.SetAnimation(0, IDLE, true);
        var view = uiMainMenuView;
        var talkId = view?.GetShortTalkId(this) ?? -1;
        if (view is null || talkId == -1 || isThinking)
        {
            // a plain arrival pays at once: no step machine for it
            PayAndLeave(view);
            return;
        }
        ieMoveToPlayerDone = StartTimedSteps(TalkLineSeconds, _talkStep);
        Node.Rect.LocalPosition += new Vector2(0, -3);
        isTalking = true;
        view.SetShowingShortTalk(true);
        _talkView = view;
        _talkLines = view.GetTalkLines(talkId);
        _talkLine = 0;
        if (!SayLine())
        {
            StopSteps(ieMoveToPlayerDone);
            EndTalk();
        }
        if (isUsing) Engine.Steps.Pause(ieMoveToPlayerDone);
    }

    // A talk is one step machine without an iterator: each line 3 s, then 0.5 s with none, then the payment.
    private UIMainMenuView? _talkView;
    private IReadOnlyList<ShortTalkStatsConfigItemV3.TalkDetailItem> _talkLines = [];
    private int _talkLine;
    private bool _lineShown;

    private float TalkStep()
    {
        if (_lineShown)
        {
            if (_talkLines[_talkLine].IsNPC) ShowTalk(null);
            else _talkView!.ShowTalk(null);
            _lineShown = false;
            return LineGapSeconds;
        }
        _talkLine++;
        if (SayLine()) return TalkLineSeconds;
        EndTalk();
        return -1f;
    }

    private bool SayLine()
    {
        if (_talkLine >= _talkLines.Count) return false;
        var line = _talkLines[_talkLine];
        if (line.IsNPC) ShowTalk(line.Msg);
        else _talkView!.ShowTalk(line.Msg);
        _lineShown = true;
        return true;
    }

    private void EndTalk()
    {
        var view = _talkView!;
        _talkView = null;
        _talkLines = [];
        isTalking = false;
        view.SetShowingShortTalk(false);
        PayAndLeave(view);
    }

    private void PayAndLeave(UIMainMenuView? view)
    {
        if (view is not null)
        {
            view.OnTakeMoney(this);
            if (!view.isShowingShortTalkId) ShowEmojiIcon(true);
        }
        var id = NpcId;
        var delay = Random.Range(0.5f, 1.5f) + (view?.IsUsingSkill() == true ? 1.5f : 0f);
        if (id == StreetCatalogue.SpecialGuestId) delay = 600f;
        if (id is >= 58 and <= 64) view?.ShowTutorialV3CharacterTask(id);
        var speed = npcStatsConfigItemV3?.Speed ?? 1f;
        tween = Node.Rect.TweenLocalMove(nextLocalMove, StreetMotion.Seconds(700f, speed))
            .SetEase(Ease.Linear).SetDelay(delay).SetTimeScale(timeScale)
            .OnStart(LeaveStarted).OnComplete(WalkedOff);
        if (isUsing) tween.Pause();
    }

    private void OnLeaveStart()
    {
        Face(Node.Rect.LocalPosition.X < nextLocalMove.X);
        characterSkeletonGraphic?.SetAnimation(0, WALK, true);
        ShowEmojiIcon(false);
    }

    // A thought is one step machine without an iterator: a while after it appears a passer-by may think, each
    // line 4 s then 0.5 s hidden, cut after a line while the speed-up runs.
    private IReadOnlyList<ShortThinkStatsConfigItemV3.TalkDetailItem>? _thinkLines;
    private int _thinkLine;
    private bool _thoughtShown;

    private float ThinkStep()
    {
        if (_thinkLines is null) return StartThought();
        if (_thoughtShown)
        {
            ShowThink(null);
            _thoughtShown = false;
            return LineGapSeconds;
        }
        _thinkLine++;
        if (_thinkLine < _thinkLines.Count
            && !(TimeManager.CurrentMilliseconds < GameManager.Instance?.DataCenterV3.TsIndependentSkillDone.TsSpeedUpSkillDone))
            return ShowThought();
        _thinkLines = null;
        isThinking = false;
        return -1f;
    }

    private float StartThought()
    {
        if (isTalking || npcConfigItem is null || uiMainMenuView is null) return -1f;
        var id = uiMainMenuView.GetShortThinkId(NpcId);
        if (id == -1) return -1f;
        var lines = uiMainMenuView.GetThinkLines(id);
        if (lines.Count == 0) return -1f;
        isThinking = true;
        _thinkLines = lines;
        _thinkLine = 0;
        return ShowThought();
    }

    private float ShowThought()
    {
        ShowThink(_thinkLines![_thinkLine].Msg);
        _thoughtShown = true;
        return ThinkLineSeconds;
    }

    public void OnMoveDone(bool isGoOut)
    {
        if (isGoOut) uiMainMenuView?.OnGoOut(this);
        tween.Kill();
        tween = default;
        npcConfigItem = null;
        npcStatsConfigItemV3 = null;
        Node.SetActive(false);
    }

    public void Pause() => Pause(PauseReason.Street);

    public void Play() => Play(PauseReason.Street);

    /// <summary>Held for a reason; the street pause and a skill's show are counted apart, so one ending never releases the other.</summary>
    public void Pause(PauseReason reason)
    {
        pauseReasons |= reason;
        isUsing = true;
        tween.Pause();
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = 0f;
        Engine.Steps.Pause(ieMoveToPlayerDone);
    }

    public void Play(PauseReason reason)
    {
        pauseReasons &= ~reason;
        if (pauseReasons != 0) return;
        isUsing = false;
        tween.Play();
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = timeScale;
        Engine.Steps.Resume(ieMoveToPlayerDone);
    }

    private PauseReason pauseReasons;

    public void SetSpeed(float speed)
    {
        timeScale = speed;
        tween.SetTimeScale(speed);
        if (characterSkeletonGraphic is not null && !isUsing) characterSkeletonGraphic.TimeScale = speed;
    }

    public void ShowTalk(string? msg) => Bubble.Show(talkBoard, talkMsgTxt, msg);

    public void ShowThink(string? msg) => Bubble.Show(thinkBoard, thinkMsgTxt, msg);

    public void ShowEmojiIcon(bool isShow)
    {
        if (emojiIconImg is null) return;
        var node = emojiIconImg.Node;
        node.KillTweens();
        node.SetActive(isShow);
        if (!isShow || !GameManager.IsExists) return;
        emojiIconImg.Sprite = App.ShellSprites.Get(SpriteNames.Emoji(Random.Range(0, 8)));
        node.Rect.LocalRotation = 0f;
        node.TweenShakeRotation(5f, 45f, 10, 90f, true);
    }

    public static float HeartScale(long heart)
    {
        var digits = heart.ToString(System.Globalization.CultureInfo.InvariantCulture).TrimStart('-').Length;
        if (digits > 12) return 2f;
        if (digits > 9) return 1.6f;
        if (digits > 6) return 1.3f;
        if (digits < 4) return 0.7f;
        return 1f;
    }

    public void OnUpdateHeart()
    {
        if (heartImg is null) return;
        heartImg.Sprite = App.ShellSprites.Get(currentHeart >= heart ? SpriteNames.Heart : SpriteNames.HeartEmpty);
    }

    protected void ShowBlink(BlinkColor color)
    {
        if (blinkEffectSkeletonGraphic is null) return;
        var name = color switch
        {
            BlinkColor.Blue => BLUE,
            BlinkColor.Orange => ORANGE,
            BlinkColor.Purple => PURPLE,
            BlinkColor.Yellow => YELLOW,
            _ => null,
        };
        blinkEffectSkeletonGraphic.Node.SetActive(name is not null);
        if (name is null) return;
        blinkEffectSkeletonGraphic.SetSkeletonData(characterSkeletonGraphic?.SkeletonDataId ?? "");
        blinkEffectSkeletonGraphic.SetAnimation(0, name, true);
    }

    /// <summary>Faces right when asked, left otherwise (the figures are drawn facing right).</summary>
    protected void Face(bool right)
    {
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.FlipX = !right;
        if (blinkEffectSkeletonGraphic is not null) blinkEffectSkeletonGraphic.FlipX = !right;
    }
}
