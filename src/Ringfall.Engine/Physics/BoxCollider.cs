using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A box of <see cref="Size"/> in local units, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 mSize = Vector3.One;

    public Vector3 Size
    {
        get => mSize;
        set
        {
            mSize = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldHalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);

    internal override WorldShape Describe(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(center, rotation, Vector3.Abs(Size) * 0.5f * scale);
}
