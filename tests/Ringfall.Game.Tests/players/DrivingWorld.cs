using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// A fresh engine with the managers the cars and players talk to on a hub that never runs its own start-up, the
/// car models, effects and colours installed, and a current level whose sizes the test gives. Contestants are
/// built from the real templates; the human player is loaded through the player manager.
/// </summary>
internal sealed class DrivingWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    public DrivingWorld(params int[] areaSizes) : this(true, areaSizes)
    {
    }

    /// <param name="panelReactions">Whether the panel manager reacts to level events (a won level then wants the offers).</param>
    public DrivingWorld(bool panelReactions, params int[] areaSizes)
    {
        Context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });

        var camera = SceneObject.Create("Main Camera");
        camera.Transform.Position = CameraStart;
        camera.Transform.LookAt(Vector3.Zero);
        Context.MainCamera = camera.AddComponent<Camera>();

        var hubObject = SceneObject.Create("Hub");
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<GameManager>();
        Hub.LevelManager = Manager<LevelManager>();
        Hub.CameraManager = Manager<CameraManager>();
        Hub.ColorManager = Manager<ColorManager>();
        Hub.AreaManager = Manager<MapManager>();
        Hub.BrickManager = Manager<BrickManager>();
        Hub.PlayerManager = Manager<PlayerManager>();
        Hub.VFXManager = Manager<VFXManager>();
        Hub.UIManager = Manager<UIManager>();
        foreach (var type in Enum.GetValues<UIPanelsType>())
            Hub.UIManager.UIPanels.Add(SceneObject.Create(type.ToString()).AddComponent<UIPanel>());

        ArenaTemplates.Install(Hub.BrickManager, Manager<TeleportController>());
        PresentationContent.Install(Context, Hub.ColorManager, Hub.VFXManager, null, Hub.CameraManager);
        new CarModelFactory(Hub.ColorManager.CarMaterial).AttachModels(CarComplete.Instance);
        SplitCarTemplate = PlayerTemplates.CreateSplitCarTemplate();

        Hub.LevelManager.Initialize(Hub);
        Hub.CameraManager.Initialize(Hub);
        Hub.ColorManager.Initialize(Hub);
        Hub.AreaManager.Initialize(Hub);
        Hub.BrickManager.Initialize(Hub);
        Hub.PlayerManager.Initialize(Hub);
        Hub.VFXManager.Initialize(Hub);
        if (panelReactions) Hub.UIManager.Initialize(Hub);

        Level = SceneObject.Create("Level").AddComponent<LevelData>();
        Level.AreaSizes = areaSizes.Length > 0 ? areaSizes.ToList() : new List<int> { 40, 30, 20 };
        Hub.LevelManager.CurrentLevelData = Level;
    }

    public static readonly Vector3 CameraStart = new(0f, 14f, -14f);

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public LevelData Level { get; }

    public Car SplitCarTemplate { get; }

    /// <summary>The human player, its main car at <paramref name="position"/>, loaded as a level load does.</summary>
    public Player AddPlayer(Vector3 position, int bricks = 0)
    {
        var o = SceneObject.Create("Player", Level.SceneObject);
        o.Transform.Position = position;
        var player = o.AddComponent<Player>();
        PlayerTemplates.BuildContestant(o, player, SplitCarTemplate);
        Hub.PlayerManager.LoadPlayer(player);
        SetBricks(player.Car, bricks);
        return player;
    }

    /// <summary>A contestant without steering of its own (stands where it is put), in the given colour.</summary>
    public PlayerController AddOpponent(Vector3 position, int bricks = 0, GameColors color = GameColors.Red)
    {
        var o = SceneObject.Create("Opponent", Level.SceneObject);
        o.Transform.Position = position;
        var opponent = o.AddComponent<PlayerController>();
        PlayerTemplates.BuildContestant(o, opponent, SplitCarTemplate);
        opponent.Initialize(Hub);
        opponent.UpdateCar(opponent.Car, 0);
        opponent.UpdateAIPlayerTextName();
        opponent.UpdateColorCar(color);
        SetBricks(opponent.Car, bricks);
        return opponent;
    }

    public static void SetBricks(Car car, int bricks)
    {
        car.BrickCount = bricks;
        car.UpdateAreaSize();
    }

    public void Run(float seconds) => Context.Run(seconds, FrameTime);

    /// <summary>Runs frames until the game clock reaches <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        while (Context.Time.Time < time - 1e-4f) Context.Tick(FrameTime);
    }

    /// <summary>Explosion effects handed out so far and still playing.</summary>
    public int ActiveExplosions() =>
        Context.Scene.FindObjectsOfType<PoolObject>().Count(p => p.SceneObject.Name == "VFX_Car_Explosion");

    public int ActiveBricks() => Hub.BrickManager.PlacedBricks.Count(b => b.SceneObject.ActiveSelf);

    public void Dispose()
    {
        Context.Dispose();
    }

    private static T Manager<T>() where T : Component, new() => SceneObject.Create(typeof(T).Name).AddComponent<T>();
}
