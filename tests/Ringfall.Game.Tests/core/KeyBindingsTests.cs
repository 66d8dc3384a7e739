/*
 * Checks default keys, rebinding and reset against a real engine context. xUnit builds a new
 * instance for each test case, so the constructor applies the bindings to a fresh input and
 * Dispose ends that context afterwards. Rebind and ResetToDefaults take no context, yet the tests
 * look for their effect in this context's Input and Store, so Apply has to come first.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly EngineContext mContext = new(new EngineOptions { EchoLog = false });

    public KeyBindingsTests() => KeyBindings.Apply(mContext.Input);

    public void Dispose() => mContext.Dispose();

    /// <summary>
    /// Single throws when an action has no binding or several, so each lookup also proves the
    /// action is bound exactly once.
    /// </summary>
    private string Bound(GameActions action) => mContext.Input.Bindings.Single(b => b.Action == (int)action).Key;

    [Theory]
    [InlineData(GameActions.Split, "Q", "X")]
    [InlineData(GameActions.Combine, "E", "Y")]
    [InlineData(GameActions.Turbo, "LeftShift", "RB")]
    [InlineData(GameActions.Throttle, "Space", "A")]
    [InlineData(GameActions.Mute, "M", "")]
    public void Every_action_starts_on_its_default_key_and_pad_button(GameActions action, string key, string button)
    {
        var binding = mContext.Input.Bindings.Single(b => b.Action == (int)action);

        Assert.Equal(key, binding.Key);
        Assert.Equal(button, binding.GamepadButton);
    }

    [Fact]
    public void A_rebound_key_is_stored_and_driven_at_once()
    {
        // Read before the rebind, as the test compares the two values and asks only that the
        // version grew, not by how much.
        var version = mContext.Input.BindingsVersion;

        KeyBindings.Rebind(GameActions.Split, "F");

        Assert.Equal("F", mContext.Store.GetString(KeyBindings.StoreKey(GameActions.Split)));
        Assert.Equal("F", Bound(GameActions.Split));
        Assert.True(mContext.Input.BindingsVersion > version);
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_so_no_key_drives_two()
    {
        // E is the default of Combine, so Split takes it and Combine must receive Q, the key Split
        // gives up.
        KeyBindings.Rebind(GameActions.Split, "E");

        Assert.Equal("E", Bound(GameActions.Split));
        Assert.Equal("Q", Bound(GameActions.Combine));
        // A key shared by two actions would leave fewer distinct keys than actions.
        Assert.Equal(KeyBindings.Actions.Count, mContext.Input.Bindings.Select(b => b.Key).Distinct().Count());
    }

    [Fact]
    public void Reset_brings_back_every_default_and_forgets_the_stored_keys()
    {
        KeyBindings.Rebind(GameActions.Turbo, "T");
        KeyBindings.Rebind(GameActions.SteerUp, "I");

        KeyBindings.ResetToDefaults();

        Assert.Equal("LeftShift", Bound(GameActions.Turbo));
        Assert.Equal("W", Bound(GameActions.SteerUp));
        // The entry must be gone from the store; writing the default key over it would not pass.
        Assert.False(mContext.Store.HasKey(KeyBindings.StoreKey(GameActions.Turbo)));
    }

    [Fact]
    public void Steering_keys_steer_and_with_the_drive_key_hold_the_throttle()
    {
        var bindings = mContext.Input.Bindings;

        Assert.All(bindings.Where(b => b.Steer != default), b => Assert.True(b.HoldsPointer));
        Assert.True(bindings.Single(b => b.Action == (int)GameActions.Throttle).HoldsPointer);
        Assert.False(bindings.Single(b => b.Action == (int)GameActions.Split).HoldsPointer);
    }
}
