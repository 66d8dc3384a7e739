namespace Ringfall.Game;

/// <summary>
/// Subscriber list of one hub event without payload. Handlers run in subscription order; the same handler may be
/// subscribed more than once and runs once per subscription; an unsubscribe removes the most recent one. A raise
/// walks the list as it was when the raise began (the list is copied on change, never on raise).
/// </summary>
public sealed class GameEvent
{
    private Action[] mHandlers = Array.Empty<Action>();

    public int Count => mHandlers.Length;

    public void Subscribe(Action handler)
    {
        if (handler == null) return;
        mHandlers = EventLists.Append(mHandlers, handler);
    }

    public void Unsubscribe(Action handler)
    {
        if (handler == null) return;
        var index = Array.LastIndexOf(mHandlers, handler);
        if (index < 0) return;
        mHandlers = EventLists.RemoveAt(mHandlers, index);
    }

    public void Raise()
    {
        var handlers = mHandlers;
        for (var i = 0; i < handlers.Length; i++) handlers[i]();
    }
}

/// <summary>Subscriber list of one hub event with a payload; same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] mHandlers = Array.Empty<Action<T>>();

    public int Count => mHandlers.Length;

    public void Subscribe(Action<T> handler)
    {
        if (handler == null) return;
        mHandlers = EventLists.Append(mHandlers, handler);
    }

    public void Unsubscribe(Action<T> handler)
    {
        if (handler == null) return;
        var index = Array.LastIndexOf(mHandlers, handler);
        if (index < 0) return;
        mHandlers = EventLists.RemoveAt(mHandlers, index);
    }

    public void Raise(T value)
    {
        var handlers = mHandlers;
        for (var i = 0; i < handlers.Length; i++) handlers[i](value);
    }
}

internal static class EventLists
{
    public static TD[] Append<TD>(TD[] handlers, TD handler)
    {
        var next = new TD[handlers.Length + 1];
        Array.Copy(handlers, next, handlers.Length);
        next[^1] = handler;
        return next;
    }

    public static TD[] RemoveAt<TD>(TD[] handlers, int index)
    {
        var next = new TD[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, index);
        Array.Copy(handlers, index + 1, next, index, handlers.Length - index - 1);
        return next;
    }
}
