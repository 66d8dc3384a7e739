namespace Ringfall.Game;

/// <summary>One contestant with its main car and split cars.</summary>
public class PlayerController : MyBehaviour
{
}
