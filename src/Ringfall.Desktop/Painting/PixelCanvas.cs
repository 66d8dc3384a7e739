using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>A signed distance: negative inside a shape, in design units.</summary>
internal delegate float DistanceField(Vector2 p);

/// <summary>
/// An RGBA picture painted from signed distance fields, so every edge is anti-aliased. Shapes are given in a
/// square design space of <see cref="DesignSize"/> units (y down) that is scaled to the canvas.
/// </summary>
internal sealed class PixelCanvas
{
    public const float DesignSize = 100f;

    // Premultiplied RGBA.
    private readonly Vector4[] mPixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        mPixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    private float UnitsPerPixel => DesignSize / Math.Min(Width, Height);

    public void Fill(DistanceField shape, Color color)
    {
        var upp = UnitsPerPixel;
        var src = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape, x, y, upp);
                if (coverage <= 0f) continue;
                ref var dst = ref mPixels[y * Width + x];
                var s = src * coverage;
                dst = s + dst * (1f - s.W);
            }
    }

    /// <summary>Cuts the shape out of what is painted so far.</summary>
    public void Erase(DistanceField shape)
    {
        var upp = UnitsPerPixel;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape, x, y, upp);
                if (coverage > 0f) mPixels[y * Width + x] *= 1f - coverage;
            }
    }

    /// <summary>Fills every pixel from a function of its texture coordinate (0..1 each way).</summary>
    public void FillByUv(Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = colorAt(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height));
                mPixels[y * Width + x] = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
    }

    public Color GetPixel(int x, int y)
    {
        var p = mPixels[y * Width + x];
        return p.W <= 1e-6f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Straight-alpha RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba32()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < mPixels.Length; i++)
        {
            var p = mPixels[i];
            var a = Math.Clamp(p.W, 0f, 1f);
            var inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i * 4 + 0] = ToByte(p.X * inv);
            bytes[i * 4 + 1] = ToByte(p.Y * inv);
            bytes[i * 4 + 2] = ToByte(p.Z * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static float Coverage(DistanceField shape, int x, int y, float unitsPerPixel)
    {
        var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
        var distanceInPixels = shape(p) / unitsPerPixel;
        return Math.Clamp(0.5f - distanceInPixels, 0f, 1f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
