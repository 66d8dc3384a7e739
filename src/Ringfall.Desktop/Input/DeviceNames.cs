using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// Keys and gamepad buttons by the names bindings use: a key by its window-library name ("Q", "Space",
/// "LeftShift"; digits as "0" to "9"), a button as a pad shows it ("A", "B", "X", "Y", "LB", "RB", "LT", "RT",
/// "Back", "Start"). Lookups allocate nothing.
/// </summary>
internal static class DeviceNames
{
    private static readonly Dictionary<string, KeyboardKey> sKeys = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<int, string> sKeyNames = new();

    private static readonly Dictionary<string, GamepadButton> sButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.RightFaceDown,
        ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft,
        ["Y"] = GamepadButton.RightFaceUp,
        ["LB"] = GamepadButton.LeftTrigger1,
        ["RB"] = GamepadButton.RightTrigger1,
        ["LT"] = GamepadButton.LeftTrigger2,
        ["RT"] = GamepadButton.RightTrigger2,
        ["Back"] = GamepadButton.MiddleLeft,
        ["Start"] = GamepadButton.MiddleRight,
    };

    private static readonly string[] sDigits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    static DeviceNames()
    {
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key == KeyboardKey.Null) continue;
            var name = key.ToString();
            var digit = Array.IndexOf(sDigits, name);
            if (digit >= 0) name = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            sKeys.TryAdd(name, key);
            sKeyNames.TryAdd((int)key, name);
        }
    }

    public static bool TryKey(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        return !string.IsNullOrEmpty(name) && sKeys.TryGetValue(name, out key);
    }

    /// <summary>The name of a key code the window library reports, or null for one without a name.</summary>
    public static string? KeyName(int keyCode) => sKeyNames.GetValueOrDefault(keyCode);

    public static bool TryButton(string name, out GamepadButton button)
    {
        button = GamepadButton.Unknown;
        return !string.IsNullOrEmpty(name) && sButtons.TryGetValue(name, out button);
    }
}
