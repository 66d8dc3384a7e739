using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>Keeps a car circling the platform centre at a steady speed, so it keeps crossing bricks.</summary>
public class OrbitDriver : Component
{
    public float Speed = 10f;
    public bool Clockwise;

    private Rigidbody mBody;

    protected override void Awake() => mBody = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        var radial = new Vector3(p.X, 0f, p.Z);
        if (radial.LengthSquared() < 1e-4f) radial = Vector3.UnitX;
        var tangent = Vector3.Normalize(Vector3.Cross(Clockwise ? -Vector3.UnitY : Vector3.UnitY, radial));
        mBody.Velocity = tangent * Speed;
    }
}
