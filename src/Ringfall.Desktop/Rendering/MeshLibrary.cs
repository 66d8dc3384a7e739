/*
 * Turns the CPU geometry from PrimitiveMeshes into raylib meshes and hands them out by kind,
 * detail and visible side. The constructor uploads the fixed set, while capped cylinders and
 * painted discs are uploaded on first request and kept in dictionaries. A returned Mesh is a
 * struct copy pointing at buffers this class owns, so callers must not unload it; Dispose releases
 * them. Construction, first requests and disposal all need raylib's window and its GL context to
 * exist.
 */
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The unit primitives on the GPU, built once in each <see cref="RoundDetail"/>, the square that round spots are drawn
/// on, and discs painted in their vertex colours, one per texture they stand in for. Named models are drawn as boxes.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>
    /// Row length of the mesh table; it holds only while Model has the highest value in MeshKind.
    /// </summary>
    private const int Kinds = (int)MeshKind.Model + 1;

    /// <summary>
    /// One row of kinds per detail level, indexed detail * Kinds + kind, so level 1 starts at index
    /// Kinds.
    /// </summary>
    private readonly Mesh[] mMeshes = new Mesh[Kinds * RoundDetails.Count];
    private readonly Mesh[] mDiscTops = new Mesh[RoundDetails.Count];
    private readonly Mesh[] mRingTops = new Mesh[RoundDetails.Count];
    private readonly Dictionary<uint, Mesh> mPaintedDiscs = new();
    private readonly Dictionary<(CylinderCaps Caps, RoundDetail Detail), Mesh> mCylinders = new();

    public MeshLibrary()
    {
        // Boxes have no round parts, so one upload fills the Box and Model slots of every detail
        // level.
        var box = Upload(PrimitiveMeshes.Box());
        for (var detail = 0; detail < RoundDetails.Count; detail++)
        {
            for (var kind = MeshKind.Box; kind <= MeshKind.Model; kind++)
            {
                mMeshes[detail * Kinds + (int)kind] = kind is MeshKind.Box or MeshKind.Model
                    ? box
                    : Upload(PrimitiveMeshes.Build(kind, (RoundDetail)detail));
            }
            mDiscTops[detail] = Upload(PrimitiveMeshes.Disc(false, (RoundDetail)detail));
            mRingTops[detail] = Upload(PrimitiveMeshes.Ring(false, (RoundDetail)detail));
        }
        SpotSquare = Upload(PrimitiveMeshes.SpotSquare());
    }

    public Mesh SpotSquare { get; }

    /// <summary>The primitive, or only its top side for a two-sided one seen from above (half the triangles).</summary>
    public Mesh Get(MeshKind kind, bool fromAbove, RoundDetail detail = RoundDetail.Full) => !fromAbove ? Get(kind, detail) : kind switch
    {
        MeshKind.Disc => mDiscTops[(int)detail],
        MeshKind.Ring => mRingTops[(int)detail],
        _ => Get(kind, detail),
    };

    /// <summary>
    /// The cast to uint turns a negative kind into a huge number, so one comparison catches both
    /// ends of the range and falls back to the box. The detail is not checked and must be a defined
    /// level.
    /// </summary>
    public Mesh Get(MeshKind kind, RoundDetail detail = RoundDetail.Full) =>
        mMeshes[(int)detail * Kinds + ((uint)kind < Kinds ? (int)kind : (int)MeshKind.Box)];

    /// <summary>The cylinder with only the caps that show, made on first use.</summary>
    public Mesh Cylinder(CylinderCaps caps, RoundDetail detail = RoundDetail.Full)
    {
        // The whole cylinder is already in the table, so it is not uploaded a second time.
        if (caps == CylinderCaps.Whole) return Get(MeshKind.Cylinder, detail);
        if (mCylinders.TryGetValue((caps, detail), out var mesh)) return mesh;
        mesh = Upload(PrimitiveMeshes.Cylinder(caps, detail));
        mCylinders[(caps, detail)] = mesh;
        return mesh;
    }

    /// <summary>The disc that carries the paint of the texture <paramref name="textureId"/>, made on first use.</summary>
    public Mesh PaintedDisc(uint textureId, in DiscPaint paint)
    {
        // Only the texture id is the key: once a disc exists, a different paint passed for the
        // same id has no effect.
        if (mPaintedDiscs.TryGetValue(textureId, out var mesh)) return mesh;
        mesh = Upload(PrimitiveMeshes.PaintedDisc(paint));
        mPaintedDiscs[textureId] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        // The shared box is released once here; the loop recovers each slot's kind with i % Kinds
        // and skips Box and Model, which would otherwise free the same buffers again.
        Raylib.UnloadMesh(Get(MeshKind.Box));
        for (var i = 0; i < mMeshes.Length; i++)
        {
            var kind = (MeshKind)(i % Kinds);
            if (kind is not (MeshKind.Box or MeshKind.Model)) Raylib.UnloadMesh(mMeshes[i]);
        }
        foreach (var mesh in mDiscTops) Raylib.UnloadMesh(mesh);
        foreach (var mesh in mRingTops) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(SpotSquare);
        foreach (var mesh in mPaintedDiscs.Values) Raylib.UnloadMesh(mesh);
        foreach (var mesh in mCylinders.Values) Raylib.UnloadMesh(mesh);
        mCylinders.Clear();
        mPaintedDiscs.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        // The arrays come from raylib's allocator because UnloadMesh frees them with it. Four
        // vertices take 48 bytes here: 4 * 3 floats of 4 bytes.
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
        // Without a colour for every vertex, Colors stays null and the mesh is uploaded without
        // them.
        if (data.HasColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(data.VertexCount * 4));
            for (var i = 0; i < data.VertexCount; i++)
            {
                var c = Colors.ToRaylib(data.Colors[i]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        // Passed by reference because raylib writes the GPU buffer ids into the struct, so it must
        // be copied or stored only afterwards; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
