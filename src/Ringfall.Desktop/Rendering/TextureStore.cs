using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// GPU textures painted on first use: the game's named textures (from their descriptions), the widget icons, the
/// pictures of models and a few of the program's own (white, soft spot). A named texture whose description changes is painted again.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private const int IconSize = 192;

    private readonly Dictionary<string, (TextureDesign Design, Texture2D Texture)> mNamed = new();
    private readonly Dictionary<string, Texture2D> mIcons = new();
    private readonly List<Texture2D> mOwned = new();
    private readonly Dictionary<uint, DiscPaint> mDiscPaints = new();

    public TextureStore()
    {
        White = Upload(WhitePixels(), 4, 4, false);
        SoftSpot = Upload(TexturePainter.SoftSpot(64, 0.25f), false);
        ShadowSpot = Upload(TexturePainter.SoftSpot(64, 0.1f), false);
    }

    public Texture2D White { get; }

    /// <summary>A round spot fading from the centre (particles).</summary>
    public Texture2D SoftSpot { get; }

    /// <summary>A wider, softer spot (blob shadows).</summary>
    public Texture2D ShadowSpot { get; }

    /// <summary>The texture for a material's "_BaseMap" name; white when the name is unknown or empty.</summary>
    public Texture2D ForMaterial(TextureLibrary library, string? name)
    {
        if (string.IsNullOrEmpty(name) || !library.TryGet(name, out var design)) return White;
        if (mNamed.TryGetValue(name, out var cached))
        {
            if (cached.Design == design) return cached.Texture;
            Raylib.UnloadTexture(cached.Texture);
            mOwned.Remove(cached.Texture);
        }
        // Without mipmaps, like the spots: the patterns are broad bands that stay clean when shrunk, and a software
        // renderer spends a good part of a millisecond of its main thread each frame on each mipmapped texture it
        // draws the world with.
        var texture = Upload(TexturePainter.Paint(design), false);
        mNamed[name] = (design, texture);
        if (design.Pattern == TexturePattern.Radial) mDiscPaints[texture.Id] = new DiscPaint(design.Base, design.Accent);
        return texture;
    }

    /// <summary>
    /// Whether the texture only changes with the distance from its centre, and how: a disc wearing it is drawn with
    /// that paint in its vertex colours, which a software renderer fills far faster than a texture.
    /// </summary>
    public bool TryGetDiscPaint(Texture2D texture, out DiscPaint paint) => mDiscPaints.TryGetValue(texture.Id, out paint);

    /// <summary>Whether the texture is one of the soft spots, clear well inside its square.</summary>
    public bool IsSpot(Texture2D texture) => texture.Id == SoftSpot.Id || texture.Id == ShadowSpot.Id;

    /// <summary>The icon of a widget's sprite name, or false for names the program does not paint.</summary>
    public bool TryGetIcon(string? name, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (mIcons.TryGetValue(name, out texture)) return true;
        var canvas = IconPainter.Paint(name, IconSize);
        if (canvas == null) return false;
        texture = Upload(canvas, true);
        mIcons[name] = texture;
        return true;
    }

    /// <summary>Whether a model picture of this name has been drawn (<see cref="ModelPictureRenderer"/>).</summary>
    public bool HasPicture(string name) => mIcons.ContainsKey(name);

    /// <summary>Keeps a drawn model picture; widgets then find it by name like an icon.</summary>
    public void AddPicture(string name, Texture2D texture)
    {
        mIcons[name] = texture;
        mOwned.Add(texture);
    }

    public void Dispose()
    {
        foreach (var t in mOwned) Raylib.UnloadTexture(t);
        mOwned.Clear();
    }

    private Texture2D Upload(PixelCanvas canvas, bool mipmaps) => Upload(canvas.ToRgba32(), canvas.Width, canvas.Height, mipmaps);

    private unsafe Texture2D Upload(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        mOwned.Add(texture);
        return texture;
    }

    private static byte[] WhitePixels()
    {
        var bytes = new byte[4 * 4 * 4];
        Array.Fill(bytes, (byte)255);
        return bytes;
    }
}
