namespace Ringfall.Game;

/// <summary>Colour of a car, a brick and an area; the non-negative values index the colour tables.</summary>
public enum GameColors
{
    None = -1,
    Blue = 0,
    Red = 1,
    Yellow = 2,
    Green = 3,
}
