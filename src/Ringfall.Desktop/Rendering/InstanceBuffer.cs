using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>A growable array of instance matrices, kept from frame to frame.</summary>
internal sealed class InstanceBuffer
{
    public Matrix4x4[] Items = new Matrix4x4[64];
    public int Count;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = m;
    }

    public void Clear() => Count = 0;
}
