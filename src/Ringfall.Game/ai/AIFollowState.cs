using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Chases a smaller contestant picked at random. Ends when the target grows past the rival or dies; reaching it is
/// left to the collision between the cars.
/// </summary>
public sealed class AIFollowState : AIState
{
    private List<PlayerController> players;
    private PlayerController targetPlayer;
    // Sized for a full arena up front: a rival's first chase then allocates nothing.
    private readonly List<PlayerController> mCandidates = new(16);
    private System.Action mTargetAreaChanged;
    private System.Action mTargetDead;

    public PlayerController TargetPlayer => targetPlayer;

    public override void Initialize(AIStateMachine aiStateMachine)
    {
        base.Initialize(aiStateMachine);
        mTargetAreaChanged = OnTargetAreaSizeChanged;
        mTargetDead = OnTargetPlayerDead;
    }

    public override void EnterState()
    {
        players = AIStateMachine.GameManager.AIManager.Players;
        base.EnterState();
    }

    protected override void Execute()
    {
        if (!IsActive) return;

        var ownArea = Rival.Car.CurrentAreaSize;
        mCandidates.Clear();
        foreach (var player in players)
            if (player != Rival && player.Car.CurrentAreaSize < ownArea) mCandidates.Add(player);
        if (mCandidates.Count == 0)
        {
            ExitState();
            return;
        }

        // An earlier run still holding a target (two entries in a row) lets it go first, so no stale handler is left.
        ReleaseTarget();
        targetPlayer = Utilities.RandomGet(mCandidates);
        mCandidates.Clear();
        targetPlayer.Car.OnCurrentAreaSizeChanged += mTargetAreaChanged;
        targetPlayer.OnPlayerDead += mTargetDead;
        Rival.UpdateTargetPlayer(targetPlayer);
    }

    private void OnTargetAreaSizeChanged()
    {
        if (targetPlayer != null && targetPlayer.Car.CurrentAreaSize > Rival.Car.CurrentAreaSize) ExitState();
    }

    private void OnTargetPlayerDead() => ExitState();

    public override void ExitState()
    {
        ReleaseTarget();
        base.ExitState();
    }

    private void ReleaseTarget()
    {
        if (targetPlayer == null) return;
        targetPlayer.Car.OnCurrentAreaSizeChanged -= mTargetAreaChanged;
        targetPlayer.OnPlayerDead -= mTargetDead;
        targetPlayer = null;
    }
}
