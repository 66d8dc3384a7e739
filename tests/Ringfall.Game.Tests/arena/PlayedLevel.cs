using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The whole game scene with one level built from a description, loaded and started: the human player's real car
/// stands at the centre. Extras of the level (bricks, coins, cones) are left to each test.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    public PlayedLevel(LevelDescription level)
    {
        Context = SeededEngine.Start();
        Context.Scenes.Register(GameBootstrap.GameScene, ctx => GameSceneBuilder.Build(ctx, scene =>
        {
            scene.LevelManager.LevelDatas.Clear();
            scene.LevelManager.LevelDatas.Add(LevelTemplates.CreateTemplate("TestLevel", level, PlayerTemplates.CreateSplitCarTemplate()));
        }));
        Context.Scenes.LoadSceneNow(GameBootstrap.GameScene);
        Hub = Context.Scene.FindObjectOfType<GameManager>();
        Context.Tick(ArenaWorld.FrameTime);
        Hub.LevelManager.LoadLevel(1);
        Context.Tick(ArenaWorld.FrameTime);
    }

    /// <summary>Returns the start field to the pool so a test sees only what it places.</summary>
    public void ClearField()
    {
        foreach (var brick in Bricks.PlacedBricks.ToList()) PoolSystem.DestroyPool(brick);
        foreach (var coin in Bricks.Coins.ToList()) PoolSystem.DestroyPool(coin);
        foreach (var cone in Bricks.Conis) PoolSystem.DestroyPool(cone);
        Bricks.Conis.Clear();
    }

    public static LevelDescription Description(params int[] sizes) => new() { AreaSizes = sizes.ToList() };

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public BrickManager Bricks => Hub.BrickManager;

    public Player Player => Hub.PlayerManager.Player;

    public Car Car => Player.Car;

    public void Run(float seconds) => Context.Run(seconds, ArenaWorld.FrameTime);

    public List<T> Active<T>() where T : class => Context.Scene.FindObjectsOfType<T>();

    /// <summary>A rival outside the AI manager's lists, driving nothing: it only owns a car to touch things with.</summary>
    public AIPlayer AddRival(Vector3 at)
    {
        var o = SceneObject.Create("TestRival", Hub.LevelManager.CurrentLevelData.SceneObject);
        o.Transform.Position = at;
        var rival = o.AddComponent<AIPlayer>();
        PlayerTemplates.BuildContestant(o, rival, PlayerTemplates.CreateSplitCarTemplate());
        rival.Car.Transform.Position = at;
        rival.GameManager = Hub;
        rival.UpdateCar(rival.Car, 0);
        rival.IsFinished = true;
        return rival;
    }

    public void Dispose() => SeededEngine.Stop(Context);
}
