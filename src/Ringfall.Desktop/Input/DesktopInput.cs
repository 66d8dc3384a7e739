using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Feeds the engine's input from the mouse, keyboard and first gamepad once a frame, before the frame runs.
/// A left press first goes to the widgets; one they do not take starts the dynamic joystick and holds the throttle.
/// Direction keys and the gamepad stick steer with the throttle held. Typing goes to a focused text field.
/// </summary>
internal sealed class DesktopInput
{
    private const int Gamepad = 0;
    private const float TriggerThreshold = 0.3f;

    private readonly DynamicJoystick mJoystick = new();
    private Vector2 mLastMouse = new(float.NaN, float.NaN);
    private Vector2 mLastTouch;
    private bool mTouchEnded;
    private bool mWasFocused;

    public DynamicJoystick Joystick => mJoystick;

    /// <summary>Whether losing the window focus is reported to the game (off for scripted runs, which must repeat).</summary>
    public bool ReportFocusLoss { get; init; } = true;

    /// <summary>F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Volume steps asked for this frame (+ and - keys).</summary>
    public int VolumeSteps { get; private set; }

    public void Update(EngineContext context, Vector2 screenSize)
    {
        var input = context.Input;
        var ui = context.Ui;
        FullscreenToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F11) ||
                                    (Raylib.IsKeyPressed(KeyboardKey.Enter) && AltDown());
        VolumeSteps = 0;

        var focused = Raylib.IsWindowFocused();
        // Only a window that had the focus can lose it: one that opens in the background is not paused at once.
        if (mWasFocused && !focused && ReportFocusLoss) input.FocusLost = true;
        mWasFocused = focused;

        var typing = ui.FocusedInput != null;
        if (typing) FeedTyping(ui);
        else
        {
            while (Raylib.GetCharPressed() != 0)
            {
            }
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.BackPressed = true;
            if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd)) VolumeSteps++;
            if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract)) VolumeSteps--;
        }

        var mouse = Raylib.GetMousePosition();
        if (mouse != mLastMouse)
        {
            ui.PointerMoved(mouse);
            mLastMouse = mouse;
        }

        if (mTouchEnded)
        {
            input.ClearTouches();
            mTouchEnded = false;
        }

        var began = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !ui.PointerPressed(mouse))
        {
            mJoystick.Begin(mouse, DynamicJoystick.RadiusFor(screenSize));
            began = true;
        }
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (released) ui.PointerReleased(mouse);

        if (mJoystick.Active)
        {
            // A panel opening where the drag began (an offer after a fall) takes the pointer: the drag ends there.
            if (released || !Raylib.IsMouseButtonDown(MouseButton.Left) || ui.IsPointerOverWidget(mJoystick.Origin))
            {
                mJoystick.End();
                input.SetJoystick(Vector2.Zero);
                input.SetPointer(false, mouse);
                input.SetTouch(new Touch(0, mouse, TouchPhase.Ended));
                mTouchEnded = true;
                return;
            }
            var axes = mJoystick.Move(mouse);
            var phase = began ? TouchPhase.Began : mouse != mLastTouch ? TouchPhase.Moved : TouchPhase.Stationary;
            mLastTouch = mouse;
            input.SetPointer(true, mouse);
            input.SetTouch(new Touch(0, mouse, phase));
            input.SetJoystick(axes);
            return;
        }

        var steer = Vector2.Zero;
        var throttle = false;
        if (!typing)
        {
            var keys = KeyAxes.From(
                Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
                Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
                Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
                Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down));
            steer = keys;
            throttle = keys != Vector2.Zero || Raylib.IsKeyDown(KeyboardKey.Space);
        }

        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            var stick = KeyAxes.FromStick(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            if (stick != Vector2.Zero) steer = stick;
            // Triggers rest at -1 and reach 1 when pulled.
            var trigger = (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1f) / 2f;
            throttle |= trigger > TriggerThreshold || Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown) ||
                        stick != Vector2.Zero;
            if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight)) input.BackPressed = true;
        }

        input.SetJoystick(steer);
        input.SetPointer(throttle, throttle ? screenSize / 2f : mouse);
    }

    private static void FeedTyping(UiSystem ui)
    {
        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
            if (codepoint is > 0 and < 0xD800 or > 0xDFFF and <= 0xFFFF) ui.TypeCharacter((char)codepoint);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.Backspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) ||
            Raylib.IsKeyPressed(KeyboardKey.Escape))
            ui.Unfocus();
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
