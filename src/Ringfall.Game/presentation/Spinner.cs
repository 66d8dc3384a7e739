using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Turns its object about the world's up axis at a steady rate, keeping a fixed tilt (a coin on its edge).</summary>
public class Spinner : Component
{
    public float DegreesPerSecond = 180f;
    public float TiltX;

    private float mAngle;

    protected override void OnEnable()
    {
        // Neighbours start at different angles, so a row of coins does not flash in step.
        var p = Transform.Position;
        mAngle = MathEx.Repeat360((p.X * 47f) + (p.Z * 83f));
    }

    protected override void Update()
    {
        mAngle = MathEx.Repeat360(mAngle + (DegreesPerSecond * Time.DeltaTime));
        Transform.LocalRotation = MathEx.Euler(TiltX, mAngle, 0f);
    }
}
