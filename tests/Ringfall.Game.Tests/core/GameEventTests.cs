/*
 * Fixes the contract of GameEvent and GameEvent<T>: call order, which subscription a removal
 * takes, and what happens when handlers change the list or raise again during a raise. Handlers
 * append to a shared list of calls, so each test compares the complete sequence.
 */
namespace Ringfall.Game.Tests;

public class GameEventTests
{
    /// <summary>
    /// Each use of Handle as an argument makes a new delegate, so unsubscribing works only if
    /// delegates are matched by target and method, not by reference.
    /// </summary>
    private sealed class Listener
    {
        private readonly string mName;
        private readonly List<string> mCalls;

        public Listener(string name, List<string> calls)
        {
            mName = name;
            mCalls = calls;
        }

        public void Handle() => mCalls.Add(mName);
    }

    /// <summary>
    /// In "+A +B +A -A" the later A goes, leaving "A B"; removing the first would give "B A".
    /// Removing an absent handler does nothing, and the nine-handler row checks that order survives
    /// a removal from the middle.
    /// </summary>
    [Theory]
    [InlineData("+A +B", "A B")]
    [InlineData("+A +A", "A A")]
    [InlineData("+A +B +A -A", "A B")]
    [InlineData("+A +B -A", "B")]
    [InlineData("-A +B", "B")]
    [InlineData("+A -A -A", "")]
    [InlineData("+A +B +C +D +E +F +G +H +I -C", "A B D E F G H I")]
    public void Handlers_run_in_subscription_order_and_unsubscribe_removes_the_latest(string operations, string expected)
    {
        var calls = new List<string>();
        var listeners = new Dictionary<string, Listener>();
        var gameEvent = new GameEvent();
        foreach (var op in operations.Split(' '))
        {
            var name = op[1..];
            // One listener is kept per name, so "-A" addresses the same object that "+A"
            // subscribed.
            if (!listeners.TryGetValue(name, out var listener)) listeners[name] = listener = new Listener(name, calls);
            if (op[0] == '+') gameEvent.Subscribe(listener.Handle);
            else gameEvent.Unsubscribe(listener.Handle);
        }

        gameEvent.Raise();

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void A_subscription_is_its_object_and_method_together()
    {
        var calls = new List<string>();
        var first = new Listener("first", calls);
        var second = new Listener("second", calls);
        var gameEvent = new GameEvent();
        gameEvent.Subscribe(first.Handle);
        gameEvent.Subscribe(second.Handle);

        gameEvent.Unsubscribe(first.Handle);
        gameEvent.Raise();

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void Changes_during_a_raise_apply_from_the_next_raise()
    {
        var calls = new List<string>();
        var gameEvent = new GameEvent<int>();
        void Late(int n) => calls.Add("late" + n);
        void Third(int n) => calls.Add("third" + n);
        void First(int n)
        {
            calls.Add("first" + n);
            // Only the first raise changes the list; otherwise the second would subscribe Late
            // again.
            if (n != 1) return;
            gameEvent.Subscribe(Late);
            gameEvent.Unsubscribe(Third);
        }

        gameEvent.Subscribe(First);
        gameEvent.Subscribe(Third);

        gameEvent.Raise(1);
        gameEvent.Raise(2);

        // Raise 1 still calls Third and not yet Late; raise 2 calls Late and no longer Third.
        Assert.Equal(new[] { "first1", "third1", "first2", "late2" }, calls);
    }

    [Fact]
    public void A_raise_from_inside_a_handler_walks_the_list_as_it_is_then_and_the_outer_raise_goes_on_unchanged()
    {
        var calls = new List<string>();
        var gameEvent = new GameEvent<int>();
        void Second(int n) => calls.Add("second" + n);
        void First(int n)
        {
            calls.Add("first" + n);
            // Ends the recursion: the nested raise passes 2 and returns here.
            if (n != 1) return;
            gameEvent.Unsubscribe(Second);
            gameEvent.Raise(2);
        }

        gameEvent.Subscribe(First);
        gameEvent.Subscribe(Second);
        gameEvent.Raise(1);

        // The nested raise finds only First, giving "first2". The outer raise keeps the list it
        // began with, so Second still runs with 1 after being unsubscribed.
        Assert.Equal(new[] { "first1", "first2", "second1" }, calls);
    }
}
