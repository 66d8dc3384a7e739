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
    private readonly List<Touch> mTouches = new();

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
    internal void Restore(bool held, bool down, bool up, Vector2 pointer, Vector2 joystick, bool back, bool focusLost)
    {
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
    }
}
