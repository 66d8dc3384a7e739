namespace Ringfall.Game;

/// <summary>Colour tables and car textures.</summary>
public class ColorManager : MyBehaviour
{
}
