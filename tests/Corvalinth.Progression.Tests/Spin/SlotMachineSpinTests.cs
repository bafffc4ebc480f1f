/*
 * Checks what SlotMachineSpin.Spend decides and books for one press, without any panel. Spend
 * takes the token, credits the rewards to the save and returns a SpinPlan whose turns list the
 * reels and payments. ScriptedRandom feeds it: the first number settles normal or big win, and the
 * following ones pick rows of the reward table. The constructor sets a plain starting point with
 * the tutorial done, the early-luck spins used up and no wish rows, and single tests change just
 * the part they need.
 */
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using static Corvalinth.Progression.Tests.Support.SpinTables;

namespace Corvalinth.Progression.Tests.Spin;

public sealed class SlotMachineSpinTests : IDisposable
{
    private readonly GameWorld world = new();
    private DataCenterV3 Data => world.Data;
    private ConfigGame Config => world.Config;

    public SlotMachineSpinTests()
    {
        // The order matters: Row(0) to Row(5) in the tests point at these entries, from coins to
        // tokens.
        Set(Config, (NewSpinType.Coin0, 100), (NewSpinType.Gem, 3), (NewSpinType.Skill, 2), (NewSpinType.NPC, 2), (NewSpinType.Chicken, 4), (NewSpinType.Token, 5));
        Wishes(Config);
        // Task "2" marks the spin tutorial as done; without it the left reel and big wins turn
        // into skills.
        TutorialTaskRegistry.AddTask("2");
        // 20 is the point where the doubled chance of a big win ends.
        Data.TotalSpinCount = 20;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The delegate stands for the draw of a guest, so a test can name the one that comes up.
    /// </summary>
    private SpinPlan Spin(ScriptedRandom random, int npcId = 3) => SlotMachineSpin.Spend(Data, Config, random, () => npcId);

    [Fact]
    public void A_normal_spin_spends_one_token_and_credits_each_reel_at_once()
    {
        var tokens = Data.UserSpinToken.GetCurrentToken();
        // One number for the kind of spin, then one row for each reel from left to right.
        var plan = Spin(new ScriptedRandom(Normal, Row(0), Row(1), Row(4)));
        var turn = Assert.Single(plan.Turns);
        Assert.False(turn.IsBigWin);
        Assert.Equal([NewSpinType.Coin0, NewSpinType.Gem, NewSpinType.Chicken], turn.Reels.Select(r => r.SpinType));
        Assert.Equal([0, 1, 2], turn.Payments.Select(p => p.Reel));
        Assert.Equal(tokens - 1, Data.UserSpinToken.GetCurrentToken());
        Assert.Equal(100, Data.UserCurrency.Coin);
        Assert.Equal(3, Data.UserCurrency.Gem);
        // The chicken reward is stored as food with id 2.
        Assert.Equal(4, Data.FoodDataItemLst.Single(f => f.Id == 2).Amount);
        Assert.Equal(1, Data.NotSpinComboCount);
        Assert.Equal(1, Data.GetAchievementData(AchievementCounterId.Spins));
    }

    [Fact]
    public void A_big_win_puts_one_symbol_on_all_reels_and_pays_it_once_from_the_middle()
    {
        // Starts above zero so that the reset by the big win can be seen.
        Data.NotSpinComboCount = 4;
        var before = Data.UserCurrency.LightningUseSlot;
        var random = new ScriptedRandom(BigWin, Row(2));
        // The row gives a skill, and this integer says which one: 2 is lightning.
        random.Ints.Enqueue(2);
        var turn = Assert.Single(Spin(random).Turns);
        Assert.True(turn.IsBigWin);
        Assert.All(turn.Reels, r => Assert.Equal((NewSpinType.Skill, 2), (r.SpinType, r.SubId)));
        var pay = Assert.Single(turn.Payments);
        // A big win shows three symbols but pays once, from reel 1 in the middle.
        Assert.Equal((1, UserCurrencyType.Lightning), (pay.Reel, pay.Currency));
        Assert.Equal(before + 2, Data.UserCurrency.LightningUseSlot);
        Assert.Equal(0, Data.NotSpinComboCount);
        Assert.Equal(1, Data.GetAchievementData(AchievementCounterId.BigWins));
    }

    [Fact]
    public void Before_the_spin_tutorial_big_wins_pay_skills_and_the_left_reel_shows_a_skill()
    {
        // Takes back what the constructor added, so the tutorial rules apply again.
        Data.TutorialTaskLst.Remove("2");
        var big = Spin(new ScriptedRandom(BigWin, Row(0)));
        Assert.Equal(NewSpinType.Skill, big.Turns[0].Reels[1].SpinType);
        // Both rows name coins, yet the left reel still shows a skill; the coins land on the other
        // two.
        var normal = Spin(new ScriptedRandom(Normal, Row(0), Row(0)));
        Assert.Equal([NewSpinType.Skill, NewSpinType.Coin0, NewSpinType.Coin0], normal.Turns[0].Reels.Select(r => r.SpinType));
    }

    /// <summary>
    /// Guest 58 is replaced by 0, while another guest such as 7 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(58, 0)]
    [InlineData(7, 7)]
    public void The_special_guest_never_comes_from_the_machine(int drawn, int shown)
    {
        var plan = Spin(new ScriptedRandom(BigWin, Row(3)), drawn);
        Assert.Equal(shown, plan.Turns[0].Reels[1].SubId);
        // A guest is not a currency, so the payment carries none.
        Assert.Null(plan.Turns[0].Payments[0].Currency);
    }

    /// <summary>
    /// A roll of 39.9 wins big up to and including 19 earlier spins; from 20 on it loses and only a
    /// roll such as 19.9 still wins.
    /// </summary>
    [Theory]
    [InlineData(0, 39.9f, true)]
    [InlineData(19, 39.9f, true)]
    [InlineData(20, 39.9f, false)]
    [InlineData(20, 19.9f, true)]
    public void The_first_twenty_spins_win_big_twice_as_often(int spinsSoFar, float roll, bool big)
    {
        Data.TotalSpinCount = spinsSoFar;
        var plan = Spin(new ScriptedRandom(roll));
        Assert.Equal(big, plan.Turns[0].IsBigWin);
        // The counter stops at 20, since it only has to tell whether the early spins are over.
        Assert.Equal(Math.Min(20, spinsSoFar + 1), Data.TotalSpinCount);
    }

    [Fact]
    public void The_meter_fills_for_wish_count_spins_and_the_next_one_is_a_run_of_big_wins()
    {
        // Each pair is the number of spins that fill the meter, then the number of big wins in the
        // run.
        Wishes(Config, (10, 3), (5, 2));
        var events = 0;
        Data.OnUpdateSuperWishData += () => events++;
        for (var i = 1; i <= 10; i++)
        {
            // -1 means the spin was no super wish; these ten only fill the meter.
            Assert.Equal(-1, Spin(new ScriptedRandom(Normal)).SuperWishId);
            Assert.Equal(i, Data.SuperWishData.WishProcess);
        }
        // The roll says normal, but the full meter overrides it. The three rows then give one
        // symbol for each turn of the run.
        var wish = Spin(new ScriptedRandom(Normal, Row(0), Row(1), Row(5)));
        Assert.Equal(0, wish.SuperWishId);
        Assert.All(wish.Turns, t => Assert.True(t.IsBigWin));
        Assert.Equal([NewSpinType.Coin0, NewSpinType.Gem, NewSpinType.Token], wish.Turns.Select(t => t.Reels[0].SpinType));
        Assert.Equal(3, Data.GetAchievementData(AchievementCounterId.BigWins));
        // The wish empties the meter and moves on to the second level.
        Assert.Equal((0, 1), (Data.SuperWishData.WishProcess, Data.SuperWishData.LevelId));
        Assert.False(wish.IsShowRating);
        // Ten events for the filling spins and one for the wish itself.
        Assert.Equal(11, events);
    }

    [Fact]
    public void The_last_wish_level_starts_over_and_asks_for_a_rating()
    {
        Wishes(Config, (1, 1), (1, 1), (1, 1), (1, 1), (1, 2));
        // Level 4 is the last of the five rows, and a process of 1 already fills it, so the next
        // spin is the wish.
        Data.SuperWishData.LevelId = 4;
        Data.SuperWishData.WishProcess = 1;
        var plan = Spin(new ScriptedRandom(Normal));
        Assert.True(plan.IsShowRating);
        Assert.Equal(4, plan.SuperWishId);
        Assert.Equal(2, plan.Turns.Count);
        Assert.Equal(0, Data.SuperWishData.LevelId);
    }

    [Fact]
    public void A_wish_row_without_a_run_still_pays_its_spin()
    {
        // A count of 0 makes the meter full from the start, so the first spin is a wish; its run
        // of 0 is still played as one turn.
        Wishes(Config, (0, 0));
        var plan = Spin(new ScriptedRandom(Normal));
        Assert.Equal(0, plan.SuperWishId);
        Assert.Single(plan.Turns);
    }

    [Fact]
    public void The_best_cat_gives_a_token_after_its_run_of_normal_spins_and_the_best_dog_gems_on_each_big_win()
    {
        var cat = Config.PetStatsConfigV3.Items.First(p => p.Type == PetStatsConfigItemV3.PetType.CAT);
        var dogs = Config.PetStatsConfigV3.Items.Where(p => p.Type == PetStatsConfigItemV3.PetType.DOG).Take(2).ToList();
        Data.PetDataItemLst.Add(new PetDataItemV3 { Id = cat.Id });
        Data.PetDataItemLst.Add(new PetDataItemV3 { Id = dogs[0].Id, Exp = 0 });
        // The second dog has far more Exp and so a higher level, which makes it the best dog.
        Data.PetDataItemLst.Add(new PetDataItemV3 { Id = dogs[1].Id, Exp = 1_000_000 });
        foreach (var pet in new[] { cat.Id, dogs[0].Id, dogs[1].Id }) Data.UserCharacterItemV3.UserPetItemLst.Add(new UserPetItem { Id = pet });
        // Levels are looked up from the Exp values, so the rows below fit whatever level table the
        // config holds.
        Config.GetPetLevelV3(0, out var low, out _, out _);
        Config.GetPetLevelV3(1_000_000, out var high, out _, out _);
        Config.CatLevelStatsInfoConfigV3.Items.Clear();
        Config.CatLevelStatsInfoConfigV3.Items.Add(LevelRow(low, 5));
        Config.DogLevelStatsInfoConfigV3.Items.Clear();
        Config.DogLevelStatsInfoConfigV3.Items.Add(LevelRow(low, 1));
        Config.DogLevelStatsInfoConfigV3.Items.Add(LevelRow(high, 7));
        // With only trash to win, any change in gems or tokens comes from the pets.
        Set(Config, (NewSpinType.Trash, 1));

        // The cat's row says 5, so four normal spins give nothing and the fifth gives the token.
        for (var i = 1; i <= 4; i++) Assert.Equal(0, Spin(new ScriptedRandom(Normal)).Turns[0].CatIcons);
        var tokens = Data.UserSpinToken.GetCurrentToken();
        Assert.Equal(5, Spin(new ScriptedRandom(Normal)).Turns[0].CatIcons);
        Assert.Equal(tokens, Data.UserSpinToken.GetCurrentToken()); // one spent, one back
        Assert.Equal(0, Data.NotSpinComboCount);

        var gems = Data.UserCurrency.Gem;
        // 7 is the better dog's value alone; the other dog's 1 is not added.
        Assert.Equal(7, Spin(new ScriptedRandom(BigWin)).Turns[0].DogGems);
        Assert.Equal(gems + 7, Data.UserCurrency.Gem);
    }

    private static PetLevelStatsInfoConfigItemV3 LevelRow(int level, int value)
    {
        var row = new PetLevelStatsInfoConfigItemV3 { LevelId = level };
        row.StatsLst.Add(value);
        return row;
    }
}
