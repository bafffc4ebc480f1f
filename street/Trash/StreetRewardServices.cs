using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// What the street's rewards need from the features built beside it: the reward popup and the clothing
/// draw. Each starts as the street's own least form; the reward and wardrobe features put theirs in here
/// when they install, so the street never depends on them.
/// </summary>
public static class StreetRewardServices
{
    /// <summary>Grants a list of rewards and shows them; nothing for an empty list.</summary>
    public static Action<List<TrashRewardItem>> ShowRewards = UITrashRewardReceivePopup.Show;

    /// <summary>Draws clothing pieces: (tier or -1, how many, first buy count or -1).</summary>
    public static Func<int, int, int, List<NewFashionInventoryItem>> DrawClothes = DrawAnyClothes;

    /// <summary>The least draw: each piece a random hat, shirt, trousers or accessory of level 1, equal pieces merged.</summary>
    public static List<NewFashionInventoryItem> DrawAnyClothes(int tierId, int amount, int startBuyCount)
    {
        var result = new List<NewFashionInventoryItem>();
        if (GameManager.Config is not { } config || Engine.Current is not { } engine) return result;
        for (var i = 0; i < amount; i++)
        {
            var type = (NewFashionInventoryType)engine.Random.Range(0, 4);
            IReadOnlyList<ConfigItem>? rows = type switch
            {
                NewFashionInventoryType.Trouser => config.TrouserBodyPartStatsConfigV3?.Items,
                NewFashionInventoryType.Shirt => config.ShirtBodyPartStatsConfigV3?.Items,
                NewFashionInventoryType.Hat => config.HatBodyPartStatsConfigV3?.Items,
                _ => config.AccessoryBodyPartStatsConfigV3?.Items,
            };
            if (rows is null || rows.Count == 0) continue;
            var id = rows[engine.Random.Range(0, rows.Count)].Id;
            var same = result.Find(p => p.Type == type && p.Id == id);
            if (same is not null) same.Amount += 1;
            else result.Add(new NewFashionInventoryItem { Id = id, LevelId = 1, Amount = 1, Type = type });
        }
        return result;
    }
}
