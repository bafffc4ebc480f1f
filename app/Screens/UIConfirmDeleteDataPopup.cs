using System.Collections;
using System.Numerics;
using System.Text;
using Corvalinth.Backend;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// Deleting all data: the player types a shown six-digit code; then the save, the ad timer and the login
/// and first-run flags go, and the game starts again from the splash as a new player.
/// </summary>
public sealed class UIConfirmDeleteDataPopup : UIPopupBase
{
    public const int CodeLength = 6;
    public static readonly string[] PreferenceKeysDeleted = ["isFirstGameInt", "isFirstGuildeBook", UILoginController.LastLoginTypeKey, "IsUseFirstBrannoc"];
    // the kept last-good and damaged copies of the save go with the save, or a damaged new save could bring the old game back
    public static readonly string[] StorageKeysDeleted = [AdsManager.TsNextTimeToShowAdsKey, DataCenterV3.SaveKey, DataCenterV3.LastGoodKey, .. DataCenterV3.DamagedKeys];
    public const string TalkKeyPrefix = "Talk_";

    public InputField? codeField;
    public Text? codeTxt;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        codeField?.SetValueWithoutNotify("");
        if (codeTxt is not null) codeTxt.Value = CreateCode(CodeLength);
    }

    public static string CreateCode(int count)
    {
        var random = Engine.Current?.Random ?? new SeededRandom();
        var sb = new StringBuilder(count);
        for (var i = 0; i < count; i++) sb.Append((char)('0' + random.Range(0, 10)));
        return sb.ToString();
    }

    public void PressOk()
    {
        if (codeTxt is not null && codeField is not null && string.Equals(codeTxt.Value, codeField.Value, StringComparison.Ordinal))
        {
            UIManager.ShowLoading(true);
            ZelkNetworkManager.DeleteData(_ => DeleteEverything(Engine));
            return;
        }
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo),
            LocalizationManager.GetText(LocalizationConstanceId.deleteDataTheCodeWrongContent), true, null);
    }

    public void PressCancel() => UIManager.HidePopup(this, false);

    /// <summary>Removes the player's data and restarts from the splash. The player state goes first, so no autosave can write it back.</summary>
    public static void DeleteEverything(Engine engine)
    {
        var gameManager = GameManager.Instance;
        var config = GameManager.Config;
        if (gameManager is not null)
        {
            // the autosave must not write the save again between here and the end of the frame
            gameManager.DataCenterV3.Enabled = false;
            gameManager.Node.Destroy();
        }
        RemoveStorageData(engine, config);
        // the next player's first balance must show at once, not roll from the old one
        CurrencyEffectManager.OnLogoutSuccess();
        engine.Steps.StopAll();
        engine.Tweens.KillAll(false);
        UIManager.HideAllView(false);
        UIManager.HideAllPopup(false);
        UIManager.ShowLoading(false);
        SignInProviderManager.SignOutAll();
        engine.Steps.Start(IEGotoMainMenu(engine));
    }

    public static void RemoveStorageData(Engine engine, ConfigGame? config = null)
    {
        try { ZelkNetwork.authToken = ""; }
        catch (InvalidOperationException) { /* no backend client runs: there is no token to forget */ }
        var prefs = engine.Preferences;
        foreach (var key in PreferenceKeysDeleted) prefs.DeleteKey(key);
        // first-appearance payments of passers-by belong to the player too
        foreach (var row in config?.NPCStatsConfigV3?.Items ?? []) prefs.DeleteKey(TalkKeyPrefix + row.Id);
        prefs.Save();
        foreach (var key in StorageKeysDeleted) StoragePrefs.DeleteKey(key, true);
        DataCenterV3.ForgetLastGood();
        StoragePrefs.DeleteDamagedStoreCopies();
    }

    private static IEnumerator IEGotoMainMenu(Engine engine)
    {
        yield return null;
        while (GameManager.IsExists) yield return null;
        engine.Scenes.LoadScene(0);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIConfirmDeleteDataPopup>(parent, UIPopupConstanceId.UIConfirmDeleteDataPopup, LocalizationConstanceId.deleteDataTitle, new Vector2(900, 1000), out var popup);
        ScreenKit.Body(panel, LocalizationConstanceId.deleteDataContent, new Vector2(0, 240), new Vector2(780, 200), 40);
        var chip = Box("Code", panel, new Vector2(0, 60), new Vector2(420, 120));
        Fill(chip, Color4.White, SpriteNames.Chip);
        // light on the dark chip, like every chip counter
        popup.codeTxt = Label(chip, "", 64, Palette.White, Fonts.Rounded);
        popup.codeTxt.RichText = false;
        popup.codeField = ScreenKit.Input(panel, LocalizationConstanceId.deleteDataPlaceholder, new Vector2(0, -100), new Vector2(600, 120), 12);
        ScreenKit.KeyButton(panel, "Cancel", LocalizationConstanceId.deleteDataCancelBtn, new Vector2(-200, -300), new Vector2(370, 120), popup.PressCancel, SpriteNames.ButtonSecondary);
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.deleteDataOkBtn, new Vector2(200, -300), new Vector2(370, 120), popup.PressOk, SpriteNames.ButtonDanger);
        return root;
    }
}
