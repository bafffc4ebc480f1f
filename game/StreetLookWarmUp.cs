using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Game;

/// <summary>
/// Draws every look the bench's street can show once, in each of its animations, behind the street's
/// background: every passer-by kind that walks (unlocked now or by the levels the run gains), the limousine's
/// passenger, the guest, bullies and thieves, every car and plane, stray pet, trash kind and skill show.
/// A look's parts are painted and packed the first time it is drawn, so without this a kind that first turns
/// up during the timed run counts its one-time painting as per-frame cost. A batch a frame keeps the warm-up
/// frames short; the node goes away before timing.
/// </summary>
public sealed class StreetLookWarmUp : Behaviour
{
    private const int Batch = 48;

    private readonly List<(string Skeleton, string Animation)> _looks = new();
    private readonly List<Figure> _figures = new();
    private int _next;

    /// <summary>Looks (a kind in one animation) it draws.</summary>
    public int Count => _looks.Count;

    /// <summary>The letters of the street's texts, drawn beside the looks.</summary>
    public StreetGlyphWarmUp? Glyphs { get; private set; }

    public static StreetLookWarmUp Behind(Node streetRoot, Engine engine)
    {
        var node = new Node("LookWarmUp", streetRoot);
        node.SetAsFirstSibling();
        var warmUp = node.AddBehaviour(new StreetLookWarmUp());
        warmUp.Collect(FigureLibrary.For(engine));
        warmUp.Glyphs = StreetGlyphWarmUp.Under(node, streetRoot);
        for (var i = 0; i < Batch; i++)
        {
            var look = new Node("Look", node);
            look.Rect.SizeDelta = new Vector2(120, 200);
            look.Rect.LocalPosition = new Vector2(-480 + i % 8 * 120, -400 + i / 8 * 120);
            warmUp._figures.Add(look.AddBehaviour<Figure>());
        }
        return warmUp;
    }

    private void Collect(FigureLibrary library)
    {
        var skeletons = new List<string>();
        void Add(string? id)
        {
            if (id is not null && !skeletons.Contains(id)) skeletons.Add(id);
        }
        var gm = GameManager.Instance!;
        var config = gm.ConfigGame;
        // every kind that walks at all: levels gained during the run unlock more of them
        foreach (var row in config.NPCStatsConfigV3?.Items ?? [])
            if (row.ShowRate > 0) Add(StreetCatalogue.GetNPCConfigItem(row.Id)?.SkeletonDataAsset);
        Add(StreetCatalogue.GetNPCConfigItem(StreetCatalogue.LimousinePassengerId)?.SkeletonDataAsset);
        Add(StreetCatalogue.GetNPCConfigItem(StreetCatalogue.SpecialGuestId)?.SkeletonDataAsset);
        Add(FigureIds.Bully);
        Add(FigureIds.Thief);
        foreach (var car in config.CarStatsConfig?.Items ?? []) Add(StreetCatalogue.GetCarConfigItem(car.Id)?.SkeletonDataAsset);
        Add(FigureIds.Limousine);
        foreach (var pet in config.PetStatsConfigV3?.Items ?? []) Add(StreetCatalogue.GetPetSkeleton(pet.Id));
        for (var i = 0; i < StreetCatalogue.TrashCatalogueCount; i++) Add(StreetCatalogue.GetTrashConfigItem(i)?.SkeletonDataAsset);
        foreach (var show in new[] { FigureIds.SkillEffect, FigureIds.Ufo, FigureIds.BlackHole, FigureIds.Zeus }) Add(show);

        foreach (var id in skeletons)
            foreach (var animation in library.Find(id)?.Animations ?? [])
                _looks.Add((id, animation.Name));
    }

    protected override void Update()
    {
        // in pairs: the look as it is and in the all-white pop-in flash
        for (var i = 0; i + 1 < _figures.Count; i += 2)
        {
            var more = _next < _looks.Count;
            _figures[i].Node.SetActive(more);
            _figures[i + 1].Node.SetActive(more);
            if (!more) continue;
            var (skeleton, animation) = _looks[_next++];
            Show(_figures[i], skeleton, animation, white: false);
            Show(_figures[i + 1], skeleton, animation, white: true);
        }
    }

    private static void Show(Figure figure, string skeleton, string animation, bool white)
    {
        figure.SetSkeletonData(skeleton);
        figure.SetAnimation(0, animation, true);
        figure.WhiteFlash = white;
    }
}
