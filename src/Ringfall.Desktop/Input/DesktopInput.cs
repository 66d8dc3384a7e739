using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Feeds the engine's input from the mouse, keyboard and first gamepad once a frame, before the frame runs.
/// A left press first goes to the widgets; one they do not take starts the dynamic joystick and holds the throttle.
/// Direction keys and the gamepad stick steer with the throttle held. Typing goes to a focused text field. The
/// game's bindings turn keys and pad buttons into actions; arrows, Tab, Enter, the pad's cross, stick, A and B step
/// through the widgets.
/// </summary>
internal sealed class DesktopInput
{
    private const int Gamepad = 0;
    private const float TriggerThreshold = 0.3f;
    private const float StickNavigation = 0.6f;
    private const float StickRepeatDelay = 0.4f;
    private const float StickRepeatEvery = 0.15f;

    private readonly DynamicJoystick mJoystick = new();
    private Vector2 mLastMouse = new(float.NaN, float.NaN);
    private Vector2 mLastTouch;
    private bool mTouchEnded;
    private bool mWasFocused;
    private NavigationInput mStickHeld;
    private float mStickRepeatIn;

    public DynamicJoystick Joystick => mJoystick;

    /// <summary>Whether losing the window focus is reported to the game (off for scripted runs, which must repeat).</summary>
    public bool ReportFocusLoss { get; init; } = true;

    /// <summary>F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Volume steps asked for this frame (+ and - keys).</summary>
    public int VolumeSteps { get; private set; }

    public void Update(EngineContext context, Vector2 screenSize, float dt)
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
            FeedKeyNavigation(input);
        }
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        if (pad) FeedPadNavigation(input, dt);
        var (keySteer, keyThrottle) = FeedActions(input, typing, pad);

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

        var steer = keySteer;
        var throttle = keyThrottle;
        if (pad)
        {
            var stick = KeyAxes.FromStick(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            if (stick != Vector2.Zero) steer = stick;
            // Triggers rest at -1 and reach 1 when pulled.
            var trigger = (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1f) / 2f;
            throttle |= trigger > TriggerThreshold || stick != Vector2.Zero;
            if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight)) input.BackPressed = true;
        }

        input.SetJoystick(steer);
        input.SetPointer(throttle, throttle ? screenSize / 2f : mouse);
    }

    /// <summary>Sets each bound action from its key and pad button; returns the steering and throttle of the keys.</summary>
    private static (Vector2 Steer, bool Throttle) FeedActions(InputState input, bool typing, bool pad)
    {
        var steer = Vector2.Zero;
        var throttle = false;
        var bindings = input.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var keyHeld = false;
            var pressed = false;
            if (!typing && DeviceNames.TryKey(b.Key, out var key))
            {
                keyHeld = Raylib.IsKeyDown(key);
                pressed = Raylib.IsKeyPressed(key);
            }
            var held = keyHeld;
            if (pad && DeviceNames.TryButton(b.GamepadButton, out var button))
            {
                held |= Raylib.IsGamepadButtonDown(Gamepad, button);
                pressed |= Raylib.IsGamepadButtonPressed(Gamepad, button);
            }
            input.SetAction(b.Action, held, pressed);
            if (keyHeld) steer += b.Steer;
            if (held && b.HoldsPointer) throttle = true;
        }
        if (!typing)
        {
            // The arrows always steer, whatever the other keys are bound to.
            var arrows = KeyAxes.From(Raylib.IsKeyDown(KeyboardKey.Left), Raylib.IsKeyDown(KeyboardKey.Right),
                Raylib.IsKeyDown(KeyboardKey.Up), Raylib.IsKeyDown(KeyboardKey.Down));
            steer += arrows;
            throttle |= arrows != Vector2.Zero;
            int code;
            while ((code = Raylib.GetKeyPressed()) != 0) input.PressedKeyName ??= DeviceNames.KeyName(code);
        }
        var length = steer.Length();
        return (length > 0f ? steer / length : Vector2.Zero, throttle);
    }

    private static void FeedKeyNavigation(InputState input)
    {
        var nav = NavigationInput.None;
        if (Pressed(KeyboardKey.Up)) nav |= NavigationInput.Up;
        if (Pressed(KeyboardKey.Down)) nav |= NavigationInput.Down;
        if (Pressed(KeyboardKey.Left)) nav |= NavigationInput.Left;
        if (Pressed(KeyboardKey.Right)) nav |= NavigationInput.Right;
        if (Pressed(KeyboardKey.Tab))
            nav |= Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)
                ? NavigationInput.Previous
                : NavigationInput.Next;
        if ((Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) && !AltDown())
            nav |= NavigationInput.Submit;
        input.Navigation |= nav;
    }

    private void FeedPadNavigation(InputState input, float dt)
    {
        var nav = NavigationInput.None;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceUp)) nav |= NavigationInput.Up;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceDown)) nav |= NavigationInput.Down;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceLeft)) nav |= NavigationInput.Left;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceRight)) nav |= NavigationInput.Right;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown)) nav |= NavigationInput.Submit;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight)) nav |= NavigationInput.Cancel;

        // The stick steps once when pushed, then repeats while it is held over.
        var x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        var stick = NavigationInput.None;
        if (MathF.Abs(x) >= MathF.Abs(y))
        {
            if (x > StickNavigation) stick = NavigationInput.Right;
            else if (x < -StickNavigation) stick = NavigationInput.Left;
        }
        else if (y > StickNavigation) stick = NavigationInput.Down;
        else if (y < -StickNavigation) stick = NavigationInput.Up;
        if (stick != mStickHeld)
        {
            mStickHeld = stick;
            mStickRepeatIn = StickRepeatDelay;
            nav |= stick;
        }
        else if (stick != NavigationInput.None && (mStickRepeatIn -= dt) <= 0f)
        {
            mStickRepeatIn = StickRepeatEvery;
            nav |= stick;
        }
        input.Navigation |= nav;
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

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
