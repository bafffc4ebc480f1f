namespace Corvalinth.App;

/// <summary>The "not enough gems" box with a way to the gem section of the shop.</summary>
public static class ShopPrompt
{
    public const int GemSection = 2;

    public static void NotEnoughGems() =>
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo),
            LocalizationManager.GetText(LocalizationConstanceId.dontHaveEnoughGem), true,
            [new ButtonOption
            {
                ButtonName = LocalizationManager.GetText(LocalizationConstanceId.goToShopTxt),
                ButtonOnClick = () =>
                {
                    // the box goes first, so the shop opens over whatever asked
                    UIManager.HideCurrentPopup(false);
                    UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, [GemSection]);
                },
            }]);
}
