using System.Diagnostics.CodeAnalysis;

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

/// <summary>Textures by name ("_BaseMap" values) and pictures of models by sprite name, described rather than loaded
/// from files.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureDesign> mDesigns = new();
    private readonly Dictionary<string, ModelPicture> mPictures = new();

    public void Register(string name, TextureDesign design) => mDesigns[name] = design;

    public bool TryGet(string? name, [MaybeNullWhen(false)] out TextureDesign design) => mDesigns.TryGetValue(name ?? "", out design);

    /// <summary>Names a picture of a model; widgets show it through their sprite name.</summary>
    public void RegisterPicture(string name, ModelPicture picture) => mPictures[name] = picture;

    public bool TryGetPicture(string? name, [MaybeNullWhen(false)] out ModelPicture picture) => mPictures.TryGetValue(name ?? "", out picture);
}
