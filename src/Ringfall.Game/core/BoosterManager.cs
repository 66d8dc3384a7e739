namespace Ringfall.Game;

/// <summary>Holds no behaviour of its own; initialised through the base only.</summary>
public class BoosterManager : MyBehaviour
{
}
