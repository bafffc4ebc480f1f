using Corvalinth.Data;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// One speaker portrait of the dialogue: the player's own figure, a passer-by or family figure, the
/// challenger, or nothing; lit while that figure speaks, greyed while it listens.
/// </summary>
public sealed class UITutorialCharacterController : Behaviour
{
    public const int EmptyId = -2;
    public const int PlayerId = -1;
    public const int ChallengerId = 69;

    public static readonly Color4 ColorWhite = Color4.FromBytes(255, 255, 255, 255);
    // Not black: a listener is dimmed, never blacked out.
    public static readonly Color4 ColorBlack = Color4.FromBytes(90, 90, 90, 255);

    /// <summary>The player figure's root; its first child holds the figure's pictures.</summary>
    public Node? playerController;
    public Figure? skeletonGraphic;
    public string challengeSkeletonDataAssets = FigureIds.Challenger;

    public void Show(int id)
    {
        Node.SetActive(true);
        if (GameManager.Instance is not { } gm) return;
        if (id == EmptyId)
        {
            playerController?.SetActive(false);
            skeletonGraphic?.Node.SetActive(false);
            return;
        }
        if (id == PlayerId)
        {
            playerController?.SetActive(true);
            if (playerController is not null) PortraitFigures.DressPlayer(playerController, gm.DataCenterV3.UserCharacterItemV3);
            skeletonGraphic?.Node.SetActive(false);
            return;
        }
        playerController?.SetActive(false);
        if (skeletonGraphic is null) return;
        skeletonGraphic.Node.SetActive(true);
        if (id >= ChallengerId)
        {
            skeletonGraphic.SetSkeletonData(challengeSkeletonDataAssets);
            skeletonGraphic.FlipX = false;
        }
        else
        {
            var figure = PortraitFigures.NpcSkeleton(id);
            // Unknown figure: the portrait keeps what it showed; the same figure keeps its idle running.
            if (figure is null || (figure == skeletonGraphic.SkeletonDataId && skeletonGraphic.IsValid)) return;
            skeletonGraphic.SetSkeletonData(figure);
            skeletonGraphic.FlipX = true;
        }
        skeletonGraphic.Initialize(overwrite: true);
        skeletonGraphic.SetAnimation(0, "Idle", true);
    }

    public void Hide() => Node.SetActive(false);

    public void ShowEffect() => Tint(ColorWhite);

    public void HideEffect() => Tint(ColorBlack);

    private void Tint(Color4 tint)
    {
        try
        {
            if (skeletonGraphic is not null) skeletonGraphic.Color = tint;
            if (playerController is null) return;
            var pictures = playerController.Children[0];
            foreach (var image in pictures.GetBehavioursInChildren<Image>()) image.Color = tint;
            foreach (var figure in pictures.GetBehavioursInChildren<Figure>()) figure.Color = tint;
        }
        catch (Exception e)
        {
            // A portrait that cannot be tinted is no reason to stop the conversation.
            Log.Exception(e, "[Tutorial] portrait tint: ");
        }
    }
}
