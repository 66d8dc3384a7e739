namespace Ringfall.Game;

/// <summary>Something a car (or another toucher) can touch; the toucher calls <see cref="Interact"/> on contact.</summary>
public interface IInteractable<T>
{
    void Interact(T instance);
}
