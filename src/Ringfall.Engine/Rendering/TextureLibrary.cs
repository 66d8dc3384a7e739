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
public sealed record TextureSpec(Color Base, Color Accent, TexturePattern Pattern);

/// <summary>Textures by name ("_BaseMap" values), described rather than loaded from files.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureSpec> mSpecs = new();

    public void Register(string name, TextureSpec spec) => mSpecs[name] = spec;

    public bool TryGet(string name, out TextureSpec spec) => mSpecs.TryGetValue(name ?? "", out spec);

    public IReadOnlyDictionary<string, TextureSpec> All => mSpecs;
}
