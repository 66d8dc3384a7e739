namespace Ringfall.Game;

/// <summary>A rival contestant driven by its behaviour state machine.</summary>
public class AIPlayer : PlayerController
{
}
