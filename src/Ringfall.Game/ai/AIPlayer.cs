using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A rival contestant: steers all of its cars toward one target (a brick, another contestant's car or a fixed
/// point) at full throttle, and about twice a second lets its state machine check for a bigger car close by.
/// </summary>
public class AIPlayer : PlayerController, ITargetPositionSource
{
    /// <summary>Targets are pulled this far inside the platform edge.</summary>
    public const float EdgeMargin = 1f;

    private AITargets mCurrentTarget = AITargets.Brick;
    private Brick mTargetBrick;
    private SceneObject mTarget;
    private Vector3 mTargetPosition;
    private float mLastRunAwayTime = -1f;
    private float mRunAwayTreshold = 0.5f;
    // Reused each frame instead of a new AllCars list.
    private readonly List<Car> mCars = new();

    public AIStateMachine AIStateMachine { get; private set; }

    public AITargets CurrentTarget => mCurrentTarget;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        AIStateMachine = new AIStateMachine();
        AIStateMachine.Initialize(this);
    }

    public void UpdateNewTargetType(AITargets aITarget)
    {
        mCurrentTarget = aITarget;
        if (aITarget == AITargets.Brick) GetTargetBrick();
    }

    /// <summary>Follows the contestant's main car of this moment; a later promotion of a split car is not followed.</summary>
    public void UpdateTargetPlayer(PlayerController playerController)
    {
        mTarget = playerController.Car.SceneObject;
        mCurrentTarget = AITargets.AnyPlayer;
    }

    public void UpdateTargetPosition(Vector3 position)
    {
        mTargetPosition = position;
        mCurrentTarget = AITargets.Position;
    }

    /// <summary>Searches around the rival's own object, which stays at its spawn point while the cars roam.</summary>
    public void GetTargetBrick()
    {
        mTargetBrick = GameManager.BrickManager.GetClosestBrick(Transform.Position);
        if (mTargetBrick != null) mTarget = mTargetBrick.SceneObject;
    }

    public void GetTargetPoint()
    {
        if (mCurrentTarget == AITargets.Brick) GetTargetBrick();
    }

    public Vector3 GetTargetPosition()
    {
        if (mCurrentTarget == AITargets.Position || mTarget == null) return mTargetPosition;
        return mTarget.Transform.Position;
    }

    protected override void Update()
    {
        if (IsFinished)
        {
            // The fight is over: no stale sign stays on the label.
            ShowSizeSign(SizeSign.None);
            return;
        }
        UpdateControllerFrame();
        UpdateSizeSign();
        MoveTarget();
        if (Time.Time - mLastRunAwayTime > mRunAwayTreshold)
        {
            mLastRunAwayTime = Time.Time;
            AIStateMachine.ControlRunAwayState();
        }
    }

    private void UpdateSizeSign()
    {
        var player = GameManager.PlayerManager != null ? GameManager.PlayerManager.Player : null;
        var shown = player.IsAlive() && !player.IsDead && !IsDead;
        ShowSizeSign(shown ? SizeSigns.Compare(Car.CurrentAreaSize, player.Car.CurrentAreaSize) : SizeSign.None);
    }

    public void MoveTarget()
    {
        var limit = GameManager.LevelManager.CurrentPlatformSize - EdgeMargin;
        // Steering cannot change the car list (splits land and combines clear from tweens), so one snapshot serves both passes.
        CollectAllCars(mCars);
        if (mCurrentTarget == AITargets.Position)
        {
            // The stored point itself is moved inside, so it stays there.
            if (mTargetPosition.Length() > limit) mTargetPosition = Vector3.Normalize(mTargetPosition) * limit;
            foreach (var car in mCars) car.UpdateTargetWithPosition(mTargetPosition);
        }
        else if (mTarget.IsAlive())
        {
            var target = mTarget.Transform.Position;
            if (target.Length() > limit) target = Vector3.Normalize(target) * limit;
            foreach (var car in mCars) car.UpdateTargetWithPosition(target);
        }

        foreach (var car in mCars) car.Move(true);
        mCars.Clear();
    }

    public override void Dead()
    {
        if (IsDead) return;
        AIStateMachine.LeaveHub();
        // For the last rival this raises the win before the rival's own death events.
        GameManager.AIManager.RemoveCar(this);
        base.Dead();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A rival that leaves with its level alive takes its machine off the hub too, or every old level stays held.
        if (GameManager == null || AIStateMachine == null) return;
        AIStateMachine.LeaveHub();
    }
}
