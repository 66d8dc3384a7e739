namespace Ringfall.Game;

/// <summary>The human contestant.</summary>
public class Player : PlayerController
{
}
