using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Car body textures and area colours by <see cref="GameColors"/>, the garage car's colour and the bar colours.</summary>
public class ColorManager : MyBehaviour
{
    internal Color mProgressMinColor;
    internal Color mProgressMaxnColor;
    internal Color mProgressMidColor;
    internal string[] mCarTextures = Array.Empty<string>();
    internal Color[] mAreaColors = Array.Empty<Color>();
    internal Material mCarMaterial;

    /// <summary>The shared material of the garage's display car.</summary>
    public Material CarMaterial => mCarMaterial;

    public string GetCarColorTexture(GameColors gameColor) => mCarTextures[(int)gameColor];

    public Color GetAreaColor(GameColors gameColor) => mAreaColors[(int)gameColor];

    public void ChangeOurCarColor(GameColors gameColor) =>
        mCarMaterial.SetTexture(Material_Properties.BASE_TEXTURE, mCarTextures[(int)gameColor]);

    public Color GetProgressColor(float lerp)
    {
        if (lerp > 0.5f) return Color.Lerp(mProgressMidColor, mProgressMaxnColor, (lerp - 0.5f) * 2f);
        return Color.Lerp(mProgressMinColor, mProgressMidColor, lerp * 2f);
    }
}
