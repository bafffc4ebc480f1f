using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// A car or a plane that brings one passer-by: drives (or flies and lands) in from the side the passer-by
/// would have walked in from, stops, lets it out and drives off the street.
/// </summary>
public sealed class CarController : Behaviour
{
    public const string RUN = "Run";
    public const string IDLE = "Idle";
    public const float ExitX = 1200f;
    public const float PlaneRise = 900f;

    public Tween tween;
    public Figure? carSkeletonGraphic;
    public Vector2 nextLocalMove;
    public UIMainMenuView? uiMainMenuView;
    private CarStatsConfigItem? carStatsConfigItem;
    private CarConfigItem? carConfigItem;
    private NPCStatsConfigItemV3? npcStatsConfigItem;
    public float timeScale = 1f;
    public bool isFullHeart;
    private bool _paused;

    public CarStatsConfigItem? CarStatsConfigItem => carStatsConfigItem;
    public CarConfigItem? CarConfigItem => carConfigItem;
    public NPCStatsConfigItemV3? NPCStatsConfigItem => npcStatsConfigItem;

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    public bool IsActive() => Node.ActiveSelf;

    public void Init(int carId, int npcId, Vector2 startPosition, bool isFullHeart)
    {
        tween.Kill();
        tween = default;
        if (!GameManager.IsExists) return;
        this.isFullHeart = isFullHeart;
        var config = GameManager.Config!;
        carConfigItem = StreetCatalogue.GetCarConfigItem(carId);
        carStatsConfigItem = config.CarStatsConfig?.GetItemById(carId);
        npcStatsConfigItem = config.NPCStatsConfigV3?.GetItemById(npcId);
        if (carConfigItem is null || carStatsConfigItem is null || npcStatsConfigItem is null)
        {
            Clear();
            return;
        }
        Node.SetActive(true);
        carSkeletonGraphic?.SetSkeletonData(carConfigItem.SkeletonDataAsset);

        var random = Engine.Random;
        nextLocalMove = new Vector2(startPosition.X < 0 ? ExitX : -ExitX, random.Range(carConfigItem.MinY, carConfigItem.MaxY));
        Face(startPosition.X < 0);
        Node.Rect.LocalPosition = startPosition;
        var x0 = random.Range(-400f, 400f);
        var stopX = x0 < 0 ? x0 + random.Range(-300f, -220f) : x0 + random.Range(220f, 300f);
        var stop = new Vector2(stopX, startPosition.Y);

        carSkeletonGraphic?.SetAnimation(0, RUN, true);
        _stop = stop;
        tween = Node.Rect.TweenLocalMove(stop, StreetMotion.Seconds(Vector2.Distance(startPosition, stop), npcStatsConfigItem.CarSpeed))
            .SetEase(Ease.Linear).SetTimeScale(timeScale)
            .OnComplete(_arrived);
    }

    // made with the car: it makes a trip every few seconds, and a pool member's first trip late in a game would make them then
    private readonly Action _arrived, _stopped, _driveOffStarted, _droveOff;
    private readonly Action<long> _letOut;
    private Vector2 _stop;

    public CarController()
    {
        _arrived = Arrived;
        _stopped = Stopped;
        _driveOffStarted = DriveOffStarted;
        _droveOff = DroveOff;
        _letOut = LetOut;
    }

    /// <summary>A car has stopped; a plane lands first, a little slower than it flew.</summary>
    private void Arrived()
    {
        if (carConfigItem?.CarType != CarTypeEnum.PLANE || npcStatsConfigItem is not { } npc)
        {
            Stopped();
            return;
        }
        var landing = new Vector2(_stop.X, Engine.Random.Range(-700, -300));
        tween = Node.Rect.TweenLocalMove(landing, 1.2f * StreetMotion.Seconds(Vector2.Distance(_stop, landing), npc.CarSpeed))
            .SetEase(Ease.Linear).SetTimeScale(timeScale).OnComplete(_stopped);
        if (_paused) tween.Pause();
    }

    private void Stopped()
    {
        carSkeletonGraphic?.SetAnimation(0, IDLE, true);
        SpawnNPCInCar();
    }

    /// <summary>Lets the passenger out after a second (not held by the street pause) and drives off 2 s after stopping.</summary>
    public void SpawnNPCInCar()
    {
        if (uiMainMenuView is null || npcStatsConfigItem is null) return;
        // the passenger rides along in the call's argument, so a later trip of this car cannot change it
        Engine.Steps.CallAfter(1f / timeScale, _letOut, Passenger(npcStatsConfigItem.Id, isFullHeart));
        var from = Node.Rect.LocalPosition;
        tween = Node.Rect.TweenLocalMove(nextLocalMove, StreetMotion.Seconds(Vector2.Distance(from, nextLocalMove), npcStatsConfigItem.CarSpeed))
            .SetEase(Ease.Linear).SetDelay(2f).SetTimeScale(timeScale)
            .OnStart(_driveOffStarted)
            .OnComplete(_droveOff);
        if (_paused) tween.Pause();
    }

    private static long Passenger(int npcId, bool fullHeart) => ((long)npcId << 1) | (fullHeart ? 1L : 0L);

    private void LetOut(long passenger)
    {
        if (uiMainMenuView is { Exists: true } view) view.SpawnNPCInCar((int)(passenger >> 1), this, (passenger & 1) != 0);
    }

    private void DriveOffStarted()
    {
        Face(nextLocalMove.X > 0);
        carSkeletonGraphic?.SetAnimation(0, RUN, true);
    }

    private void DroveOff() => OnMoveDone(true);

    public void SetSpeed(float speed)
    {
        timeScale = speed;
        tween.SetTimeScale(speed);
        if (carSkeletonGraphic is not null && !_paused) carSkeletonGraphic.TimeScale = speed;
    }

    public void Pause()
    {
        _paused = true;
        tween.Pause();
        if (carSkeletonGraphic is not null) carSkeletonGraphic.TimeScale = 0f;
    }

    public void Play()
    {
        _paused = false;
        tween.Play();
        if (carSkeletonGraphic is not null) carSkeletonGraphic.TimeScale = timeScale;
    }

    public void OnMoveDone(bool isOut)
    {
        if (!GameManager.IsExists) return;
        tween.Kill();
        tween = default;
        Clear();
    }

    private void Clear()
    {
        carStatsConfigItem = null;
        carConfigItem = null;
        npcStatsConfigItem = null;
        Node.SetActive(false);
    }

    /// <summary>The vehicle drawings face right; a vehicle heading left is mirrored.</summary>
    private void Face(bool right)
    {
        if (carSkeletonGraphic is not null) carSkeletonGraphic.FlipX = !right;
    }
}
