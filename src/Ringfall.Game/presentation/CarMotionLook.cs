using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Makes a car model look driven: the wheels roll with the ground they cover, the model leans a little out of a
/// turn, and dust flies in a hard one. It reads only where the model went; nothing of the car's motion changes.
/// </summary>
public class CarMotionLook : Component
{
    private const float MaxLeanDegrees = 6f;
    private const float LeanPerTurn = 0.018f;
    private const float LeanSmoothing = 10f;
    private const float DustTurnDegreesPerSecond = 110f;
    private const float DustMinSpeed = 4f;
    private const float FullLeanSpeed = 8f;

    internal readonly List<Transform> mWheels = new();
    /// <summary>Front wheels hang upside down in their steering mounts, so they roll the other way round.</summary>
    internal readonly List<Transform> mMountedWheels = new();
    internal float mWheelRadius = 0.3f;
    internal ParticleEffect mDust;

    private Vector3 mLastPosition;
    private Vector3 mLastForward;
    private bool mHasLast;
    private float mRollDegrees;
    private float mLean;
    private bool mLeans;

    public float LeanDegrees => mLean;

    public float RollDegrees => mRollDegrees;

    protected override void OnEnable()
    {
        mHasLast = false;
        // Only a model on a driven car leans; one on the garage platform keeps the rotation it is shown with.
        mLeans = Transform.Parent != null && Transform.Parent.SceneObject.GetComponent<Car>() != null;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var forward = Transform.Parent?.Forward ?? Transform.Forward;
        forward.Y = 0f;
        if (!mHasLast || dt <= 0f)
        {
            mLastPosition = position;
            mLastForward = forward;
            mHasLast = true;
            return;
        }

        var moved = position - mLastPosition;
        moved.Y = 0f;
        var speed = forward.LengthSquared() > 1e-6f ? Vector3.Dot(moved, Vector3.Normalize(forward)) / dt : 0f;
        var world = Transform.WorldMatrix;
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var radius = Math.Max(mWheelRadius * scale, 0.01f);
        mRollDegrees = MathEx.Repeat360(mRollDegrees + speed * dt / radius * MathEx.Rad2Deg);
        for (var i = 0; i < mWheels.Count; i++) mWheels[i].LocalRotation = MathEx.Euler(mRollDegrees, 0f, 0f);
        for (var i = 0; i < mMountedWheels.Count; i++) mMountedWheels[i].LocalRotation = MathEx.Euler(-mRollDegrees, 0f, 0f);

        var turn = SignedYaw(mLastForward, forward) / dt;
        var pace = Math.Clamp(MathF.Abs(speed) / FullLeanSpeed, 0f, 1f);
        if (mLeans)
        {
            // A right turn (positive) tips the top to the right, into the curve.
            var target = Math.Clamp(-turn * LeanPerTurn * pace, -MaxLeanDegrees, MaxLeanDegrees);
            mLean += (target - mLean) * (1f - MathF.Exp(-LeanSmoothing * dt));
            Transform.LocalRotation = MathEx.Euler(0f, 0f, mLean);
        }

        if (mDust != null)
        {
            var hard = MathF.Abs(turn) > DustTurnDegreesPerSecond && MathF.Abs(speed) > DustMinSpeed;
            if (hard && !mDust.IsPlaying) mDust.Play();
            else if (!hard && mDust.IsPlaying) mDust.Stop();
        }

        mLastPosition = position;
        mLastForward = forward;
    }

    /// <summary>Degrees from one flat heading to the next, positive turning right (clockwise seen from above).</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return 0f;
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = (b - a) * MathEx.Rad2Deg;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
