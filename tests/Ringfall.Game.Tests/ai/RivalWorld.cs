using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// A hub with an AI manager and hand-placed contestants, without the game scene: enough for the rival state machine
/// to draw and react. Rivals are marked finished so their frame callback neither steers nor runs the threat check;
/// tests call the machine themselves. Delayed calls still run when the context ticks.
/// </summary>
internal sealed class RivalWorld : IDisposable
{
    public RivalWorld(int seed = 7)
    {
        Context = new EngineContext(new EngineOptions { Seed = seed, EchoLog = false });
        Utilities.Seed(seed);
        UtilitiesVector.Seed(seed);
        Hub = new GameManager();
        Hub.BrickManager = SceneObject.Create("BrickManager").AddComponent<BrickManager>();
        Hub.AIManager = SceneObject.Create("AIManager").AddComponent<AIManager>();
        Hub.AIManager.Initialize(Hub);
        Players = new List<PlayerController>();
        Hub.AIManager.Players = Players;
    }

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public List<PlayerController> Players { get; }

    /// <summary>A rival at <paramref name="spawn"/> whose main car stands at <paramref name="carPosition"/> (the spawn if none).</summary>
    public AIPlayer AddRival(Vector3 spawn, int bricks = 0, Vector3? carPosition = null)
    {
        var rival = Contestant<AIPlayer>("Rival", spawn, bricks, carPosition);
        rival.Initialize(Hub);
        rival.IsFinished = true;
        Hub.AIManager.AIPlayers.Add(rival);
        return rival;
    }

    /// <summary>A contestant that is not a rival (stands in for the human player).</summary>
    public PlayerController AddOther(Vector3 spawn, int bricks = 0, Vector3? carPosition = null)
    {
        var other = Contestant<PlayerController>("Other", spawn, bricks, carPosition);
        other.GameManager = Hub;
        return other;
    }

    private T Contestant<T>(string name, Vector3 spawn, int bricks, Vector3? carPosition) where T : PlayerController, new()
    {
        var obj = SceneObject.Create(name);
        obj.Transform.Position = spawn;
        var controller = obj.AddComponent<T>();
        var carObject = SceneObject.Create(name + "Car", obj);
        carObject.Transform.Position = carPosition ?? spawn;
        controller.Car = carObject.AddComponent<Car>();
        controller.Car.BrickCount = bricks;
        // These cars have no disc, labels or model: flagged as gone, a drawn split or combine leaves them alone.
        controller.Car.IsDestroyed = true;
        Players.Add(controller);
        return controller;
    }

    public void Dispose() => Context.Dispose();
}

/// <summary>Every state entered by a machine, in order.</summary>
internal sealed class StateTrace
{
    public StateTrace(AIStateMachine machine) => machine.StateEntered += Entered.Add;

    public List<AIState> Entered { get; } = new();
}
