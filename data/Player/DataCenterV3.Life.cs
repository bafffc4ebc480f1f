using Corvalinth.Platform;

namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    private const float TickSeconds = 0.2f;
    private const float SaveEverySeconds = 2.9f;
    private const float SyncEverySeconds = 300f;
    private const float BadgeEverySeconds = 2f;

    private Engine? quitEngine;

    /// <summary>Reads the save once at start-up, then credits the trash that piled up while the game was closed.</summary>
    public void LoadData()
    {
        LoadDataFromStorage();
        loaded = true;
        if (!GameManager.IsExists) return;
        CreditOfflineTrash();
    }

    protected override void OnEnable()
    {
        // the autosave alone would lose up to 3 s of play on quit
        if (quitEngine is not null) return;
        quitEngine = Engine;
        quitEngine.ApplicationQuit += SaveOnQuit;
    }

    protected override void OnDestroy()
    {
        if (quitEngine is not null) quitEngine.ApplicationQuit -= SaveOnQuit;
        quitEngine = null;
    }

    /// <summary>Raised at quit just before the last save: whatever is still being credited lands here.</summary>
    public event Action? OnBeforeQuitSave;

    private void SaveOnQuit()
    {
        if (!loaded) return;
        OnBeforeQuitSave?.Invoke();
        // the file beside the store gets the last state too
        lastGoodWriter.Wait(TimeSpan.FromSeconds(2));
        nextLastGoodRefresh = 0;
        SaveDataToStorage();
        if (StoragePrefs.Store is SqlitePreferenceStore store) store.Flush();
        lastGoodWriter.Wait(TimeSpan.FromSeconds(2));
    }

    protected override void Update()
    {
        var now = Time.Time;
        if (now < nextTimer) return;
        nextTimer = now + TickSeconds;
        if (!loaded) return;

        RefreshTotals();

        if (nextUpdateSaveDataToStorage < now)
        {
            IsDirtyServer = true;
            nextUpdateSaveDataToStorage = now + SaveEverySeconds;
            SaveDataToStorage();
        }
        if (nextUpdateSyncDataToServer < now && IsDirtyServer)
        {
            IsDirtyServer = false;
            nextUpdateSyncDataToServer = now + SyncEverySeconds;
        }
        tsLastReceiveFullTrash = TimeManager.NowMs;
        if (TimeManager.CurrentLocalMilliseconds > tsNextDay) UpdateNextDay();
        if (now >= nextTimerNotification)
        {
            nextTimerNotification = now + BadgeEverySeconds;
            userNotification.FireOnUpdateNotification();
        }
    }

    /// <summary>Writes the whole state under the save key and saves the store at once.</summary>
    public void SaveDataToStorage()
    {
        if (!GameManager.IsExists) return;
        saveId++;
        if (StoragePrefs.Store is SqlitePreferenceStore store)
        {
            // Written into our own buffer, then copied in one block into a spare of the store's and handed
            // over: no string. The spares were last read by the writer thread, whose core then holds their
            // memory; writing the document into one byte by byte took twice as long as this copy.
            WriteSaveDocumentText();
            var text = store.RentText();
            text.Set(saveText);
            store.SetText(SaveKey, text);
            store.Save();
            RefreshLastGoodFile();
        }
        else StoragePrefs.Set(SaveKey, SaveDocumentText(), true);
        if (!saveFailingTold && StoragePrefs.WritesFailing)
        {
            // the store keeps the newest save and keeps trying; the player hears of it once
            saveFailingTold = true;
            OnSaveFailing?.Invoke();
        }
    }

    /// <summary>Fired once a run, on the main thread, when saves have kept failing to reach the disk.</summary>
    public event Action? OnSaveFailing;
    private bool saveFailingTold;

    /// <summary>The daily reset: next local midnight, the first skin's first skill use and gem buys, the job-skill cooldown.</summary>
    public void UpdateNextDay()
    {
        tsNextDay = TimeManager.LocalTomorrow0hMillitime();
        var first = skillUsedTodayItemLst.Find(s => s.SkinId == SkillUsedTodayItem.SkillBarSkinId);
        if (first is not null)
        {
            if (first.UsedCountLst.Count > 0) first.UsedCountLst[0] = 0;
            first.BuyWithGemCount = 0;
        }
        TsRefreshCooldownSkill = 0;
    }
}
