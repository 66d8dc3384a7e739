namespace Ringfall.Engine;

/// <summary>The calls the program makes on the widgets between frames, in the order a recording keeps them.</summary>
internal enum UiInputKind : byte
{
    PointerMoved = 1,
    PointerPressed = 2,
    PointerReleased = 3,
    TypeCharacter = 4,
    Backspace = 5,
    Unfocus = 6,
}
