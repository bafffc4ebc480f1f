/*
 * Checks that the sprites ArtKit can build match the names in SpriteNames and are usable as user
 * interface art. ArtKit.Recipes() supplies name, size and a Build function, and some tests read
 * the recipes directly, while others hand them to a SpriteLibrary and fetch the built sprites by
 * name. Pixel checks read the flat Rgba array, four values per pixel, row after row. Each test
 * makes its own library, so none depends on another.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class SpriteCatalogTests
{
    /// <summary>
    /// Passes names, not recipes, so each test case is labelled by its sprite; the test then finds
    /// the recipe again by that name, and Single also fails on a duplicate.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var r in ArtKit.Recipes()) data.Add(r.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_builds_at_its_size_with_visible_pixels(string name)
    {
        var recipe = ArtKit.Recipes().Single(r => r.Name == name);
        var sprite = recipe.Build();
        Assert.Equal(name, sprite.Name);
        Assert.Equal((recipe.Width, recipe.Height), (sprite.Width, sprite.Height));

        var opaque = 0;
        // Alpha is the fourth value of each pixel, hence the start at 3 and the step of 4. A 100 x
        // 100 sprite needs more than 200 pixels with alpha above 200.
        for (var i = 3; i < sprite.Rgba.Length; i += 4) if (sprite.Rgba[i] > 200) opaque++;
        Assert.True(opaque > sprite.Width * sprite.Height / 50, $"{name} is nearly empty");

        var (l, b, r, t) = sprite.Border;
        Assert.True(l + r < sprite.Width && t + b < sprite.Height, $"{name} has a nine-slice border wider than itself");
    }

    [Fact]
    public void Names_are_unique_and_all_registered_lazily()
    {
        var names = ArtKit.Recipes().Select(r => r.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());

        // The counter rises only inside the factories, so it stays 0 as long as Register stores a
        // factory without calling it.
        var built = 0;
        var lib = new SpriteLibrary();
        foreach (var r in ArtKit.Recipes()) lib.Register(r.Name, () => { built++; return r.Build(); });
        Assert.Equal(0, built);

        var lazy = new SpriteLibrary();
        ArtKit.RegisterAll(lazy);
        Assert.Equal(names.OrderBy(n => n), lazy.Names.OrderBy(n => n));
        // Two lookups must give one object: the sprite is built once and then kept.
        Assert.Same(lazy.Get(SpriteNames.Coin), lazy.Get(SpriteNames.Coin));
    }

    [Fact]
    public void Sprites_that_stretch_have_nine_slice_borders()
    {
        var lib = new SpriteLibrary();
        ArtKit.RegisterAll(lib);
        foreach (var name in new[] { SpriteNames.Panel, SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimary + SpriteNames.PressedSuffix,
                     SpriteNames.InputField, SpriteNames.ListCell, SpriteNames.SliderTrack, SpriteNames.ProgressFill, SpriteNames.Banner,
                     SpriteNames.HighlightFrame, SpriteNames.Tooltip })
            Assert.NotEqual(default, lib.Get(name)!.Border);
    }

    [Fact]
    public void Every_reward_and_symbol_number_the_game_uses_has_a_sprite()
    {
        var names = ArtKit.Recipes().Select(r => r.Name).ToHashSet();
        // The numbers have gaps after 18, and a number with no sprite, such as 99, must give null
        // instead of a made-up name.
        int[] currencies = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 33, 44];
        foreach (var c in currencies) Assert.Contains(SpriteNames.Currency(c)!, names);
        Assert.Null(SpriteNames.Currency(99));
        for (var s = 0; s <= 14; s++) Assert.Contains(SpriteNames.SlotSymbol(s), names);
        for (var m = 0; m < 14; m++) Assert.Contains(SpriteNames.Street(m), names);
        for (var t = 0; t < 6; t++) Assert.Contains(SpriteNames.Trash(t), names);
        for (var j = 0; j < 16; j++) Assert.Contains(SpriteNames.Job(j), names);
    }

    [Fact]
    public void Pressed_buttons_lose_their_bottom_edge()
    {
        var lib = new SpriteLibrary();
        ArtKit.RegisterAll(lib);
        var up = lib.Get(SpriteNames.ButtonPrimary)!;
        var down = lib.Get(SpriteNames.ButtonPrimary + SpriteNames.PressedSuffix)!;
        // Just above the bottom outline, the raised button shows its darker edge, the pressed one its face.
        var edge = Color4.FromHex("#3E8E3C").ToBytes();
        var x = up.Width / 2;
        // Samples the middle column 18 rows up from the bottom. The + 1 below picks the green
        // channel, which may differ by 6 for the raised button.
        var y = up.Height - 18;
        Assert.Equal(edge.G, up.Rgba[(y * up.Width + x) * 4 + 1], 6f);
        Assert.NotEqual(edge.G, down.Rgba[(y * down.Width + x) * 4 + 1]);
    }
}
