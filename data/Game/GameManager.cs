using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// Roots the game: one scene object kept across scene loads, holding the player state and the
/// configuration that every subsystem reads.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private DataCenterV3? dataCenterV3;
    private ConfigGame? configGame;
    private bool firstUpdateDone;

    /// <summary>The player-state component on this node.</summary>
    public DataCenterV3 DataCenterV3 => dataCenterV3 ??= GetBehaviour<DataCenterV3>() ?? throw new InvalidOperationException("GameManager has no DataCenterV3 on its node");

    public ConfigGame ConfigGame => configGame ?? throw new InvalidOperationException("GameManager has no ConfigGame assigned");

    /// <summary>Whether a configuration was assigned by the scene builder.</summary>
    public bool HasConfigGame => configGame is not null;

    /// <summary>Set once by whoever builds the scene, before the loading screen first reads it.</summary>
    public void Assign(ConfigGame config)
    {
        if (configGame is not null && !ReferenceEquals(configGame, config))
            throw new InvalidOperationException("GameManager's configuration is set once");
        configGame = config;
    }

    /// <summary>The configuration when a game manager with one exists, else null.</summary>
    public static ConfigGame? Config => IsExists && Instance is { configGame: { } config } ? config : null;

    protected override void OnInit()
    {
        base.OnInit();
        Node.PersistsAcrossScenes = true;
    }

    protected override void Update()
    {
        if (!firstUpdateDone)
        {
            firstUpdateDone = true;
            Engine.TargetFrameRate = 60;
            Engine.Tweens.SetCapacity(3000, 200);
            // a busy street runs about forty at once
            Engine.Steps.SetCapacity(128);
        }
        // no screen may leave the game slowed or paused through the time scale
        Time.TimeScale = 1f;
    }
}
