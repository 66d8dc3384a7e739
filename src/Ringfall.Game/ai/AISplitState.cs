/*
 * Splits a rival only if it is whole, has enough bricks and fewer than four rivals are split;
 * otherwise EnterState passes the turn on without becoming current. The combine call runs on its
 * own delay, so it can come after the state has ended.
 */
namespace Ringfall.Game;

/// <summary>Splits the rival's car for a while and combines it again 5 to 15 seconds later.</summary>
public sealed class AISplitState : AIState
{
    public const int MinBricksToSplit = 8;
    public const int MaxSplitRivals = 4;
    public const float MinCombineDelay = 5f;
    public const float MaxCombineDelay = 15f;

    private System.Action mCombine;

    public override void Initialize(AIStateMachine aiStateMachine)
    {
        base.Initialize(aiStateMachine);
        mCombine = () => Rival.CombineCars();
    }

    public override void EnterState()
    {
        if (!Rival.IsSplitted && Rival.Car.BrickCount >= MinBricksToSplit && CountSplitRivals() < MaxSplitRivals)
        {
            base.EnterState();
            Rival.SplitCars();
            var delay = Rival.Context.Random.Range(MinCombineDelay, MaxCombineDelay);
            Rival.Context.Tweens.DelayedCall(delay, mCombine);
            return;
        }
        // The base entry is skipped, so CurrentState keeps its old value and no exit timer starts;
        // the new draw may pick this state again.
        AIStateMachine.NextState();
    }

    private int CountSplitRivals()
    {
        var count = 0;
        foreach (var rival in AIStateMachine.GameManager.AIManager.AIPlayers)
            if (rival.IsSplitted) count++;
        return count;
    }
}
