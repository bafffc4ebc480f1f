/*
 * Builds the recipes of ArtKit and writes them as PNG contact sheets to the folder in
 * CORVALINTH_SHEET_DIR, or to the temp folder without it. Only the first sheet is read back and
 * checked; the others just have to build and write without an exception.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Imaging;

namespace Corvalinth.Kits.Tests;

public class ContactSheetTests
{
    [Fact]
    public void Sheet_of_every_sprite_is_written_as_a_png()
    {
        var dir = Environment.GetEnvironmentVariable("CORVALINTH_SHEET_DIR") ?? Path.GetTempPath();
        // Streets and clothes are left out here because each group gets its own sheet below.
        var sprites = ArtKit.Recipes().Where(r => !r.Name.StartsWith("street/") && !r.Name.StartsWith("wear/")).Select(r => r.Build()).ToList();
        var sheet = ContactSheet.Render(sprites);
        var path = Path.Combine(dir, "corvalinth-sprites.png");
        File.WriteAllBytes(path, PngEncoder.Encode(sheet));

        var streets = ArtKit.Recipes().Where(r => r.Name.StartsWith("street/")).Select(r => r.Build());
        File.WriteAllBytes(Path.Combine(dir, "corvalinth-streets.png"), PngEncoder.Encode(ContactSheet.Render(streets, 400, 7)));

        // Single street pictures are written only when a folder was asked for. The slash would
        // name a subfolder, so "street/0" becomes street-0.png.
        if (Environment.GetEnvironmentVariable("CORVALINTH_SHEET_DIR") is not null)
            foreach (var r in ArtKit.Recipes().Where(r => r.Name is "street/0" or "street/5"))
                File.WriteAllBytes(Path.Combine(dir, r.Name.Replace('/', '-') + ".png"), PngEncoder.Encode(r.Build()));

        var wear = ArtKit.Recipes().Where(r => r.Name.StartsWith("wear/")).Select(r => r.Build());
        File.WriteAllBytes(Path.Combine(dir, "corvalinth-clothes.png"), PngEncoder.Encode(ContactSheet.Render(wear, 100, 21, 96)));

        // One row per slot and tier: seven ids at level 3, then one id through levels 1, 4 and 7.
        var pieces = Enum.GetValues<WearSlot>().SelectMany(slot => Enumerable.Range(0, WearSprites.Tiers).SelectMany(tier =>
            Enumerable.Range(0, 7).Select(id => (Id: id, Level: 3)).Concat(new (int Id, int Level)[] { (9, 1), (9, 4), (9, 7) })
                .Select(p => WearSprites.Piece(slot, tier, p.Level, p.Id + tier * 7).Build())));
        // Seven plus three pieces fill each row of ten; tier 2 takes ids 14 to 20, then 23.
        File.WriteAllBytes(Path.Combine(dir, "corvalinth-clothes-pieces.png"), PngEncoder.Encode(ContactSheet.Render(pieces, 100, 10, 96)));

        var bytes = File.ReadAllBytes(path);
        // These eight bytes are the PNG signature, so the picture itself is not compared.
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], bytes[..8]);
    }
}
