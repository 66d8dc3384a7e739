namespace Ringfall.Game;

/// <summary>One pool: the free objects of one key, front handed out first.</summary>
public class PoolClass<T>
{
    private readonly string type;
    // Room for the objects of a few knock-outs coming back at once without growing in play.
    public readonly List<T> pools = new(32);

    /// <summary>Copies made ahead, handed out only when <see cref="pools"/> is empty.</summary>
    public readonly List<T> spares = new();

    public PoolClass(string _type)
    {
        type = _type;
    }

    public string TypePool => type;

    public void Remove(T poolObject) => pools.Remove(poolObject);
}
