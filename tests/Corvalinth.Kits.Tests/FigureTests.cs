/*
 * Checks how figure ids turn into looks, painters, poses and draw commands, with no window open.
 * Tests that draw call FigureSheet.NewHost to register the art, build a looping figure with
 * FigureSheet.Make, move time on with host.Advance and then draw. A RecordingDrawList serves where
 * the sprites and transforms matter, FigureSheet.Render where the pixels do. The outfit tests look
 * up the expected parts again through WornParts, so they rely on equal arguments giving images
 * that compare equal.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Kits.Imaging;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class FigureTests
{
    [Fact]
    public void A_look_depends_only_on_its_id_and_the_crowd_is_varied()
    {
        // Two separate lookups must compare equal, which fails as soon as a look depends on call
        // order or on a shared random source.
        Assert.Equal(PersonLook.ForFigure("npc/12"), PersonLook.ForFigure("npc/12"));
        Assert.Equal(AnimalLook.For("pet/cat/3"), AnimalLook.For("pet/cat/3"));
        var looks = Enumerable.Range(0, 40).Select(i => PersonLook.ForFigure(FigureIds.ForNpc(i))).ToList();
        // Out of 40 people at least 36 combinations must differ, so up to four repeats are
        // tolerated.
        Assert.True(looks.Select(l => (l.Skin, l.Hair, l.HairStyle, l.Shirt)).Distinct().Count() >= 36);
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() >= 6);
        Assert.True(AnimalLook.For("pet/dog/1").Dog);
        Assert.False(AnimalLook.For("pet/cat/1").Dog);
    }

    [Fact]
    public void Special_kinds_carry_their_signature()
    {
        Assert.Equal(Signature.TopHat, PersonLook.ForFigure(FigureIds.Rich).Signature);
        Assert.True(PersonLook.ForFigure(FigureIds.Rich).Suit);
        Assert.Equal(Signature.Crown, PersonLook.ForFigure(FigureIds.Guest).Signature);
        Assert.True(PersonLook.ForFigure(FigureIds.Child).Child);
        // Range takes a start and a count, so this covers npc numbers 58 to 64; number 4 below is
        // the ordinary case without a signature.
        Assert.All(Enumerable.Range(58, 7), n => Assert.NotEqual(Signature.None, PersonLook.ForFigure(FigureIds.ForNpc(n)).Signature));
        Assert.Equal(Signature.None, PersonLook.ForFigure(FigureIds.ForNpc(4)).Signature);
    }

    /// <summary>
    /// Normalizing trims outer spaces, lowers the case and drops the trailing 2, so " Sit2 " ends
    /// up as "sit".
    /// </summary>
    [Theory]
    [InlineData("Walk2", "walk")]
    [InlineData("Happy2", "happy")]
    [InlineData("GetHit", "gethit")]
    [InlineData(" Sit2 ", "sit")]
    public void Animation_variants_play_as_their_base_name(string name, string normal) => Assert.Equal(normal, Poses.Normalize(name));

    /// <summary>
    /// Covers a name with no pose, the empty name, and a variant that reaches idle through its base
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Dance")]
    [InlineData("")]
    [InlineData("Idle2")]
    public void Unknown_names_stand_idle(string name)
    {
        // Compares whole poses at 16 moments from 0 to 1.95 s, so a fallback frozen at one idle
        // frame would fail too.
        for (var t = 0f; t < 2f; t += 0.13f) Assert.Equal(Poses.Idle(t), Poses.For(name, t));
    }

    [Fact]
    public void Idle_bobs_two_to_three_units_once_a_second()
    {
        // 200 samples 10 ms apart cover two full periods, so max minus min is the whole travel of
        // the bob.
        var ys = Enumerable.Range(0, 200).Select(i => Poses.Idle(i / 100f).BodyY).ToArray();
        Assert.InRange(ys.Max() - ys.Min(), 2f, 3f);
        // One second apart the height must agree to three decimals, while half a second apart it
        // must differ at one decimal; the second check rules out a constant height and a
        // half-second period.
        Assert.Equal(Poses.Idle(0.3f).BodyY, Poses.Idle(1.3f).BodyY, 3);
        Assert.NotEqual(Poses.Idle(0.3f).BodyY, Poses.Idle(0.8f).BodyY, 1);
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn_and_bounces()
    {
        var a = Poses.For("Walk", 0.15f);
        // 0.3125 s later, at 0.4625 s, the legs must have traded sides: left above 15 and right
        // below -15 becomes the reverse.
        var b = Poses.For("Walk", 0.15f + 0.3125f);
        Assert.True(a.LeftLeg > 15 && a.RightLeg < -15);
        Assert.True(b.LeftLeg < -15 && b.RightLeg > 15);
        Assert.True(a.BodyY > 2);
        Assert.True(Poses.For("Run", 0.1f).Lean < 0);
        Assert.True(Poses.For("Sit", 0.1f).Sitting);
    }

    [Theory]
    [InlineData("npc/4", "Walk")]
    [InlineData("pet/dog/2", "Walk")]
    [InlineData("player", "Idle")]
    public void Poses_move_the_drawing_over_time(string id, string animation)
    {
        // Make is not handed the host, yet advancing the host changes what the figure draws, so
        // the host has to exist before the figure is made.
        var (host, _) = FigureSheet.NewHost();
        var figure = FigureSheet.Make(id, animation);
        host.Advance(0.1);
        var a = FigureSheet.Render(figure).ToSprite("a").Rgba;
        host.Advance(0.3);
        var b = FigureSheet.Render(figure).ToSprite("b").Rgba;
        // Byte arrays are compared element by element, so one changed byte is enough to count as
        // movement.
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Parts_are_painted_once_and_reused_every_frame()
    {
        var (host, _) = FigureSheet.NewHost();
        var figure = FigureSheet.Make("npc/21", "Walk");
        // Recorded before any time passes and used as the reference for five later frames.
        var first = new RecordingDrawList();
        figure.Draw(first);
        for (var i = 0; i < 5; i++)
        {
            host.Advance(0.1);
            var again = new RecordingDrawList();
            figure.Draw(again);
            // Compares the sequence of sprites, so number, order and images must stay the same
            // while walking; only transforms and colours are free to change.
            Assert.Equal(first.Commands.Select(c => c.Sprite), again.Commands.Select(c => c.Sprite));
        }
        // With sprite commands alone, no part is painted afresh as a shape while the figure is
        // drawn.
        Assert.All(first.Commands, c => Assert.Equal(RecordingDrawList.Kind.Sprite, c.Kind));
    }

    [Theory]
    [InlineData("npc/21")]
    [InlineData("player")]
    [InlineData("pet/cat/4")]
    public void The_figure_tint_lies_over_every_part(string id)
    {
        var (_, _) = FigureSheet.NewHost();
        var figure = FigureSheet.Make(id, "Idle");
        var plain = new RecordingDrawList();
        figure.Draw(plain);
        // Red is scaled by 0.35 and alpha by 1, so a part drawn at red 0.5 must come out at 0.175
        // with its alpha unchanged.
        figure.Color = new Color4(0.35f, 0.35f, 0.35f, 1);
        var greyed = new RecordingDrawList();
        figure.Draw(greyed);

        // Equal counts come first because the loop pairs commands by index and would otherwise
        // compare different parts or run past the end.
        Assert.Equal(plain.Count, greyed.Count);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.Equal(plain.Commands[i].Color.R * 0.35f, greyed.Commands[i].Color.R, 4);
            Assert.Equal(plain.Commands[i].Color.A, greyed.Commands[i].Color.A, 4);
        }
    }

    [Fact]
    public void Flipping_mirrors_the_figure()
    {
        var (_, _) = FigureSheet.NewHost();
        var plain = FigureSheet.Make("npc/9", "Idle");
        var flipped = FigureSheet.Make("npc/9", "Idle");
        flipped.FlipX = true;
        var a = FigureSheet.Render(plain).ToSprite("a");
        var b = FigureSheet.Render(flipped).ToSprite("b");
        // Counts pixels whose alpha differs by more than 8 from their mirror partner. The cell is
        // 220 wide with its origin at x 110, so column x pairs with 219 - x, for example 0 with
        // 219; the slack absorbs differences in edge smoothing.
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (Math.Abs(a.Rgba[(y * a.Width + x) * 4 + 3] - b.Rgba[(y * a.Width + a.Width - 1 - x) * 4 + 3]) > 8) differ++;
        // 220 * 240 / 500 is 105 in whole numbers, so at most 104 pixels may disagree.
        Assert.True(differ < a.Width * a.Height / 500, $"{differ} pixels differ from the mirror image");
        // Without this a nearly symmetrical figure would pass even if FlipX did nothing.
        Assert.NotEqual(a.Rgba, b.Rgba);
    }

    [Fact]
    public void The_white_flash_draws_a_white_silhouette()
    {
        var (_, _) = FigureSheet.NewHost();
        var figure = FigureSheet.Make("npc/2", "Idle");
        var normal = FigureSheet.Render(figure).ToSprite("n");
        figure.WhiteFlash = true;
        var white = FigureSheet.Render(figure).ToSprite("w");
        // Steps over whole RGBA pixels, with i + 3 as the alpha byte.
        for (var i = 0; i < white.Rgba.Length; i += 4)
        {
            // The outline must keep its shape: alpha may move by 3 steps of 255 at most. Colour is
            // checked only where something was painted, since an empty pixel has no colour to
            // speak of.
            Assert.Equal(normal.Rgba[i + 3], white.Rgba[i + 3], 3f);
            if (white.Rgba[i + 3] > 0) Assert.Equal((255, 255, 255), (white.Rgba[i], white.Rgba[i + 1], white.Rgba[i + 2]));
        }
    }

    [Theory]
    [InlineData("npc/0", typeof(PersonPainter))]
    [InlineData("thief", typeof(PersonPainter))]
    [InlineData("player", typeof(PlayerPainter))]
    [InlineData("skin/12", typeof(PlayerPainter))]
    [InlineData("pet/cat/4", typeof(AnimalPainter))]
    [InlineData("car/3", typeof(VehiclePainter))]
    [InlineData("limousine", typeof(VehiclePainter))]
    [InlineData("ufo", typeof(EffectPainter))]
    [InlineData("trash/4", typeof(PropPainter))]
    [InlineData("easel", typeof(PropPainter))]
    [InlineData("effect", typeof(PropPainter))]
    [InlineData("superwish/1", typeof(PropPainter))]
    [InlineData("something else", typeof(PlaceholderFigurePainter))]
    public void Ids_reach_their_painter(string id, Type painter)
    {
        var (host, _) = FigureSheet.NewHost();
        // IsType wants the exact type, so a subclass of the listed painter would fail. An unknown
        // id must still resolve, to the placeholder painter.
        Assert.IsType(painter, FigurePainters.For(host.Engine).Resolve(id));
    }

    [Fact]
    public void Known_ids_are_declared_with_the_animations_the_game_plays()
    {
        var (host, _) = FigureSheet.NewHost();
        var library = FigureLibrary.For(host.Engine);
        // The names are looked up in the spellings used for playing, with variant suffixes and
        // mixed case kept. An undeclared npc/10 would fail here with a null reference before any
        // animation is checked.
        foreach (var name in new[] { "Walk", "Idle", "Fight", "GetHit2", "Stun2", "Steal", "cry", "sing", "Sit2", "Happy2", "blue" })
            Assert.NotNull(library.Find("npc/10")!.Find(name));
        Assert.Equal("Idle", library.Find("pet/dog/20")!.DefaultAnimation);
        Assert.NotNull(library.Find("car/0")!.Find("Run"));
        Assert.NotNull(library.Find("ufo")!.Find("ufo skill"));
    }

    [Fact]
    public void The_easel_keeps_drawing_pictures_through_its_events()
    {
        var (host, _) = FigureSheet.NewHost();
        var easel = FigureSheet.Make(FigureIds.Easel, "Draw");
        var events = new List<string>();
        // The handler is attached after Make has already set the animation, so the first
        // StartDrawing has to be raised while time advances, not when the animation is set.
        easel.AnimationEvent += (_, name) => events.Add(name);
        host.Advance(8.5, 0.1f);
        // 8.5 seconds hold two finished pictures and the start of a third; comparing the full list
        // also catches swapped or repeated events.
        Assert.Equal(["StartDrawing", "DrawDone", "StartDrawing", "DrawDone", "StartDrawing"], events);
    }

    [Fact]
    public void Cleaned_trash_shrinks_away()
    {
        var (host, _) = FigureSheet.NewHost();
        var trash = FigureSheet.Make(FigureIds.ForTrash(2), "Idle");
        host.Advance(0.2);
        // Counts pixels more than about half opaque, taking each fourth byte as alpha. Each call
        // renders the figure as it is at that moment, so the earlier values are stored before time
        // moves on.
        int Covered() => FigureSheet.Render(trash).ToSprite("t").Rgba.Where((_, i) => i % 4 == 3).Count(a => a > 128);
        var before = Covered();
        // Played without looping, because the trash must stay gone: less than 60% of the area is
        // left after 0.25 s and nothing after 0.75 s.
        trash.SetAnimation(0, "Clean", false);
        host.Advance(0.25);
        var half = Covered();
        host.Advance(0.5);
        Assert.True(before > 0 && half < before * 0.6 && Covered() == 0, $"{before} {half} {Covered()}");
    }

    /// <summary>
    /// Rebuilds the part set expected for an outfit, piece by piece, from the look of the id. The
    /// last argument is the job number for a skin id and -1 for any other id.
    /// </summary>
    private static PersonPartSet DressedParts(PlayerOutfit o, string id = FigureIds.Player) =>
        WornParts.For(PlayerPainter.LookFor(id), o.Piece(WearSlot.Hat), o.Piece(WearSlot.Shirt), o.Piece(WearSlot.Trousers), o.Piece(WearSlot.Secondary),
            FigureIds.Kind(id) == FigureIds.Skin ? FigureIds.Number(id) : -1);

    /// <summary>
    /// Finds the one command that drew a part. Single fails on none as well as on several, so
    /// calling this and dropping the result still asserts that the part was drawn exactly once.
    /// </summary>
    private static RecordingDrawList.Command Drawn(RecordingDrawList list, PartSprite part) =>
        Assert.Single(list.Commands, c => c.Sprite == part.Image);

    [Theory]
    [InlineData("Idle")]
    [InlineData("Sit")]
    [InlineData("cry")]
    [InlineData("sing")]
    [InlineData("Skill")]
    [InlineData("Happy")]
    public void Worn_clothes_are_the_body_parts_and_the_hat_moves_with_the_head(string pose)
    {
        var (host, _) = FigureSheet.NewHost();
        PlayerOutfit? outfit = null;
        // Make runs the setup callback before it adds the Figure, so the outfit is already on the
        // node and the captured variable is set once Make returns.
        var player = FigureSheet.Make(FigureIds.Player, pose, n =>
        {
            outfit = n.AddBehaviour<PlayerOutfit>();
            outfit.Wear(WearSlot.Hat, 3, 2);
            outfit.Wear(WearSlot.Shirt, 1, 5);
            outfit.Wear(WearSlot.Trousers, 2, 1);
        });
        var parts = DressedParts(outfit!);
        var bare = PersonParts.For(PlayerPainter.DefaultLook);
        // Clothes must give the body parts images of their own, rather than being laid over the
        // bare ones.
        Assert.NotSame(bare.Torso, parts.Torso);
        Assert.NotSame(bare.Arm, parts.Arm);
        Assert.NotSame(bare.Leg, parts.Leg);

        for (var i = 0; i < 3; i++)
        {
            // Samples the pose at 0.23, 0.46 and 0.69 s, so the hat is checked against the head at
            // several points of the movement.
            host.Advance(0.23);
            var list = new RecordingDrawList();
            player.Draw(list);
            // The hat is placed by the head's own transform, whatever the pose and lean make of it.
            Assert.Equal(Drawn(list, parts.Head).World, Drawn(list, parts.Hat!).World);
            Assert.Single(list.Commands, c => c.Sprite == parts.Torso.Image);
            // Left and right limbs share one image, hence two commands for the arm and two for the
            // leg.
            Assert.Equal(2, list.Commands.Count(c => c.Sprite == parts.Arm.Image));
            Assert.Equal(2, list.Commands.Count(c => c.Sprite == parts.Leg.Image));
            Assert.DoesNotContain(list.Commands, c => c.Sprite == bare.Torso.Image || c.Sprite == bare.Arm.Image);
        }
    }

    [Fact]
    public void The_hat_goes_where_the_head_goes_from_pose_to_pose()
    {
        var (host, _) = FigureSheet.NewHost();
        var heads = new List<Vector2>();
        foreach (var pose in new[] { "Idle", "cry", "sing", "Skill" })
        {
            PlayerOutfit? outfit = null;
            var player = FigureSheet.Make(FigureIds.Player, pose, n => { outfit = n.AddBehaviour<PlayerOutfit>(); outfit.Wear(WearSlot.Hat, 0, 1); });
            // Each pose gets a new figure sampled at the same age of 0.3 s, so a difference in hat
            // position comes from the pose and not from the moment.
            host.Advance(0.3);
            var list = new RecordingDrawList();
            player.Draw(list);
            var hat = Drawn(list, DressedParts(outfit!).Hat!).World;
            heads.Add(hat.Translation);
        }
        // Three distinct places out of four poses are enough, so two poses may hold the head at
        // the same spot.
        Assert.True(heads.Distinct().Count() >= 3, string.Join(" ", heads));
    }

    [Fact]
    public void A_job_hat_is_a_hat_and_not_its_icon()
    {
        var (_, sprites) = FigureSheet.NewHost();
        PlayerOutfit? outfit = null;
        var player = FigureSheet.Make(FigureIds.Player, "Idle", n => { outfit = n.AddBehaviour<PlayerOutfit>(); outfit.Hat = SpriteNames.Job(14); });
        var list = new RecordingDrawList();
        player.Draw(list);
        // The outfit is given the name of the job's icon, but that name only selects a hat part;
        // the icon sprite itself must not show up in the drawing.
        Assert.DoesNotContain(list.Commands, c => c.Sprite == sprites.Get(SpriteNames.Job(14)));
        Assert.NotNull(DressedParts(outfit!).Hat);
        Drawn(list, DressedParts(outfit!).Hat!);

        // A job skin wears its costume hat without any outfit.
        var skin = FigureSheet.Make(FigureIds.ForSkin(3), "Idle");
        var skinList = new RecordingDrawList();
        skin.Draw(skinList);
        // The four pieces are all empty and only the job number 3, taken from the skin id, is
        // passed, so the expected hat can come from nothing but the job.
        Drawn(skinList, WornParts.For(PlayerPainter.LookFor(FigureIds.ForSkin(3)), WornPiece.None, WornPiece.None, WornPiece.None, WornPiece.None, 3).Hat!);
    }

    [Fact]
    public void A_wardrobe_bowl_and_mat_are_drawn_in_their_tier_and_any_other_picture_as_it_is()
    {
        var (_, sprites) = FigureSheet.NewHost();
        var list = new RecordingDrawList();
        FigureSheet.Make(FigureIds.Player, "Idle", n =>
        {
            var o = n.AddBehaviour<PlayerOutfit>();
            o.Bowl = SpriteNames.Food(1);
            o.Wear(WearSlot.Mat, 2, 3);
        }).Draw(list);
        Assert.Contains(list.Commands, c => c.Sprite == sprites.Get(SpriteNames.Food(1)));
        // The mat name is parsed into a piece and gives a mat part, while the food picture above
        // is drawn directly as the registered sprite.
        Assert.Contains(list.Commands, c => c.Sprite == WornParts.Mat(WornPiece.Of(SpriteNames.Wear(WearSlot.Mat, 2, 3))).Image);
        // The plain mat and bowl must be replaced, not painted underneath.
        Assert.DoesNotContain(list.Commands, c => c.Sprite == PlayerParts.Mat().Image || c.Sprite == PlayerParts.Bowl().Image);

        // Taking them off brings the plain ones back.
        var plain = new RecordingDrawList();
        FigureSheet.Make(FigureIds.Player, "Idle", n =>
        {
            var o = n.AddBehaviour<PlayerOutfit>();
            o.Wear(WearSlot.Mat, 2, 3);
            // Wearing and then taking off must leave the slot as if it had never been filled; the
            // bowl is simply never set on this figure.
            o.TakeOff(WearSlot.Mat);
        }).Draw(plain);
        Assert.Contains(plain.Commands, c => c.Sprite == PlayerParts.Mat().Image);
        Assert.Contains(plain.Commands, c => c.Sprite == PlayerParts.Bowl().Image);
    }

    /// <summary>
    /// Out-of-range numbers are brought into range: hat tier 9 becomes 4 and level 0 becomes 1. A
    /// job name has tier -1, level 0 and its job number, and any other picture has neither tier nor
    /// job yet still counts as worn.
    /// </summary>
    [Theory]
    [InlineData("wear/shirt/2/5", 2, 5, -1)]
    [InlineData("wear/hat/9/0", 4, 1, -1)]
    [InlineData("job/8", -1, 0, 8)]
    [InlineData("food/1", -1, 0, -1)]
    public void A_worn_piece_is_read_from_its_sprite_name(string name, int tier, int level, int job)
    {
        var piece = WornPiece.Of(name);
        Assert.Equal((tier, level, job), (piece.Tier, piece.Level, piece.Job));
        Assert.True(piece.IsWorn);
        Assert.False(WornPiece.Of(null).IsWorn);
    }

    [Theory]
    [InlineData(WearSlot.Hat)]
    [InlineData(WearSlot.Shirt)]
    [InlineData(WearSlot.Trousers)]
    [InlineData(WearSlot.Secondary)]
    public void A_worn_piece_follows_its_id_and_the_same_id_looks_the_same(WearSlot slot)
    {
        // Dresses the default look in a single piece and returns the pixels of the part that slot
        // controls: the shirt shows in the torso, the trousers in the leg and the secondary piece
        // on the chest.
        byte[] Worn(int id)
        {
            var piece = WornPiece.Of(SpriteNames.WearPiece(slot, 2, 3, id));
            var none = WornPiece.None;
            var set = WornParts.For(PlayerPainter.DefaultLook, slot == WearSlot.Hat ? piece : none, slot == WearSlot.Shirt ? piece : none,
                slot == WearSlot.Trousers ? piece : none, slot == WearSlot.Secondary ? piece : none);
            var part = slot switch { WearSlot.Hat => set.Hat!, WearSlot.Shirt => set.Torso, WearSlot.Trousers => set.Leg, _ => set.Chest! };
            return part.Image.Rgba;
        }
        Assert.Equal(12, WornPiece.Of(SpriteNames.WearPiece(slot, 2, 3, 12)).Id);
        Assert.Equal(Worn(5), Worn(5));
        // Pixels are turned into hex strings because Distinct would compare byte arrays by
        // reference and find eight different ones whatever they held.
        var looks = Enumerable.Range(0, 8).Select(id => Convert.ToHexString(Worn(id))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void A_figure_fills_its_rect_standing_on_the_bottom_edge()
    {
        var (_, _) = FigureSheet.NewHost();
        var figure = FigureSheet.Make("npc/1", "Idle", n => n.Rect.SizeDelta = new Vector2(60, 100));
        // The origin sits in the middle of the picture, so a rect 100 high reaches 50 pixels up
        // and down from row 100.
        var list = new SoftwareDrawList(200, 200, new Vector2(100, 100));
        figure.Draw(list);
        var img = list.ToSprite("f");
        // Starting from opposite extremes makes an empty drawing fail both ranges, with top left
        // at 200 and bottom at 0.
        int top = img.Height, bottom = 0;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                if (img.Rgba[(y * img.Width + x) * 4 + 3] > 128) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        // The rect spans y 50..150 in the image: feet at its bottom, head near its top.
        Assert.InRange(bottom, 140, 152);
        Assert.InRange(top, 45, 62);
    }

    [Theory]
    // which track plays "Run" (the other plays "Idle" or nothing): the wheels turn either way
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void A_vehicle_turns_its_wheels_for_a_run_on_track_0_or_track_1(int runTrack, bool turning)
    {
        var (host, _) = FigureSheet.NewHost();
        var limo = FigureSheet.Make(FigureIds.Limousine, "Idle");
        // Track 0 replaces the Idle set by Make, track 1 plays Run beside it, and -1 leaves Idle
        // alone.
        if (runTrack >= 0) limo.SetAnimation(runTrack, "Run", true);
        Matrix3x2 Wheel()
        {
            var list = new RecordingDrawList();
            limo.Draw(list);
            // Takes the last command as the wheel, so this test depends on the vehicle painter
            // drawing a wheel last.
            return list.Commands[^1].World;
        }
        host.Advance(0.1);
        var a = Wheel();
        host.Advance(0.1);
        var b = Wheel();

        // M12 carries the sine of the rotation, so it changes between the two moments only if the
        // wheel turns.
        Assert.Equal(turning, Math.Abs(a.M12 - b.M12) > 1e-3);
    }

    [Fact]
    public void A_passer_by_walking_on_track_0_glows_in_the_blink_colour_played_on_track_1()
    {
        var (_, _) = FigureSheet.NewHost();
        var walker = FigureSheet.Make("npc/2", "Walk");
        var plain = new RecordingDrawList();
        walker.Draw(plain);
        // Track 1 is added on top of the walk, which goes on playing on track 0.
        walker.SetAnimation(1, "blue", true);
        var blinking = new RecordingDrawList();
        walker.Draw(blinking);

        // The blink adds exactly one command, and it comes first, so the glow lies behind the
        // body. Same also requires Glow to hand out one shared image per colour.
        Assert.Equal(plain.Count + 1, blinking.Count);
        Assert.Same(PersonParts.Glow(Palette.GemBlue).Image, blinking.Commands[0].Sprite);
    }
}
