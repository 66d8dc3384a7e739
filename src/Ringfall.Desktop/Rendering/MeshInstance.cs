using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Packs a world matrix and a colour into the matrix raylib hands to the shader (column-vector, colour in the bottom row).</summary>
internal static class MeshInstance
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        return m;
    }

    /// <summary>A sphere around a centred unit primitive drawn with <paramref name="world"/>.</summary>
    public static float BoundingRadius(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z) + 1e-3f;
    }
}
