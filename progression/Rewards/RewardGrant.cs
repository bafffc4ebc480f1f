using Corvalinth.Data;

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
            switch (reward.Type)
            {
                case TrashRewardType.Trouser:
                case TrashRewardType.Shirt:
                case TrashRewardType.Hat:
                case TrashRewardType.Accessory:
                    AddClothing(data, reward);
                    break;
                case TrashRewardType.Pet:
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
        data.FireOnUpdateBodyPartDataItem();
    }

    public static List<BodyPartDataItemV3> StackList(DataCenterV3 data, TrashRewardType type) => type switch
    {
        TrashRewardType.Trouser => data.TrouserDataItemLst,
        TrashRewardType.Shirt => data.ShirtDataItemLst,
        TrashRewardType.Hat => data.HatDataItemLst,
        _ => data.AccessoryDataItemLst,
    };

    private static void AddClothing(DataCenterV3 data, TrashRewardItem reward)
    {
        var list = StackList(data, reward.Type);
        var stack = list.Find(s => s.Id == reward.Id && s.LevelId == reward.LevelId);
        if (stack is null)
        {
            stack = new BodyPartDataItemV3 { Id = reward.Id, LevelId = reward.LevelId, Amount = 0 };
            list.Add(stack);
        }
        var n = (int)reward.Amount;
        // a level-7 piece also counts as reaching levels 5 and 6
        if (stack.LevelId >= 5) data.AddAchievementData(AchievementCounterId.PiecesAtLevel5, n);
        if (stack.LevelId >= 6) data.AddAchievementData(AchievementCounterId.PiecesAtLevel6, n);
        if (stack.LevelId >= 7) data.AddAchievementData(AchievementCounterId.PiecesAtLevel7, n);
        stack.Amount += n;
    }

    private static void Unlock(DataCenterV3 data, int npcId)
    {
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
