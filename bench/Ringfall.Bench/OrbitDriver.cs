using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>
/// Keeps a car circling the platform centre at a steady speed on the ring it started on, so it keeps crossing the
/// same bricks; bumps push it off the ring and it steers back.
/// </summary>
public class OrbitDriver : Component
{
    private const float ReturnRate = 2f;

    public float Speed = 10f;
    public bool Clockwise;

    private Rigidbody mBody;
    private float mRingRadius;

    protected override void Awake() => mBody = GetComponent<Rigidbody>();

    protected override void Start()
    {
        var p = Transform.Position;
        mRingRadius = new Vector2(p.X, p.Z).Length();
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        var radial = new Vector3(p.X, 0f, p.Z);
        var distance = radial.Length();
        radial = distance > 1e-3f ? radial / distance : Vector3.UnitX;
        var tangent = Vector3.Cross(Clockwise ? -Vector3.UnitY : Vector3.UnitY, radial);
        mBody.Velocity = tangent * Speed + radial * ((mRingRadius - distance) * ReturnRate);
    }
}
