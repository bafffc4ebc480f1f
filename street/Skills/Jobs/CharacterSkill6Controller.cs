namespace Corvalinth.Street;

/// <summary>
/// The artist: the easel stands beside the player while the skin is worn and paints pictures to sell; a use
/// of the skill itself pays 5 gems through the slot.
/// </summary>
public sealed class CharacterSkill6Controller : SkillController
{
    public ArtistPictureController? artistPictureController;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 6;
        artistPictureController = view.artistPictureController;
        if (artistPictureController is not null && view.playerControllerV3 is { } player) artistPictureController.Show(player.Node);
        OnChangeSkill -= CheckUsing;
        OnChangeSkill += CheckUsing;
    }

    public void CheckUsing()
    {
        if (artistPictureController is null) return;
        if (!IsUsing) artistPictureController.Hide();
        else if (uiMainMenuView?.playerControllerV3 is { } player) artistPictureController.Show(player.Node);
    }
}
