/*
 * Hands an object its T; MyBehaviour implements it to keep the hub.
 */
namespace Ringfall.Game;

public interface IInitialize<T>
{
    void Initialize(T instance);
}
