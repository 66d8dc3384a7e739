namespace Ringfall.Game;

/// <summary>Button click sounds.</summary>
public class SoundManager : MyBehaviour
{
}
