using Corvalinth.Data;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>What the scenes count on in the tables the game ships.</summary>
public class ShippedTablesTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_0)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_1)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_2)]
    [InlineData(UITutorialV3Popup.NPC_ID_TASK_3)]
    public void Each_task_passer_by_has_a_row_and_pays(int id)
    {
        var row = GameManager.Config!.NPCStatsConfigV3!.GetItemById(id);
        Assert.NotNull(row);
        Assert.True(row.MaxCoin > 0, $"passer-by {id} walks up to pay");
    }

    [Fact]
    public void Job_1_opens_by_the_level_of_the_jobs_scene()
    {
        var job = GameManager.Config!.CharacterSkinStatsConfigV3!.GetItemById(JobsScene.FirstJob);
        Assert.NotNull(job);
        Assert.True(job.UnlockLevel <= TutorialChain.Tasks[TutorialChain.IndexOf(UITutorialV3Popup.TASK_3)].MinLevel);
    }
}
