/*
 * Plays each source of street income against a running challenge and checks how far three goals
 * advance: coins earned, payments by a named passer-by, and payments in total. A Sources row names
 * the case, Start installs the goals, Play triggers the source and returns the coins it should
 * count, and the test compares those with the goal amounts. Start has to come after the street has
 * been cleared and before Play, so that only the source under test is counted.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Street;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Progression.Tests.Challenges;

/// <summary>Each of the street's six ways of paying the player, played on a real street, and what it adds to a running challenge.</summary>
public sealed class ChallengeProgressSourcesTests
{
    /// <summary>
    /// The coin goal must grow by what Play returns in every case; the last column decides whether
    /// the two payment goals go to 1 or stay at 0.
    /// </summary>
    public static TheoryData<string, int, bool> Sources => new()
    {
        // source, the passer-by the who-pays goal names, whether the source counts as a payment
        { "a passer-by pays", 0, true },
        { "a job skill pays", 0, false },
        { "the black hole drains", 0, false },
        { "trash gives coins", 0, false },
        { "the limousine arrives", LimousineController.SpeedRowId, true },
        { "the limousine money is taken", LimousineController.SpeedRowId, false },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_street_source_advances_the_goal_it_counts_for(string source, int whoPays, bool payment)
    {
        var world = new HeadlessStreet();
        var view = world.OpenStreet();
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask7 = view.isDoneTask8 = false;
        view.nextTimeToThink = float.MaxValue;
        world.Host.Advance(0.3);
        // Sends off the passers-by already on the street. One of them paying later would add to
        // the goals, and the passer-by case needs its own to be the only one present.
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        foreach (var n in view.CurrentActiveNPCControllerNotTakeMoneyLst()) n.OnMoveDone(false);
        world.Host.Advance(2);
        var d = world.Data;
        Assert.Equal(0, d.TotalX3CritRatioCoin);
        // The arrival itself counts as a payment, so for this source it is played before the goals
        // exist; only taking the money is then measured.
        if (source == "the limousine money is taken") Arrive(world, view);
        var goals = Start(d, whoPays);

        var coins = Play(source, world, view);

        // Rules out a source that paid nothing, which would otherwise match a goal still at 0. The
        // arrival alone is expected to bring no coins.
        Assert.True(coins > 0 || source == "the limousine arrives");
        Assert.Equal([coins, payment ? 1 : 0, payment ? 1 : 0], goals.Select(g => g.Amount));
    }

    [Fact]
    public void A_challenge_that_has_not_started_or_has_run_out_counts_nothing()
    {
        var world = new HeadlessStreet();
        var view = world.OpenStreet();
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask7 = view.isDoneTask8 = false;
        var d = world.Data;
        var goals = Start(d, 0);
        // Start leaves the challenge running with 300 seconds, so the remaining time is the only
        // thing that stops the counting: -1 for not started, 0 for run out.
        foreach (var remaining in new[] { -1f, 0f })
        {
            d.UserChallengeQuest.RemainTimeInSecond = remaining;
            view.SkillTakeMoney(view.Node, 250);
            view.OnTakeLimousineMoney();
            UIManager.HideAllPopup(false);
        }
        Assert.All(goals, g => Assert.Equal(0, g.Amount));
    }

    /// <summary>
    /// The goals are returned in the order the test compares them: coins, named payer, payment
    /// count. A target of long.MaxValue keeps each of them out of reach, so the challenge cannot be
    /// won midway. The list is the live one, so its amounts change as the street pays.
    /// </summary>
    private static List<ChallengeProgressQuest> Start(DataCenterV3 d, int whoPays)
    {
        var q = d.UserChallengeQuest;
        q.Id = 0;
        q.State = ChallengeState.Running;
        q.RemainTimeInSecond = 300;
        q.ProgressQuestLst.Clear();
        q.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.GetTotalCoin, DoneValue = long.MaxValue });
        q.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.WhoNPCTakeCoin, NPCId = whoPays, DoneValue = long.MaxValue });
        q.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.TotalNPCTakeCoinCount, DoneValue = long.MaxValue });
        return q.ProgressQuestLst;
    }

    /// <summary>Plays the source on the street; returns the coins it should count (0 for the limousine's arrival).</summary>
    private static long Play(string source, HeadlessStreet world, UIMainMenuView view)
    {
        var d = world.Data;
        switch (source)
        {
            case "a passer-by pays":
                var paid = d.GetAchievementData(AchievementCounterId.Payments);
                view.SpawnNPC(0, new Vector2(700, -600), false, true, false, true);
                // Forcing the payment to 400 gives a known sum; Single also checks that nobody
                // else is on the street.
                Assert.Single(view.CurrentActiveNPCControllerLst()).ForceTakeMoney = 400;
                Assert.True(world.Host.RunUntil(() => d.GetAchievementData(AchievementCounterId.Payments) > paid, 30));
                return 400;
            case "a job skill pays":
                view.SkillTakeMoney(view.Node, 250);
                return 250;
            case "the black hole drains":
                view.SpawnNPC(0, new Vector2(700, -600), false, true, false, true);
                view.SpawnNPC(0, new Vector2(-700, -600), false, true, false, true);
                // Counted before the drain, leaving out limousine passengers, since the expected
                // total is 100 for each of the others: 200 for the two spawned here.
                var drained = view.CurrentActiveNPCControllerLst().Count(n => !n.IsLimousineNPC);
                view.RemoteStealMoneyFromNPC(100);
                return 100L * drained;
            case "trash gives coins":
                var picked = d.GetAchievementData(AchievementCounterId.TrashPickedUp);
                // trash kind 4 always pays coins, times the level; the challenge counts them before the multiplier
                d.UserCurrency.Exp += 50_000;
                // The added experience must lift the level above 1, otherwise the purse and the
                // goal would grow by the same amount and the difference would not show.
                var level = GameManager.Config!.GetLevelV3(d.UserCurrency.Exp);
                Assert.True(level > 1);
                var coin = (long)GameManager.Config.TrashRewardStatsConfigV3.GetItemById(4)!.TrashRewardRateLst.Single().Amount;
                var expected = UIMainMenuView.GetLastCoin(coin, out _);
                var purse = d.UserCurrency.Coin;
                view.SpawnTrash(4, new Vector2(0, -500))!.PressMain();
                Assert.True(world.Host.RunUntil(() => d.GetAchievementData(AchievementCounterId.TrashPickedUp) > picked, 5));
                // The purse gets the coins times the level while the goal counts them once: at
                // level 3, say, 50 coins would add 150 to the purse and 50 to the goal.
                Assert.Equal(purse + expected * level, d.UserCurrency.Coin);
                return expected;
            case "the limousine arrives":
                Arrive(world, view);
                return 0;
            case "the limousine money is taken":
                // The amount is not fixed by the test, so it is read from the change in the purse.
                var before = d.UserCurrency.Coin;
                LimousinePopup()!.PressGetMoney();
                return d.UserCurrency.Coin - before;
            default:
                throw new ArgumentException(source);
        }
    }

    private static void Arrive(HeadlessStreet world, UIMainMenuView view)
    {
        view.SpawnLimousine();
        Assert.True(world.Host.RunUntil(() => LimousinePopup() is not null, 60));
    }

    /// <summary>
    /// Gives the popup only while it is on screen. A missing manager, a popup that no longer exists
    /// or a hidden one all give null, which is what Arrive waits on.
    /// </summary>
    private static UISelectLimousineRewardPopup? LimousinePopup() =>
        UIManager.IsExists && UIManager.GetPopup<UISelectLimousineRewardPopup>(UIPopupConstanceId.UISelectLimousineRewardPopup) is { Exists: true } p && p.Node.ActiveSelf ? p : null;
}
