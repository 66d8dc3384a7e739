using System.Numerics;

namespace Ringfall.Engine;

/// <summary>How two shapes meet: the first is pushed out of the second by <see cref="Depth"/> along <see cref="Normal"/>.</summary>
internal struct ShapeContact
{
    public Vector3 Normal;

    /// <summary>Overlap; zero or slightly negative for shapes just touching.</summary>
    public float Depth;

    public Vector3 Point;
}
