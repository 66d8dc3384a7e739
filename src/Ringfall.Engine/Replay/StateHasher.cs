/*
 * Folds state values one after another into a 64-bit hash, so the order of the Add calls matters
 * as much as the values.
 */
namespace Ringfall.Engine;

/// <summary>FNV-1a over exact bit patterns: equal only when every value added is bit for bit the same.</summary>
public struct StateHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>
    /// False in a default struct, whose mHash is 0; the first Add then loads Offset.
    /// </summary>
    private ulong mHash;
    private bool mStarted;

    public readonly ulong Hash => mStarted ? mHash : Offset;

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(bool value) => Add(value ? 1u : 0u);

    public void Add(float value) => Add(unchecked((uint)BitConverter.SingleToInt32Bits(value)));

    public void Add(System.Numerics.Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    private void Add(uint value)
    {
        if (!mStarted)
        {
            mHash = Offset;
            mStarted = true;
        }
        // Low byte first by shifting, so the machine's byte order has no effect.
        for (var i = 0; i < 4; i++)
        {
            mHash ^= (byte)(value >> (8 * i));
            mHash *= Prime;
        }
    }
}
