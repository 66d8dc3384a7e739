namespace Ringfall.Engine;

/// <summary>
/// The growing byte log of recorded frames: fixed-size chunks, so a long run never copies what it has written and a
/// frame never allocates (a new chunk every few thousand frames).
/// </summary>
internal sealed class ReplayFrameLog
{
    private const int ChunkSize = 64 * 1024;

    private readonly List<byte[]> mChunks = new() { new byte[ChunkSize] };
    private int mUsedInLast;

    public long Length => (long)(mChunks.Count - 1) * ChunkSize + mUsedInLast;

    public void WriteByte(byte value)
    {
        if (mUsedInLast == ChunkSize)
        {
            mChunks.Add(new byte[ChunkSize]);
            mUsedInLast = 0;
        }
        mChunks[^1][mUsedInLast++] = value;
    }

    public void WriteUInt16(int value)
    {
        WriteByte((byte)value);
        WriteByte((byte)(value >> 8));
    }

    public void WriteInt32(int value)
    {
        WriteByte((byte)value);
        WriteByte((byte)(value >> 8));
        WriteByte((byte)(value >> 16));
        WriteByte((byte)(value >> 24));
    }

    public void WriteFloat(float value) => WriteInt32(BitConverter.SingleToInt32Bits(value));

    public byte[] ToArray()
    {
        var bytes = new byte[Length];
        var at = 0;
        for (var i = 0; i < mChunks.Count; i++)
        {
            var count = i == mChunks.Count - 1 ? mUsedInLast : ChunkSize;
            Array.Copy(mChunks[i], 0, bytes, at, count);
            at += count;
        }
        return bytes;
    }
}
