using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// A fresh engine with the arena's managers on a hub that never runs its own start-up (the tests initialise only
/// what they use), the arena templates installed, and a level whose sizes and extras the test sets.
/// </summary>
internal sealed class ArenaWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    public ArenaWorld(params int[] areaSizes)
    {
        Context = SeededEngine.Start();

        var hubObject = SceneObject.Create("Hub");
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<GameManager>();
        Hub.LevelManager = SceneObject.Create("LevelManager").AddComponent<LevelManager>();
        Hub.AreaManager = SceneObject.Create("MapManager").AddComponent<MapManager>();
        Hub.BrickManager = SceneObject.Create("BrickManager").AddComponent<BrickManager>();
        Teleports = SceneObject.Create("TeleportController").AddComponent<TeleportController>();
        ArenaTemplates.Install(Bricks, Teleports);

        Hub.LevelManager.Initialize(Hub);
        Hub.AreaManager.Initialize(Hub);
        Bricks.Initialize(Hub);
        Teleports.Initialize(Hub);

        Level = NewLevel(areaSizes);
        Hub.LevelManager.CurrentLevelData = Level;
        Hub.AreaManager.TimerView = Timer;
    }

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public BrickManager Bricks => Hub.BrickManager;

    public TeleportController Teleports { get; }

    public LevelData Level { get; private set; }

    public RecordingTimer Timer { get; } = new();

    public static LevelData NewLevel(params int[] areaSizes)
    {
        var level = SceneObject.Create("Level").AddComponent<LevelData>();
        level.AreaSizes = areaSizes.ToList();
        return level;
    }

    /// <summary>Makes <paramref name="level"/> the current level.</summary>
    public void Switch(LevelData level)
    {
        Level = level;
        Hub.LevelManager.CurrentLevelData = level;
    }

    public void Run(float seconds) => Context.Run(seconds, FrameTime);

    /// <summary>Runs frames until the game clock reaches <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        while (Context.Time.Time < time - 1e-4f) Context.Tick(FrameTime);
    }

    public List<T> Active<T>() where T : class => Context.Scene.FindObjectsOfType<T>();

    public Brick PlaceBrickAt(Vector3 position)
    {
        var brick = Bricks.CreateBrick();
        brick.Transform.Position = position;
        return brick;
    }

    public void Dispose() => SeededEngine.Stop(Context);
}

/// <summary>Records what the platform shows on its timer.</summary>
internal sealed class RecordingTimer : IPlatformTimerView
{
    public bool Active { get; private set; }

    public int Shown { get; private set; }

    public float Value { get; private set; } = float.NaN;

    public void SetTimerActive(bool value)
    {
        if (value && !Active) Shown++;
        Active = value;
    }

    public void UpdateTimer(float time) => Value = time;
}
