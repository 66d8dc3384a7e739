namespace Ringfall.Game;

public static class Material_Properties
{
    /// <summary>The material property that holds a car body's colour texture.</summary>
    public const string BASE_TEXTURE = "_BaseMap";
}
