namespace Ringfall.Game;

/// <summary>One pool: the free objects of one key, front handed out first.</summary>
public class PoolClass<T>
{
    private readonly string type;
    public readonly List<T> pools = new();

    public PoolClass(string _type)
    {
        type = _type;
    }

    public string TypePool => type;

    public void Remove(T poolObject) => pools.Remove(poolObject);
}
