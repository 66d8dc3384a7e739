namespace Ringfall.Game;

/// <summary>Marks something on the platform as an obstacle.</summary>
public interface IObstacle
{
}
