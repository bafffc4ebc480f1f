namespace Corvalinth.Street;

public sealed partial class UIMainMenuView
{
    /// <summary>The card advertising the next passer-by of the collection.</summary>
    public QuickQuestProgressController? quickQuestProgressController;
}
