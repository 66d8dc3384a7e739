using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine;

/// <summary>
/// The objects a program keeps for one context, one per type: made on first use, disposed with the context. A fresh
/// context therefore starts with none, so nothing has to be reset by hand between runs.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private static int sTypeCount;

    private object?[] mSlots = new object?[32];
    private readonly List<IDisposable> mDisposables = new();

    /// <summary>The object of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var index = Slot<T>.Index;
        if (index < mSlots.Length && mSlots[index] is T found) return found;
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>The object of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (TryGet<T>(out var found)) return found;
        var made = create();
        Set(made);
        return made;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? value) where T : class
    {
        var index = Slot<T>.Index;
        value = index < mSlots.Length ? mSlots[index] as T : null;
        return value != null;
    }

    /// <summary>Puts <paramref name="value"/> in place of the current object of its type (null forgets it).</summary>
    public void Set<T>(T? value) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= mSlots.Length) Array.Resize(ref mSlots, Math.Max(index + 1, mSlots.Length * 2));
        mSlots[index] = value;
        if (value is IDisposable disposable && !mDisposables.Contains(disposable)) mDisposables.Add(disposable);
    }

    public void Dispose()
    {
        // Last made, first gone: a later service may lean on an earlier one.
        for (var i = mDisposables.Count - 1; i >= 0; i--) mDisposables[i].Dispose();
        mDisposables.Clear();
        Array.Clear(mSlots);
    }

    // One slot number per type, given out once for the whole process; the objects themselves stay per registry.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref sTypeCount) - 1;
    }
}
