/*
 * Leads the player from the pet-bag button to buying the first pet, naming it and finding its
 * food. Each highlight waits for a tap or is skipped when its target cannot be used, so the scene
 * reaches its end even if the bag never opens. The purchase steps run only when the pet is not yet
 * owned.
 */
using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// Task "8": the pet bag. A player without the first pet buys it with a tap (given the pieces it costs when
/// short), names it, and is shown where its food is.
/// </summary>
public static class PetScene
{
    /// <summary>
    /// Serves both as the pet's id and as its row index in the bag's scroller.
    /// </summary>
    public const int FirstPet = 0;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        SceneSteps.Show(s, TutorialHudGroup.RightButtonPet);
        yield return new WaitSeconds(UnveilScenes.UnveilSeconds);
        yield return HighlightStep.Highlight(s, view.tutorialRightButtonPetTransf?.Rect, "the pet-bag button");
        yield return new WaitSeconds(WardrobeScene.SettleSeconds);

        var bag = SceneSteps.Shown<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup);
        if (bag is null) SceneSteps.NotOpened("The pet bag");
        else if (GameManager.Instance is { } gm && !gm.DataCenterV3.PetDataItemLst.Exists(p => p.Id == FirstPet))
        {
            var currency = gm.DataCenterV3.UserCurrency;
            // Raises the balance to the price rather than adding to it, so a player with more
            // keeps what they have.
            if (currency.PetPiece < TutorialChain.PetPiecesForPetTask) currency.PetPiece = TutorialChain.PetPiecesForPetTask;
            var cell = bag.Scroller?.GetCellViewAtDataIndex(FirstPet) is PetBagRowView { Row: { } row } ? row : null;
            cell?.BuyBtn?.Node.SetActive(true);
            yield return HighlightStep.Highlight(s, cell?.BuyBtn?.Node.Rect, "the first pet's buy button");
            yield return new WaitSeconds(WardrobeScene.SettleSeconds);
        }
        // Recorded before the naming popup is waited for, because that wait has no time limit.
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_8);
        yield return SceneSteps.Closed(SceneSteps.Shown<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet));

        // The food's id is used as an index into the slots, hence the range check; with three
        // slots, id 3 is skipped.
        if (bag is not null && GameManager.Instance is { } game
            && game.DataCenterV3.FoodDataItemLst.Find(f => f.Amount > 0) is { } food && food.Id >= 0 && food.Id < bag.FoodItemTransfs.Length)
        {
            yield return HighlightStep.Highlight(s, bag.FoodItemTransfs[food.Id]?.Rect, "the food slot");
            yield return new WaitSeconds(WardrobeScene.SettleSeconds);
        }
        yield return new WaitSeconds(UnveilScenes.AfterSeconds);
        s.UnlockAndRestart();
    }
}
