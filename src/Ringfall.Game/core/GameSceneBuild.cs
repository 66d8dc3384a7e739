using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The game scene while it is being built: the managers, the camera and the garage area, for the builders of the
/// other parts of the game to attach their templates, scenery and panels to. The hub's object is created last, so
/// every component of the scene is awake before the hub initialises the managers.
/// </summary>
public sealed class GameSceneBuild
{
    internal GameSceneBuild(EngineContext context)
    {
        Context = context;
    }

    public EngineContext Context { get; }

    /// <summary>The hub; its scene object is attached at the end of the build (read <c>Hub.SceneObject</c> only after).</summary>
    public GameManager Hub { get; } = new();

    public LevelManager LevelManager => Hub.LevelManager;
    public CameraManager CameraManager => Hub.CameraManager;
    public MapManager AreaManager => Hub.AreaManager;
    public BrickManager BrickManager => Hub.BrickManager;
    public PlayerManager PlayerManager => Hub.PlayerManager;
    public AIManager AIManager => Hub.AIManager;
    public SceneObjectManager SceneObjectManager => Hub.SceneObjectManager;
    public ObjectLevelManager ObjectLevelManager => Hub.ObjectLevelManager;
    public BoosterManager BoosterManager => Hub.BoosterManager;
    public OfferManager OfferManager => Hub.OfferManager;
    public UIManager UIManager => Hub.UIManager;
    public GarageManager GarageManager => Hub.GarageManager;
    public ColorManager ColorManager => Hub.ColorManager;
    public SoundManager SoundManager => Hub.SoundManager;
    public VFXManager VFXManager => Hub.VFXManager;

    public TeleportController TeleportController => Hub.ObjectLevelManager.TeleportController;

    public Camera MainCamera { get; internal set; }

    /// <summary>Root of the garage scenery, hidden during levels.</summary>
    public SceneObject GarageArea { get; internal set; }

    /// <summary>The platform the garage shows cars on.</summary>
    public SceneObject GaragePlatform { get; internal set; }

    /// <summary>The authored levels, reported by the level builder for the start-up content check.</summary>
    public List<LevelContent> Levels { get; } = new();
}
