/*
 * Offers banner sizes as shared instances: the constructor is private, so the static fields below
 * supply the only ones and two sizes can be compared by reference.
 */
namespace Ringfall.Game;

/// <summary>A banner size in density-independent pixels; a width of -1 spans the screen.</summary>
public sealed class AdSize
{
    public static readonly AdSize Banner = new("Banner", 320, 50);
    public static readonly AdSize MediumRectangle = new("MediumRectangle", 300, 250);
    public static readonly AdSize IABBanner = new("IABBanner", 468, 60);
    public static readonly AdSize Leaderboard = new("Leaderboard", 728, 90);
    /// <summary>
    /// The -1 is a marker, so resolve it to a real width before any arithmetic.
    /// </summary>
    public static readonly AdSize SmartBanner = new("SmartBanner", -1, 50);

    private AdSize(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
