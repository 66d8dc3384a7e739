namespace Ringfall.Game;

/// <summary>One car body.</summary>
public class Car : MyBehaviour
{
}
