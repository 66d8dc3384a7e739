using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Cells a collider's bounds cover, inclusive.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}

/// <summary>
/// Uniform grid of cubic cells hashed into a fixed bucket table, so the grid never grows however far things roam.
/// A collider is re-filed only when the range of cells it covers changes; bodies lying still cost nothing.
/// </summary>
internal sealed class SpatialHashGrid
{
    /// <summary>Fits a 2 to 4 unit body in one to eight cells and a few dozen 1-unit boxes per cell at most.</summary>
    public const float CellSize = 4f;

    private const int BucketCount = 4096;
    private readonly List<Collider>[] mBuckets = new List<Collider>[BucketCount];
    private int mStamp;

    public static CellRange RangeOf(Vector3 min, Vector3 max, float margin) => new(
        Cell(min.X - margin), Cell(min.Y - margin), Cell(min.Z - margin),
        Cell(max.X + margin), Cell(max.Y + margin), Cell(max.Z + margin));

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -1e6f, 1e6f));

    private static int Bucket(int x, int y, int z) =>
        (int)((uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791) % BucketCount);

    /// <summary>Files or re-files <paramref name="c"/> under <paramref name="range"/>.</summary>
    public void Place(Collider c, CellRange range)
    {
        if (c.InGrid)
        {
            if (c.GridRange == range) return;
            Remove(c);
        }
        c.GridRange = range;
        c.InGrid = true;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var b = Bucket(x, y, z);
                    (mBuckets[b] ??= new List<Collider>(8)).Add(c);
                }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        var r = c.GridRange;
        for (var x = r.MinX; x <= r.MaxX; x++)
            for (var y = r.MinY; y <= r.MaxY; y++)
                for (var z = r.MinZ; z <= r.MaxZ; z++)
                    mBuckets[Bucket(x, y, z)].Remove(c);
        c.InGrid = false;
    }

    /// <summary>Every filed collider sharing a bucket with <paramref name="range"/>, each once.</summary>
    public void Query(CellRange range, List<Collider> results)
    {
        var stamp = ++mStamp;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var bucket = mBuckets[Bucket(x, y, z)];
                    if (bucket == null) continue;
                    for (var i = 0; i < bucket.Count; i++)
                    {
                        var c = bucket[i];
                        if (c.QueryStamp == stamp) continue;
                        c.QueryStamp = stamp;
                        results.Add(c);
                    }
                }
    }
}
