using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// What drives one action of the program's own numbering: a key and a gamepad button, by name ("" for none). A key
/// with a <see cref="Steer"/> direction also moves the joystick; one that <see cref="HoldsPointer"/> holds the pointer
/// (the throttle) while it is down.
/// </summary>
public readonly record struct InputBinding(int Action, string Key, string GamepadButton, Vector2 Steer = default, bool HoldsPointer = false);
