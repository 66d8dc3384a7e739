using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine;

public enum TexturePattern
{
    Flat,
    Stripes,
    Checker,
    Racing,
    Gradient,
}

/// <summary>How a named texture looks; the program paints it once from this description.</summary>
public sealed record TextureDesign(Color Base, Color Accent, TexturePattern Pattern);

/// <summary>Textures by name ("_BaseMap" values), described rather than loaded from files.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureDesign> mDesigns = new();

    public void Register(string name, TextureDesign design) => mDesigns[name] = design;

    public bool TryGet(string? name, [MaybeNullWhen(false)] out TextureDesign design) => mDesigns.TryGetValue(name ?? "", out design);
}
