namespace Ringfall.Engine;

/// <summary>Steps through widgets asked for this frame by keys or a gamepad, one of each at most.</summary>
[Flags]
public enum NavigationInput : byte
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Next = 16,
    Previous = 32,
    Submit = 64,
    Cancel = 128,
}
