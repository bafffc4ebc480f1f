using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The limousine: one of three lengths drives in, stops, lets out its rich passenger and drives off the
/// street without waiting for them. Its wheels turn on their own track while it drives.
/// </summary>
public sealed class LimousineController : Behaviour
{
    public const string RUN = "Run";
    public const string IDLE = "Idle";
    public const int SpeedRowId = 55;
    public const float EdgeX = 3500f;
    public const float BodyHeight = 256f;

    /// <summary>Body width and the stop's distance from the middle, one drawn per appearance.</summary>
    public static readonly (float Width, float Stop)[] Lengths = [(1000, 800), (2000, 1500), (3000, 2200)];

    public Figure? wheelGraphic, wheelGraphic2;
    public LimousineBody? body;
    public UIMainMenuView? uiMainMenuView;
    public Tween tween;
    public Vector2 nextLocalMove;
    public Node? bodyCar;
    public Node? limousineTrans;
    private NPCStatsConfigItemV3? npcStatsConfigItem;
    public Vector2 checkPosX;
    public float timeScale = 1f;
    private bool _paused;

    public NPCStatsConfigItemV3? NpcStatsConfigItem => npcStatsConfigItem;

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    public bool IsActive() => Node.ActiveSelf;

    public void Init()
    {
        tween.Kill();
        tween = default;
        if (!GameManager.IsExists) return;
        npcStatsConfigItem = GameManager.Config?.NPCStatsConfigV3?.GetItemById(SpeedRowId);
        if (npcStatsConfigItem is null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        var random = Engine.Random;
        var y = random.Range(-600, -400);
        var (width, stop) = Lengths[random.Range(0, Lengths.Length)];
        if (bodyCar is not null) bodyCar.Rect.SizeDelta = new Vector2(width, BodyHeight);
        body?.SetLength(width);
        var fromRight = random.Range(0, 2) != 0;
        var start = new Vector2(fromRight ? EdgeX : -EdgeX, y);
        checkPosX = new Vector2(fromRight ? -stop : stop, y);
        nextLocalMove = new Vector2(fromRight ? -EdgeX : EdgeX, y);
        // the drawing faces left; heading right it is mirrored
        if (limousineTrans is not null) limousineTrans.Rect.LocalScale = new Vector2(fromRight ? 1 : -1, 1);
        Node.Rect.LocalPosition = start;
        tween = Drive(checkPosX, 1f).OnComplete(_stopped ??= Stopped);
    }

    // kept once: the limousine comes again and again, and closures would be made on each trip
    private Action? _stopped, _letOut, _wheelsTurn, _droveOff;

    private void Stopped()
    {
        if (uiMainMenuView is null) return;
        Wheels(IDLE);
        tween = Engine.Tweens.Hold(1f, Node).SetTimeScale(timeScale).OnComplete(_letOut ??= SpawnNPCInCar);
        if (_paused) tween.Pause();
    }

    public void SpawnNPCInCar()
    {
        if (uiMainMenuView is null || npcStatsConfigItem is null) return;
        uiMainMenuView.SpawnNPCInLimousine(StreetCatalogue.LimousinePassengerId, this);
        tween = Drive(nextLocalMove, 2f).OnComplete(_droveOff ??= DroveOff);
    }

    private Tween Drive(Vector2 to, float delay)
    {
        var from = Node.Rect.LocalPosition;
        var t = Node.Rect.TweenLocalMove(to, StreetMotion.Seconds(Vector2.Distance(from, to), npcStatsConfigItem!.CarSpeed))
            .SetEase(Ease.Linear).SetDelay(delay).SetTimeScale(timeScale).OnStart(_wheelsTurn ??= WheelsTurn);
        if (_paused) t.Pause();
        return t;
    }

    private void WheelsTurn() => Wheels(RUN);

    private void DroveOff() => OnMoveDone(false);

    public void OnMoveDone(bool isOut)
    {
        if (!GameManager.IsExists) return;
        tween.Kill();
        tween = default;
        npcStatsConfigItem = null;
        Node.SetActive(false);
    }

    public void SetSpeed(float speed)
    {
        timeScale = speed;
        tween.SetTimeScale(speed);
        if (!_paused) WheelSpeed(speed);
    }

    public void Pause()
    {
        _paused = true;
        tween.Pause();
        WheelSpeed(0f);
    }

    public void Play()
    {
        _paused = false;
        tween.Play();
        WheelSpeed(timeScale);
    }

    // every slice of the body plays the same, so the wheels turn and the body bounces as one
    private void Wheels(string animation)
    {
        if (body is not null) body.SetAnimation(1, animation, true);
        else
        {
            wheelGraphic?.SetAnimation(1, animation, true);
            wheelGraphic2?.SetAnimation(1, animation, true);
        }
    }

    private void WheelSpeed(float speed)
    {
        if (body is not null) body.TimeScale = speed;
        if (wheelGraphic is not null) wheelGraphic.TimeScale = speed;
        if (wheelGraphic2 is not null) wheelGraphic2.TimeScale = speed;
    }
}
