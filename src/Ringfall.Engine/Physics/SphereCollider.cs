/*
 * Gives a collider a spherical shape that stays a sphere under uneven scaling, because the largest
 * scale component sets its size.
 */
using System.Numerics;

namespace Ringfall.Engine;

public sealed class SphereCollider : Collider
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

    public float WorldRadius
    {
        get
        {
            // Mirroring has no effect: radius 0.5 under scale (1, -3, 2) gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override WorldShape Describe(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(center, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
