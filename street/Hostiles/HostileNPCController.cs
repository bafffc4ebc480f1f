using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>Where a hostile passer-by is in its visit.</summary>
public enum HostileState { MoveToPlayer = 0, AtPlayer = 1, MoveOut = 2 }

/// <summary>
/// A hostile passer-by: walks up to the player, does its deed for 2.5 s and runs off, unless the player taps
/// its health down to 0 first, which pays the defeat reward. The bully and the thief differ only in the
/// numbers and poses their subclasses give.
/// </summary>
public abstract class HostileNPCController : Behaviour
{
    public const string GETHIT = "GetHit";
    public const string GETHIT2 = "GetHit2";
    public const string IDLE = "Idle";
    public const string IDLE2 = "Idle2";
    public const string RUN = "Run";
    public const string RUN2 = "Run2";
    public const string WALK = "Walk";
    public const int TapDamage = 2;
    public const float WalkUnitsPerSecond = 140f;
    public const float RunUnitsPerSecond = 280f;
    public const float DeedSeconds = 2.5f;
    public const float LootSeconds = 1f;
    public const float HitSeconds = 1f;
    public const float StunSeconds = 1f;

    public Figure? characterSkeletonGraphic;
    public Image? healthImg;
    public UIMainMenuView? uiMainMenuView;
    public Node? centerTrans;
    protected long stealCoin;
    public HostileState state;
    public Tween tween;
    public Vector2 nextLocalMove;
    public int currentHealth;
    public bool isTakeMoney;
    private StepHandle? machine;
    public float timeScale = 1f;
    public bool isPause;
    private bool _defeatPaid;

    public Node? CenterTrans => centerTrans;
    public long StealCoin => stealCoin;

    /// <summary>Health at the start of each visit.</summary>
    public abstract int MaxHealth { get; }

    /// <summary>The animation of its deed at the player.</summary>
    protected abstract string DeedAnimation { get; }

    /// <summary>The sound it makes on reaching the player, or null.</summary>
    protected abstract string? ArrivalSound { get; }

    /// <summary>Whether a defeat stuns it for a second before it flees.</summary>
    protected abstract bool StunsOnDefeat { get; }

    /// <summary>The main view pays its defeat reward.</summary>
    protected abstract void PayDefeat(UIMainMenuView view);

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    public bool IsActive() => Node.ActiveSelf;

    public void Init()
    {
        tween.Kill();
        tween = default;
        StopSteps(machine);
        machine = null;
        currentHealth = MaxHealth;
        _defeatPaid = false;
        OnUpdateHealth();
        Node.SetActive(true);
        state = HostileState.MoveToPlayer;
        isTakeMoney = false;
        characterSkeletonGraphic?.Initialize();
        var random = Engine.Random;
        var fromRight = random.Range(0, 2) == 1;
        var y = random.Range(-700, -300);
        Node.Rect.LocalPosition = new Vector2(fromRight ? 700 : -700, y);
        nextLocalMove = new Vector2(fromRight ? -700 : 700, y);
        Check();
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = 1f;
        isPause = false;
    }

    public void Check()
    {
        switch (state)
        {
            case HostileState.MoveToPlayer: MoveToPlayer(); break;
            case HostileState.AtPlayer: StartDeed(); break;
            default: MoveOut(); break;
        }
    }

    private void MoveToPlayer()
    {
        var p = uiMainMenuView?.playerControllerV3?.GetPlayerPos() ?? Vector2.Zero;
        var target = new Vector2(p.X, p.Y - 120f);
        var here = Node.Rect.LocalPosition;
        Face(here.X < target.X);
        Play(WALK);
        tween.Kill();
        tween = Move(target, WalkUnitsPerSecond, _reachedPlayer ??= ReachedPlayer);
    }

    // kept once: bullies come again and again, and their walks would make closures each time
    private Action? _reachedPlayer, _ranOff;

    private void ReachedPlayer()
    {
        state = HostileState.AtPlayer;
        if (ArrivalSound is { } sound) SoundManager.PlaySound(sound);
        Check();
    }

    /// <summary>At the player: the deed, then (unbeaten) a moment with the loot, then off the street.</summary>
    private void StartDeed()
    {
        Play(DeedAnimation);
        StartMachine(DeedSeconds / AnimationSpeed, _deedDone ??= DeedDone);
    }

    private Action? _deedDone, _leaveAfterDeed;

    private void DeedDone()
    {
        if (currentHealth > 0)
        {
            stealCoin = 0;
            isTakeMoney = true;
            Play(IDLE2);
            StartMachine(LootSeconds / AnimationSpeed, _leaveAfterDeed ??= LeaveAfterDeed);
            return;
        }
        LeaveAfterDeed();
    }

    private void LeaveAfterDeed()
    {
        state = HostileState.MoveOut;
        Check();
    }

    private void MoveOut()
    {
        Face(Node.Rect.LocalPosition.X < nextLocalMove.X);
        Play(isTakeMoney ? RUN2 : RUN);
        tween.Kill();
        tween = Move(nextLocalMove, RunUnitsPerSecond, _ranOff ??= RanOff);
    }

    private void RanOff()
    {
        stealCoin = 0;
        OnMoveDone(true);
    }

    private Tween Move(Vector2 to, float unitsPerSecond, Action arrived)
    {
        var t = Node.Rect.TweenLocalMove(to, Vector2.Distance(Node.Rect.LocalPosition, to) / unitsPerSecond)
            .SetEase(Ease.Linear).SetTimeScale(timeScale).OnComplete(arrived);
        if (isPause) t.Pause();
        return t;
    }

    /// <summary>
    /// A tap takes 2 health. Ignored while the street is paused, so a paused street never starts moving.
    /// At the player the deed runs on; elsewhere it flinches for a second and walks or runs on.
    /// </summary>
    public void Fight()
    {
        if (isPause || currentHealth <= 0 || !IsActive()) return;
        currentHealth -= TapDamage;
        OnUpdateHealth();
        SoundManager.PlaySound(Engine.Random.Range(0, 2) == 1 ? SoundConstanceId.hit2 : SoundConstanceId.hit);
        if (state == HostileState.AtPlayer)
        {
            // beaten during its deed: the reward is paid at once, the deed still ends in flight
            if (currentHealth <= 0) Defeated();
            return;
        }
        tween.Kill();
        tween = default;
        StartMachine(Hit());
    }

    private IEnumerator Hit()
    {
        Play(isTakeMoney ? GETHIT2 : GETHIT);
        yield return new WaitSeconds(HitSeconds / AnimationSpeed);
        if (currentHealth <= 0)
        {
            Defeated();
            if (state != HostileState.MoveOut)
            {
                state = HostileState.MoveOut;
                if (StunsOnDefeat)
                {
                    Play(isTakeMoney ? "Stun2" : "Stun");
                    yield return new WaitSeconds(StunSeconds / AnimationSpeed);
                }
            }
        }
        Check();
    }

    private void Defeated()
    {
        if (_defeatPaid) return;
        _defeatPaid = true;
        if (uiMainMenuView is { } view) PayDefeat(view);
    }

    /// <summary>Stops the machine that runs before starting another, so two never both move the figure.</summary>
    private void StartMachine(IEnumerator routine)
    {
        StopSteps(machine);
        machine = StartSteps(routine);
        if (isPause) Engine.Steps.Pause(machine);
    }

    /// <summary>The same for a plain wait then an action, which needs no iterator.</summary>
    private void StartMachine(float seconds, Action then)
    {
        StopSteps(machine);
        machine = StartCall(seconds, then);
        if (isPause) Engine.Steps.Pause(machine);
    }

    private float AnimationSpeed => characterSkeletonGraphic is { TimeScale: > 0f } f ? f.TimeScale : Math.Max(timeScale, 0.01f);

    public void SetSpeed(float speed)
    {
        timeScale = speed;
        tween.SetTimeScale(speed);
        if (characterSkeletonGraphic is not null && !isPause) characterSkeletonGraphic.TimeScale = speed;
    }

    public void Pause()
    {
        isPause = true;
        tween.Pause();
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = 0f;
        Engine.Steps.Pause(machine);
    }

    public void Play()
    {
        isPause = false;
        tween.Play();
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.TimeScale = timeScale;
        Engine.Steps.Resume(machine);
    }

    public void OnUpdateHealth()
    {
        if (healthImg is not null) healthImg.FillAmount = Math.Clamp((float)currentHealth / MaxHealth, 0f, 1f);
    }

    public void OnUpdate(int heart)
    {
        currentHealth += heart;
        OnUpdateHealth();
    }

    public void OnMoveDone(bool isGoOut)
    {
        tween.Kill();
        tween = default;
        StopSteps(machine);
        machine = null;
        Node.SetActive(false);
    }

    public void ResetMoney() => stealCoin = 0;

    protected void Play(string animation) => characterSkeletonGraphic?.SetAnimation(0, animation, true);

    /// <summary>The people are drawn facing right.</summary>
    private void Face(bool right)
    {
        if (characterSkeletonGraphic is not null) characterSkeletonGraphic.FlipX = !right;
    }
}
