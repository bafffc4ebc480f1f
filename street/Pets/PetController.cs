/*
 * Drives one pooled pet across the street as a chain of callbacks, in which each finished move or
 * wait starts the next. Init places the pet at one side and calls DoWalk; ReachedMiddle, SitOver,
 * WalkOut and OnMoveDone follow. A tap or a meal breaks into the chain and goes back to it through
 * DoWalk, while full hearts lead through DoWalkToPlayer and ReachedPlayer to Adopted. The field
 * tween holds the current move or hold and wa the sitting timer. The two config items are set for
 * one appearance and cleared at its end.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// A stray cat or dog crossing the street: it walks to the middle, sits for 5 s with a bubble and walks on.
/// Tapped, it eats and leaves a pet piece; fed to ten hearts, it runs to the player, becomes the player's own
/// and the naming popup opens. Pooled: <see cref="Init"/> starts each appearance, leaving hides it.
/// </summary>
public sealed class PetController : Behaviour
{
    public const string WALK = "Walk";
    public const string HAPPY = "Happy";
    public const string IDLE = "Idle";
    public const string EAT = "Eat";
    public const string SIT = "Sit";
    public const float EATINGTIME = 1.5f;
    public const float HAPPYTIME = 1.0f;
    public const float SitSeconds = 5f;
    public const float TapEatSeconds = 2f;
    public const int HeartsToAdopt = 10;
    public const float ExitX = 700f;
    public const int HeartsPerFood = 2;

    public Figure? petSkeletonGraphic;
    public Node? foodTransf;
    public Image? imgHeart;
    public Tween tween;
    private StepHandle? wa;
    private PetStatsConfigItemV3? petStatsConfigItem;
    private PetConfigItem? petConfigItem;
    /// <summary>
    /// The number of hearts needed; currentHeart counts those the pet has.
    /// </summary>
    public int heart = HeartsToAdopt;
    private int currentHeart;
    public Node? chatBoxTrans;
    public Node? feedBtn;
    /// <summary>
    /// Tells DoWalk where to head: false for the middle, true for the exit. ClickToGainPiece sets
    /// it too, so that a tapped pet leaves without sitting down first.
    /// </summary>
    public bool isSit;
    public bool isClicked;
    public PetStatsConfigItemV3.PetType petType;
    public Vector2 nextLocalMove;
    public UIMainMenuView? uiMainMenuView;
    public bool isFullHeart;
    public float timeScale = 1f;
    private StepHandle? ieHappy;
    /// <summary>
    /// Remembered because Pause reaches only what is already running: a move, hold or sitting timer
    /// started during a pause has to be paused as it is made.
    /// </summary>
    private bool _paused;

    public PetStatsConfigItemV3? PetStatsConfigItem => petStatsConfigItem;
    public PetConfigItem? PetConfigItem => petConfigItem;
    public int CurrentHeart { get => currentHeart; set => currentHeart = value; }

    private IRandomSource Random => Engine.Random;

    public void Setup(UIMainMenuView view) => uiMainMenuView = view;

    public bool IsActive() => Node.ActiveSelf;

    public void Init(int petId)
    {
        // The node is reused, so a move or eating timer left from the last appearance is ended
        // first, or its callback would act on the new pet. DoWalk below does the same for the
        // sitting timer.
        tween.Kill();
        tween = default;
        StopSteps(ieHappy);
        ieHappy = null;
        if (!GameManager.IsExists) return;
        petConfigItem = StreetCatalogue.GetPetConfigItem(petId);
        petStatsConfigItem = GameManager.Config?.PetStatsConfigV3?.GetItemById(petId);
        // Both entries are needed, one for look and kind, the other for speed. If either is
        // missing, both are cleared and the pet is not shown.
        if (petConfigItem is null || petStatsConfigItem is null)
        {
            petConfigItem = null;
            petStatsConfigItem = null;
            return;
        }
        petType = petConfigItem.PetType;
        foodTransf?.SetActive(false);
        heart = HeartsToAdopt;
        Node.SetActive(true);
        isSit = false;
        isClicked = false;
        currentHeart = 0;
        // Comes after heart and currentHeart are reset, because the bar is drawn from the one
        // divided by the other.
        OnUpdateHeart();
        isFullHeart = false;
        petSkeletonGraphic?.SetSkeletonData(petConfigItem.SkeletonDataAsset);

        var d = Random.Range(0, 2);
        var y = Random.Range(-700, -300);
        var fromRight = d == 1;
        // With d = 1 the pet starts at x = 700, heads for -700, faces left and has its food at
        // -146, on the side it walks towards. Otherwise all of this is mirrored.
        nextLocalMove = new Vector2(fromRight ? -ExitX : ExitX, y);
        Face(!fromRight);
        if (foodTransf is not null) foodTransf.Rect.AnchoredPosition = new Vector2(fromRight ? -146 : 146, -8);
        Node.Rect.LocalPosition = new Vector2(fromRight ? ExitX : -ExitX, y);
        // DoWalk reads isSit and the position, so both must be set by now.
        DoWalk();
        if (petSkeletonGraphic is not null) petSkeletonGraphic.TimeScale = 1f;
        chatBoxTrans?.SetActive(false);
        ShowFeed();
    }

    /// <summary>The feed button: one of the player's foods gives the pet two hearts.</summary>
    public void Feed()
    {
        // A full pet takes no more food, so none is spent on it.
        if (!IsActive() || isFullHeart || GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var food = d.FoodDataItemLst.Find(f => f.Amount > 0);
        if (food is null) return;
        food.Amount -= 1;
        d.FireOnUpdateFoodDataItem();
        // At two hearts a food, a new pet needs five feeds to reach ten.
        OnUpdate(HeartsPerFood);
        ShowFeed();
    }

    private void ShowFeed() => feedBtn?.SetActive(!isFullHeart && PlayerHasFood());

    /// <summary>
    /// Ends the running move or hold and the sitting timer before it starts the next leg. A timer
    /// left alive would call SitOver in the middle of the walk.
    /// </summary>
    public void DoWalk()
    {
        tween.Kill();
        StopSteps(wa);
        wa = null;
        chatBoxTrans?.SetActive(false);
        Play(WALK);
        if (!isSit)
        {
            var middle = new Vector2(0, Node.Rect.LocalPosition.Y);
            tween = Walk(middle, _reachedMiddle ??= ReachedMiddle);
        }
        else WalkOut();
    }

    // kept once: a pet crosses the street every few seconds, and closures would be made at each step of it
    private Action? _reachedMiddle, _sitOver, _walkedOut, _checkHeart, _mealDone, _walkToPlayer, _reachedPlayer, _adopted, _ateAfterTap;

    private void ReachedMiddle()
    {
        if (isSit)
        {
            WalkOut();
            return;
        }
        Play(SIT);
        isSit = true;
        chatBoxTrans?.SetActive(true);
        wa = StartCall(SitSeconds, _sitOver ??= SitOver);
        // Without this the pet would get up while the street stands still.
        if (_paused) Engine.Steps.Pause(wa);
    }

    private void SitOver()
    {
        isSit = false;
        chatBoxTrans?.SetActive(false);
        Play(WALK);
        WalkOut();
    }

    private void WalkOut()
    {
        tween.Kill();
        tween = Walk(nextLocalMove, _walkedOut ??= WalkedOut);
    }

    private void WalkedOut() => OnMoveDone(true);

    private Tween Walk(Vector2 to, Action arrived)
    {
        var here = Node.Rect.LocalPosition;
        // The time follows from the distance and the pet's speed, so with linear easing the pace
        // is the same on short and long legs.
        var seconds = StreetMotion.Seconds(Vector2.Distance(here, to), petStatsConfigItem?.Speed ?? 1f);
        // A leg at the same height moves x alone; the run to the player usually changes y as well.
        // CheckHeart is called on the updates of the move, so full hearts are noticed while the
        // pet walks, not while it eats.
        var t = (Math.Abs(to.Y - here.Y) < 0.01f ? Node.Rect.TweenLocalMoveX(to.X, seconds) : Node.Rect.TweenLocalMove(to, seconds))
            .SetEase(Ease.Linear).SetTimeScale(timeScale).OnUpdate(_checkHeart ??= CheckHeart).OnComplete(arrived);
        if (_paused) t.Pause();
        return t;
    }

    public void OnMoveDone(bool isOut)
    {
        if (!GameManager.IsExists) return;
        // Told before the config items are cleared, so the view can still read from the pet which
        // one has left.
        if (isOut) uiMainMenuView?.OnOutScreen(this);
        tween.Kill();
        tween = default;
        petConfigItem = null;
        petStatsConfigItem = null;
        Node.SetActive(false);
    }

    /// <summary>A tap: once per appearance the pet eats for 2 s and leaves a pet piece, then walks off.</summary>
    public void ClickToGainPiece()
    {
        // isClicked stays set until the next Init, which is what limits the pet piece to one per
        // appearance.
        if (isClicked || !IsActive()) return;
        isSit = true;
        isClicked = true;
        StopSteps(ieHappy);
        tween.Kill();
        tween = default;
        StopSteps(wa);
        wa = null;
        if (!Exists || !Node.ActiveInHierarchy) return;
        foodTransf?.SetActive(true);
        chatBoxTrans?.SetActive(false);
        Play(EAT);
        ieHappy = StartCall(TapEatSeconds, _ateAfterTap ??= AteAfterTap);
    }

    private void AteAfterTap()
    {
        foodTransf?.SetActive(false);
        if (GameManager.IsExists) uiMainMenuView?.GainPetPiece(Node);
        DoWalk();
    }

    /// <summary>Feeding: adds hearts; any hearts hold the pet for a 1.5 s meal before it walks on.</summary>
    public void OnUpdate(int heart)
    {
        // The parameter hides the field of the same name: here heart is the number added, not the
        // number needed.
        currentHeart += heart;
        OnUpdateHeart();
        // Zero only refreshes the bar and hides the bubble; the current move goes on.
        if (heart != 0)
        {
            PlayPetSound();
            tween.Kill();
            Play(EAT);
            tween = Hold(EATINGTIME, _mealDone ??= MealDone);
        }
        chatBoxTrans?.SetActive(false);
    }

    /// <summary>
    /// After the fifth feed isFullHeart is still false here, so the pet sets off by DoWalk. The
    /// first update of that walk runs CheckHeart, which finds 10 of 10 and starts the adoption.
    /// </summary>
    private void MealDone()
    {
        if (isFullHeart) DoWalkToPlayer();
        else DoWalk();
    }

    public void CheckHeart()
    {
        if (petConfigItem is null || petStatsConfigItem is null || currentHeart < heart || isFullHeart) return;
        // Set at once, since CheckHeart runs on the updates of later moves too and must not start
        // the adoption twice.
        isFullHeart = true;
        ShowFeed();
        if (GameManager.Instance is { } gm)
        {
            var d = gm.DataCenterV3;
            var id = petConfigItem.Id;
            // A pet the player already owns gets no second record but still runs to the player.
            if (d.FindPet(id) is null)
            {
                // The pet is owned and saved before the run and the naming, so it is kept even if
                // the game closes on the way. The name stays empty until the popup fills it in.
                d.PetDataItemLst.Add(new PetDataItemV3 { Id = id, Name = "", Exp = 0 });
                // the pet bag and the badges follow the owned pets through this event
                d.FireOnUpdateBodyPartDataItem();
                d.SaveDataToStorage();
            }
        }
        tween.Kill();
        StopSteps(wa);
        wa = null;
        Play(HAPPY);
        PlayPetSound();
        tween = Hold(HAPPYTIME, _walkToPlayer ??= DoWalkToPlayer);
    }

    public void DoWalkToPlayer()
    {
        var p = uiMainMenuView?.playerControllerV3?.GetPlayerPos() ?? Vector2.Zero;
        // Ends up to 150 to either side of the player and 250 below. The player's position is read
        // once, at the start, and is (0, 0) if there is no view or player.
        var target = new Vector2(p.X + Random.Range(-150f, 150f), p.Y - 250f);
        var here = Node.Rect.LocalPosition;
        Face(here.X < target.X);
        Play(WALK);
        tween.Kill();
        tween = Walk(target, _reachedPlayer ??= ReachedPlayer);
    }

    private void ReachedPlayer()
    {
        if (!GameManager.IsExists) return;
        tween.Kill();
        Play(HAPPY);
        PlayPetSound();
        tween = Hold(HAPPYTIME, _adopted ??= Adopted);
    }

    private void Adopted()
    {
        if (petConfigItem is null || GameManager.Instance is not { } gm) return;
        // Copied before petConfigItem is cleared, as the record is looked up by it.
        var id = petConfigItem.Id;
        var owned = gm.DataCenterV3.FindPet(id);
        petConfigItem = null;
        petStatsConfigItem = null;
        Node.SetActive(false);
        if (owned is not null) UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [owned]);
        FirebaseManager.LogEvent("Player_get_new_pet");
    }

    public void OnUpdateHeart()
    {
        // The cast keeps this from being a whole-number division: 4 of 10 hearts fill 0.4. Hearts
        // beyond the goal stop at 1.
        if (imgHeart is not null) imgHeart.FillAmount = Math.Min((float)currentHeart / heart, 1f);
    }

    public void SetSpeed(float speed)
    {
        // Kept so that later moves and holds start at this speed. During a pause the figure stays
        // at 0, and Play gives it this value.
        timeScale = speed;
        tween.SetTimeScale(speed);
        if (petSkeletonGraphic is not null && !_paused) petSkeletonGraphic.TimeScale = speed;
    }

    public void Pause()
    {
        _paused = true;
        tween.Pause();
        if (petSkeletonGraphic is not null) petSkeletonGraphic.TimeScale = 0f;
        Engine.Steps.Pause(wa);
    }

    /// <summary>
    /// Resumes after Pause; the private overload that takes a string starts an animation instead.
    /// </summary>
    public void Play()
    {
        _paused = false;
        tween.Play();
        if (petSkeletonGraphic is not null) petSkeletonGraphic.TimeScale = timeScale;
        Engine.Steps.Resume(wa);
    }

    public bool PlayerHasFood() => GameManager.Instance?.DataCenterV3.FoodDataItemLst.Exists(f => f.Amount > 0) == true;

    public bool IsTrainedFeedPet() => false;

    /// <summary>Standing still for a while, held by the street pause and sped up with the street.</summary>
    private Tween Hold(float seconds, Action done)
    {
        // A tween that only lets time pass. Callers store it in tween, so killing, pausing and
        // changing speed work on it just as on a walk.
        var t = Engine.Tweens.Hold(seconds, Node).SetTimeScale(timeScale).OnComplete(done);
        if (_paused) t.Pause();
        return t;
    }

    private void Play(string animation) => petSkeletonGraphic?.SetAnimation(0, animation, true);

    private void PlayPetSound() => SoundManager.PlaySound(petType == PetStatsConfigItemV3.PetType.DOG ? SoundConstanceId.chosua : SoundConstanceId.meo);

    /// <summary>The animals are drawn facing right.</summary>
    private void Face(bool right)
    {
        if (petSkeletonGraphic is not null) petSkeletonGraphic.FlipX = !right;
    }
}
