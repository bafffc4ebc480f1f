using Corvalinth.Data;

namespace Corvalinth.Progression;

/// <summary>The credits several features give, each written once: coins, food and street-skill charges.</summary>
public static class PlayerCredit
{
    /// <summary>The special guest's charges are skill 5; 0 to 4 are the five street skills.</summary>
    public const int SpecialGuestSkillId = 5;

    public static void AddCoins(DataCenterV3 data, long coins)
    {
        data.UserCurrency.Coin += coins;
        data.AddAchievementData(AchievementCounterId.CoinsEarned, coins);
    }

    public static void AddFood(DataCenterV3 data, int foodId, int amount)
    {
        var stack = data.FoodDataItemLst.Find(f => f.Id == foodId);
        if (stack is null) data.FoodDataItemLst.Add(new FoodDataItem { Id = foodId, Amount = amount });
        else stack.Amount += amount;
        data.FireOnUpdateFoodDataItem();
    }

    /// <summary>Charges of street skill 0 to 5 (an unknown id credits nothing).</summary>
    public static void AddSkillCharges(DataCenterV3 data, int skillId, int amount)
    {
        var c = data.UserCurrency;
        switch (skillId)
        {
            case 0: c.UFOUseSLot += amount; break;
            case 1: c.BlackHoleUseSLot += amount; break;
            case 2: c.LightningUseSlot += amount; break;
            case 3: c.AtomicBreathUseSlot += amount; break;
            case 4: c.SpeedUpUseSlot += amount; break;
            case SpecialGuestSkillId: c.BrannocSLot += amount; break;
            default: return;
        }
        data.FireOnUpdateIndependentSkillCount();
    }

    public static void AddBonusTokens(DataCenterV3 data, int amount)
    {
        data.UserSpinToken.AddBonusToken(amount);
        data.FireOnUpdateSpinToken();
    }

    /// <summary>The flying icon kind of a street skill's charges.</summary>
    public static UserCurrencyType SkillCurrency(int skillId) => skillId switch
    {
        0 => UserCurrencyType.UFO,
        1 => UserCurrencyType.BlackHole,
        2 => UserCurrencyType.Lightning,
        3 => UserCurrencyType.AtomicBreath,
        4 => UserCurrencyType.SpeedUp,
        _ => UserCurrencyType.Brannoc,
    };
}
