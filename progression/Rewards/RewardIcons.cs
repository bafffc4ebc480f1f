using Corvalinth.Data;
using Corvalinth.Kits.Art;

namespace Corvalinth.Progression;

/// <summary>The picture and the flying icon kind of each reward record.</summary>
public static class RewardIcons
{
    public static string SpriteOf(TrashRewardItem reward) => reward.Type switch
    {
        TrashRewardType.Coin => SpriteNames.Coin,
        TrashRewardType.Token => SpriteNames.SpinToken,
        TrashRewardType.Gem => SpriteNames.Gem,
        TrashRewardType.Food => SpriteNames.Food(Math.Clamp(reward.Id, 0, 4)),
        TrashRewardType.Skill => SpriteNames.Skill(Math.Clamp(reward.Id, 0, 5)),
        TrashRewardType.Pet => SpriteNames.PetPiece,
        TrashRewardType.UnlockCharacter => SpriteNames.Unlock,
        _ => ClothingSprite(reward),
    };

    /// <summary>The level backdrop of a cell; 0 (no level) for everything but clothing, an unknown level falls back to 0.</summary>
    public static string LevelBackground(int levelId) => SpriteNames.LevelBackground(levelId is >= 0 and <= 7 ? levelId : 0);

    private static string ClothingSprite(TrashRewardItem reward)
    {
        var config = GameManager.Config;
        var (slot, row) = reward.Type switch
        {
            TrashRewardType.Hat => (WearSlot.Hat, config?.HatBodyPartStatsConfigV3?.GetItemById(reward.Id)),
            TrashRewardType.Shirt => (WearSlot.Shirt, config?.ShirtBodyPartStatsConfigV3?.GetItemById(reward.Id)),
            TrashRewardType.Trouser => (WearSlot.Trousers, config?.TrouserBodyPartStatsConfigV3?.GetItemById(reward.Id)),
            _ => (AccessorySlot(reward.Id), (BodyPartStatsConfigItemV3?)config?.AccessoryBodyPartStatsConfigV3?.GetItemById(reward.Id)),
        };
        return SpriteNames.Wear(slot, Math.Clamp(row?.TierId ?? 0, 0, 4), Math.Clamp(reward.LevelId, 1, 7));
    }

    private static WearSlot AccessorySlot(int id) =>
        GameManager.Config?.AccessoryBodyPartStatsConfigV3?.GetItemById(id)?.Type switch
        {
            AccessoryBodyPartStatsConfigItemV3.AccessoryType.TamLot => WearSlot.Mat,
            AccessoryBodyPartStatsConfigItemV3.AccessoryType.PhuKienPhu => WearSlot.Secondary,
            _ => WearSlot.Bowl,
        };

    /// <summary>The icons that fly to the HUD for a record, or null for kinds that stay in the popup (clothing, pets, unlocks).</summary>
    public static UserCurrencyType? FlightOf(TrashRewardItem reward) => reward.Type switch
    {
        TrashRewardType.Coin => UserCurrencyType.Coin,
        TrashRewardType.Token => UserCurrencyType.Token,
        TrashRewardType.Gem => UserCurrencyType.Gem,
        TrashRewardType.Food => (UserCurrencyType)(4 + Math.Clamp(reward.Id, 0, 4)),
        TrashRewardType.Skill => PlayerCredit.SkillCurrency(reward.Id),
        _ => null,
    };
}
