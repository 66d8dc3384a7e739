/*
 * Gets the rival clear of a stronger contestant by setting one target when the state is entered.
 * EnterState fetches the player list, subscribes to the car's arrival event and lets the base
 * class call Execute. Arrival, the base timer or a missing threat ends the run through ExitState,
 * which unsubscribes before the machine draws again.
 */
using System.Numerics;

namespace Ringfall.Game;

/// <summary>
/// Flees from the nearest bigger contestant: heads 5 to 8 units from the rival's spawn point, away from the
/// threat's spawn point.
/// </summary>
public sealed class AIRunAwayState : AIState
{
    public const string EnterLogLine = "AIRunAwayState";
    public const float MinFleeDistance = 5f;
    public const float MaxFleeDistance = 8f;

    private List<PlayerController> players;
    private System.Action mTargetReached;

    public override void Initialize(AIStateMachine aiStateMachine)
    {
        base.Initialize(aiStateMachine);
        mTargetReached = OnTargetPositionReached;
    }

    public override void EnterState()
    {
        Rival.Context.Log.Info(EnterLogLine);
        players = AIStateMachine.GameManager.AIManager.Players;
        // Subscribe before base.EnterState: that call runs Execute, which may exit at once, and a
        // later subscription would outlive the run.
        Rival.Car.OnTargetPositionReached += mTargetReached;
        base.EnterState();
    }

    protected override void Execute()
    {
        var own = Rival.Car;
        var ownArea = own.CurrentAreaSize;
        var ownPosition = own.Transform.Position;

        // Nearest bigger contestant; on equal distance the earlier one in the list wins.
        PlayerController threat = null;
        var threatDistance = float.MaxValue;
        foreach (var player in players)
        {
            var car = player.Car;
            if (car.CurrentAreaSize <= ownArea) continue;
            var distance = Vector3.Distance(car.Transform.Position, ownPosition);
            if (distance < threatDistance)
            {
                threat = player;
                threatDistance = distance;
            }
        }
        if (threat == null)
        {
            ExitState();
            return;
        }

        var spawn = Rival.Transform.Position;
        var away = spawn - threat.Transform.Position;
        // Equal positions give a zero direction, since normalizing a zero vector yields NaN; the
        // target is then the spawn itself. From (0, 0, 22) with the threat at (0, 0, -11), the
        // direction is (0, 0, 1) and a draw of 6 gives (0, 0, 28).
        var direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        var distanceToFlee = Rival.Context.Random.Range(MinFleeDistance, MaxFleeDistance);
        Rival.UpdateTargetPosition(spawn + direction * distanceToFlee);
    }

    private void OnTargetPositionReached() => ExitState();

    public override void ExitState()
    {
        Rival.Car.OnTargetPositionReached -= mTargetReached;
        base.ExitState();
    }
}
