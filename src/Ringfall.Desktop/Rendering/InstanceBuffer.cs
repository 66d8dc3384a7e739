using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>A growable array of instance matrices, kept from frame to frame, each with a distance for ordering.</summary>
internal sealed class InstanceBuffer
{
    public Matrix4x4[] Items = new Matrix4x4[64];
    public int Count;
    private float[] mDistances = new float[64];
    private Order[] mOrder = new Order[64];
    private Matrix4x4[] mSorted = new Matrix4x4[64];

    /// <summary>The distance of the nearest instance added since the last clear.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public void Add(in Matrix4x4 m) => Add(m, 0f);

    public void Add(in Matrix4x4 m, float distance)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref mDistances, Items.Length);
        }
        mDistances[Count] = distance;
        Items[Count++] = m;
        if (distance < Nearest) Nearest = distance;
    }

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    /// <summary>Nearest first (ties keep the order of adding), so near surfaces hide what lies behind them before it is shaded.</summary>
    public void SortNearestFirst()
    {
        if (Count < 2) return;
        if (mOrder.Length < Count)
        {
            mOrder = new Order[Items.Length];
            mSorted = new Matrix4x4[Items.Length];
        }
        for (var i = 0; i < Count; i++) mOrder[i] = new Order(mDistances[i], i);
        mOrder.AsSpan(0, Count).Sort(sNearestFirst);
        for (var i = 0; i < Count; i++)
        {
            mSorted[i] = Items[mOrder[i].Index];
            mDistances[i] = mOrder[i].Distance;
        }
        Array.Copy(mSorted, Items, Count);
    }

    private static readonly Comparison<Order> sNearestFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index);

    private readonly record struct Order(float Distance, int Index);
}
