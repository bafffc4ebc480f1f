using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>The picture and the flying icon kind of each reward record.</summary>
public static class RewardIcons
{
    public static SpriteImage? SpriteOf(TrashRewardItem reward) => reward.Type switch
    {
        TrashRewardType.Coin => ShellSprites.Get(SpriteNames.Coin),
        TrashRewardType.Token => ShellSprites.Get(SpriteNames.SpinToken),
        TrashRewardType.Gem => ShellSprites.Get(SpriteNames.Gem),
        TrashRewardType.Food => ShellSprites.Get(SpriteNames.Food(Math.Clamp(reward.Id, 0, 4))),
        TrashRewardType.Skill => ShellSprites.Get(SpriteNames.Skill(Math.Clamp(reward.Id, 0, PlayerCredit.SpecialGuestSkillId))),
        TrashRewardType.Pet => ShellSprites.Get(SpriteNames.PetPiece),
        TrashRewardType.UnlockCharacter => ShellSprites.Get(SpriteNames.Unlock),
        _ when GameManager.Config is { } config => ClothingIcons.Icon(config, (NewFashionInventoryType)((int)reward.Type - 4), reward.Id, reward.LevelId),
        _ => null,
    };

    /// <summary>The icons that fly to the HUD for a record, or null for kinds that stay in the popup (clothing, pets, unlocks).</summary>
    public static UserCurrencyType? FlightOf(TrashRewardItem reward) => reward.Type switch
    {
        TrashRewardType.Coin => UserCurrencyType.Coin,
        TrashRewardType.Token => UserCurrencyType.Token,
        TrashRewardType.Gem => UserCurrencyType.Gem,
        TrashRewardType.Food => (UserCurrencyType)((int)UserCurrencyType.BanhMi + Math.Clamp(reward.Id, 0, 4)),
        TrashRewardType.Skill => PlayerCredit.SkillCurrency(reward.Id),
        _ => null,
    };
}
