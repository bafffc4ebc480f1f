using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using RewardType = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardType;
using RewardItem = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardItem;

namespace Corvalinth.Progression;

/// <summary>
/// The journey's reward popup. Its conversion of configuration reward rows into rewards is the one every
/// feature that pays from a table uses.
/// </summary>
public sealed partial class UICharacterJourneyRewardPopup : UIPopupBase
{
    /// <summary>
    /// The rewards the rows give, in row order: experience rows and unknown types give nothing, clothing rows
    /// draw their pieces (equal pieces merge into one record, across rows too), -1 as a food id picks a food.
    /// </summary>
    public static List<TrashRewardItem> GetReceiveReward(List<RewardItem>? rewardItemLst)
    {
        var result = new List<TrashRewardItem>();
        if (rewardItemLst is null || rewardItemLst.Count == 0 || !GameManager.IsExists) return result;
        foreach (var row in rewardItemLst)
        {
            switch (row.Type)
            {
                case RewardType.Coin: result.Add(Simple(TrashRewardType.Coin, 0, row.Amount)); break;
                case RewardType.Token: result.Add(Simple(TrashRewardType.Token, 0, row.Amount)); break;
                case RewardType.Gem: result.Add(Simple(TrashRewardType.Gem, 0, row.Amount)); break;
                case RewardType.Food: result.Add(Simple(TrashRewardType.Food, row.Id == -1 ? RandomFoodId() : row.Id, row.Amount)); break;
                case RewardType.Skill: result.Add(Simple(TrashRewardType.Skill, row.Id, row.Amount)); break;
                case RewardType.UnlockCharacter: result.Add(Simple(TrashRewardType.UnlockCharacter, row.Id, row.Amount)); break;
                case RewardType.Clothes: AddClothes(result, row); break;
            }
        }
        return result;
    }

    private static TrashRewardItem Simple(TrashRewardType type, int id, long amount) => new() { Type = type, Id = id, Amount = amount };

    private static void AddClothes(List<TrashRewardItem> result, RewardItem row)
    {
        foreach (var piece in ClothingSource.Generate(row.TierId, row.Amount, -1))
        {
            var type = (TrashRewardType)((int)piece.Type + 4);
            var level = row.LevelId == -1 ? piece.LevelId : row.LevelId;
            var same = result.Find(r => r.Type == type && r.Id == piece.Id && r.LevelId == level);
            if (same is not null) same.Amount += piece.Amount;
            else result.Add(new TrashRewardItem { Type = type, Id = piece.Id, LevelId = level, Amount = piece.Amount });
        }
    }

    /// <summary>A uniform pick by position; a table whose ids are not 0..n-1 can miss and then gives food 0.</summary>
    private static int RandomFoodId()
    {
        var table = GameManager.Config?.FoodStatsConfigV3;
        if (table is null) return 0;
        var k = Engine.Current?.Random.Range(0, table.Items.Count) ?? 0;
        return table.GetItemById(k)?.Id ?? 0;
    }
}
