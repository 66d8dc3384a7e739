using System.Numerics;

namespace Ringfall.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>What the devices say this frame, fed by the program or a test. Screen points are pixels, y down.</summary>
public sealed class InputState
{
    /// <summary>Actions are numbered 0 to 31.</summary>
    public const int MaxActions = 32;

    private readonly List<Touch> mTouches = new();
    private readonly List<InputBinding> mBindings = new();

    /// <summary>The primary pointer is held (mouse button, a finger, the throttle keys).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went down during this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>The on-screen (or keyboard, or gamepad) joystick: x right, y up, each in [-1, 1].</summary>
    public Vector2 JoystickAxes { get; private set; }

    public IReadOnlyList<Touch> Touches => mTouches;

    public int TouchCount => mTouches.Count;

    /// <summary>Back or pause was asked for this frame (Esc, gamepad Start).</summary>
    public bool BackPressed { get; set; }

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>Widget steps asked for this frame (arrows, Tab, Enter, a gamepad's pad and face buttons).</summary>
    public NavigationInput Navigation { get; set; }

    /// <summary>One bit per action whose key or button is held.</summary>
    public uint ActionsHeld { get; private set; }

    /// <summary>One bit per action whose key or button went down this frame.</summary>
    public uint ActionsPressed { get; private set; }

    /// <summary>The name of a key that went down this frame, for a player choosing a key; null when none did.</summary>
    public string? PressedKeyName { get; set; }

    /// <summary>Which keys and buttons drive which actions; the program reads them every frame.</summary>
    public IReadOnlyList<InputBinding> Bindings => mBindings;

    /// <summary>Goes up with every change of the bindings, so what shows them knows when to look again.</summary>
    public int BindingsVersion { get; private set; }

    public bool IsActionHeld(int action) => (ActionsHeld & Bit(action)) != 0;

    public bool WasActionPressed(int action) => (ActionsPressed & Bit(action)) != 0;

    public void SetAction(int action, bool held, bool pressed)
    {
        var bit = Bit(action);
        ActionsHeld = held ? ActionsHeld | bit : ActionsHeld & ~bit;
        if (pressed) ActionsPressed |= bit;
    }

    /// <summary>Replaces the binding of <paramref name="binding"/>'s action, or adds it.</summary>
    public void Bind(InputBinding binding)
    {
        Bit(binding.Action);
        BindingsVersion++;
        for (var i = 0; i < mBindings.Count; i++)
            if (mBindings[i].Action == binding.Action)
            {
                mBindings[i] = binding;
                return;
            }
        mBindings.Add(binding);
    }

    private static uint Bit(int action)
    {
        if (action is < 0 or >= MaxActions) throw new ArgumentOutOfRangeException(nameof(action), action, "Actions are numbered 0 to 31.");
        return 1u << action;
    }

    public void SetPointer(bool held, Vector2 position)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerDown = true;
        if (!held && PointerHeld) PointerUp = true;
        PointerHeld = held;
    }

    public void SetJoystick(Vector2 axes)
    {
        var l = axes.Length();
        JoystickAxes = l > 1f ? axes / l : axes;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        mTouches.Clear();
        mTouches.AddRange(touches);
    }

    public void SetTouch(Touch touch)
    {
        mTouches.Clear();
        mTouches.Add(touch);
    }

    public void ClearTouches() => mTouches.Clear();

    internal void AddTouch(Touch touch) => mTouches.Add(touch);

    /// <summary>Puts back the state a recorded frame began with, flags included.</summary>
    internal void Restore(bool held, bool down, bool up, Vector2 pointer, Vector2 joystick, bool back, bool focusLost,
        NavigationInput navigation, uint actionsHeld, uint actionsPressed)
    {
        Navigation = navigation;
        ActionsHeld = actionsHeld;
        ActionsPressed = actionsPressed;
        PointerHeld = held;
        PointerDown = down;
        PointerUp = up;
        PointerPosition = pointer;
        JoystickAxes = joystick;
        BackPressed = back;
        FocusLost = focusLost;
    }

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        BackPressed = false;
        FocusLost = false;
        Navigation = NavigationInput.None;
        ActionsPressed = 0;
        PressedKeyName = null;
    }
}
