/*
 * Sends the rival to DeadBrickPosition and leaves the state when its car reports arrival. The
 * position is read once on entry, so a later change counts only from the next entry.
 */
using System.Numerics;

namespace Ringfall.Game;

/// <summary>Drives to where a contestant died nearby (the platform centre before any such death).</summary>
public sealed class AICollectDeadBrick : AIState
{
    private System.Action mTargetReached;

    public Vector3 DeadBrickPosition { get; set; }

    public override void Initialize(AIStateMachine aiStateMachine)
    {
        base.Initialize(aiStateMachine);
        mTargetReached = OnTargetPositionReached;
    }

    public override void EnterState()
    {
        base.EnterState();
        Rival.UpdateTargetPosition(DeadBrickPosition);
        Rival.Car.OnTargetPositionReached += mTargetReached;
    }

    private void OnTargetPositionReached() => ExitState();

    public override void ExitState()
    {
        // Unsubscribing comes before the base exit, so if that enters this state again, the new
        // subscription survives.
        Rival.Car.OnTargetPositionReached -= mTargetReached;
        base.ExitState();
    }
}
