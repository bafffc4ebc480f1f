/*
 * Connects figure ids to the painters that draw them and declares the skeletons behind those ids.
 * Register first fills the engine's painter table, by exact id or by prefix, and then calls
 * Declare, which gives the known ids their size, animations and, for most, a default animation.
 * The two halves must agree: a new kind of figure needs both a painter and a declaration.
 * Animation names matter to the painters too, since they choose poses by them.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// Hooks the figure painters into an engine: people, the player, animals, vehicles and skill effects by
/// id prefix, and declares the skeletons (sizes, animation lengths, default animation) for the known ids.
/// </summary>
public static class FigureArt
{
    /// <summary>
    /// Upper bounds for the loops in Declare, with ids counted from 0: the last declared passer-by
    /// is "npc/76". Painters are chosen by prefix, so these numbers do not limit them.
    /// </summary>
    public const int Npcs = 77, Pets = 21, Skins = 16;

    /// <summary>
    /// The optional sprites go only to the player's painter; the others are built without them.
    /// </summary>
    public static void Register(Engine engine, SpriteLibrary? sprites = null)
    {
        var painters = FigurePainters.For(engine);
        var person = new PersonPainter();
        // The slash limits this prefix to numbered ids such as "npc/12". The named kinds below are
        // registered without one, because the bare name is itself an id.
        painters.RegisterPrefix(FigureIds.Npc + "/", person);
        foreach (var kind in new[] { FigureIds.Child, FigureIds.Wife, FigureIds.Rich, FigureIds.Guest, FigureIds.Bully, FigureIds.Thief, FigureIds.Challenger })
            painters.RegisterPrefix(kind, person);
        var player = new PlayerPainter(sprites);
        painters.Register(FigureIds.Player, player);
        painters.RegisterPrefix(FigureIds.Skin + "/", player);
        var animal = new AnimalPainter();
        // One prefix covers both "pet/cat/" and "pet/dog/"; AnimalLook.For tells them apart.
        painters.RegisterPrefix("pet/", animal);
        var vehicle = new VehiclePainter();
        painters.RegisterPrefix(FigureIds.Car + "/", vehicle);
        painters.Register(FigureIds.Plane, vehicle);
        painters.Register(FigureIds.Limousine, vehicle);
        var prop = new PropPainter();
        painters.RegisterPrefix(FigureIds.Trash + "/", prop);
        painters.RegisterPrefix(FigureIds.SuperWish + "/", prop);
        painters.Register(FigureIds.Easel, prop);
        // Despite its name this id belongs to the prop painter. EffectPainter has no case for it
        // and would draw its lightning bolt.
        painters.Register(FigureIds.SkillEffect, prop);
        var effect = new EffectPainter();
        foreach (var id in new[] { FigureIds.Ufo, FigureIds.BlackHole, FigureIds.Zeus, FigureIds.PlayerHighlight }) painters.Register(id, effect);

        Declare(FigureLibrary.For(engine));
    }

    /// <summary>
    /// Shared by people, player, skins and pets. FigureFrame gives painters the running time of a
    /// looped animation, so changing a length here does not change how fast a looped walk swings.
    /// For one played once, the clock is its animation time.
    /// </summary>
    private static readonly (string Name, float Seconds)[] PersonAnimations =
    [
        ("Idle", 1f), ("Idle2", 1f), ("Walk", 0.625f), ("Walk2", 0.625f), ("Run", 0.385f), ("Run2", 0.385f), ("Sit", 1f), ("Sit2", 1f),
        ("Eat", 1f), ("Happy", 0.667f), ("Happy2", 0.667f), ("Fight", 0.667f), ("GetHit", 0.6f), ("GetHit2", 0.6f),
        ("Stun", 1.25f), ("Stun2", 1.25f), ("Steal", 1f), ("Skill", 1f), ("cry", 1f), ("sing", 1f),
        ("blue", 1f), ("orang", 1f), ("purple", 1f), ("yellow", 1f),
    ];

    private static void Declare(FigureLibrary library)
    {
        void Person(string id, Vector2 size, string first)
        {
            var s = library.Register(id);
            s.Size = size;
            foreach (var (name, seconds) in PersonAnimations) s.Animation(name, seconds);
            s.WithDefault(first);
        }
        for (var i = 0; i < Npcs; i++) Person(FigureIds.ForNpc(i), new Vector2(120, 200), "Idle");
        foreach (var kind in new[] { FigureIds.Child, FigureIds.Wife, FigureIds.Rich, FigureIds.Guest, FigureIds.Bully, FigureIds.Thief, FigureIds.Challenger })
            Person(kind, new Vector2(120, 200), "Idle");
        Person(FigureIds.Player, new Vector2(170, 200), "Idle");
        for (var i = 0; i < Skins; i++) Person(FigureIds.ForSkin(i), new Vector2(170, 200), "Idle");
        // Each number is declared as a cat and as a dog, which makes 42 skeletons. The height of
        // 120 equals AnimalPainter.DesignHeight, so a pet painted at that height is drawn at scale
        // 1.
        for (var i = 0; i < Pets; i++)
            foreach (var id in new[] { FigureIds.ForCat(i), FigureIds.ForDog(i) })
            {
                var s = library.Register(id);
                s.Size = new Vector2(130, 120);
                foreach (var (name, seconds) in PersonAnimations) s.Animation(name, seconds);
                s.WithDefault("Idle");
            }
        // The car count comes from the art kit, so a car added there is declared here without a
        // change.
        foreach (var id in Enumerable.Range(0, Art.VehicleSprites.Cars).Select(FigureIds.ForCar).Append(FigureIds.Limousine).Append(FigureIds.Plane))
        {
            var s = library.Register(id);
            s.Size = id == FigureIds.Limousine ? new Vector2(480, 168) : id == FigureIds.Plane ? new Vector2(360, 200) : new Vector2(320, 168);
            s.Animation("Run", 1f).Animation("Idle", 1f).WithDefault("Idle");
        }
        // "ufo skill" has to keep the word "skill", which EffectPainter looks for before it draws
        // the beam.
        library.Register(FigureIds.Ufo).Animation("ufo idle", 2f).Animation("ufo skill", 1f).WithDefault("ufo idle").Size = new Vector2(160, 240);
        library.Register(FigureIds.BlackHole).Animation("Blackhole idle", 3f).WithDefault("Blackhole idle").Size = new Vector2(200, 200);
        library.Register(FigureIds.Zeus).Animation("Zeus", 0.6f).Size = new Vector2(120, 240);
        library.Register(FigureIds.PlayerHighlight).Animation("Idle", 1f).WithDefault("Idle").Size = new Vector2(240, 240);
        for (var i = 0; i < Art.TrashSprites.Count; i++)
            library.Register(FigureIds.ForTrash(i)).Animation("Idle", 1.5f).Animation("Clean", 0.5f).WithDefault("Idle").Size = new Vector2(110, 110);
        for (var i = 0; i < Art.BadgeSprites.SuperWishes; i++)
            library.Register(FigureIds.ForSuperWish(i)).Animation("start", 0.6f).Animation("loop", 1.2f).Animation("end", 0.6f).Size = new Vector2(160, 200);
        // Two events fire within the 4 s: "StartDrawing" at 0.2 s and "DrawDone" at 3.6 s, shortly
        // before the end.
        library.Register(FigureIds.Easel).Animation("Draw", 4f, (0.2f, "StartDrawing"), (3.6f, "DrawDone")).WithDefault("Draw").Size = new Vector2(160, 200);
        // No default is set here, as the look follows whichever animation is played. The "Zeus"
        // length matches that of the separate "zeus" figure.
        var effects = library.Register(FigureIds.SkillEffect);
        effects.Size = new Vector2(120, 200);
        foreach (var name in new[] { "Fear", "Ghost", "Devil", "ufo skill" }) effects.Animation(name, 1f);
        effects.Animation("Cupid hit", 0.8f).Animation("Zeus", 0.6f);
    }
}
