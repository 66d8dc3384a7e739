/*
 * Turns one frame into a compact run of bytes and back, without field tags or a frame length, so
 * position alone gives each value its meaning. Write appends a frame to the log; Apply reads the
 * same fields in the same order and drives the context's widgets and input with them. OffsetOf
 * walks the layout a third time, only to skip it. A change to what Write stores must therefore be
 * made in all three, or every later byte is misread.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// One frame as a recording keeps it: the frame time handed to the engine, the screen size, the input state as the
/// frame began and the widget calls made before it. Playback feeds these back in the same order.
/// </summary>
internal static class ReplayFrameCodec
{
    /// <summary>
    /// These values are stored in the recording, so renumbering one changes what recorded frames
    /// mean. The byte has room for three more flags.
    /// </summary>
    [Flags]
    private enum InputBits : byte
    {
        None = 0,
        Held = 1,
        Down = 2,
        Up = 4,
        Back = 8,
        FocusLost = 16,
    }

    /// <summary>
    /// Point counts only for the three pointer kinds and Character only for TypeCharacter; Write
    /// leaves out whatever the kind doesn't use.
    /// </summary>
    internal readonly record struct UiCall(UiInputKind Kind, Vector2 Point, char Character);

    public static void Write(ReplayFrameLog log, float frameTime, Vector2 screen, InputState input, UiCall[] calls, int callCount)
    {
        log.WriteFloat(frameTime);
        log.WriteFloat(screen.X);
        log.WriteFloat(screen.Y);
        var bits = InputBits.None;
        if (input.PointerHeld) bits |= InputBits.Held;
        if (input.PointerDown) bits |= InputBits.Down;
        if (input.PointerUp) bits |= InputBits.Up;
        if (input.BackPressed) bits |= InputBits.Back;
        if (input.FocusLost) bits |= InputBits.FocusLost;
        log.WriteByte((byte)bits);
        log.WriteByte((byte)input.Navigation);
        // The unchecked cast carries all 32 bits through a signed write: 0x80000000 goes out as
        // int.MinValue, and Apply casts it back to the same mask.
        log.WriteInt32(unchecked((int)input.ActionsHeld));
        log.WriteInt32(unchecked((int)input.ActionsPressed));
        log.WriteFloat(input.PointerPosition.X);
        log.WriteFloat(input.PointerPosition.Y);
        log.WriteFloat(input.JoystickAxes.X);
        log.WriteFloat(input.JoystickAxes.Y);
        var touches = input.Touches;
        // The count has to fit one byte, so touches past the 255th are left out of the frame.
        var touchCount = Math.Min(touches.Count, byte.MaxValue);
        log.WriteByte((byte)touchCount);
        for (var i = 0; i < touchCount; i++)
        {
            var t = touches[i];
            log.WriteInt32(t.FingerId);
            log.WriteFloat(t.Position.X);
            log.WriteFloat(t.Position.Y);
            log.WriteByte((byte)t.Phase);
        }
        var keyName = input.PressedKeyName;
        // Stores length plus one, so that 0 can mean null: "" is stored as 1 and "Tab" as 4. The
        // cap of 65534 characters keeps the sum within 16 bits, and the loop below stops at the
        // same cap.
        log.WriteUInt16(keyName == null ? 0 : Math.Min(keyName.Length, ushort.MaxValue - 1) + 1);
        if (keyName != null)
            for (var i = 0; i < keyName.Length && i < ushort.MaxValue - 1; i++) log.WriteUInt16(keyName[i]);
        log.WriteUInt16(callCount);
        for (var i = 0; i < callCount; i++)
        {
            var call = calls[i];
            log.WriteByte((byte)call.Kind);
            // The kind decides the payload: two bytes for a character, eight for a point, none for
            // Backspace and Unfocus.
            if (call.Kind == UiInputKind.TypeCharacter) log.WriteUInt16(call.Character);
            else if (call.Kind is UiInputKind.PointerMoved or UiInputKind.PointerPressed or UiInputKind.PointerReleased)
            {
                log.WriteFloat(call.Point.X);
                log.WriteFloat(call.Point.Y);
            }
        }
    }

    /// <summary>Replays the frame's widget calls at its recorded screen size, then sets its input state.</summary>
    public static void Apply(ReplayFrameReader reader, EngineContext context)
    {
        // Reading starts at the screen size, so the caller must already have taken the frame time
        // from the reader. Arguments are evaluated left to right, which keeps X before Y here and
        // in the other reads.
        context.ScreenSize = new Vector2(reader.ReadFloat(), reader.ReadFloat());
        var bits = (InputBits)reader.ReadByte();
        var navigation = (NavigationInput)reader.ReadByte();
        var actionsHeld = unchecked((uint)reader.ReadInt32());
        var actionsPressed = unchecked((uint)reader.ReadInt32());
        var pointer = new Vector2(reader.ReadFloat(), reader.ReadFloat());
        var joystick = new Vector2(reader.ReadFloat(), reader.ReadFloat());
        var input = context.Input;
        // Touches of the previous frame are dropped first, leaving only the recorded ones.
        input.ClearTouches();
        for (var i = reader.ReadByte(); i > 0; i--)
        {
            var finger = reader.ReadInt32();
            var position = new Vector2(reader.ReadFloat(), reader.ReadFloat());
            input.AddTouch(new Touch(finger, position, (TouchPhase)reader.ReadByte()));
        }
        // Kept in a local because its bytes precede the widget calls, while the input state is set
        // after them.
        var keyName = ReadKeyName(reader);
        var ui = context.Ui;
        for (var i = reader.ReadUInt16(); i > 0; i--)
        {
            var kind = (UiInputKind)reader.ReadByte();
            switch (kind)
            {
                case UiInputKind.PointerMoved: ui.PointerMoved(ReadPoint(reader)); break;
                case UiInputKind.PointerPressed: ui.PointerPressed(ReadPoint(reader)); break;
                case UiInputKind.PointerReleased: ui.PointerReleased(ReadPoint(reader)); break;
                case UiInputKind.TypeCharacter: ui.TypeCharacter((char)reader.ReadUInt16()); break;
                case UiInputKind.Backspace: ui.Backspace(); break;
                case UiInputKind.Unfocus: ui.Unfocus(); break;
                // The payload size of an unknown kind can't be known, so nothing after it could be
                // read reliably.
                default: throw new ReplayFormatException("it is damaged (unknown widget call in a frame)");
            }
        }
        input.Restore((bits & InputBits.Held) != 0, (bits & InputBits.Down) != 0, (bits & InputBits.Up) != 0,
            pointer, joystick, (bits & InputBits.Back) != 0, (bits & InputBits.FocusLost) != 0, navigation, actionsHeld, actionsPressed);
        input.PressedKeyName = keyName;
    }

    // A key name is kept only in the frames where a key went down, for a player choosing one.
    private static string? ReadKeyName(ReplayFrameReader reader)
    {
        // Undoes the plus one from Write: a stored 0 gives -1 and so null, 1 gives an empty
        // string.
        var length = reader.ReadUInt16() - 1;
        if (length < 0) return null;
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = (char)reader.ReadUInt16();
        return new string(chars);
    }

    /// <summary>Where frame <paramref name="frame"/> (0-based) starts in <paramref name="frames"/>; its first value is the frame time.</summary>
    internal static int OffsetOf(byte[] frames, long frame)
    {
        // Frames vary in length, so finding one means walking from the start through all those
        // before it.
        var reader = new ReplayFrameReader(frames);
        for (long i = 0; i < frame; i++)
        {
            // The fixed part is 38 bytes: frame time and screen size 12, flags 1, navigation 1,
            // action masks 8, pointer and joystick 16. Each touch then adds 13.
            reader.Skip(4 * 3 + 1 + 1 + 4 * 2 + 4 * 4);
            for (var t = reader.ReadByte(); t > 0; t--) reader.Skip(4 * 3 + 1);
            // A null name (0) and an empty one (1) both have no characters to skip; Max stops null
            // from stepping back two bytes.
            reader.Skip(2 * Math.Max(0, reader.ReadUInt16() - 1));
            for (var c = reader.ReadUInt16(); c > 0; c--)
            {
                var kind = (UiInputKind)reader.ReadByte();
                reader.Skip(kind == UiInputKind.TypeCharacter ? 2 : kind is UiInputKind.Backspace or UiInputKind.Unfocus ? 0 : 8);
            }
        }
        return reader.Position;
    }

    /// <summary>The byte of frame <paramref name="frame"/> that holds its input flags (tests change it).</summary>
    internal static int InputFlagsOffsetOf(byte[] frames, long frame) => OffsetOf(frames, frame) + 4 * 3;

    internal const byte BackPressedFlag = (byte)InputBits.Back;

    private static Vector2 ReadPoint(ReplayFrameReader reader) => new(reader.ReadFloat(), reader.ReadFloat());
}
