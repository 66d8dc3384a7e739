using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// An upright cylinder (axis along world y; turning its object does not tilt it): a round floor is one.
/// A body whose centre is above the disc rests on the top face; past the rim it is pushed outward and falls.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float mRadius = 0.5f;

    public float Radius
    {
        get => mRadius;
        set
        {
            mRadius = value;
            ShapeChanged();
        }
    }

    private float mHeight = 1f;

    public float Height
    {
        get => mHeight;
        set
        {
            mHeight = value;
            ShapeChanged();
        }
    }

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, s.Z);
        }
    }

    public float WorldHeight => Height * MathF.Abs(Transform.LossyScale.Y);

    internal override WorldShape Describe(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Cylinder(center, MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z), MathF.Abs(Height) * scale.Y / 2f);
}
