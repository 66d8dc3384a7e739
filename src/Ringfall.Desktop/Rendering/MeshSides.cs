using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Which side of a flat mesh (disc, ring) the viewer sees.</summary>
internal static class MeshSides
{
    /// <summary>Whether the viewer is on the side the mesh's up axis points to.</summary>
    public static bool SeenFromAbove(in Matrix4x4 world, Vector3 viewer) =>
        Vector3.Dot(new Vector3(world.M21, world.M22, world.M23), viewer - world.Translation) > 0f;

    /// <summary>Whether the mesh shows both sides, so one seen from above can be drawn from its top alone.</summary>
    public static bool IsTwoSided(MeshKind mesh) => mesh is MeshKind.Disc or MeshKind.Ring;
}
