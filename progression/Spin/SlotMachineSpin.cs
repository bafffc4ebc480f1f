/*
 * Turns one token into a finished SpinPlan, changing the player's data on the way. Spend first
 * settles the super wish, then the big-win chance, and then builds each turn through BigWinTurn or
 * NormalTurn. Both draw a weighted table row, make a symbol from it with ItemOf and hand it to
 * Pay, which credits the data and records the payment on the turn. PetBonus gives the size of the
 * dog's gem gift or the cat's waiting time. The save comes last, after the turns have changed
 * their counters and balances.
 */
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Progression;

/// <summary>
/// Pays for one spin and decides all of it at once: the token is spent, the super wish moves on, every turn
/// is drawn and every reward credited and saved, in one step. The panel then only plays it back, so a quit
/// at any moment of a spin keeps both the spend and what it won.
/// </summary>
public static class SlotMachineSpin
{
    /// <summary>
    /// Percent, checked against a roll from 0 to 100: a roll of 19.9 wins at 20 and a roll of 20
    /// does not.
    /// </summary>
    public const int BIG_WIN_RATE = 20;
    public const int BIG_WIN_RATE_FOR_FIRST_20_SPIN = 40;
    public const int FirstSpinsCounted = 20;
    public const int LastWishLevel = 4;
    public const int SkillCount = 5;
    /// <summary>The special guest never comes from the slot machine; passer-by 0 comes instead.</summary>
    public const int SpecialGuestNpcId = 58;
    /// <summary>Until the tutorial's spin scene is done, the machine shows street skills.</summary>
    public const string SpinTutorialTask = "2";

    /// <summary>randomNpcId draws an unlocked passer-by for the passer-by symbol (the street's pick).</summary>
    public static SpinPlan Spend(DataCenterV3 data, ConfigGame config, IRandomSource random, Func<int> randomNpcId)
    {
        data.UserSpinToken.UseToken(1);
        data.AddAchievementData(AchievementCounterId.Spins, 1);
        var plan = new SpinPlan();
        // Rolled once per spin; the turns of a plan are all judged by this one value.
        var rd = random.Range(0f, 100f);
        var turns = 1;

        var wish = data.SuperWishData;
        if (config.SuperWishStatsConfig?.GetItemById(wish.LevelId) is { } wishRow)
        {
            // With a WishCount of 10, ten spins raise the count from 0 to 10 and the eleventh
            // plays the wish. The count then restarts and the level moves on, from 4 back to 0.
            if (wish.WishProcess < wishRow.WishCount) wish.WishProcess++;
            else
            {
                plan.SuperWishId = wish.LevelId;
                plan.IsShowRating = wish.LevelId == LastWishLevel;
                wish.WishProcess = 0;
                wish.LevelId = wish.LevelId == LastWishLevel ? 0 : wish.LevelId + 1;
                // Zero is below either rate, so each turn of the wish is a big win.
                rd = 0;
                // a wish row without a run still pays the spin it took the token for
                turns = Math.Max(1, wishRow.MultipleValue);
            }
            data.FireOnUpdateSuperWishData();
        }

        var bigWinRate = BIG_WIN_RATE;
        // Counts 0 to 19 get the raised rate and the counter stops at 20, so it is no lifetime
        // total. A super wish spin counts here as well.
        if (data.TotalSpinCount < FirstSpinsCounted)
        {
            bigWinRate = BIG_WIN_RATE_FOR_FIRST_20_SPIN;
            data.TotalSpinCount++;
        }

        var tutorialDone = TutorialTaskRegistry.IsDoneTutorialTask(SpinTutorialTask);
        for (var i = 0; i < turns; i++)
            plan.Turns.Add(rd < bigWinRate ? BigWinTurn(data, config, random, randomNpcId, tutorialDone) : NormalTurn(data, config, random, randomNpcId, tutorialDone));
        data.SaveDataToStorage();
        return plan;
    }

    private static SpinTurn BigWinTurn(DataCenterV3 data, ConfigGame config, IRandomSource random, Func<int> randomNpcId, bool tutorialDone)
    {
        var turn = new SpinTurn { IsBigWin = true };
        data.AddAchievementData(AchievementCounterId.BigWins, 1);
        // A big win restarts the run of normal turns that the cat's token waits for.
        data.NotSpinComboCount = 0;
        var row = tutorialDone ? Draw(config.ComboSpinStatsConfigV3, random) : SkillRow(config.ComboSpinStatsConfigV3);
        var item = ItemOf(row, random, randomNpcId);
        turn.Reels[0] = turn.Reels[1] = turn.Reels[2] = item;
        // Without a row the reels still show Coin0, but nothing is paid.
        if (row is not null) Pay(data, turn, 1, item, (long)row.Value);
        var dog = PetBonus(data, config, PetStatsConfigItemV3.PetType.DOG);
        if (dog > 0)
        {
            data.UserCurrency.Gem += dog;
            turn.DogGems = dog;
        }
        return turn;
    }

    private static SpinTurn NormalTurn(DataCenterV3 data, ConfigGame config, IRandomSource random, Func<int> randomNpcId, bool tutorialDone)
    {
        var turn = new SpinTurn();
        data.NotSpinComboCount++;
        for (var reel = 0; reel < 3; reel++)
        {
            // Before the tutorial is done only the first reel is forced to the skill symbol; the
            // other two are drawn as usual.
            var row = reel == 0 && !tutorialDone ? SkillRow(config.NormalSpinStatsConfigV3) : Draw(config.NormalSpinStatsConfigV3, random);
            var item = ItemOf(row, random, randomNpcId);
            turn.Reels[reel] = item;
            if (row is not null) Pay(data, turn, reel, item, (long)row.Value);
        }
        var cat = PetBonus(data, config, PetStatsConfigItemV3.PetType.CAT);
        // The cat's bonus is a number of turns: at 5, the fifth normal turn since the last reset
        // pays one token and starts the count again.
        if (cat > 0 && data.NotSpinComboCount >= cat)
        {
            PlayerCredit.AddBonusTokens(data, 1);
            data.NotSpinComboCount = 0;
            turn.CatIcons = cat;
        }
        return turn;
    }

    public static SpinStatsConfigItemV3? Draw(Config<SpinStatsConfigItemV3>? table, IRandomSource random)
    {
        // Null, for a missing table or when no row is picked, ends up as an unpaid Coin0 in the
        // turn.
        if (table is null) return null;
        var index = WeightedDraw.Pick(table.Items, r => r.Rate, random, DrawEdge.UpToWeight);
        return index < 0 ? null : table.Items[index];
    }

    private static SpinStatsConfigItemV3? SkillRow(Config<SpinStatsConfigItemV3>? table) =>
        table?.Items.Find(r => r.Id == (int)NewSpinType.Skill);

    private static NewSpinItem ItemOf(SpinStatsConfigItemV3? row, IRandomSource random, Func<int> randomNpcId)
    {
        if (row is null) return new NewSpinItem { SpinType = NewSpinType.Coin0 };
        // Row ids are used directly as enum values, so the tables and NewSpinType must stay in
        // step.
        var type = (NewSpinType)row.Id;
        var subId = type switch
        {
            NewSpinType.Skill => random.Range(0, SkillCount),
            NewSpinType.NPC => randomNpcId() is var id && id == SpecialGuestNpcId ? 0 : id,
            _ => 0,
        };
        return new NewSpinItem { SpinType = type, SubId = subId };
    }

    private static void Pay(DataCenterV3 data, SpinTurn turn, int reel, NewSpinItem item, long n)
    {
        // Symbols without a case below, such as passers-by, credit nothing; they are still added
        // to the turn, with a null Currency and n as the amount.
        var payment = new SpinPayment { Reel = reel, Item = item, Amount = n };
        var c = data.UserCurrency;
        switch (item.SpinType)
        {
            case NewSpinType.Coin0:
            case NewSpinType.Coin1:
            case NewSpinType.Coin2:
                // the income formula, without its triple: a symbol pays its amount once
                payment.Amount = UIMainMenuView.GetLastCoin(n, out _);
                PlayerCredit.AddCoins(data, payment.Amount);
                payment.Currency = UserCurrencyType.Coin;
                break;
            case NewSpinType.Gem:
                c.Gem += (int)n;
                payment.Currency = UserCurrencyType.Gem;
                break;
            case NewSpinType.Token:
                PlayerCredit.AddBonusTokens(data, (int)n);
                payment.Currency = UserCurrencyType.Token;
                break;
            case >= NewSpinType.BanhMi and <= NewSpinType.Lobster:
                // Food types and food currencies must run in the same order: the type two after
                // BanhMi gives food 2 and the currency two after BanhMi.
                var food = item.SpinType - NewSpinType.BanhMi;
                PlayerCredit.AddFood(data, food, (int)n);
                payment.Currency = (UserCurrencyType)((int)UserCurrencyType.BanhMi + food);
                break;
            case NewSpinType.PetPiece:
                c.PetPiece += (int)n;
                payment.Currency = UserCurrencyType.Pet;
                break;
            case NewSpinType.MapPiece:
                c.MapPiece += (int)n;
                payment.Currency = UserCurrencyType.Plane;
                break;
            case NewSpinType.Skill:
                PlayerCredit.AddSkillCharges(data, item.SubId, (int)n);
                payment.Currency = PlayerCredit.SkillCurrency(item.SubId);
                break;
        }
        turn.Payments.Add(payment);
    }

    /// <summary>The best seated pet of a kind (most experience, the first on ties) and the bonus of its level; 0 without one.</summary>
    public static int PetBonus(DataCenterV3 data, ConfigGame config, PetStatsConfigItemV3.PetType kind)
    {
        var pet = GetMaxLevelPetItem(data, config, kind);
        if (pet is null) return 0;
        config.GetPetLevelV3(pet.Exp, out var level, out _, out _);
        // Also 0 when the pet's level has no row or the row has no stats.
        return config.FindPetLevelInfo(kind, level) is { StatsLst.Count: > 0 } row ? row.StatsLst[0] : 0;
    }

    /// <summary>
    /// Looks up each seated pet's experience among the owned pets, skipping those not found or of
    /// another kind. Only a higher Exp replaces the best, so 120, 300, 300 gives the second.
    /// </summary>
    public static PetDataItemV3? GetMaxLevelPetItem(DataCenterV3 data, ConfigGame config, PetStatsConfigItemV3.PetType kind)
    {
        PetDataItemV3? best = null;
        foreach (var seated in data.UserCharacterItemV3.UserPetItemLst)
        {
            var pet = data.PetDataItemLst.Find(p => p.Id == seated.Id);
            if (pet is null || config.PetStatsConfigV3?.GetItemById(pet.Id)?.Type != kind) continue;
            if (best is null || pet.Exp > best.Exp) best = pet;
        }
        return best;
    }
}
