/*
 * Wires the street screen to the game data while it is shown and drives its actors from a
 * throttled Update. OnCustomAwake has to run first, since it builds the actor pools that the
 * spawners take from. OnCustomShow then settles on a playable map, loads that map's stats row and
 * subscribes to the data's events; OnCustomHide releases subscriptions again. Update compares a
 * set of due times with Now and calls the spawner whose time has come, but leaves the street alone
 * until the stats row exists. IsPauseToShowAds is shared by the tick, which holds back spawns, and
 * by the spawners, which start new actors paused.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The main street screen: the player sits on the street of the current map, passers-by walk by and pay,
/// cars and planes bring some of them, and the HUD shows the balances, meters and menu buttons. The view
/// owns the street's actors and its 0.1 s tick; everything here runs on game time and the engine's one
/// random source, so a fake clock and a seed replay it exactly.
/// </summary>
public sealed partial class UIMainMenuView : UIViewBase
{
    /// <summary>
    /// Speed factors divide the spawn intervals as well as setting the actors' speed, so they must
    /// stay above zero.
    /// </summary>
    public static float HigherSpeed = 10f;
    public static float SkillHigherSpeed = 5f;
    public static readonly Dictionary<int, int> ToolShortTalkDict = new();
    public static readonly Dictionary<int, int> ToolShortThinkDict = new();

    public const float TickSeconds = 0.1f;
    /// <summary>
    /// Divided by StreetSpeed before use: 5 s at speed 1, 1 s at speed 5 and 0.5 s at speed 10.
    /// </summary>
    public const float WalkByEverySeconds = 5f;

    // HUD
    public Text? coinTxt;
    public Node? coinImg;
    public Text? gemTxt;
    public Node? gemImg;
    public Node? tokenImg;
    public Node? petImg;
    public Node? mapPieceImg;
    public Node? expImg;
    public Node? skillImg;
    public PlayerControllerV3? playerControllerV3;
    public Image? mapImg;
    public Text? moneyEfficiencyTxt;
    public Text? npcEfficiencyTxt;
    public Text? expEfficiencyTxt;
    public EfficiencyController? efficiencyController;
    public Node? shopNotificationTransf;
    public Node? weeklyCheckInNotificationTransf;
    public Node? challengeBtn;
    public Text? tmpMode;
    public Node? particleMoneyRainTrans;
    public UIHighlightPlayerController? uiHighlightPlayerController;
    public UIMainMenuTapController? uiMainMenuTapController;
    public Node? tutorialNewSpinTransf;
    public HighSpeedController? highSpeedController;
    public QuickOtherController? quickOtherController;

    // The HUD groups the tutorial unveils as their features open: the menu columns and their buttons,
    // the quick-quest card, the job-skill button, the street skills and the challenge widget.
    public Node? tutorialRightButtonMapTransf, tutorialRightButtonFashionTransf, tutorialRightButtonJobTransf,
        tutorialRightButtonPetTransf, tutorialRightButtonAchievementTransf, tutorialRightButtonTrashTransf,
        tutorialLeftButtonShopTransf, tutorialLeftButtonChallengeTransf;
    public Node? tutorialRightButtonTransf, tutorialLeftButtonTransf;
    public Node? tutorialNPCQuickQuestTransf, tutorialSkillTransf, tutorialIndependenceSkillTransf, tutorialChallengeTransf;
    public ChallengeTextEffectController? challengeTextEffectController;
    public UIGetTooMuchMoneyController? uiGetTooMuchMoneyController;
    public UIStatsNoteController? uiStatsNoteController;

    // Actor templates and the layers their copies live in.
    public NPCController? npcController;
    public CarController? carController;
    public UICoinTapController? cellItem;
    public Node? critMoneyHolderTransf;
    /// <summary>
    /// The builders and their matching templates must be assigned before a pool makes its first
    /// actor, because the Make methods use them without a null check.
    /// </summary>
    public Func<Node, NPCController>? buildNpc;
    public Func<Node, CarController>? buildCar;
    public Func<Node, UICoinTapController>? buildLabel;

    /// <summary>
    /// Full-heart passers-by and the others live in separate pools; the flag given at spawn decides
    /// which pool an actor is taken from.
    /// </summary>
    private ActorPool<NPCController>? npcPool;
    private ActorPool<NPCController>? npcNotTakeMoneyPool;
    private ActorPool<CarController>? carPool;
    private ActorPool<UICoinTapController>? labelPool;

    /// <summary>
    /// Null until OnCustomShow finds the map's row. The tick returns early while it is null, which
    /// is why RespawnPayingNPC can read NPCPerSecond unchecked.
    /// </summary>
    public MapStatsConfigItemV3? mapStatsConfigItemV3;
    /// <summary>
    /// The map last set up by OnCustomShow, with -1 meaning none yet. It serves both to detect a
    /// map change and to restore a map when the data holds -1.
    /// </summary>
    public int previourMapId = -1;
    public bool IsPauseToShowAds;
    public bool isEasyMode;
    public bool lockTutorialTask;
    public bool isShowingShortTalkId;
    public readonly List<NPCDelayTime> npcDelayTimeLst = new();

    /// <summary>
    /// Tutorial progress gates the tick: task 1 opens paying passers-by, task 4 walk-by ones and
    /// the limousine, task 6 trash, task 7 the challenge update and task 8 pets.
    /// </summary>
    public bool isDoneTask0, isDoneTask1, isDoneTask2, isDoneTask2_5, isDoneTask3, isDoneTask4,
        isDoneTask5, isDoneTask6, isDoneTask7, isDoneTask8;

    // Street timers, game seconds.
    public float nextRespawnNPCTimer;
    /// <summary>
    /// Like its neighbours, this holds the moment the next event is due, not the time remaining.
    /// Left at zero, it is overdue as soon as its gate opens.
    /// </summary>
    public float nextRespawnNPCNotTakeMoneyTimer;
    public float nextRespawnPetTimer;
    public float nextTimer;
    public float nextTimerForTrash;
    public float nextTimerForLinmousine;
    public float timingNextUpdateTutorial;
    public float timingNextUpdateChallengeCoin;
    public float nextTimeToThink;
    public bool isThinking;

    public readonly List<long> lastMinuteMoneyGain = new();
    public readonly List<int> lastMinuteNPC = new();
    public readonly List<float> lastMinuteExpGain = new();
    public long lastSecondMoneyGain;
    /// <summary>
    /// SpawnNPC adds one for each full-heart passer-by it places itself; one it hands to SpawnCar
    /// is not added there.
    /// </summary>
    public int lastSecondNPC;
    public float lastSecondTimeStamp;

    private readonly InFlightCredits inFlight = new();
    /// <summary>
    /// Working buffer of SortNPC, kept between ticks to avoid allocating. Its contents mean nothing
    /// outside that method.
    /// </summary>
    private readonly List<Node> sortScratch = new();
    /// <summary>
    /// The data object whose OnBeforeQuitSave currently holds LandInFlightIncome, remembered so the
    /// handler can be taken off that same object later.
    /// </summary>
    private DataCenterV3? quitData;

    public Node? CoinImg => coinImg;
    public Node? GemImg => gemImg;
    public Node? TokenImg => tokenImg;
    public Node? PetImg => petImg;
    public Node? MapPieceImg => mapPieceImg;
    public Node? ExpImg => expImg;
    public Node? SkillImg => skillImg;
    public bool IsShowingShortTalkId => isShowingShortTalkId;

    /// <summary>
    /// These lists can hold inactive actors, so callers test IsActive where it matters. Before the
    /// pools exist, each read gives a new empty list, which lets loops run without a null check.
    /// </summary>
    public List<NPCController> npcControllerLst => npcPool?.Items ?? [];
    public List<NPCController> npcControllerNotTakeMoneyLst => npcNotTakeMoneyPool?.Items ?? [];
    public List<CarController> carControllerLst => carPool?.Items ?? [];
    public List<UICoinTapController> uiCoinTapControllerLst => labelPool?.Items ?? [];

    /// <summary>How many times the tutorial driver was restarted (every 5 s and on a task change).</summary>
    internal int TutorialRestarts { get; private set; }

    /// <summary>Credits earned on the street whose label or icons are still flying.</summary>
    public int InFlightCount => inFlight.Count;

    /// <summary>
    /// Game time in seconds, used for the street timers. Skill end stamps are milliseconds compared
    /// with TimeManager instead, so the two must not be mixed.
    /// </summary>
    private float Now => Time.Time;
    private IRandomSource Random => Engine.Random;

    public override void OnCustomAwake()
    {
        base.OnCustomAwake();
        // The templates are hidden but must stay in the tree: the Make methods and SortNPC find
        // the actor layers through their Parent.
        npcController?.Node.SetActive(false);
        carController?.Node.SetActive(false);
        cellItem?.Node.SetActive(false);
        // Assigning only when null keeps the existing pools, and the actors in them, if this
        // method runs again.
        npcPool ??= new ActorPool<NPCController>(MakeNpc, n => n.IsLimousineNPC);
        npcNotTakeMoneyPool ??= new ActorPool<NPCController>(MakeNpc);
        carPool ??= new ActorPool<CarController>(MakeCar);
        labelPool ??= new ActorPool<UICoinTapController>(MakeLabel);
        AwakeExtras();
        // Rolled here because a timer left at zero would bring a pet on the first tick after task
        // 8. If the task is finished later than this time, the pet comes on the next tick.
        nextRespawnPetTimer = Now + Random.Range(100f, 200f);
        nextTimerForLinmousine = Now + Random.Range(100f, 200f);
        lastSecondMoneyGain = 0;
        lastSecondNPC = 0;
        lastSecondTimeStamp = Now;
        AwakeSkillBar();
    }

    /// <summary>
    /// Shared by both passer-by pools, so paying and walk-by actors end up in one layer and SortNPC
    /// can order them together.
    /// </summary>
    private NPCController MakeNpc()
    {
        var layer = npcController!.Node.Parent!;
        var npc = buildNpc!(layer);
        npc.Setup(this);
        return npc;
    }

    private CarController MakeCar()
    {
        var car = buildCar!(carController!.Node.Parent!);
        car.Setup(this);
        return car;
    }

    private UICoinTapController MakeLabel() => buildLabel!(cellItem!.Node.Parent!);

    /// <summary>
    /// May run many times for one view. Events report only later changes, so several handlers are
    /// also called once by hand here to load the current state.
    /// </summary>
    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        SetShowingShortTalk(false);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        PasserByUnlocks.UnlockStarterKinds();

        // the figure knows its street before it binds: a family figure shown at binding asks for its talk
        if (playerControllerV3 is not null) playerControllerV3.uiMainMenuView = this;
        playerControllerV3?.SetData(d.UserCharacterItemV3);
        uiHighlightPlayerController?.Init(this);
        // One prompt at most comes from this pair: the name is asked for only on a show where the
        // terms are already accepted.
        if (!d.IsAcceptTermOfUse) UIManager.ShowPopup(UIPopupConstanceId.UITermOfUsePopup, []);
        else if (string.IsNullOrEmpty(d.DisplayName)) UIManager.ShowPopup(UIPopupConstanceId.UIEnterDisplayNamePopup, [true]);
        if (StreetCatalogue.GetMapConfigItem(d.MapDataItemId) is { } landing && playerControllerV3 is not null)
            playerControllerV3.Node.Rect.LocalPosition = landing.landingPos;

        // Removing a handler that is not attached does nothing, so each remove-then-add pair
        // leaves exactly one subscription however often the view is shown. Adding alone would make
        // the handler run twice after a second show.
        CurrencyEffectManager.OnUpdateCoinChange -= OnUpdateCoinChange;
        CurrencyEffectManager.OnUpdateCoinChange += OnUpdateCoinChange;
        CurrencyEffectManager.OnUpdateGemChange -= OnUpdateGemChange;
        CurrencyEffectManager.OnUpdateGemChange += OnUpdateGemChange;
        if (coinTxt is not null) coinTxt.Value = Utility.CoinToString(d.UserCurrency.Coin);
        if (gemTxt is not null) gemTxt.Value = Utility.GemToString(d.UserCurrency.Gem);

        // An id of -1 means no map is chosen: the last shown map comes back, or the largest open
        // one on a first show.
        if (d.MapDataItemId == -1)
            d.MapDataItemId = previourMapId != -1 ? previourMapId : LargestOpenMap(d);
        // Must come before the comparison below, as it may replace the id.
        EnsurePlayableMap(d);
        // Compared before previourMapId is overwritten, so coming back to the same map keeps its
        // passers-by.
        if (previourMapId != d.MapDataItemId) ClearPassersBy();
        previourMapId = d.MapDataItemId;

        var map = StreetCatalogue.GetMapConfigItem(previourMapId);
        // Reached only when the fallback map has no catalogue entry either, since LargestOpenMap
        // returns 0 without checking it. The rest of the setup is then skipped.
        if (map is null) return;
        ChangeBGM(previourMapId);
        mapStatsConfigItemV3 = gm.ConfigGame.MapStatsConfigV3?.GetItemById(previourMapId);
        if (mapImg is not null) mapImg.Sprite = ShellSprites.Get(map.MainSpr);

        // A change of character refreshes both the skill count and the skin, hence two handlers on
        // one event.
        d.UserCharacterItemV3.OnUpdateCharacterItemId -= OnUpdateRemainSkillToday;
        d.UserCharacterItemV3.OnUpdateCharacterItemId += OnUpdateRemainSkillToday;
        d.UserCharacterItemV3.OnUpdateCharacterItemId -= OnUpdateCharacterSkin;
        d.UserCharacterItemV3.OnUpdateCharacterItemId += OnUpdateCharacterSkin;
        d.OnUpdateRemainSkillToday -= OnUpdateRemainSkillToday;
        d.OnUpdateRemainSkillToday += OnUpdateRemainSkillToday;
        OnUpdateRemainSkillToday();
        OnUpdateCharacterSkin();

        d.RemoteSpawnNPCFromSlotMachine -= RemoteCallSpawnNPC;
        d.RemoteSpawnNPCFromSlotMachine += RemoteCallSpawnNPC;
        d.RemoteSpawnTrashFromSlotMachine -= RemoteCallSpawnTrash;
        d.RemoteSpawnTrashFromSlotMachine += RemoteCallSpawnTrash;
        d.RemoteSpawnPetFromSlotMachine -= RemoteCallSpawnPet;
        d.RemoteSpawnPetFromSlotMachine += RemoteCallSpawnPet;
        d.RemoteSpawnCriminalFromSlotMachine -= RemoteCallSpawnBullyAndThief;
        d.RemoteSpawnCriminalFromSlotMachine += RemoteCallSpawnBullyAndThief;

        d.OnUpdateTsRefreshCooldownSkill -= OnUpdateTsRefreshCooldownSkill;
        d.OnUpdateTsRefreshCooldownSkill += OnUpdateTsRefreshCooldownSkill;
        CheckAvailableSkill();
        OnUpdateTsRefreshCooldownSkill();

        // Only the first unnamed pet is asked about per show.
        if (d.PetDataItemLst.FirstOrDefault(p => string.IsNullOrEmpty(p.Name)) is { } unnamed)
            UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [unnamed]);
        particleMoneyRainTrans?.SetActive(false);

        // A temporary value: OnUpdateIsPauseToShowAds, called below, reads the real flag from the
        // data and pauses or plays the actors to match.
        IsPauseToShowAds = false;
        d.OnChangeIsPauseToShowAds -= OnUpdateIsPauseToShowAds;
        d.OnChangeIsPauseToShowAds += OnUpdateIsPauseToShowAds;
        isEasyMode = false;
        if (tmpMode is not null) tmpMode.Value = EasyModeOff;
        LocalizationManager.OnUpdateText -= LoadMapHeartRequire;
        LocalizationManager.OnUpdateText += LoadMapHeartRequire;
        d.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        d.UserNotification.OnUpdateNotification += OnUpdateNotification;
        OnUpdateNotification();
        OnUpdateUserChallengeQuest();
        OnUpdateIsPauseToShowAds();
        d.OnUpdateTutorialTask -= OnUpdateTutorialTask;
        d.OnUpdateTutorialTask += OnUpdateTutorialTask;
        SetShowingShortTalk(false);
        var other = gm.ConfigGame.OtherConfigV3;
        nextTimeToThink = Now + Random.Range(other.MinDelayStartThink, other.MaxDelayStartThink);
        isThinking = false;

        // This hook is not released in OnCustomHide, so income still flying is landed at quit even
        // while the view is hidden. It moves over when the data object has been replaced, leaving
        // the old one without a reference to this view.
        if (quitData != d)
        {
            if (quitData is not null) quitData.OnBeforeQuitSave -= LandInFlightIncome;
            quitData = d;
            d.OnBeforeQuitSave += LandInFlightIncome;
        }
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        // These two need no game data, so they are released before the check that may return
        // early.
        CurrencyEffectManager.OnUpdateCoinChange -= OnUpdateCoinChange;
        CurrencyEffectManager.OnUpdateGemChange -= OnUpdateGemChange;
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        d.OnChangeIsPauseToShowAds -= OnUpdateIsPauseToShowAds;
        LocalizationManager.OnUpdateText -= LoadMapHeartRequire;
        d.UserCharacterItemV3.OnUpdateCharacterItemId -= OnUpdateRemainSkillToday;
        d.UserCharacterItemV3.OnUpdateCharacterItemId -= OnUpdateCharacterSkin;
        d.OnUpdateRemainSkillToday -= OnUpdateRemainSkillToday;
        d.RemoteSpawnNPCFromSlotMachine -= RemoteCallSpawnNPC;
        d.RemoteSpawnTrashFromSlotMachine -= RemoteCallSpawnTrash;
        d.RemoteSpawnPetFromSlotMachine -= RemoteCallSpawnPet;
        d.RemoteSpawnCriminalFromSlotMachine -= RemoteCallSpawnBullyAndThief;
        d.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        d.OnUpdateTutorialTask -= OnUpdateTutorialTask;
    }

    protected override void OnDestroy()
    {
        // Uses the remembered object rather than GameManager, so the handler comes off even if the
        // manager is gone or holds other data.
        if (quitData is not null) quitData.OnBeforeQuitSave -= LandInFlightIncome;
        quitData = null;
        base.OnDestroy();
    }

    /// <summary>The largest open map, or 0 when none is open.</summary>
    private static int LargestOpenMap(DataCenterV3 d)
    {
        // Playable maps only are counted: with maps 0, 2 and 5 open and no stats row for 5, the
        // result is 2. List order does not matter.
        var best = -1;
        foreach (var m in d.MapDataItemLst)
            if (m.IsOpen && m.Id > best && IsPlayable(m.Id)) best = m.Id;
        return best < 0 ? 0 : best;
    }

    /// <summary>
    /// Both halves are needed: the catalogue entry gives the picture and landing position, the
    /// stats row gives the spawn rate.
    /// </summary>
    private static bool IsPlayable(int mapId) =>
        StreetCatalogue.GetMapConfigItem(mapId) is not null && GameManager.Config?.MapStatsConfigV3?.GetItemById(mapId) is not null;

    /// <summary>A map the street cannot be set up for falls back to the largest open one (else map 0), so the street never stands dead.</summary>
    private static void EnsurePlayableMap(DataCenterV3 d)
    {
        if (IsPlayable(d.MapDataItemId)) return;
        var fallback = LargestOpenMap(d);
        Log.Warning($"[Street] Map {d.MapDataItemId} has no catalogue entry or stats row; the street opens map {fallback} instead");
        // Written into the player's data, not just the view, so other readers of the id see the
        // same map.
        d.MapDataItemId = fallback;
    }

    /// <summary>Every paying and walk-by passer-by leaves at once (the map changed).</summary>
    private void ClearPassersBy()
    {
        // Cars already on the street are not touched here.
        foreach (var n in npcControllerLst) if (n.IsActive()) n.OnMoveDone(false);
        foreach (var n in npcControllerNotTakeMoneyLst) if (n.IsActive()) n.OnMoveDone(false);
    }

    public void OnUpdateIsPauseToShowAds()
    {
        if (GameManager.Instance is not { } gm) return;
        // The view keeps its own copy because the tick and the spawners read it; an actor spawned
        // during a pause therefore starts paused.
        IsPauseToShowAds = gm.DataCenterV3.IsPauseToShowAds;
        if (IsPauseToShowAds) CallPause();
        else CallPlay();
    }

    /// <summary>
    /// Stops the actors present now but does not set IsPauseToShowAds, so on its own it would not
    /// hold back new spawns.
    /// </summary>
    public void CallPause()
    {
        foreach (var n in npcControllerLst) n.Pause();
        foreach (var n in npcControllerNotTakeMoneyLst) n.Pause();
        foreach (var c in carControllerLst) c.Pause();
        PauseExtras();
    }

    public void CallPlay()
    {
        foreach (var n in npcControllerLst) n.Play();
        foreach (var n in npcControllerNotTakeMoneyLst) n.Play();
        foreach (var c in carControllerLst) c.Play();
        PlayExtras();
    }

    /// <summary>The street speed: 10 while the time-traveller job runs, 5 while the speed-up skill runs, else 1.</summary>
    public float StreetSpeed => IsHigherSpeed() ? HigherSpeed : IsSkillHigherSpeed() ? SkillHigherSpeed : 1f;

    /// <summary>
    /// The end stamp itself still counts as running. Without the game the answer is false, and the
    /// street falls back to normal speed.
    /// </summary>
    public bool IsSkillHigherSpeed() =>
        GameManager.Instance is { } gm && TimeManager.CurrentMilliseconds <= gm.DataCenterV3.TsIndependentSkillDone.TsSpeedUpSkillDone;

    public void OnGoOut(NPCController npc) { }

    protected override void Update()
    {
        // Runs on every frame, ahead of the 0.1 s gate that limits everything below.
        if (isDoneTask7) ChallengeOnUpdate();
        var t = Now;
        if (nextTimer > t) return;
        // Counted from now, not from the missed due time, so a long frame costs ticks instead of
        // causing a burst. If 5.10 was due and the frame comes at 5.37, one tick runs and the next
        // is due at 5.47.
        nextTimer = t + TickSeconds;
        if (!GameManager.IsExists || mapStatsConfigItemV3 is null) return;
        var paused = IsPauseToShowAds;

        // RespawnPayingNPC sets its own next time. One call per tick caps arrivals at about ten a
        // second, however short PayingInterval gets. A pause does not push the timers back, so an
        // overdue spawn happens on the first tick after it.
        if (nextRespawnNPCTimer < t && !paused && isDoneTask1) RespawnPayingNPC(t);
        if (nextRespawnPetTimer < t && !paused && isDoneTask8)
        {
            // Rolled before the spawn, so the wait starts over whatever SpawnPet does.
            nextRespawnPetTimer = t + Random.Range(100f, 200f);
            SpawnPet(GetPetId());
        }
        // Placed after the paying spawn so a newcomer is ordered in the same tick; a walk-by
        // passer-by, spawned further down, is ordered on the next one. It also runs during a
        // pause.
        SortNPC();
        if (nextTimerForTrash < t && !paused && isDoneTask6) SpawnTrashAtTick(t);
        if (nextTimerForLinmousine < t && !paused && isDoneTask4)
        {
            // Whole-number bounds leave out the upper one, as the list index draw in
            // GetRandomNPCId relies on, so this gives 120 to 179 whole seconds.
            nextTimerForLinmousine = t + Random.Range(120, 180);
            SpawnLimousine();
        }
        if (IsUsingSkill()) uiHighlightPlayerController?.Show();
        else uiHighlightPlayerController?.Hide();
        UpdateSkillButtonHighlight();
        if (isSkillCooldown) LoadCooldownSkillUI();
        // Despite its name, the stamp holds when the next second closes. As it is checked only on
        // ticks, a metered second really lasts a little over one second.
        if (lastSecondTimeStamp < t)
        {
            CloseMeterSecond();
            lastSecondTimeStamp = t + 1f;
        }
        if (timingNextUpdateTutorial < t)
        {
            // Restarts the tutorial driver even when no task change was reported, and also while
            // the street is paused.
            timingNextUpdateTutorial = t + 5f;
            OnUpdateTutorialTask();
        }
        if (timingNextUpdateChallengeCoin < t)
        {
            timingNextUpdateChallengeCoin = t + 3f;
            CheckAndReceiveChallengeCoin();
        }
        if (nextRespawnNPCNotTakeMoneyTimer < t && !paused && isDoneTask4) RespawnWalkByNPC(t);
        UpdateSkillBadges();
        if (nextTimeToThink < t)
        {
            var other = GameManager.Config!.OtherConfigV3;
            // Rolled again even when a thought is still showing, so that turn is skipped rather
            // than queued.
            nextTimeToThink = t + Random.Range(other.MinDelayStartThink, other.MaxDelayStartThink);
            if (!isThinking) StartPlayerThink();
        }
    }

    /// <summary>The black-hole and speed-up badges count their skill's seconds down while it runs.</summary>
    private void UpdateSkillBadges()
    {
        if (efficiencyController is null || GameManager.Instance is not { } gm) return;
        var done = gm.DataCenterV3.TsIndependentSkillDone;
        var now = TimeManager.CurrentMilliseconds;
        // One stack buffer serves both badges without allocating on each tick. The second text
        // overwrites the first, which works only because ShowBlackHole has copied its text by
        // then.
        Span<char> left = stackalloc char[SecondsLeftRoom];
        if (now <= done.TsBlackHoleSkillDone) efficiencyController.ShowBlackHole(SecondsLeft(done.TsBlackHoleSkillDone, now, left));
        else efficiencyController.HideBlackHole();
        if (now <= done.TsSpeedUpSkillDone) efficiencyController.ShowSpeedUp(SecondsLeft(done.TsSpeedUpSkillDone, now, left));
        else efficiencyController.HideSpeedUp();
    }

    // "F0" of any time a skill can run, and the "s"
    private const int SecondsLeftRoom = 32;

    /// <summary>The seconds left, whole ("F0"), then "s", written into the given room (the badge copies it).</summary>
    private static ReadOnlySpan<char> SecondsLeft(long stamp, double now, Span<char> into)
    {
        // With 2,400 ms left this is 2.4 and shows "2s". With 400 ms left it shows "0s" while the
        // badge is still up, since the badge hides only once the stamp has passed.
        var seconds = (stamp - now) / 1000.0;
        // TryWrite returns false when the text does not fit, and the badge then gets an empty text
        // instead of a cut-off one. The invariant culture keeps the digits and sign the same in
        // every language.
        return into.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"{seconds:F0}s", out var written) ? into[..written] : "";
    }

    /// <summary>
    /// Lands every coin, gem and experience still flying to the HUD: called just before the quit save, so
    /// closing the window never loses income already earned.
    /// </summary>
    public void LandInFlightIncome() => inFlight.LandAll();
}

/// <summary>When a passer-by may speak again: its id and the game time of its next line.</summary>
public sealed class NPCDelayTime
{
    public int Id;
    public float NextTime;
}
