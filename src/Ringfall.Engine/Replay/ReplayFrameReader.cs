/*
 * Walks a byte array with one cursor, decoding the little-endian values that ReplayFrameLog
 * writes; multi-byte reads all go through ReadByte and its end check.
 */
namespace Ringfall.Engine;

/// <summary>Reads recorded frames back in order; running past the end means the recording is damaged.</summary>
internal sealed class ReplayFrameReader
{
    private readonly byte[] mBytes;
    private int mAt;

    public ReplayFrameReader(byte[] bytes) => mBytes = bytes;

    public bool AtEnd => mAt >= mBytes.Length;

    public int Position => mAt;

    public void Skip(int count)
    {
        // Checked before moving, so a failed skip leaves the position unchanged.
        if (mAt + count > mBytes.Length) throw new ReplayFormatException("the recording ends in the middle of a frame");
        mAt += count;
    }

    public byte ReadByte()
    {
        if (mAt >= mBytes.Length) throw new ReplayFormatException("the recording ends in the middle of a frame");
        return mBytes[mAt++];
    }

    /// <summary>
    /// Low byte first: 0x34 then 0x12 gives 0x1234.
    /// </summary>
    public int ReadUInt16() => ReadByte() | (ReadByte() << 8);

    public int ReadInt32() => ReadByte() | (ReadByte() << 8) | (ReadByte() << 16) | (ReadByte() << 24);

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt32());

    /// <summary>
    /// Reads normally, then puts the cursor back, so the next read returns the same value.
    /// </summary>
    public float PeekFloat()
    {
        var at = mAt;
        var value = ReadFloat();
        mAt = at;
        return value;
    }
}
