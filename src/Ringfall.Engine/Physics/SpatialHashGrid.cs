using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Cells a collider's bounds cover, inclusive.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}

/// <summary>
/// Uniform grid of cubic cells hashed into a fixed bucket table, so the grid never grows however far things roam.
/// A collider is re-filed only when the range of cells it covers changes; colliders lying still cost nothing. Each
/// bucket is a chain of entries taken from one shared store, so filing allocates only when the store reaches a new
/// high (while a scene fills up), never as bodies move from bucket to bucket.
/// </summary>
internal sealed class SpatialHashGrid
{
    /// <summary>Fits a body of 2 to 4 units in one to eight cells and a few dozen 1-unit boxes per cell at most.</summary>
    public const float CellSize = 4f;

    private const int BucketCount = 4096;
    private const int None = -1;

    private readonly int[] mHeads = new int[BucketCount];
    private Entry[] mEntries = new Entry[1024];
    private int mEntryCount;
    private int mFree = None;
    private int mStamp;

    private struct Entry
    {
        public Collider? Collider;
        public int Next;
    }

    public SpatialHashGrid() => Array.Fill(mHeads, None);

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
                    var e = TakeEntry();
                    mEntries[e].Collider = c;
                    mEntries[e].Next = mHeads[b];
                    mHeads[b] = e;
                }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        var r = c.GridRange;
        for (var x = r.MinX; x <= r.MaxX; x++)
            for (var y = r.MinY; y <= r.MaxY; y++)
                for (var z = r.MinZ; z <= r.MaxZ; z++)
                    Unlink(Bucket(x, y, z), c);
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
                    for (var e = mHeads[Bucket(x, y, z)]; e != None; e = mEntries[e].Next)
                    {
                        var c = mEntries[e].Collider!;
                        if (c.QueryStamp == stamp) continue;
                        c.QueryStamp = stamp;
                        results.Add(c);
                    }
                }
    }

    private int TakeEntry()
    {
        if (mFree != None)
        {
            var e = mFree;
            mFree = mEntries[e].Next;
            return e;
        }
        if (mEntryCount == mEntries.Length) Array.Resize(ref mEntries, mEntries.Length * 2);
        return mEntryCount++;
    }

    /// <summary>Takes one entry of <paramref name="c"/> out of the bucket (a range may hash two cells to one bucket).</summary>
    private void Unlink(int bucket, Collider c)
    {
        var previous = None;
        for (var e = mHeads[bucket]; e != None; previous = e, e = mEntries[e].Next)
        {
            if (!ReferenceEquals(mEntries[e].Collider, c)) continue;
            if (previous == None) mHeads[bucket] = mEntries[e].Next;
            else mEntries[previous].Next = mEntries[e].Next;
            mEntries[e].Collider = null;
            mEntries[e].Next = mFree;
            mFree = e;
            return;
        }
    }
}
