namespace Ringfall.Engine;

/// <summary>
/// Drawing parameters: a main colour and named colour and texture properties ("_BaseMap", "_Color", "_BaseColor").
/// Materials are shared by reference; <see cref="MeshRenderer.Material"/> gives a renderer its own copy on first use.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_Color";
    public const string BaseColorProperty = "_BaseColor";
    public const string BaseMapProperty = "_BaseMap";

    private readonly Dictionary<string, Color> mColors = new();
    private readonly Dictionary<string, string?> mTextures = new();

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>Main colour; the same value as the "_Color" and "_BaseColor" properties.</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set
        {
            mColors[MainColorProperty] = value;
            mColors[BaseColorProperty] = value;
        }
    }

    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn without lighting (glowing items, outlines).</summary>
    public bool Unlit { get; set; }

    /// <summary>Bumped on every change so drawers can cache.</summary>
    public int Revision { get; private set; }

    public Color GetColor(string property)
    {
        property ??= MainColorProperty;
        return mColors.TryGetValue(property, out var c) ? c : Color.White;
    }

    public void SetColor(string property, Color color)
    {
        property ??= MainColorProperty;
        if (property == MainColorProperty || property == BaseColorProperty) Color = color;
        else mColors[property] = color;
        Revision++;
    }

    public bool HasColor(string property) => mColors.ContainsKey(property);

    public string? GetTexture(string property) => mTextures.TryGetValue(property, out var t) ? t : null;

    public void SetTexture(string property, string? textureName)
    {
        mTextures[property] = textureName;
        Revision++;
    }

    /// <summary>The texture drawn on the surface ("_BaseMap").</summary>
    public string? MainTexture
    {
        get => GetTexture(BaseMapProperty);
        set => SetTexture(BaseMapProperty, value);
    }

    public Material Clone()
    {
        var m = new Material(Name + " (Instance)", Color) { Transparent = Transparent, Unlit = Unlit };
        foreach (var kv in mColors) m.mColors[kv.Key] = kv.Value;
        foreach (var kv in mTextures) m.mTextures[kv.Key] = kv.Value;
        return m;
    }
}
