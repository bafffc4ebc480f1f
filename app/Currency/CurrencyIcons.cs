/*
 * Maps each currency kind to its sprite and builds the icon node that the currency effect manager,
 * by default, pools and flies.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The flying icon of each currency kind: the kind's sprite at HUD icon size.</summary>
public static class CurrencyIcons
{
    /// <summary>
    /// The two ranges turn a kind into a zero-based index by subtracting the first kind of the
    /// range: BanhMi gives Food(0) and the kind after it Food(1). Reordering the enum therefore
    /// changes which pictures show. Kinds not listed fall back to the coin.
    /// </summary>
    public static string SpriteOf(UserCurrencyType type) => type switch
    {
        UserCurrencyType.Coin => SpriteNames.Coin,
        UserCurrencyType.Gem => SpriteNames.Gem,
        UserCurrencyType.Token => SpriteNames.SpinToken,
        UserCurrencyType.AdsToken => SpriteNames.AdToken,
        >= UserCurrencyType.BanhMi and <= UserCurrencyType.Lobster => SpriteNames.Food(type - UserCurrencyType.BanhMi),
        UserCurrencyType.Pet => SpriteNames.PetPiece,
        UserCurrencyType.Plane => SpriteNames.MapPiece,
        UserCurrencyType.Exp => SpriteNames.Exp,
        UserCurrencyType.AchievementScore => SpriteNames.AchievementScore,
        >= UserCurrencyType.UFO and <= UserCurrencyType.Brannoc => SpriteNames.Skill(type - UserCurrencyType.UFO),
        UserCurrencyType.X3Coin => SpriteNames.CoinX3,
        UserCurrencyType.SkillCoin => SpriteNames.SkillCoin,
        _ => SpriteNames.Coin,
    };

    /// <summary>Builds an icon of the kind under the parent, hidden until it flies.</summary>
    public static UICurrencyImageEffectItemController Build(UserCurrencyType type, Node parent)
    {
        var node = new Node("Icon " + type, parent);
        node.Rect.SizeDelta = new Vector2(84, 84);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ShellSprites.Get(SpriteOf(type));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // A new icon joins the idle queue at once, so it must stay inactive until Show activates
        // it for a flight.
        node.SetActive(false);
        return node.AddBehaviour<UICurrencyImageEffectItemController>();
    }
}
