using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Reorders a frame's widget draws so that draws with the same texture run together, without changing what any two
/// overlapping draws look like: each draw goes one layer above every earlier overlapping draw of another texture
/// (and no lower than an earlier overlapping one of its own), and layers are drawn in turn, a texture at a time.
/// Draws of one layer and different textures never overlap, so their order does not matter. A software renderer
/// pays for every texture change as a draw call of its own.
/// </summary>
internal sealed class LayeredDrawOrder
{
    private Entry[] mEntries = new Entry[64];
    private int[] mOrder = new int[64];

    public int Count { get; private set; }

    /// <summary>The index (in the order of <see cref="Add"/>) of the draw that comes <paramref name="i"/>-th.</summary>
    public int this[int i] => mOrder[i];

    public void Clear() => Count = 0;

    /// <summary>Adds the next draw in its original order: what it may cover, and the texture it draws with.</summary>
    public void Add(UiRectF bounds, uint texture)
    {
        var layer = 0;
        for (var j = 0; j < Count; j++)
        {
            ref var earlier = ref mEntries[j];
            if (!Overlap(bounds, earlier.Bounds)) continue;
            var above = earlier.Texture == texture ? earlier.Layer : earlier.Layer + 1;
            if (above > layer) layer = above;
        }
        if (Count == mEntries.Length)
        {
            Array.Resize(ref mEntries, Count * 2);
            Array.Resize(ref mOrder, Count * 2);
        }
        mEntries[Count] = new Entry(bounds, texture, layer);
        Count++;
    }

    /// <summary>Settles the drawing order of everything added since <see cref="Clear"/>.</summary>
    public void Sort()
    {
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            var j = i - 1;
            while (j >= 0 && Before(index, mOrder[j]))
            {
                mOrder[j + 1] = mOrder[j];
                j--;
            }
            mOrder[j + 1] = index;
        }
    }

    private bool Before(int a, int b)
    {
        ref var x = ref mEntries[a];
        ref var y = ref mEntries[b];
        if (x.Layer != y.Layer) return x.Layer < y.Layer;
        if (x.Texture != y.Texture) return x.Texture < y.Texture;
        return a < b;
    }

    private static bool Overlap(UiRectF a, UiRectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private readonly record struct Entry(UiRectF Bounds, uint Texture, int Layer);
}
