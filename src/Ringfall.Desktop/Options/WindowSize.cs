/*
 * Holds a window size and reads it from text such as "1280x720", accepting only sizes that
 * IsWithinBounds allows.
 */
using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>
    /// On failure size is default, 0 by 0, and not Default.
    /// </summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so "-640x480" and "640 x 480" fail; only the outer
        // spaces were trimmed.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (!IsWithinBounds(w, h)) return false;
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>
    /// Both limits are inclusive: 320x200 passes, 319x200 does not.
    /// </summary>
    public static bool IsWithinBounds(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;

    public override string ToString() => $"{Width}x{Height}";
}
