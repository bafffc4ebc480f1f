using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Every sprite of the game, registered by name as a lazy factory: a sprite is painted on first use only.</summary>
public static class ArtKit
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
        UiSprites.All()
            .Concat(IconSprites.All())
            .Concat(FoodSprites.All())
            .Concat(SkillSprites.All())
            .Concat(JobSprites.All())
            .Concat(EmojiSprites.All())
            .Concat(TrashSprites.All())
            .Concat(VehicleSprites.All())
            .Concat(WearSprites.All())
            .Concat(BadgeSprites.All())
            .Concat(SceneSprites.All())
            .Concat(StreetBackgrounds.All());

    public static void RegisterAll(SpriteLibrary library)
    {
        foreach (var recipe in Recipes()) library.Register(recipe.Name, recipe.Build);
    }
}
