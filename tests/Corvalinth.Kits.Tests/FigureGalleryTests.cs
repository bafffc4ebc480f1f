/*
 * Poses figures of many kinds at chosen moments of their animations, collects each as a cell and
 * writes all of them to one PNG sheet. The local Add does the work for each cell on one shared
 * host, and the test ends by checking that no cell came out blank.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Kits.Imaging;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class FigureGalleryTests
{
    [Fact]
    public void Gallery_of_figures_is_written_as_a_png()
    {
        var (host, sprites) = FigureSheet.NewHost();
        var cells = new List<SpriteImage>();
        // The setup is handed to Make, while the tweak runs on the figure Make returned. Both come
        // before the host advances, and the render follows at once, so the cell shows the pose
        // reached after that time.
        void Add(string id, string anim, double time, Action<Node>? setup = null, Action<Figure>? tweak = null)
        {
            var f = FigureSheet.Make(id, anim, setup);
            tweak?.Invoke(f);
            host.Advance(time);
            cells.Add(FigureSheet.Render(f).ToSprite(id));
        }
        // Ids run from 0 to 63 in steps of 7, and times from 0.15 to 0.6 catch the walk at
        // different points.
        for (var i = 0; i < 10; i++) Add(FigureIds.ForNpc(i * 7), "Walk", 0.15 + i * 0.05);
        foreach (var anim in new[] { "Idle", "Happy", "Eat", "Fight", "GetHit", "Stun", "Steal", "Skill", "cry", "sing" })
            Add(FigureIds.ForNpc(3), anim, 0.3);
        foreach (var kind in new[] { FigureIds.Rich, FigureIds.Guest, FigureIds.Child, FigureIds.Wife, FigureIds.Bully, FigureIds.Thief, FigureIds.ForNpc(58), FigureIds.ForNpc(60), FigureIds.ForNpc(62), FigureIds.ForNpc(63) })
            Add(kind, kind == FigureIds.Thief ? "Steal" : kind == FigureIds.Bully ? "Fight" : "Idle", 0.2);
        Add(FigureIds.Player, "Idle", 0.2);
        Add(FigureIds.Player, "cry", 0.4);
        Add(FigureIds.Player, "sing", 0.4);
        Add(FigureIds.ForSkin(7), "Skill", 0.4);
        Add(FigureIds.Player, "Idle", 0.2, n => { var o = n.AddBehaviour<PlayerOutfit>(); o.Hat = SpriteNames.Job(14); });
        // The offsets wrap at five so one figure mixes values: t = 4 gives the hat 4, the shirt 2
        // and the trousers 0.
        void Dressed(Node n, int t)
        {
            var o = n.AddBehaviour<PlayerOutfit>();
            o.Wear(WearSlot.Hat, t, 3 + t);
            o.Wear(WearSlot.Shirt, (t + 3) % 5, 2 + t);
            o.Wear(WearSlot.Trousers, (t + 1) % 5, 2 + t);
            o.Wear(WearSlot.Bowl, 4, 7);
            o.Wear(WearSlot.Mat, 2, 4);
            o.Wear(WearSlot.Secondary, t, 6);
        }
        var dressedPoses = new[] { "Idle", "cry", "sing", "Skill", "Happy" };
        for (var t = 0; t < 5; t++)
        {
            // Lambdas share a for loop's variable, so the copy keeps this figure's value whenever
            // its setup runs.
            var tier = t;
            Add(FigureIds.Player, dressedPoses[t], 0.35, n => Dressed(n, tier));
        }
        for (var skin = 1; skin < FigureArt.Skins; skin++) Add(FigureIds.ForSkin(skin), skin % 3 == 0 ? "sing" : "Idle", 0.3);
        for (var i = 0; i < 3; i++) Add(FigureIds.ForCat(i), i == 0 ? "Walk" : i == 1 ? "Sit2" : "Happy", 0.2);
        for (var i = 0; i < 2; i++) Add(FigureIds.ForDog(i), i == 0 ? "Walk" : "Eat", 0.2);
        Add(FigureIds.ForCar(0), "Run", 0.1);
        Add(FigureIds.ForNpc(5), "Idle", 0.1, tweak: f => f.WhiteFlash = true);
        Add(FigureIds.ForNpc(5), "Walk", 0.1, tweak: f => f.FlipX = true);
        Add(FigureIds.Ufo, "ufo skill", 0.1);
        Add(FigureIds.BlackHole, "Blackhole idle", 0.1);
        Add(FigureIds.ForTrash(1), "Idle", 0.1);
        Add(FigureIds.Easel, "Draw", 2.5);
        Add(FigureIds.ForSuperWish(3), "loop", 0.1);
        foreach (var e in new[] { "Fear", "Ghost", "Devil", "Cupid hit", "Zeus", "ufo skill" }) Add(FigureIds.SkillEffect, e, 0.2);
        Add(FigureIds.PlayerHighlight, "Idle", 0.3);

        var dir = Environment.GetEnvironmentVariable("CORVALINTH_SHEET_DIR") ?? Path.GetTempPath();
        File.WriteAllBytes(Path.Combine(dir, "corvalinth-figures.png"), PngEncoder.Encode(ContactSheet.Render(cells, 220, 10, 220)));
        // Every fourth byte, from index 3, is a pixel's alpha. Each cell needs at least one above
        // 60, so a faint trace does not count as drawn. The sheet is already written by now and
        // can be looked at when this fails.
        Assert.All(cells, c => Assert.Contains(c.Rgba.Where((_, i) => i % 4 == 3), a => a > 60));
    }
}
