/*
 * Checks which figure a tutorial portrait displays, which way it faces and whether its animation
 * restarts when the same id is shown again. The portrait is the right-hand one of a real tutorial
 * popup, opened by playing talk "69", so it already carries its skeleton and player nodes. Tests
 * call Show in sequence on that one portrait, because what it keeps from the previous call is part
 * of what they check.
 */
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

public class PortraitTests : IDisposable
{
    private readonly TutorialWorld _world = new();
    private readonly UITutorialCharacterController _portrait;

    public PortraitTests()
    {
        var popup = _world.Play("69");
        _portrait = popup.uiTutorialCharacterControllerRight!;
    }

    public void Dispose() => _world.Dispose();

    private Figure Skeleton => _portrait.skeletonGraphic!;

    [Fact]
    public void The_same_passer_by_keeps_its_idle_running_and_the_challenger_always_starts_over()
    {
        _portrait.Show(58);
        _world.Host.Advance(0.4);
        // The track is remembered after 0.4 s of play, so an equal track after the second Show
        // means the idle was not restarted, while a different one means it was.
        var idle = Skeleton.GetTrack(0)!;
        _portrait.Show(58);
        Assert.Equal(idle, Skeleton.GetTrack(0));
        Assert.True(Skeleton.FlipX);

        _portrait.Show(69);
        _world.Host.Advance(0.4);
        var challenger = Skeleton.GetTrack(0)!;
        _portrait.Show(69);
        Assert.NotEqual(challenger, Skeleton.GetTrack(0));
        Assert.Equal(FigureIds.Challenger, Skeleton.SkeletonDataId);
        Assert.False(Skeleton.FlipX);
    }

    [Fact]
    public void An_unknown_figure_leaves_the_last_one_and_an_empty_portrait_shows_nothing()
    {
        _portrait.Show(60);
        _portrait.Show(-7);
        Assert.Equal("npc/60", Skeleton.SkeletonDataId);

        _portrait.Show(UITutorialCharacterController.EmptyId);
        // The portrait's own node stays active; the emptiness comes from hiding both the passer-by
        // skeleton and the player figure inside it.
        Assert.True(_portrait.Node.ActiveSelf);
        Assert.False(Skeleton.Node.ActiveSelf);
        Assert.False(_portrait.playerController!.ActiveSelf);
    }

    [Fact]
    public void The_player_portrait_wears_the_worn_job()
    {
        // The worn job must be set before Show, which picks the player's figure from it.
        _world.Data.UserCharacterItemV3.CharacterItemId = 3;
        _portrait.Show(UITutorialCharacterController.PlayerId);
        Assert.Equal(FigureIds.ForSkin(3), _portrait.playerController!.Children[0].GetBehaviour<Figure>()!.SkeletonDataId);
        Assert.False(Skeleton.Node.ActiveSelf);
    }
}
