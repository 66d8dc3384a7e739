using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The pool of bricks, coins, cones and effects: one free list per template, keyed by the template's name. Copies
/// carry exactly their template's name so they find their pool again. The pool never destroys an object; free
/// objects stay in the scene, inactive. Lives as long as the engine context.
/// </summary>
public static class PoolSystem
{
    private static List<PoolClass<IPoolObject>> pools => EngineContext.Current.Services.Get<Pools>().Items;

    public static T InstantiniatePool<T>(T template) where T : Component, IPoolObject =>
        InstantiniatePool(template, Vector3.Zero, Quaternion.Identity, null);

    public static T InstantiniatePool<T>(T template, SceneObject parent) where T : Component, IPoolObject =>
        InstantiniatePool(template, Vector3.Zero, Quaternion.Identity, parent);

    public static T InstantiniatePool<T>(T template, Vector3 position) where T : Component, IPoolObject =>
        InstantiniatePool(template, position, Quaternion.Identity, null);

    public static T InstantiniatePool<T>(T template, Vector3 position, Quaternion rotation, SceneObject parent)
        where T : Component, IPoolObject
    {
        var key = template.SceneObject.Name;
        var pool = FindPoolClass(key);
        if (pool.pools.Count == 0 && pool.spares.Count > 0)
        {
            // Where a copy would be made, a spare made at the level's start stands in.
            var spare = pool.spares[^1];
            pool.spares.RemoveAt(pool.spares.Count - 1);
            spare.SceneObject.SetActive(true);
            ObjectSetValues(spare.SceneObject, position, rotation, parent);
            spare.OnInstantiniatePool();
            return (T)spare;
        }
        if (pool.pools.Count == 0)
        {
            var copy = SceneObject.Instantiate(template);
            copy.SceneObject.Name = key;
            copy.SceneObject.GetComponent<IPoolObject>().OnInstantiniatePool();
            ObjectSetValues(copy.SceneObject, position, rotation, parent);
            return copy;
        }

        var reused = pool.pools[0];
        reused.SceneObject.SetActive(true);
        pool.pools.RemoveAt(0);
        ObjectSetValues(reused.SceneObject, position, rotation, parent);
        reused.OnInstantiniatePool();
        return (T)reused;
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/>, each made ready by <paramref name="prepare"/>, until
    /// <paramref name="count"/> spares wait inactive; a hand-out that finds no returned object takes a spare instead
    /// of making a copy, so steady play builds nothing. Returned objects are still handed out first.
    /// </summary>
    public static void Prewarm<T>(T template, int count, Action<T> prepare = null) where T : Component, IPoolObject
    {
        var key = template.SceneObject.Name;
        var pool = FindPoolClass(key);
        while (pool.spares.Count < count)
        {
            var copy = SceneObject.Instantiate(template);
            copy.SceneObject.Name = key;
            copy.OnInstantiniatePool();
            prepare?.Invoke(copy);
            copy.OnDestroyPool();
            copy.SceneObject.SetActive(false);
            pool.spares.Add(copy);
        }
    }

    /// <summary>Gives the object back. Each handed-out object is returned once; nothing here checks that.</summary>
    public static void DestroyPool(IPoolObject poolObject)
    {
        FindPoolClass(poolObject.SceneObject.Name).pools.Add(poolObject);
        poolObject.OnDestroyPool();
        poolObject.SceneObject.SetActive(false);
    }

    public static void RemoveOnPool(IPoolObject poolObject)
    {
    }

    public static void ClearPools() => EngineContext.Current.Services.Set(new Pools());

    public static List<IPoolObject> GetAllPool(IPoolObject poolObject) => FindPoolClass(poolObject.SceneObject.Name).pools;

    public static string GetPoolType(IPoolObject poolObject) => FindPoolClass(poolObject.SceneObject.Name).TypePool;

    private static PoolClass<IPoolObject> FindPoolClass(string type)
    {
        for (var i = 0; i < pools.Count; i++)
            if (string.Equals(pools[i].TypePool, type, StringComparison.Ordinal)) return pools[i];
        var pool = new PoolClass<IPoolObject>(type);
        pools.Add(pool);
        return pool;
    }

    private sealed class Pools
    {
        public readonly List<PoolClass<IPoolObject>> Items = new();
    }

    private static void ObjectSetValues(SceneObject obj, Vector3 position, Quaternion rotation, SceneObject parent)
    {
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.SetParent(parent?.Transform, true);
    }
}
