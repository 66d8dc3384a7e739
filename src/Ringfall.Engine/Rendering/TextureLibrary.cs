namespace Ringfall.Engine;

public enum TexturePattern
{
    Flat,
    Stripes,
    Checker,
    Racing,
    Gradient,
    /// <summary>From the base colour at the centre to the accent at the rim of the inscribed circle.</summary>
    Radial,
}

/// <summary>How a named texture looks; the program paints it once from this description.</summary>
public sealed record TextureDesign(Color Base, Color Accent, TexturePattern Pattern);

/// <summary>Textures by name ("_BaseMap" values), described rather than loaded from files.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureDesign> mDesigns = new();

    public void Register(string name, TextureDesign design) => mDesigns[name] = design;

    public bool TryGet(string name, out TextureDesign design) => mDesigns.TryGetValue(name ?? "", out design);
}
