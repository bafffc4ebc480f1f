using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The hooks later features of the street fill in: the challenge widget and the quick-quest card. Until they exist each gives the neutral answer,
/// so the street runs as it does with none of them active.
/// </summary>
public sealed partial class UIMainMenuView
{
    /// <summary>The challenge card, put on the street by the progression features.</summary>
    public IChallengeWidget? uiChallengeController;

    private void ChallengeOnUpdate() => uiChallengeController?.OnUpdate();
    private void ChallengeShow() => uiChallengeController?.Show();
    private void QuickOtherShow() => quickOtherController?.Show();
    private void CheckAndReceiveChallengeCoin() => uiChallengeController?.CheckChallengeCoin();

    /// <summary>
    /// Restarts the tutorial driver: as the street sees it, the task flags are set again in order from the
    /// finished tasks, stopping at the first one not finished.
    /// </summary>
    public void OnUpdateTutorialTask()
    {
        if (lockTutorialTask) return;
        TutorialRestarts++;
        if (tutorialRestart is not null)
        {
            tutorialRestart();
            return;
        }
        isDoneTask0 = isDoneTask1 = isDoneTask2 = isDoneTask2_5 = isDoneTask3 = isDoneTask4 =
            isDoneTask5 = isDoneTask6 = isDoneTask7 = isDoneTask8 = false;
        if (!(isDoneTask0 = TutorialTaskRegistry.IsDoneTutorialTask("0"))) return;
        if (!(isDoneTask1 = TutorialTaskRegistry.IsDoneTutorialTask("1"))) return;
        if (!(isDoneTask2 = TutorialTaskRegistry.IsDoneTutorialTask("2"))) return;
        isDoneTask2_5 = TutorialTaskRegistry.IsDoneTutorialTask("2_5");
        if (!(isDoneTask3 = TutorialTaskRegistry.IsDoneTutorialTask("3"))) return;
        if (!(isDoneTask4 = TutorialTaskRegistry.IsDoneTutorialTask("4"))) return;
        if (!(isDoneTask5 = TutorialTaskRegistry.IsDoneTutorialTask("5"))) return;
        if (!(isDoneTask6 = TutorialTaskRegistry.IsDoneTutorialTask("6"))) return;
        if (!(isDoneTask7 = TutorialTaskRegistry.IsDoneTutorialTask("7"))) return;
        isDoneTask8 = TutorialTaskRegistry.IsDoneTutorialTask("8");
    }

    /// <summary>The character scenes asked for, in order, while no tutorial is installed to play them.</summary>
    internal List<int> CharacterTaskRequests { get; } = new();

    /// <summary>The tutorial's driver and its character scenes, set when the tutorial is installed.</summary>
    public Action? tutorialRestart;
    public Action<int>? tutorialCharacterTask;

    /// <summary>A one-time character scene, played by the tutorial when it is installed.</summary>
    public void ShowTutorialV3CharacterTask(int id)
    {
        if (tutorialCharacterTask is not null)
        {
            tutorialCharacterTask(id);
            return;
        }
        if (lockTutorialTask) return;
        CharacterTaskRequests.Add(id);
    }
}
