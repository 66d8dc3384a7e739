/*
 * Assembles the game scene in a fixed order around one GameSceneBuild, which carries the managers,
 * camera and garage objects from step to step. Managers come first because the subsystem builders
 * attach their content to them. Levels gathered along the way are then checked against the
 * catalogue, and a broken one throws before the hub is attached. Attaching the hub comes last,
 * since its Awake initialises all the managers.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the game scene: one scene object per manager, the main camera, the garage area, then the parts each
/// subsystem adds, the content check of the levels, and last the hub.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// Equal height and distance back give a view 45 degrees down onto the origin, about 19.8 units
    /// away.
    /// </summary>
    public static readonly Vector3 CameraStartPosition = new(0f, 14f, -14f);

    public static void Build(EngineContext context) => Build(context, null);

    /// <summary>The same build with <paramref name="extraParts"/> added after the subsystems' parts (tests).</summary>
    internal static void Build(EngineContext context, Action<GameSceneBuild> extraParts)
    {
        var scene = new GameSceneBuild(context);
        // The manager properties of GameSceneBuild read the hub's fields, so they are null until
        // this has run.
        CreateManagers(scene);
        CreateCamera(scene);
        CreateGarageArea(scene);

        // Each subsystem adds its templates, scenery and panels with one call here.
        ArenaTemplates.Install(scene.BrickManager, scene.TeleportController);
        DrivingContent.Install(scene);
        UiBuilder.Build(scene, CarSelectPanelBuilder.Build);
        RivalTemplates.Build(scene);
        GarageBuilder.Build(scene);
        AdsBuilder.Build(scene);
        SaveNotice.Build();

        // Runs before the level check, so levels added by the extra parts are checked too.
        extraParts?.Invoke(scene);
        ContentCheck.ThrowIfAny(ContentCheck.CheckLevels(scene.Levels, CarComplete.Instance));
        CreateHub(scene);
    }

    /// <summary>
    /// Sets the fields on a hub that is not yet attached to a scene object, so its Awake has not
    /// run.
    /// </summary>
    private static void CreateManagers(GameSceneBuild scene)
    {
        var hub = scene.Hub;
        hub.LevelManager = Manager<LevelManager>();
        hub.CameraManager = Manager<CameraManager>();
        hub.AreaManager = Manager<MapManager>();
        hub.BrickManager = Manager<BrickManager>();
        hub.PlayerManager = Manager<PlayerManager>();
        hub.AIManager = Manager<AIManager>();
        hub.SceneObjectManager = Manager<SceneObjectManager>();
        hub.ObjectLevelManager = Manager<ObjectLevelManager>();
        hub.BoosterManager = Manager<BoosterManager>();
        hub.OfferManager = Manager<OfferManager>();
        hub.UIManager = Manager<UIManager>();
        hub.GarageManager = Manager<GarageManager>();
        hub.ColorManager = Manager<ColorManager>();
        hub.SoundManager = Manager<SoundManager>();
        hub.VFXManager = Manager<VFXManager>();
        // Stored on ObjectLevelManager instead of the hub, so that manager must already exist;
        // ArenaTemplates.Install receives it from there.
        hub.ObjectLevelManager.TeleportController = Manager<TeleportController>();
    }

    /// <summary>
    /// Puts each manager on its own scene object, named after its type.
    /// </summary>
    private static T Manager<T>() where T : Component, new() => SceneObject.Create(typeof(T).Name).AddComponent<T>();

    private static void CreateCamera(GameSceneBuild scene)
    {
        var obj = SceneObject.Create("Main Camera");
        obj.Transform.Position = CameraStartPosition;
        obj.Transform.LookAt(Vector3.Zero);
        scene.MainCamera = obj.AddComponent<Camera>();
        // Set on the context as well, so code that knows only the context finds the same camera.
        scene.Context.MainCamera = scene.MainCamera;
    }

    private static void CreateGarageArea(GameSceneBuild scene)
    {
        var area = SceneObject.Create("GarageArea");
        var platform = SceneObject.Create("GaragePlatform", area);
        // The offset is half the height scale of 0.3, which puts the top at height 0 for a centred
        // mesh one unit high.
        platform.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        platform.Transform.LocalScale = new Vector3(8f, 0.3f, 8f);
        var renderer = platform.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Cylinder;
        renderer.SharedMaterial = new Material("GaragePlatform", new Color(0.32f, 0.35f, 0.42f));
        scene.GarageArea = area;
        scene.GaragePlatform = platform;
        // Gives the manager the root object, which has the platform as its child.
        scene.SceneObjectManager.mGarageAreaObjects = area;
    }

    private static void CreateHub(GameSceneBuild scene)
    {
        // Attaches the hub instance filled above; creating a new one here would lose its manager
        // references.
        SceneObject.Create(nameof(GameManager)).AddComponent(scene.Hub);
        scene.Context.ReplayState = new RunStateHash(scene.Hub);
    }
}
