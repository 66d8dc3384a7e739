namespace Ringfall.Game;

/// <summary>
/// Subscriber list of one hub event without payload. Handlers run in subscription order; the same handler may be
/// subscribed more than once and runs once per subscription; an unsubscribe removes the most recent one. A raise
/// walks the list as it was when the raise began.
/// </summary>
public sealed class GameEvent
{
    private readonly EventHandlers<Action> mHandlers = new();

    public int Count => mHandlers.Count;

    public void Subscribe(Action handler) => mHandlers.Add(handler);

    public void Unsubscribe(Action handler) => mHandlers.Remove(handler);

    public void Raise()
    {
        var handlers = mHandlers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++) handlers[i]();
        }
        finally
        {
            mHandlers.EndRaise(handlers, count);
        }
    }
}

/// <summary>Subscriber list of one hub event with a payload; same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly EventHandlers<Action<T>> mHandlers = new();

    public int Count => mHandlers.Count;

    public void Subscribe(Action<T> handler) => mHandlers.Add(handler);

    public void Unsubscribe(Action<T> handler) => mHandlers.Remove(handler);

    public void Raise(T value)
    {
        var handlers = mHandlers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++) handlers[i](value);
        }
        finally
        {
            mHandlers.EndRaise(handlers, count);
        }
    }
}

/// <summary>
/// The handlers of one event, changed in place. A raise walks a copy taken into a kept buffer, so handlers may
/// subscribe and unsubscribe during it, and steady play (rivals changing state all the time) allocates nothing.
/// </summary>
internal sealed class EventHandlers<TD> where TD : Delegate
{
    private const int StartCapacity = 4;

    // Sized for the usual handful of handlers up front: the first subscription or raise in play then makes nothing.
    private readonly List<TD> mList = new(StartCapacity);
    private readonly Stack<TD[]> mSpare = new(StartCapacity);

    public EventHandlers() => mSpare.Push(new TD[StartCapacity]);

    public int Count => mList.Count;

    public void Add(TD handler)
    {
        if (handler == null) return;
        mList.Add(handler);
        // The raise buffer grows with the list, when handlers subscribe, so the first raise of a busy event (a lost
        // level has a dozen handlers) makes nothing in play.
        if (mSpare.Count > 0 && mSpare.Peek().Length < mList.Count)
        {
            mSpare.Pop();
            mSpare.Push(new TD[mList.Capacity]);
        }
    }

    public void Remove(TD handler)
    {
        if (handler == null) return;
        var index = mList.LastIndexOf(handler);
        if (index >= 0) mList.RemoveAt(index);
    }

    /// <summary>A copy of the handlers as they are now; nested raises each get their own.</summary>
    public TD[] BeginRaise(out int count)
    {
        count = mList.Count;
        var buffer = mSpare.Count > 0 ? mSpare.Pop() : null;
        if (buffer == null || buffer.Length < count) buffer = new TD[Math.Max(count, StartCapacity)];
        mList.CopyTo(buffer);
        return buffer;
    }

    public void EndRaise(TD[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        mSpare.Push(buffer);
    }
}
