namespace Ringfall.Game;

/// <summary>Step added to the selected car when browsing the garage.</summary>
public enum GameTurn
{
    Left = -1,
    Right = 1,
}
