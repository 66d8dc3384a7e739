/*
 * Turns RGBA bytes into a PNG in memory, then saves it in one go. Write takes the pixels from a
 * canvas and hands them to Encode, which emits the signature and then the IHDR, IDAT and IEND
 * chunks in that order. Chunk frames each one with its length and a checksum from Crc, which reads
 * a table built once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ringfall.Desktop;

/// <summary>Writes straight-alpha RGBA pixels as a PNG file, without a window or the window library.</summary>
internal static class PngWriter
{
    private static readonly uint[] sCrcTable = MakeCrcTable();

    public static void Write(string path, PixelCanvas canvas)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Encode(canvas.ToRgba32(), canvas.Width, canvas.Height));
    }

    /// <summary>
    /// Expects at least width * height * 4 bytes, rows packed without gaps; a shorter array makes
    /// the row write throw.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so it must close before
            // packed is read.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // no row filter
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            Chunk(output, "IDAT", packed.ToArray());
        }
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        // The checksum covers type and data, but the length counts data alone: IHDR writes 13 and
        // sums 17 bytes.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        output.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        output.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = sCrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // One shift per bit, lowest first, to match the right shift in Crc.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
