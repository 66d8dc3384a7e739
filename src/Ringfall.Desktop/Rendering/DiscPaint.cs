using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// A round texture that blends two colours straight from its centre to its rim (the game's radial designs). A disc
/// carries it in its vertex colours instead, which a software renderer fills far faster than a texture read per pixel.
/// </summary>
internal readonly record struct DiscPaint(Color Centre, Color Rim)
{
    /// <summary>The colour at <paramref name="r"/>, 0 at the centre and 1 at the rim.</summary>
    public Color At(float r) => Color.Lerp(Centre, Rim, r);
}
