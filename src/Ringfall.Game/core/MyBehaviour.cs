using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Base of every manager and most scene components: holds the hub it was initialised with.</summary>
public abstract class MyBehaviour : Component, IInitialize<GameManager>
{
    public GameManager GameManager { get; set; }

    /// <summary>Stores the hub. Overrides store it first (or call the base) and then do their own set-up.</summary>
    public virtual void Initialize(GameManager gameManager)
    {
        GameManager = gameManager;
    }
}
