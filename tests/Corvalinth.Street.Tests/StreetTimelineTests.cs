/*
 * Checks spawning, payments, pauses, map changes, pooling and critical hits against exact moments
 * on the fake clock. Where a chance arrival would spoil the numbers, a test shuts the spawn gates
 * with Quiet and ends the visits already begun. It then spawns its own passer-by, runs until
 * counter 0 rises, which marks the payment, and advances in small spans to bracket when experience
 * and coins land. Balances are compared with a reading taken before the spawn, so earlier payments
 * must have landed by then.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Street.Tests;

/// <summary>The street on the fake clock: when passers-by come, when they pay, and when each part of a payment lands.</summary>
public sealed class StreetTimelineTests
{
    private static (HeadlessStreet World, UIMainMenuView View) Open()
    {
        var world = new HeadlessStreet();
        var view = world.OpenStreet();
        return (world, view);
    }

    /// <summary>No timed spawns: the test puts every passer-by on the street itself.</summary>
    private static void Quiet(UIMainMenuView view)
    {
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask8 = false;
    }

    /// <summary>
    /// The rows fit 1 / (perSecond * (1 + ratio / 100) * multiplier * speed). The last one gives 1
    /// / (1 * 1.5 * 3 * 1) = 0.2222 s, and the first 1 / 0.5 = 2 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1, 1f, 2f)]
    [InlineData(0f, 0.5f, 1, 10f, 0.2f)]
    [InlineData(100f, 0.5f, 1, 1f, 1f)]
    [InlineData(0f, 0.5f, 2, 5f, 0.2f)]
    [InlineData(50f, 1f, 3, 1f, 0.2222222f)]
    public void Paying_interval_follows_the_rate_bonus_multiplier_and_street_speed(float ratio, float perSecond, int multiplier, float speed, float expected)
    {
        Assert.Equal(expected, UIMainMenuView.PayingInterval(ratio, perSecond, multiplier, speed), 5);
    }

    [Fact]
    public void A_fresh_street_brings_a_paying_passer_by_at_once_and_a_walk_by_one_every_5_s()
    {
        var (w, view) = Open();
        w.Host.Advance(0.3);
        Assert.NotEmpty(view.CurrentActiveNPCControllerLst());
        var first = view.nextRespawnNPCNotTakeMoneyTimer;
        w.Host.Advance(5.2);
        // re-armed at the first tick after it fell due: 5 s later, give or take a tick
        Assert.InRange(view.nextRespawnNPCNotTakeMoneyTimer, first + 5f, first + 5.12f);
        // paying ones every 2 s on map 0 (0.5 a second, no bonus yet)
        var next = view.nextRespawnNPCTimer;
        // The timer holds the moment the next one is due, so it lies between now and one full
        // interval of 1 / 0.5 = 2 s ahead.
        Assert.InRange(next - w.Engine.Time.Time, 0f, 2f);
    }

    [Fact]
    public void The_pause_holds_the_spawn_timers_but_not_the_meters_or_the_tutorial_restart()
    {
        var (w, view) = Open();
        w.Host.Advance(1);
        w.Data.IsPauseToShowAds = true;
        var paying = view.nextRespawnNPCTimer;
        var walkBy = view.nextRespawnNPCNotTakeMoneyTimer;
        var pet = view.nextRespawnPetTimer;
        var restarts = view.TutorialRestarts;
        var meter = view.lastSecondTimeStamp;
        // Long enough for the walk-by timer to fall due twice if it ran, and for the tutorial to
        // restart at least twice.
        w.Host.Advance(12);
        Assert.Equal(paying, view.nextRespawnNPCTimer);
        Assert.Equal(walkBy, view.nextRespawnNPCNotTakeMoneyTimer);
        Assert.Equal(pet, view.nextRespawnPetTimer);
        Assert.True(view.TutorialRestarts >= restarts + 2);
        Assert.True(view.lastSecondTimeStamp > meter + 10);
        Assert.All(view.CurrentActiveNPCControllerLst(), n => Assert.True(n.IsUsing));

        w.Data.IsPauseToShowAds = false;
        // Game time ran on during the pause, so both timers are now overdue. The first tick arms
        // them from the present time and not from the old due time, which is why the walk-by timer
        // ends up more than 4 s ahead.
        w.Host.Advance(0.12);
        Assert.True(view.nextRespawnNPCTimer > w.Engine.Time.Time - 0.2f);
        Assert.True(view.nextRespawnNPCNotTakeMoneyTimer > w.Engine.Time.Time + 4f);
    }

    [Fact]
    public void A_timer_equal_to_the_game_time_is_not_yet_due()
    {
        var (w, view) = Open();
        Quiet(view);
        // Opens the walk-by spawns that Quiet has just shut, as their timer is the one under test.
        view.isDoneTask4 = true;
        w.Host.Advance(1);
        // Worked out in double and then cut to float, so that the frame below lands on exactly the
        // same float as the game time; the equality check after it confirms this.
        var t = (float)(w.Engine.Time.TimeAsDouble + 0.05);
        // Zero makes the view's own tick due, so the next frame does look at the spawn timer and
        // leaves it alone only because it is equal and not past.
        view.nextTimer = 0;
        view.nextRespawnNPCNotTakeMoneyTimer = t;
        w.Host.RunFrame(0.05f);
        Assert.Equal(t, w.Engine.Time.Time);
        Assert.Equal(t, view.nextRespawnNPCNotTakeMoneyTimer);
        // Two ticks' worth of time later the timer has fallen due and been armed about 5 s ahead,
        // which shows that the spawn was only waiting and not shut off.
        w.Host.Advance(0.1);
        Assert.True(view.nextRespawnNPCNotTakeMoneyTimer > t + 4f);
    }

    [Fact]
    public void A_paying_passer_by_walks_straight_to_the_player_at_its_speed_and_pays_on_arrival()
    {
        var (w, view) = Open();
        Quiet(view);
        w.Host.Advance(0.5);
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        var paid = w.Data.GetAchievementData(0);
        view.SpawnNPC(0, new Vector2(-700, -600), false, true, false, true);
        var npc = Assert.Single(view.CurrentActiveNPCControllerLst());
        // One frame lets the walk begin, so the start point, the tween and the start time are read
        // from the same moment.
        w.Host.RunFrame();
        var from = npc.Node.Rect.LocalPosition;
        var walk = Assert.IsAssignableFrom<Tween>(npc.tween);
        var turnedAt = w.Engine.Time.TimeAsDouble;
        Assert.True(w.Host.RunUntil(() => w.Data.GetAchievementData(0) > paid, 20));
        var arrivedAt = w.Engine.Time.TimeAsDouble;
        var to = npc.Node.Rect.LocalPosition;
        var player = view.playerControllerV3!.GetPlayerPos();
        Assert.Equal(player.Y - 250, to.Y, 1);
        // Coming from the left, the passer-by stops 80 to 220 to the left of the player and 250
        // below. The X is a range because the exact spot varies.
        Assert.InRange(to.X, player.X - 220, player.X - 80);
        // Walking time is distance over Speed * 140 units a second, so at speed 1 a way of 700
        // units takes 5 s. The measured time may run a little longer than it may fall short, as
        // arrival is noticed only at the end of a frame.
        var expected = Vector2.Distance(from, to) / (npc.NPCStatsConfigItemV3!.Speed * 140f);
        Assert.Equal(expected, walk.Duration, 2);
        Assert.InRange(arrivedAt - turnedAt, expected - 0.02, expected + 0.05);
    }

    [Fact]
    public void A_payment_counts_at_once_gives_experience_at_095_s_and_coins_at_12_s()
    {
        var (w, view) = Open();
        Quiet(view);
        w.Host.Advance(0.5);
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        // Coins take 1.2 s to land, so after 2 s nothing paid during the opening half second can
        // still change the balances read below.
        w.Host.Advance(2);
        var d = w.Data;
        d.UserChallengeQuest.Id = 0;
        // Leaves the challenge running for longer than the whole test, including the wait of up to
        // 20 s for the payment.
        d.UserChallengeQuest.RemainTimeInSecond = 300;
        d.UserChallengeQuest.ProgressQuestLst.Clear();
        d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.GetTotalCoin });
        d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.WhoNPCTakeCoin, NPCId = 0 });
        d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.TotalNPCTakeCoinCount });
        var coins = d.UserCurrency.Coin;
        var exp = d.UserCurrency.Exp;
        var paid = d.GetAchievementData(0);

        view.SpawnNPC(0, new Vector2(700, -600), false, true, false, true);
        var npc = Assert.Single(view.CurrentActiveNPCControllerLst());
        // Fixes the amount of the next payment at 400. The payment uses it up: afterwards the
        // field is back at -1.
        npc.ForceTakeMoney = 400;
        Assert.True(w.Host.RunUntil(() => d.GetAchievementData(0) > paid, 20));
        var record = d.NPCTakeMoneyDataItemLst.Single(r => r.Id == 0);
        Assert.True(record.Count >= 1);
        // In the order the quests were added: 400 coins, one payment by passer-by 0, one payment
        // in all. These count at the payment, while coins and experience have not moved yet.
        Assert.Equal([400L, 1L, 1L], d.UserChallengeQuest.ProgressQuestLst.Select(q => q.Amount));
        Assert.Equal(coins, d.UserCurrency.Coin);
        Assert.Equal(exp, d.UserCurrency.Exp);
        Assert.Equal(-1, npc.ForceTakeMoney);

        // The checks fall at 0.9, 0.97, 1.17 and 1.22 s after the payment, so experience has to
        // land between the first two and the coins between the last two.
        w.Host.Advance(0.9);
        Assert.Equal(exp, d.UserCurrency.Exp);
        w.Host.Advance(0.07);
        Assert.Equal(exp + UIMainMenuView.ExpPerPayment, d.UserCurrency.Exp);
        Assert.Equal(coins, d.UserCurrency.Coin);
        w.Host.Advance(0.2);
        Assert.Equal(coins, d.UserCurrency.Coin);
        w.Host.Advance(0.05);
        Assert.Equal(coins + 400, d.UserCurrency.Coin);
        Assert.Equal(0, view.InFlightCount);
    }

    [Fact]
    public void Under_a_popup_a_payments_experience_lands_at_once_without_flying_over_it()
    {
        var (w, view) = Open();
        Quiet(view);
        w.Host.Advance(2.5);
        var d = w.Data;
        // The popup opens before the spawn, and the icon count is read after it, so an icon made
        // from here on would belong to this payment.
        UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, []);
        var icons = CurrencyEffectManager.Instance!.CreatedIconCount;
        var exp = d.UserCurrency.Exp;
        var paid = d.GetAchievementData(0);

        view.SpawnNPC(0, new Vector2(700, -600), false, true, false, true);
        Assert.True(w.Host.RunUntil(() => d.GetAchievementData(0) > paid, 20));
        // Checked with no time run after the payment, where the usual 0.95 s flight would leave
        // the experience unchanged.
        Assert.Equal(exp + UIMainMenuView.ExpPerPayment, d.UserCurrency.Exp);
        Assert.Equal(icons, CurrencyEffectManager.Instance!.CreatedIconCount);
    }

    [Fact]
    public void A_quit_with_coins_in_flight_saves_them()
    {
        var storage = new MemoryPreferenceStore();
        var w = new HeadlessStreet(storage);
        var view = w.OpenStreet();
        Quiet(view);
        w.Host.Advance(0.5);
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        w.Host.Advance(2);
        var coins = w.Data.UserCurrency.Coin;
        var paid = w.Data.GetAchievementData(0);
        view.SpawnNPC(0, new Vector2(-700, -600), false, true, false, true);
        view.CurrentActiveNPCControllerLst()[0].ForceTakeMoney = 400;
        Assert.True(w.Host.RunUntil(() => w.Data.GetAchievementData(0) > paid, 20));
        // 0.3 s is well inside the 1.2 s flight, so the 400 coins are not in the balance yet; the
        // check that something is in flight keeps the test from passing on coins that had already
        // landed.
        w.Host.Advance(0.3);
        Assert.True(view.InFlightCount > 0);
        w.Engine.Quit();
        Assert.Equal(coins + 400, w.Data.UserCurrency.Coin);

        // A second street on the same storage shows that the coins reached the save and not just
        // the running game's balance.
        var again = new HeadlessStreet(storage);
        again.OpenStreet();
        Assert.Equal(coins + 400, again.Data.UserCurrency.Coin);
    }

    [Fact]
    public void A_map_change_clears_the_passers_by_and_the_same_map_keeps_them()
    {
        var (w, view) = Open();
        w.Host.Advance(6);
        Assert.NotEmpty(view.CurrentActiveNPCControllerLst());
        // Showing the view again with the map unchanged must keep the passers-by; after the map id
        // changes, the same call clears both lists.
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        Assert.NotEmpty(view.CurrentActiveNPCControllerLst());
        w.Data.MapDataItemLst.Add(new MapDataItem { Id = 1, IsOpen = true });
        w.Data.MapDataItemId = 1;
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        Assert.Empty(view.CurrentActiveNPCControllerLst());
        Assert.Empty(view.CurrentActiveNPCControllerNotTakeMoneyLst());
        Assert.Equal(1, view.mapStatsConfigItemV3!.Id);
    }

    [Fact]
    public void A_map_without_a_catalogue_entry_falls_back_to_the_largest_open_map()
    {
        var (w, view) = Open();
        // No map has id 99. The view writes the fallback into the save data as well, and on this
        // fresh save the largest open map is 0.
        w.Data.MapDataItemId = 99;
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        Assert.Equal(0, w.Data.MapDataItemId);
        Assert.NotNull(view.mapStatsConfigItemV3);
    }

    [Fact]
    public void Showing_the_view_twice_registers_each_handler_once()
    {
        var (w, view) = Open();
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        var before = view.TutorialRestarts;
        // The view has been shown three times by now, so a handler added at each showing would
        // restart the tutorial three times for this one event.
        w.Data.FireOnUpdateTutorialTask();
        Assert.Equal(before + 1, view.TutorialRestarts);
    }

    [Fact]
    public void A_spawn_reuses_the_first_free_passer_by_and_grows_the_pool_only_when_none_is_free()
    {
        var (w, view) = Open();
        Quiet(view);
        w.Host.Advance(0.5);
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        // The opening may have built any number of passers-by, so the pool is compared with the
        // larger of that size and 2, the least that two at once need.
        var size = view.npcControllerLst.Count;
        view.SpawnNPC(0, new Vector2(-700, -600), false, true, false, true);
        view.SpawnNPC(0, new Vector2(700, -600), false, true, false, true);
        var first = view.npcControllerLst[0];
        Assert.Equal(Math.Max(size, 2), view.npcControllerLst.Count);
        // Frees the first slot while the second stays taken, so the third spawn must take that
        // very object again without the pool growing.
        first.OnMoveDone(false);
        view.SpawnNPC(0, new Vector2(700, -500), false, true, false, true);
        Assert.Same(first, view.npcControllerLst[0]);
        Assert.True(first.IsActive());
        Assert.Equal(Math.Max(size, 2), view.npcControllerLst.Count);
    }

    [Fact]
    public void Reserved_actors_stay_off_the_street_and_the_street_takes_them_before_building_more()
    {
        var (w, view) = Open();
        w.Host.Advance(2);
        (int, int, int, int) OnStreet() => (view.CurrentActiveNPCControllerLst().Count, view.CurrentActiveNPCControllerNotTakeMoneyLst().Count,
            view.CurrentActiveCarControllerLst().Count, view.uiCoinTapControllerLst.Count(l => l.Node.ActiveSelf));
        (int, int, int, int) Built() => (view.npcControllerLst.Count, view.npcControllerNotTakeMoneyLst.Count, view.carControllerLst.Count, view.uiCoinTapControllerLst.Count);
        var before = OnStreet();
        // The numbers are totals and not additions: actors built in the first 2 s count towards
        // them, so the pools end at exactly 30, 6, 8 and 40.
        view.ReserveActors(30, 6, 8, 40);
        Assert.Equal(before, OnStreet());
        Assert.Equal((30, 6, 8, 40), Built());
        // In 20 s of play the street has to draw on the reserve alone; one actor more in any of
        // the four pools would fail the last check.
        w.Host.Advance(20);
        Assert.NotEqual((0, 0, 0, 0), OnStreet());
        Assert.Equal((30, 6, 8, 40), Built());
    }

    [Fact]
    public void A_plane_starts_900_higher_and_its_passenger_is_not_counted_by_the_meter()
    {
        var (w, view) = Open();
        Quiet(view);
        var row = GameManager.Config!.NPCStatsConfigV3.Items.First(r => r.CarId != -1 && GameManager.Config.CarStatsConfig.GetItemById(r.CarId)!.CarType == CarTypeEnum.PLANE);
        var counted = view.lastSecondNPC;
        view.SpawnNPC(row.Id, new Vector2(-700, -500), false, false, false, true);
        var plane = Assert.Single(view.CurrentActiveCarControllerLst());
        // The height is -500 + 900 = 400, while X stays as given.
        Assert.Equal(new Vector2(-700, 400), plane.Node.Rect.LocalPosition);
        Assert.Equal(counted, view.lastSecondNPC);
        // The meter is compared twice, once for the plane and again after the passenger has
        // stepped out, since either could have added to it.
        Assert.True(w.Host.RunUntil(() => view.CurrentActiveNPCControllerLst().Any(n => n.NpcId == row.Id), 30));
        Assert.Equal(counted, view.lastSecondNPC);
    }

    [Fact]
    public void The_special_guest_comes_only_while_none_is_on_the_street()
    {
        var (w, view) = Open();
        Quiet(view);
        view.SpawnNPC(58, new Vector2(-700, -600), false, true, false, true);
        // The second call asks for the other side and for a walk-by, so the check joins both lists
        // to find a guest in either.
        view.SpawnNPC(58, new Vector2(700, -600), false, true, false, false);
        Assert.Single(view.CurrentActiveNPCControllerLst().Concat(view.CurrentActiveNPCControllerNotTakeMoneyLst()), n => n.NpcId == 58);
    }

    [Fact]
    public void Passer_by_picks_stay_within_the_unlocked_kinds()
    {
        var (w, view) = Open();
        // With no kinds recorded both picks fall back to 0. With kind 3 alone unlocked they must
        // give 3, repeated 20 times because the pick is a draw.
        w.Data.NPCTakeMoneyDataItemLst.Clear();
        Assert.Equal(0, view.GetRandomNPCId());
        Assert.Equal(0, view.GetNPCId());
        w.Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = 3, IsUnlock = true });
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(3, view.GetNPCId());
            Assert.Equal(3, view.GetRandomNPCId());
        }
    }
}

/// <summary>A draw that always gives the low end: every chance below its odds comes true.</summary>
internal sealed class LowestDraws : IRandomSource
{
    public int Range(int min, int maxExclusive) => min;
    public float Range(float min, float max) => min;
    public double NextDouble() => 0;
}

/// <summary>
/// Follows one payment made critical by chance, with the hat supplying the odds and LowestDraws
/// making them come true.
/// </summary>
public sealed class StreetCritTests
{
    [Fact]
    public void A_critical_hit_shows_x3_credits_three_times_and_counts_three_times_for_the_challenge_at_once()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = false;
        var d = w.Data;
        d.UserCharacterItemV3.HatItem.ItemId = 1;
        d.UserCharacterItemV3.HatItem.LevelId = 5;
        w.Host.Advance(1);
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        w.Host.Advance(2);
        // The hat must give odds above zero, otherwise even a draw of 0 would not make the hit
        // critical.
        Assert.True(d.TotalX3CritRatioCoin > 0);
        d.UserChallengeQuest.Id = 0;
        d.UserChallengeQuest.RemainTimeInSecond = 300;
        d.UserChallengeQuest.ProgressQuestLst.Clear();
        d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.GetTotalCoin });
        var coins = d.UserCurrency.Coin;
        var paid = d.GetAchievementData(0);

        // Swapped in only now, so the opening of the street still ran on its usual draws and just
        // the payment below is forced.
        w.Engine.Random = new LowestDraws();
        view.SpawnNPC(0, new Vector2(-700, -600), false, true, false, true);
        view.CurrentActiveNPCControllerLst()[0].ForceTakeMoney = 100;
        Assert.True(w.Host.RunUntil(() => d.GetAchievementData(0) > paid, 20));
        var label = Assert.Single(view.uiCoinTapControllerLst, l => l.Node.ActiveSelf);
        Assert.Equal(Utility.CoinToString(100) + "x3", label.coinTxt!.Value);
        Assert.Same(view.critMoneyHolderTransf, label.Node.Parent);
        // The challenge counts 100 * 3 = 300 at the payment, while the balance gets the same 300
        // only after the 1.2 s flight, which the 1.25 s below just covers.
        Assert.Equal(300, d.UserChallengeQuest.ProgressQuestLst[0].Amount);
        w.Host.Advance(1.25);
        Assert.Equal(coins + 300, d.UserCurrency.Coin);
    }
}
