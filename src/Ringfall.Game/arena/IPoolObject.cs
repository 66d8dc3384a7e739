using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A pooled component: the pool calls the hooks each time it hands the object out and takes it back.</summary>
public interface IPoolObject
{
    SceneObject SceneObject { get; }

    void OnInstantiniatePool();

    void OnDestroyPool();
}
