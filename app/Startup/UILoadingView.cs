/*
 * Runs the startup sequence as a step coroutine, IELoading, that OnCustomShow starts and that
 * writes its progress to State. Each stage either completes at once or yields every frame until
 * its condition holds, while Fill moves the bar between stages. The timeout field is set in stage
 * 2 and read again in stage 6, so the two waits draw on the same time budget. The player data is
 * loaded before the stages that show popups or choose the next view, because ShowNextScene decides
 * from that data.
 */
using System.Collections;
using Corvalinth.Backend;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Brings the game up in a fixed order behind a progress bar: language, configuration and save, volumes,
/// clock, analytics identity, the login panel, the configuration refreshes, the version check, and
/// finally the intro on the first run or the main view. The clock sync and the backend refresh share
/// one 5 s deadline.
/// </summary>
public sealed class UILoadingView : UIViewBase
{
    public const string SystemLanguageIdKey = "SystemLanguageId";
    public const float DeadlineSeconds = 5f;
    public const float FillSeconds = 0.25f;
    public const float CheckUpdateSeconds = 0.2f;

    public Slider? loadingSlider;
    public UILoginController? uiLoginController;

    private StepHandle? loading;
    /// <summary>
    /// An absolute moment on the Time.Time scale, not a duration.
    /// </summary>
    private float timeout;

    /// <summary>The step of the sequence reached (0 to 10), for the debug panel and tests.</summary>
    public int State { get; private set; }

    /// <summary>The version box the sequence waits on, when one was asked for.</summary>
    public UIPopupBase? VersionBox { get; private set; }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // A second show restarts the sequence from stage 0. Stopping the earlier handle first
        // keeps two sequences from driving the same slider and State.
        Engine.Steps.Stop(loading);
        loading = Engine.Steps.Start(IELoading());
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
    }

    private IEnumerator Fill(float value)
    {
        // Without a slider the step ends immediately, so the sequence still runs but without the
        // 0.25 s pauses.
        if (loadingSlider is null) yield break;
        yield return loadingSlider.TweenValue(value, FillSeconds).SetEase(Ease.Linear);
    }

    private IEnumerator IELoading()
    {
        State = 0;
        uiLoginController?.Hide();
        loadingSlider?.SetValueWithoutNotify(0);
        ChooseLanguage();
        yield return Fill(0.25f);

        // This wait has no deadline, because all later stages read from GameManager.Instance.
        State = 1;
        while (!GameManager.IsExists) yield return null;

        State = 2;
        var gameManager = GameManager.Instance!;
        // Null means there is no configuration: the load and refresh calls are skipped, the stage
        // 6 wait counts as done, and the version check receives 0.
        var configGame = gameManager.HasConfigGame ? gameManager.ConfigGame : null;
        var data = gameManager.DataCenterV3;
        if (data.IsLoaded())
        {
            // shown again after an account link: the live state is newer than the save, so keep it
            data.SaveDataToStorage();
        }
        else
        {
            configGame?.LoadData();
            // Subscribed before the load, so a failure raised during it already reaches the
            // player. The branch for loaded data skips this, so showing the view again then adds
            // no second handler.
            data.OnSaveFailing += ShowSaveFailing;
            // An exception here is recorded and the sequence continues to the next stage.
            try { StartupServices.Current.LoadPlayerData(data); }
            catch (Exception e) { FirebaseManager.RecordException(e, "DataCenterV3.LoadData"); }
        }
        var prefs = Engine.Preferences;
        // A non-zero stored value mutes and 0 means full level, the reverse of what the key names
        // suggest. A missing key reads as 0, so a new player hears sound.
        SoundManager.SetVolumeSound(prefs.GetInt(UISettingsPopup.SoundIsOnKey, 0) != 0 ? SoundManager.MuteDb : 0f);
        SoundManager.SetVolumeMusic(prefs.GetInt(UISettingsPopup.MusicIsOnKey, 0) != 0 ? SoundManager.MuteDb : 0f);
        TimeManager.LoadData();
        // Time spent in the stages between also counts: if the clock is done after 2 s, the 0.25 s
        // fill and the 0.2 s pause leave about 2.5 s for the refresh, less the time the login
        // panel was open.
        timeout = Time.Time + DeadlineSeconds;
        while (!TimeManager.IsLoadDataDone() && Time.Time <= timeout) yield return null;

        State = 3;
        var userId = ZelkNetwork.deviceInfo;
        Log.Info("[Loading] user " + userId);
        FirebaseManager.SetUserIdentifier(userId);
        CustomAnalytics.SetUserIdentifier(userId);
        AppsFlyerManager.SetUserIdentifier(userId);
        yield return Fill(0.5f);

        State = 4;
        // The wait ends when the panel is hidden or destroyed and has no deadline, since it
        // depends on the player. Without a controller the stage is skipped.
        if (uiLoginController is { } login)
        {
            login.Show();
            while (login.Exists && login.Node.ActiveSelf) yield return null;
        }

        State = 5;
        Log.Info("Check update at here!");
        yield return new WaitSeconds(CheckUpdateSeconds);

        State = 6;
        configGame?.LoadDataFromServer(new FacadeConfigQuery());
        while (!(GameManager.IsExists && (configGame?.IsLoadDataDone() ?? true)) && Time.Time <= timeout) yield return null;

        State = 7;
        // Runs whether the refresh finished or the deadline ended the wait.
        if (configGame is not null) StartupServices.Current.HostRefresh?.Invoke(configGame);
        yield return Fill(0.75f);

        State = 8;
        // Cleared so that a box from an earlier run is not waited on. VersionBox is read straight
        // after the check, so the callback must set it before CheckGameVersion returns for the
        // sequence to wait. Stage 9 is reached only with a box; otherwise State goes from 8 to 10.
        VersionBox = null;
        StartupServices.Current.CheckGameVersion(configGame?.GameVersion ?? 0, OnVersionChecked);
        if (VersionBox is { } box)
        {
            while (box.Exists && box.Node.ActiveSelf) yield return null;
            State = 9;
        }
        yield return Fill(1f);

        State = 10;
        ShowNextScene();
    }

    private void OnVersionChecked(OperationResponse response)
    {
        // A failed check shows no box, and startup goes on.
        if (response.hasError) return;
        var parameters = response.GetParameters();
        // Key "3" selects the required text and key "4" decides whether a box appears at all. A
        // missing key counts as false, so "3" alone shows nothing.
        var required = parameters?.GetBool("3", false) ?? false;
        var show = parameters?.GetBool("4", false) ?? false;
        if (!show) return;
        var download = new ButtonOption
        {
            ButtonName = LocalizationManager.GetText(LocalizationConstanceId.downloadBtn),
            ButtonOnClick = () => UIStarRatingPopup.OpenStore(),
        };
        // A required update gets no close button, and the sequence stays in stage 8 for as long as
        // the box is active.
        VersionBox = UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.notice),
            LocalizationManager.GetText(required ? LocalizationConstanceId.downloadRequireContent : LocalizationConstanceId.downloadNoRequireContent),
            !required, [download]);
    }

    /// <summary>The stored language, else the device's, else English; whatever is chosen is stored.</summary>
    public static void ChooseLanguage()
    {
        if (!StoragePrefs.HasKey(SystemLanguageIdKey))
        {
            var device = StartupServices.Current.DeviceLanguage();
            if (device is { } lang && LocalizationManager.ChooseLanguage(lang))
            {
                StoragePrefs.Set(SystemLanguageIdKey, (int)lang, true);
                return;
            }
        }
        else if (LocalizationManager.ChooseLanguage((SystemLanguage)StoragePrefs.Get(SystemLanguageIdKey, 0)))
        {
            return;
        }
        // Reached when the device gives no language, or when the device's or the stored one is
        // refused. Storing English replaces a refused id, and the next start no longer asks the
        // device.
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        StoragePrefs.Set(SystemLanguageIdKey, (int)SystemLanguage.English, true);
    }

    public void ShowNextScene()
    {
        if (!GameManager.IsExists || GameManager.Instance is not { } gm) return;
        // Everything is hidden before the new view opens, and the unreadable-save message comes
        // last, because HideAllPopup would close it again.
        UIManager.HideAllView(false);
        UIManager.HideAllPopup(false);
        // An IntroChooseId of -1 leads to the intro; any other value leads to the main view.
        UIManager.ShowView(gm.DataCenterV3.IntroChooseId == -1 ? UIViewConstanceId.UIIntroView : UIViewConstanceId.UIMainMenuView, []);
        if (gm.DataCenterV3.IsOldSaveUnreadable)
            UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo), LocalizationManager.GetText(LocalizationConstanceId.saveUnreadableContent), true, null);
    }

    private static void ShowSaveFailing() =>
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo), LocalizationManager.GetText(LocalizationConstanceId.saveFailingContent), true, null);
}
