using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Triangle geometry on the CPU: positions, normals, texture coordinates, optional colours and 16-bit indices.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<ushort> Indices = new();

    /// <summary>One colour per vertex, or none: the mesh is then drawn in its instance's colour alone.</summary>
    public readonly List<Color> Colors = new();

    public int VertexCount => Positions.Count;

    public bool HasColors => Colors.Count == Positions.Count && Colors.Count > 0;

    public int TriangleCount => Indices.Count / 3;

    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh has too many vertices for 16-bit indices.");
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return (ushort)(Positions.Count - 1);
    }

    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var index = AddVertex(position, normal, uv);
        Colors.Add(color);
        return index;
    }

    /// <summary>Adds a triangle wound so that its face normal points along <paramref name="outward"/>.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c, Vector3 outward)
    {
        var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        Indices.Add(a);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            Indices.Add(b);
            Indices.Add(c);
        }
        else
        {
            Indices.Add(c);
            Indices.Add(b);
        }
    }

    public void AddQuad(ushort a, ushort b, ushort c, ushort d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }
}
