using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// Task "5": the world map. A player without the second street gets the pieces it costs, buys it with a tap
/// and travels there; the trip hides and shows the street again, and the scene carries on after it.
/// </summary>
public static class MapScene
{
    public const int FirstNewMap = 1;
    /// <summary>What the second street is given for; the shipped table asks no more.</summary>
    public const int MapPiecesGiven = 5;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        SceneSteps.Show(s, TutorialHudGroup.RightButtonMap);
        if (GameManager.Instance is { } gm && !Owns(gm.DataCenterV3, FirstNewMap) && gm.DataCenterV3.UserCurrency.MapPiece < MapPiecesGiven)
            gm.DataCenterV3.UserCurrency.MapPiece = MapPiecesGiven;
        yield return HighlightStep.Highlight(s, view.tutorialRightButtonMapTransf?.Rect, "the map button");
        yield return new WaitSeconds(WardrobeScene.SettleSeconds);

        if (SceneSteps.Shown<UIMapPopup>(UIPopupConstanceId.UIMapPopup) is not { } map) SceneSteps.NotOpened("The map");
        else if (GameManager.Instance is { } game && !Owns(game.DataCenterV3, FirstNewMap) && map.CellItem is { } card)
        {
            // a map is sold only after the one before it: the free first street, where the player has been all along, is theirs
            var maps = game.DataCenterV3.MapDataItemLst;
            if (!Owns(game.DataCenterV3, FirstNewMap - 1)) maps.Insert(0, new MapDataItem { Id = FirstNewMap - 1, IsOpen = true });
            map.ShowMapConfig(StreetCatalogue.GetMapConfigItem(FirstNewMap));
            card.BuyBtn?.Node.SetActive(true);
            yield return HighlightStep.Highlight(s, card.BuyBtn?.Node.Rect, "the second street's buy button");
            yield return new WaitSeconds(WardrobeScene.SettleSeconds);
            if (SceneSteps.Shown<UICongratulationPopup>(UIPopupConstanceId.UICongratulationPopup) is { } congratulation)
                yield return HighlightStep.Highlight(s, congratulation.OkBtn?.Node.Rect, "the new street's OK");
            map.PressUse(card);
            map.PressClose();
        }
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_5);
        yield return new WaitSeconds(UnveilScenes.AfterSeconds);
        s.UnlockAndRestart();
    }

    private static bool Owns(DataCenterV3 data, int mapId) => data.MapDataItemLst.Exists(m => m.Id == mapId);
}
