using Corvalinth.Data;
using Corvalinth.Street;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>What the scenes count on in the tables the game ships.</summary>
public class ShippedTablesTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    private static ConfigGame Config => GameManager.Config!;

    [Theory]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_0)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_1)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_2)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_3)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_4)]
    public void Each_task_passer_by_has_a_row_and_pays(int id)
    {
        var row = Config.NPCStatsConfigV3!.GetItemById(id);
        Assert.NotNull(row);
        Assert.True(row.MaxCoin > 0, $"passer-by {id} walks up to pay");
        // a passer-by that may come by car is not put on the street without its figure, nor its car without a row
        Assert.NotNull(StreetCatalogue.GetNPCConfigItem(id));
        if (row.CarId != -1) Assert.NotNull(Config.CarStatsConfig.GetItemById(row.CarId));
    }

    [Fact]
    public void Job_1_opens_by_the_level_of_the_jobs_scene()
    {
        var job = Config.CharacterSkinStatsConfigV3!.GetItemById(JobsScene.FirstJob);
        Assert.NotNull(job);
        Assert.True(job.UnlockLevel <= TutorialChain.Tasks[TutorialChain.IndexOf(UITutorialV3Popup.TASK_3)].MinLevel);
    }

    [Fact]
    public void The_first_map_and_pet_cost_no_more_than_their_scenes_give_and_the_gift_draw_has_a_price_page()
    {
        Assert.Equal(0, Config.MapStatsConfigV3.GetItemById(0)!.UnlockCount);
        Assert.True(Config.MapStatsConfigV3.GetItemById(MapScene.FirstNewMap)!.UnlockCount <= MapScene.MapPiecesGiven);
        Assert.NotNull(StreetCatalogue.GetMapConfigItem(MapScene.FirstNewMap));
        Assert.True(Config.PetStatsConfigV3.GetItemById(PetScene.FirstPet)!.PetPiecePrice <= TutorialChain.PetPiecesForPetTask);
        Assert.NotNull(StreetCatalogue.GetPetSkeleton(PetScene.FirstPet));
        Assert.NotNull(Config.FashionSpinPriceStatsConfigV3.GetItemById(0));
    }

    [Fact]
    public void The_slot_machine_brings_food_and_pet_pieces_long_before_the_pet_task()
    {
        // the pet task waits for food in stock and ten pet pieces; the slot machine, open since task "2", is their steady source
        var spin = Config.NormalSpinStatsConfigV3;
        bool Pays(NewSpinType type) => spin.GetItemById((int)type) is { Rate: > 0f, Value: > 0f };
        Assert.True(Pays(NewSpinType.PetPiece));
        Assert.True(Pays(NewSpinType.MapPiece));
        Assert.Contains(Enumerable.Range((int)NewSpinType.BanhMi, 5), food => Pays((NewSpinType)food));
    }
}
