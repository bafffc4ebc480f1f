/*
 * Plays the map, trash-bin, challenge and pet tasks on a full street, acting as a player who taps
 * what is highlighted. A test prepares level, currency and stock in the data, starts a task
 * through SceneStreet, taps the highlighted nodes and then reads the data, the popups and the
 * street's lock. The lock shows that a scene is still running, the task list that it was recorded,
 * and PassedOver that a step was skipped. Recording comes before the lock is released, so the two
 * are checked separately. Two small helpers at the end count street re-activations and note which
 * passers-by are quieted.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests.Scenes;

/// <summary>Tasks "5" to "8" on the real street: the map and its trip, the trash bin, the challenges and the first pet.</summary>
public sealed class UnveilSceneTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    private DataCenterV3 Data => _s.Data;

    /// <summary>
    /// The gift tops up to 5 instead of adding 5: 3 pieces become 5, 7 stay 7, and 2 stay 2 when
    /// the second street is already owned.
    /// </summary>
    [Theory]
    [InlineData(3, false, 5)]
    [InlineData(7, false, 7)]
    [InlineData(2, true, 2)]
    public void The_map_task_gives_the_pieces_the_second_street_costs_only_to_a_player_short_of_them(int pieces, bool owned, int before)
    {
        if (owned) Data.MapDataItemLst.Add(new MapDataItem { Id = 1, IsOpen = true });
        Data.UserCurrency.MapPiece = pieces;
        _s.Start("5", 7);
        // The gift is checked once a highlight stands, before a tap could spend the pieces.
        Assert.NotNull(_s.Highlighted());
        Assert.Equal(before, Data.UserCurrency.MapPiece);
    }

    [Fact]
    public void The_map_task_buys_the_second_street_travels_there_and_carries_on_after_the_street_is_rebuilt()
    {
        // a player who never opened the map owns no street yet, not even the free first one
        Assert.Empty(Data.MapDataItemLst);
        Data.UserCurrency.MapPiece = 0;
        _s.Start("5", 8);
        _s.Tap(() => _s.View.tutorialRightButtonMapTransf, "map button");
        var map = _s.Opened<UIMapPopup>(UIPopupConstanceId.UIMapPopup);
        _s.Tap(() => map.CellItem!.BuyBtn!.Node, "map's buy button");
        Assert.Contains(Data.MapDataItemLst, m => m.Id == 1);
        // Zero pieces were topped up for the purchase and the price took them again, so the player
        // ends with none left over.
        Assert.Equal(0, Data.UserCurrency.MapPiece);
        var congratulation = _s.Opened<UICongratulationPopup>(UIPopupConstanceId.UICongratulationPopup);
        _s.Tap(() => congratulation.OkBtn!.Node, "congratulation's OK");
        Assert.Contains("5", Data.TutorialTaskLst);
        Assert.Equal(1, Data.MapDataItemId);

        // the trip hides the street and shows it again; the scene lives through it and ends 5 s after the record
        var shows = _s.View.Node.AddBehaviour<ShowCount>();
        // The trip must outlast its fade before the street is looked at; the extra half second
        // leaves room for the rebuilt street to come up.
        _s.Host.Advance(UIMapPopup.TravelFadeSeconds + 0.5);
        // Exactly one re-activation proves that the street really went away and came back, so the
        // lock checked below has survived a rebuild.
        Assert.Equal(1, shows.Count);
        Assert.True(_s.View.Node.ActiveInHierarchy);
        Assert.True(_s.View.lockTutorialTask, "the scene still runs");
        Assert.False(_s.View.challengeBtn!.ActiveInHierarchy, "the challenge button waits for its own task on the new street");
        // then the next task of a level-8 player, the trash bin, comes on the new street
        _s.Tap(() => _s.View.tutorialRightButtonTrashTransf, "trash-bin button", UnveilScenes.AfterSeconds + 1);
        Assert.Contains("6", Data.TutorialTaskLst);
        Assert.False(_s.PassedOver);
    }

    [Fact]
    public void A_map_button_whose_tap_opens_nothing_skips_the_purchase_and_the_task_still_ends()
    {
        // With its listeners gone the button can still be highlighted and tapped, but the map
        // popup does not open, which leaves the scene without a buy button to point at.
        _s.View.tutorialRightButtonMapTransf!.GetBehaviour<Button>()!.OnClick.RemoveAllListeners();
        _s.Start("5", 7);
        _s.Tap(() => _s.View.tutorialRightButtonMapTransf, "map button");
        Assert.True(_s.RunUntilUnlocked(10));
        Assert.True(_s.PassedOver);
        // The task is recorded although the purchase was skipped, so a broken button does not
        // bring the same task back.
        Assert.Contains("5", Data.TutorialTaskLst);
        Assert.DoesNotContain(Data.MapDataItemLst, m => m.Id == 1);
    }

    public static TheoryData<int, string, string> Unveiled() => new()
    {
        { 8, "6", UIPopupConstanceId.UITrashPopup },
        { 9, "7", UIPopupConstanceId.UIChallengePopup },
    };

    [Theory]
    [MemberData(nameof(Unveiled))]
    public void The_trash_and_challenge_tasks_unveil_their_button_and_its_tap_opens_the_feature(int level, string task, string popup)
    {
        _s.Start(task, level);
        var button = task == "6" ? _s.View.tutorialRightButtonTrashTransf : _s.View.challengeBtn;
        _s.Tap(() => button, "button of task " + task);
        Assert.True(_s.Host.RunUntil(() => _s.Shown<UIPopupBase>(popup) is not null, 2), popup + " opened");
        _s.Host.Advance(0.3);
        Assert.Contains(task, Data.TutorialTaskLst);
        Assert.True(button!.ActiveInHierarchy);
        // These 4 s end inside the pause after the task, so the lock must still hold; the 2 s
        // allowed next reach past its end.
        _s.Host.Advance(4);
        Assert.True(_s.View.lockTutorialTask, "the street breathes 5 s after the task");
        Assert.True(_s.RunUntilUnlocked(2));
    }

    [Theory]
    [InlineData(0.1)] // comes in the half second before the button is highlighted
    [InlineData(2.0)] // comes while the highlight waits for the tap
    public void A_limousine_popup_over_a_highlighted_street_button_is_answered_first_and_the_highlight_comes_back(double after)
    {
        _s.Start("6", 8);
        _s.Host.Advance(after);
        // The popup is opened directly, standing in for a limousine that arrives at a moment the
        // scene did not choose.
        var limousine = UIManager.ShowPopup(UIPopupConstanceId.UISelectLimousineRewardPopup, [_s.View])!;
        _s.Host.Advance(1);
        Assert.False(_s.Overlay.Node.ActiveSelf, "no highlight stands over the limousine's popup");
        // The interruption must not count as the awaited tap, or the task would be recorded
        // without the trash bin having been opened.
        Assert.DoesNotContain("6", Data.TutorialTaskLst);

        UIManager.HidePopup(limousine, false);
        // The same button has to be highlighted again once the street is free, and the scene then
        // goes on as if undisturbed, with no step passed over.
        _s.Tap(() => _s.View.tutorialRightButtonTrashTransf, "trash-bin button", 2);
        Assert.True(_s.Host.RunUntil(() => _s.Shown<UIPopupBase>(UIPopupConstanceId.UITrashPopup) is not null, 2), "the trash bin opened");
        Assert.Contains("6", Data.TutorialTaskLst);
        Assert.False(_s.PassedOver);
    }

    [Fact]
    public void The_pet_task_buys_the_first_pet_waits_for_its_name_and_shows_its_food()
    {
        Data.UserCurrency.PetPiece = 12;
        // Food is needed both for the task to start and for its last step, which feeds from this
        // stock.
        Data.FoodDataItemLst.Add(new FoodDataItem { Id = 2, Amount = 3 });
        _s.Start("8", 9);
        _s.Tap(() => _s.View.tutorialRightButtonPetTransf, "pet-bag button");
        var bag = _s.Opened<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup);
        Assert.NotNull(_s.Highlighted());
        // The count is unchanged when the bag opens: this task gives no pieces, unlike the map
        // task, and the purchase is paid from the player's own 12.
        Assert.Equal(12, Data.UserCurrency.PetPiece);
        _s.Tap(() => (bag.Scroller!.GetCellViewAtDataIndex(0) as PetBagRowView)!.Row!.BuyBtn!.Node, "first pet's buy button");
        Assert.Contains(Data.PetDataItemLst, p => p.Id == 0);
        Assert.Equal(12 - GameManager.Config!.PetStatsConfigV3.GetItemById(0)!.PetPiecePrice, Data.UserCurrency.PetPiece);
        var naming = _s.Opened<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet);
        _s.Host.Advance(0.3);
        // The task is recorded while the naming popup is still open, so stopping the game at this
        // point does not repeat the purchase.
        Assert.Contains("8", Data.TutorialTaskLst);
        // No highlight may cover the naming popup; the food step comes after the name is
        // confirmed.
        Assert.Null(_s.Highlighted(3));
        naming.PressOk();
        // Slot 2 belongs to the food with id 2, whose stock falls from 3 to 2 by this one tap.
        _s.Tap(() => bag.FoodItemTransfs[2], "food slot");
        Assert.Equal(2, Data.FoodDataItemLst.Find(f => f.Id == 2)!.Amount);
        Assert.True(_s.RunUntilUnlocked(6));
        Assert.False(_s.PassedOver);
    }

    [Fact]
    public void A_pet_bag_closed_by_the_player_mid_scene_skips_the_purchase_and_the_food_and_releases_the_street()
    {
        Data.UserCurrency.PetPiece = 10;
        Data.FoodDataItemLst.Add(new FoodDataItem { Id = 0, Amount = 1 });
        _s.Start("8", 9);
        _s.Tap(() => _s.View.tutorialRightButtonPetTransf, "pet-bag button");
        var bag = _s.Opened<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup);
        Assert.NotNull(_s.Highlighted());
        // Closing the bag removes the node the highlight stood on, so the scene has to drop its
        // remaining steps instead of waiting for a tap that cannot come.
        bag.PressClose();
        Assert.True(_s.RunUntilUnlocked(8));
        Assert.True(_s.PassedOver);
        Assert.False(_s.Overlay.Node.ActiveSelf);
        // Closing the bag still uses up the task: it is recorded even though no pet was bought.
        Assert.Contains("8", Data.TutorialTaskLst);
        Assert.DoesNotContain(Data.PetDataItemLst, p => p.Id == 0);
    }

    // each the last task its level and pet pieces let start
    public static TheoryData<string, int, int> TasksWithoutTalk() => new()
    {
        { "5", 7, 0 },
        { "6", 8, 0 },
        { "7", 9, 0 },
        { "8", 9, 10 },
    };

    [Theory]
    [MemberData(nameof(TasksWithoutTalk))]
    public void The_tasks_without_talk_open_no_dialogue_and_quiet_no_passer_by(string task, int level, int petPieces)
    {
        Data.UserCurrency.PetPiece = petPieces;
        Data.FoodDataItemLst.Add(new FoodDataItem { Id = 1, Amount = 1 });
        // the street's own chatter writes cool-downs too; only the tutorial's are counted
        var street = new CoolDownLog(_s.Scheduler.street!);
        // The recording wrapper goes in before Start, so that cool-downs set from the scene's
        // first step on are noted.
        _s.Scheduler.street = street;
        _s.Start(task, level);
        // the family talk the street opened with is put away
        _s.Host.RunUntil(() => _s.Dialogue is null, 2);
        var talked = false;
        // a player who only does what the highlight asks, and names the pet
        var ended = _s.Host.RunUntil(() =>
        {
            // Dialogue is sampled on each check of the condition and remembered, since one that
            // opened and closed midway would be missed by a single look at the end.
            talked |= _s.Dialogue is not null;
            if (_s.Overlay.Node.ActiveSelf) _s.Overlay.PressMain();
            _s.Shown<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet)?.PressOk();
            // The record alone is not the end: the scene holds the lock for a while after it, and
            // a dialogue could still open in that time.
            return Data.TutorialTaskLst.Contains(task) && !_s.View.lockTutorialTask;
        }, 30);
        Assert.True(ended, "task " + task + " ended");
        Assert.False(talked);
        Assert.False(_s.PassedOver);
        Assert.Empty(street.Quieted);
    }

    private sealed class ShowCount : Behaviour
    {
        /// <summary>
        /// Adding the behaviour to an active node already calls OnEnable once. Starting at -1 turns
        /// that call into 0, so the count tells later re-activations only.
        /// </summary>
        public int Count = -1;
        protected override void OnEnable() => Count++;
    }

    /// <summary>The street as the tutorial sees it, noting whom it quiets.</summary>
    private sealed class CoolDownLog(ITutorialStreet street) : ITutorialStreet
    {
        public List<int> Quieted { get; } = new();
        public Node? HudGroup(TutorialHudGroup group) => street.HudGroup(group);
        public void SetDoneFlags(TutorialDoneFlags flags) => street.SetDoneFlags(flags);
        public bool LockTutorialTask { get => street.LockTutorialTask; set => street.LockTutorialTask = value; }
        public bool IsShowingShortTalkId => street.IsShowingShortTalkId;

        /// <summary>
        /// The id is noted and the call is then passed on, so the street behaves just as it does
        /// without the wrapper.
        /// </summary>
        public void SetChatterCoolDown(int npcId, float nextTime)
        {
            Quieted.Add(npcId);
            street.SetChatterCoolDown(npcId, nextTime);
        }
    }
}
