using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The shell's managers of the main scene: texts, sound, the screen manager with its overlay, flying currency.</summary>
public static class ShellScene
{
    public const int ScreensSortOrder = 10;

    /// <summary>Flying icons pass over every screen but under the banners and the loading overlay.</summary>
    public const int EffectsSortOrder = 40;

    public static UIManager Build(Engine engine)
    {
        engine.MakeCurrent();
        if (!LocalizationManager.IsExists) new Node("LocalizationManager", null, engine).AddBehaviour<LocalizationManager>();
        // Texts the configuration refresh downloads are kept and applied by the localization manager.
        if (GameManager.Config is { } config) LocalizationManager.Attach(config);
        if (!SoundManager.IsExists) new Node("SoundManager", null, engine).AddBehaviour<SoundManager>();
        var screens = Canvas.Create("UIManager", ScreensSortOrder, engine).Node;
        var manager = screens.AddBehaviour<UIManager>();
        ShellOverlay.Build(manager);
        if (!CurrencyEffectManager.IsExists) Canvas.Create("CurrencyEffectManager", EffectsSortOrder, engine).Node.AddBehaviour<CurrencyEffectManager>();
        GameClips.Prewarm(SoundConstanceId.UIclickbutton1, SoundConstanceId.maintakemoney);
        return manager;
    }
}
