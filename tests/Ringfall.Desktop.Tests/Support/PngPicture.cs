/*
 * Decodes a screenshot and answers questions about its pixels. Load walks the PNG chunks, inflates
 * the joined image data, undoes the row filters and widens the result to RGBA. The finished
 * picture is not changed afterwards; ContentShare, Find and Count all read it through the indexer,
 * which leaves out alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringfall.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to check the program's screenshots.</summary>
public sealed class PngPicture
{
    /// <summary>
    /// Four bytes a pixel, rows from the top with no padding between them.
    /// </summary>
    private readonly byte[] mRgba;

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        mRgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Callers keep x below Width: the index is computed from the whole buffer, so a larger x would
    /// land in the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (mRgba[i], mRgba[i + 1], mRgba[i + 2]);
        }
    }

    public static PngPicture Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[0] != 0x89 || file[1] != (byte)'P') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        // Chunks follow the 8-byte signature: 4 bytes of length, 4 of type, the data, then a
        // 4-byte checksum that is stepped over. Hence 12 + length to the next one; a 13-byte IHDR
        // at 8 leads to 33.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; the
                // unfiltering below handles only whole bytes in plain row order.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG is read");
                colorType = data[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException($"PNG colour type {colorType} is not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }

        // The IDAT chunks together form one zlib stream, so they are joined first; writing left
        // the position at the end.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        var pixels = new byte[height * stride];
        // Starts as zeros, which is what PNG prescribes as the row above the first.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            // Each inflated row has one filter byte ahead of its samples: at width 2 in RGB the
            // stride is 6, so row 1 begins at byte 7.
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // Filters refer to the same channel one pixel back, in bytes already restored in
                // this row, so the loop must go left to right. The first pixel has no left
                // neighbour and uses 0.
                var left = i >= channels ? row[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the low 8 bits, as PNG sums wrap at 256: 250 + 10 becomes 4.
                row[i] = (byte)(line[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            // The next row's filters need the restored bytes, not the filtered ones.
            row.CopyTo(previous);
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngPicture(width, height, rgba);
    }

    /// <summary>
    /// Share of pixels that differ clearly from the most common colour of their row. A flat colour or a plain
    /// vertical gradient (the empty sky) gives about 0; a drawn scene gives much more.
    /// </summary>
    public double ContentShare()
    {
        var counts = new Dictionary<int, int>();
        long differing = 0;
        for (var y = 0; y < Height; y++)
        {
            counts.Clear();
            for (var x = 0; x < Width; x++)
            {
                // Grouping close shades lets a slightly noisy background still count as one
                // colour.
                var key = Quantise(this[x, y]);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            var mode = counts.MaxBy(kv => kv.Value).Key;
            var (mr, mg, mb) = ((mode >> 16) & 0xFF, (mode >> 8) & 0xFF, mode & 0xFF);
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                // Dropping the low four bits takes at most 15 from a channel, 45 in all, so a
                // pixel of the commonest group itself can never exceed 48.
                if (Math.Abs(r - mr) + Math.Abs(g - mg) + Math.Abs(b - mb) > 48) differing++;
            }
        }
        return differing / (double)(Width * Height);
    }

    /// <summary>Mean x of the pixels that match <paramref name="isMatch"/>, and how many there are.</summary>
    public (double MeanX, int Count) Find(Func<byte, byte, byte, bool> isMatch)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                if (!isMatch(r, g, b)) continue;
                sum += x;
                count++;
            }
        // With no match the mean is NaN, so a comparison on it fails instead of passing on a
        // made-up position.
        return (count > 0 ? sum / count : double.NaN, count);
    }

    /// <summary>How many pixels inside the rectangle match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> isMatch)
    {
        var count = 0;
        // The right and bottom limits are exclusive, and the rectangle is clipped to the picture;
        // one wholly outside counts 0.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                if (isMatch(r, g, b)) count++;
            }
        return count;
    }

    /// <summary>
    /// Keeps the top four bits of each channel, packed as 0xRRGGBB: (0x37, 0xA9, 0xFF) becomes
    /// 0x30A0F0.
    /// </summary>
    private static int Quantise((byte R, byte G, byte B) c) => ((c.R & 0xF0) << 16) | ((c.G & 0xF0) << 8) | (c.B & 0xF0);

    /// <summary>
    /// Picks whichever of left, up and up-left is nearest to left + up - upLeft. For 100, 120 and
    /// 110 the estimate is 110, so 110 is returned. Ties must go to left, then up, or decoding
    /// would drift from the encoder.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
