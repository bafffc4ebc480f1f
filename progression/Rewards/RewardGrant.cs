/*
 * Turns reward records into changes to the player's data. Credit walks the list in order and sends
 * each record to the stack, balance or list for its type, using PlayerCredit and ClothingStacks
 * where they apply and Unlock for characters. It does not save; the reward popup's Show does that
 * right after calling it and before opening.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>
/// Credits a list of rewards to the player, all of it in one step: the popup that shows them and the
/// icons that fly afterwards only animate, so a quit at any moment keeps everything listed.
/// </summary>
public static class RewardGrant
{
    public static void Credit(DataCenterV3 data, IReadOnlyList<TrashRewardItem> rewards)
    {
        foreach (var reward in rewards)
        {
            // A type without a case is passed over. Coins keep their long amount, while the other
            // counted kinds are narrowed to int.
            switch (reward.Type)
            {
                case TrashRewardType.Trouser:
                case TrashRewardType.Shirt:
                case TrashRewardType.Hat:
                case TrashRewardType.Accessory:
                    // Clothing types sit 4 higher in the reward enum than in the inventory enum.
                    // AddClothes adds the same 4 when it makes these records, so both enums must
                    // keep their order.
                    ClothingStacks.Credit(data, [new NewFashionInventoryItem { Type = (NewFashionInventoryType)((int)reward.Type - 4), Id = reward.Id, LevelId = reward.LevelId, Amount = (int)reward.Amount }]);
                    break;
                case TrashRewardType.Pet:
                    // A pet is owned once: a repeat adds nothing and leaves its name and
                    // experience alone, and the reward's amount is not used.
                    if (!data.PetDataItemLst.Exists(p => p.Id == reward.Id))
                        data.PetDataItemLst.Add(new PetDataItemV3 { Id = reward.Id, Name = "", Exp = 0 });
                    break;
                case TrashRewardType.UnlockCharacter:
                    Unlock(data, reward.Id);
                    break;
                case TrashRewardType.Coin:
                    PlayerCredit.AddCoins(data, reward.Amount);
                    break;
                case TrashRewardType.Gem:
                    data.UserCurrency.Gem += (int)reward.Amount;
                    break;
                case TrashRewardType.Token:
                    PlayerCredit.AddBonusTokens(data, (int)reward.Amount);
                    break;
                case TrashRewardType.Food:
                    PlayerCredit.AddFood(data, reward.Id, (int)reward.Amount);
                    break;
                case TrashRewardType.Skill:
                    PlayerCredit.AddSkillCharges(data, reward.Id, (int)reward.Amount);
                    break;
            }
        }
        // Raised once after the whole list, even when it held no clothing.
        data.FireOnUpdateBodyPartDataItem();
    }

    private static void Unlock(DataCenterV3 data, int npcId)
    {
        // An existing record keeps its Count and only gains the unlock; a missing one starts at 0.
        var record = data.NPCTakeMoneyDataItemLst.Find(n => n.Id == npcId);
        if (record is null)
        {
            record = new NPCTakeMoneyDataItem { Id = npcId, Count = 0 };
            data.NPCTakeMoneyDataItemLst.Add(record);
        }
        record.IsUnlock = true;
        data.FireOnUpdateNPCTakeMoney();
    }
}
