/*
 * Lets callers drive movement through a flag and a separate stop.
 */
namespace Ringfall.Game;

public interface IMoveable
{
    void Move(bool value);

    void Stop();
}
