using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>One see-through mesh waiting to be sorted: flat overlays (discs, rings, shadows) first by height, the rest far to near.</summary>
internal struct TransparentItem
{
    public Matrix4x4 Instance;
    public MeshKind Mesh;
    public Texture2D Texture;
    public bool Unlit;
    public bool Flat;

    /// <summary>A flat mesh seen from its top side: only that side can show, back faces being culled.</summary>
    public bool FromAbove;
    public float Key;
    public int Order;

    /// <summary>An item for a mesh drawn with <paramref name="world"/>, keyed by height when flat, else by distance from the viewer.</summary>
    public static TransparentItem Create(in Matrix4x4 world, Color color, MeshKind mesh, Texture2D texture, bool unlit, bool flat,
        Vector3 viewer, int order)
    {
        var centre = world.Translation;
        return new TransparentItem
        {
            Instance = MeshInstance.Pack(world, color),
            Mesh = mesh,
            Texture = texture,
            Unlit = unlit,
            Flat = flat,
            FromAbove = MeshSides.SeenFromAbove(world, viewer),
            Key = flat ? centre.Y : Vector3.DistanceSquared(centre, viewer),
            Order = order,
        };
    }

    public readonly bool DrawsWith(in TransparentItem other) =>
        Mesh == other.Mesh && Texture.Id == other.Texture.Id && Unlit == other.Unlit && Flat == other.Flat &&
        FromAbove == other.FromAbove;
}

internal static class TransparentOrder
{
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every call.
    public static readonly Comparison<TransparentItem> Comparison = Compare;

    private static int Compare(TransparentItem a, TransparentItem b)
    {
        if (a.Flat != b.Flat) return a.Flat ? -1 : 1;
        // Flat overlays: lower first, so the higher disc lies on top. Others: farther first.
        var byKey = a.Flat ? a.Key.CompareTo(b.Key) : b.Key.CompareTo(a.Key);
        return byKey != 0 ? byKey : a.Order.CompareTo(b.Order);
    }
}
