using Corvalinth.Backend;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Wires one game process: its stores, service settings, analytics file, link opener, web-host refresh and scenes.</summary>
public static class GameSetup
{
    public static void Prepare(Engine engine, PlayerStores stores, AppPaths paths, IUrlOpener opener, bool hostRefresh = true)
    {
        engine.MakeCurrent();
        stores.AttachTo(engine);
        ServiceSettings.Current = ServiceSettings.Load(Path.Combine(AssetFiles.Root, "settings", ServiceSettings.FileName));
        Log.Info("[Startup] " + ServiceSettings.Current);
        AnalyticsLog.Current.FilePath = paths.File(AnalyticsLog.FileName);
        SafeLinks.Opener = opener;
        // the auth token lives sealed in the player's own folder, so --data-dir profiles never share it
        ZelkNetwork.CredentialStore = new FileCredentialStore(paths.File("credentials"));
        StartupServices.Current.WarmUp = StartupWarmUp.Begin;
        if (hostRefresh)
        {
            // the refresh never throws; its downloads apply on the main thread whenever they finish
            StartupServices.Current.HostRefresh = config => _ = config.LoadDataFromHost(new ConfigHostClient(new ConfigHostSettings()));
        }
        GameScenes.Register(engine);
    }
}
