/*
 * Supplies the engine with scene builders and the UI with its screen templates. Register runs once
 * at setup and only stores them; the engine calls a builder when its scene is loaded. The splash's
 * controller loads the main scene after its wait, and BuildMain then creates the managers that are
 * missing, the shell, the fade layer and finally the bootstrap that opens the loading view.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The game's two scenes: the splash (scene 0) and the main scene (scene 1) with the game root, the
/// framework and service managers and the bootstrap that opens the loading view.
/// </summary>
public static class GameScenes
{
    public const int Splash = 0;
    /// <summary>
    /// SplashScreenSceneController has its own constant for this index, so the two must change
    /// together.
    /// </summary>
    public const int Main = 1;

    /// <summary>The screens the start-up and the account flows open, added to the framework's own.</summary>
    public static UISettings Settings()
    {
        // Each template pairs an id with a build method that is handed over, not called.
        // UIManager.ShowView is given these ids, so a view left out here has no template from this
        // method to open.
        var settings = UISettings.CreateDefault();
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UILoadingView, LoadingViewTemplate.Build));
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UIIntroView, UIIntroView.Build));
        settings.UIViewBases.Add(new UITemplate(UIViewConstanceId.UIMainMenuView, UIMainMenuStandInView.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UISettingsPopup, UISettingsPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIChangeLanguagePopup, UIChangeLanguagePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITermOfUsePopup, UITermOfUsePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIEnterDisplayNamePopup, UIEnterDisplayNamePopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIStarRatingPopup, UIStarRatingPopup.Build));
        settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UIConfirmDeleteDataPopup, UIConfirmDeleteDataPopup.Build));
        return settings;
    }

    public static void Register(Engine engine)
    {
        engine.MakeCurrent();
        // The UI settings are stored before the scenes are registered, so they are in place when a
        // scene is built.
        AppResources.Set(UISettings.ResourcesPath, Settings());
        TimeManager.SyncTs = ZelkNetworkManager.SyncTs;
        engine.Scenes.Register(Splash, BuildSplash);
        engine.Scenes.Register(Main, BuildMain);
    }

    public static void BuildSplash(Engine engine)
    {
        var root = Canvas.Create("Splash", 0, engine).Node;
        Fill(Stretch("Sky", root), Palette.SkyBottom, SpriteNames.White);
        // the logo carries the name: no second title under it
        var logo = Box("Logo", root, new Vector2(0, 40), new Vector2(640, 640));
        Fill(logo, Color4.White, SpriteNames.Logo);
        root.AddBehaviour<SplashScreenSceneController>();
    }

    public static void BuildMain(Engine engine)
    {
        engine.MakeCurrent();
        // The manager blocks down to AppsFlyerManager are guarded, so building this scene again
        // does not add a second one of those that exist.
        if (!GameManager.IsExists)
        {
            var root = new Node("GameManager", null, engine);
            var data = root.AddBehaviour<DataCenterV3>();
            data.UserNotification.IsRewardAdsLoaded = AdsManager.IsRewardAdsLoaded;
            var manager = root.AddBehaviour<GameManager>();
            // The queue shares the game manager's node. ConfigGame gets its Post, so work
            // finishing on another thread runs in the queue's next Update on the main thread.
            var queue = root.AddBehaviour<MainThreadQueue>();
            manager.Assign(new ConfigGame(new StoragePrefsConfigStorage()) { MainThreadPost = queue.Post });
        }
        // the figures of the shell (the rating prompt's player) and of the street
        if (!FigureLibrary.For(engine).Has(FigureIds.Player)) FigureArt.Register(engine, ShellSprites.Library);
        if (!TimeManager.IsExists) new Node("TimeManager", null, engine).AddBehaviour<TimeManager>();
        if (SignInProviderManager.Instance is null) new Node("SignInProviderManager", null, engine).AddBehaviour<SignInProviderManager>();
        if (!AdsManager.IsExists)
        {
            var ads = new Node("AdsManager", null, engine);
            // The ad implementation goes on a child node first, so it is already there when
            // AdsManager is added to the parent.
            new Node("LocalAds", ads, engine).AddBehaviour<LocalAdsImpl>();
            ads.AddBehaviour<AdsManager>();
        }
        if (!AppsFlyerManager.IsExists) new Node("AppsFlyerManager", null, engine).AddBehaviour<AppsFlyerManager>();
        var services = new Node("Services", null, engine);
        services.AddBehaviour<FirebaseManager>();
        services.AddBehaviour<MobileNotification>();

        ShellScene.Build(engine);
        var fade = Canvas.Create("Fade", 900, engine).Node;
        var fader = fade.AddBehaviour<UIFadeManager>();
        // The image starts transparent and its node inactive, so this full-screen raycast target
        // does not catch input until UIFadeManager.Fade activates it.
        var img = Fill(Stretch("FadeImage", fade), new Color4(0, 0, 0, 0), SpriteNames.White, raycast: true);
        img.Node.SetActive(false);
        // Without this assignment Fade skips the animation and runs its callback at once.
        fader.mainImg = img;
        DebugOptionsPanel.Attach(engine);
        // Comes last, after the shell and fader are built; its steps still wait for UIManager
        // before opening the loading view.
        new Node("MainMenuSceneController", null, engine).AddBehaviour<MainMenuSceneController>();
    }
}
