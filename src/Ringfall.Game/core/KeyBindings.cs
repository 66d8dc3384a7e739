using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The keys the player chose for each action, kept in the store ("Key_" + action name), with the defaults for
/// the ones never changed. A key taken from another action swaps with it, so no key drives two actions. The
/// arrow keys always steer as well, and gamepad buttons are fixed.
/// </summary>
public static class KeyBindings
{
    public const string KEY_PREFIX = "Key_";

    private static readonly Binding[] sDefaults =
    {
        new(GameActions.SteerUp, "DRIVE FORWARD", "W", "", new Vector2(0, 1)),
        new(GameActions.SteerDown, "DRIVE BACK", "S", "", new Vector2(0, -1)),
        new(GameActions.SteerLeft, "STEER LEFT", "A", "", new Vector2(-1, 0)),
        new(GameActions.SteerRight, "STEER RIGHT", "D", "", new Vector2(1, 0)),
        new(GameActions.Throttle, "DRIVE", "Space", "A", Vector2.Zero),
        new(GameActions.Split, "SPLIT", "Q", "X", Vector2.Zero),
        new(GameActions.Combine, "COMBINE", "E", "Y", Vector2.Zero),
        new(GameActions.Turbo, "TURBO", "LeftShift", "RB", Vector2.Zero),
        new(GameActions.Mute, "MUTE", "M", "", Vector2.Zero),
    };

    private static IKeyValueStore Store => EngineContext.Current.Store;

    public static IReadOnlyList<GameActions> Actions { get; } = Array.ConvertAll(sDefaults, d => d.Action);

    public static string Label(GameActions action) => Default(action).Label;

    public static string DefaultKey(GameActions action) => Default(action).Key;

    /// <summary>The key that drives <paramref name="action"/> now.</summary>
    public static string KeyOf(GameActions action)
    {
        var stored = Store.GetString(StoreKey(action), null);
        return string.IsNullOrWhiteSpace(stored) ? DefaultKey(action) : stored;
    }

    /// <summary>How a key reads on a button: "LeftShift" as "L-SHIFT", "Q" as "Q".</summary>
    public static string KeyLabel(string key) => key switch
    {
        null or "" => "-",
        "LeftShift" => "L-SHIFT",
        "RightShift" => "R-SHIFT",
        "LeftControl" => "L-CTRL",
        "RightControl" => "R-CTRL",
        "LeftAlt" => "L-ALT",
        "RightAlt" => "R-ALT",
        _ => key.ToUpperInvariant(),
    };

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/>; an action that had it takes the old key.</summary>
    public static void Rebind(GameActions action, string key)
    {
        if (string.IsNullOrWhiteSpace(key)) return;
        var old = KeyOf(action);
        if (old == key) return;
        Store.Batch(() =>
        {
            foreach (var other in Actions)
                if (other != action && KeyOf(other) == key)
                    Store.SetString(StoreKey(other), old);
            Store.SetString(StoreKey(action), key);
        });
        Apply(EngineContext.Current.Input);
    }

    public static void ResetToDefaults()
    {
        Store.Batch(() =>
        {
            foreach (var action in Actions) Store.DeleteKey(StoreKey(action));
        });
        Apply(EngineContext.Current.Input);
    }

    /// <summary>Hands the bindings to the engine, whose program reads them every frame.</summary>
    public static void Apply(InputState input)
    {
        foreach (var d in sDefaults) input.Bind(new InputBinding((int)d.Action, KeyOf(d.Action), d.GamepadButton, d.Steer, d.Steer != Vector2.Zero || d.Action == GameActions.Throttle));
    }

    public static string StoreKey(GameActions action) => KEY_PREFIX + action;

    private static Binding Default(GameActions action)
    {
        foreach (var d in sDefaults)
            if (d.Action == action)
                return d;
        throw new ArgumentOutOfRangeException(nameof(action), action, "No such action.");
    }

    private readonly record struct Binding(GameActions Action, string Label, string Key, string GamepadButton, Vector2 Steer);
}
