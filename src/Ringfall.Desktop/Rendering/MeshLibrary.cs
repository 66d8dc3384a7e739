using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The unit primitives on the GPU, built once. Named models are drawn as boxes.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] mMeshes = new Mesh[(int)MeshKind.Model + 1];

    public MeshLibrary()
    {
        for (var kind = MeshKind.Box; kind < MeshKind.Model; kind++) mMeshes[(int)kind] = Upload(PrimitiveMeshes.Build(kind));
        mMeshes[(int)MeshKind.Model] = mMeshes[(int)MeshKind.Box];
    }

    public Mesh Get(MeshKind kind) => (uint)kind < (uint)mMeshes.Length ? mMeshes[(int)kind] : mMeshes[(int)MeshKind.Box];

    public void Dispose()
    {
        for (var kind = MeshKind.Box; kind < MeshKind.Model; kind++) Raylib.UnloadMesh(mMeshes[(int)kind]);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (var i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
