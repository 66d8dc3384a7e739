using System.Runtime.InteropServices;

namespace Ringfall.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library crashes the process instead of
/// failing, so the program asks the X server itself before it lets raylib try.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "no display: run with --headless to play without a window, or start the game where a display is available.";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11)) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return CanOpenX11Display();
    }

    private static bool CanOpenX11Display()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            // Only whether the display opened matters; closing it reports nothing useful.
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot reach the display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
