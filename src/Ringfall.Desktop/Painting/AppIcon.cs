using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>The game's icon: the window's, and a picture file for the desktop entry beside a download.</summary>
internal static unsafe class AppIcon
{
    public const int Size = 256;

    // The app icon is one of the painter's own names, so it is always painted.
    public static PixelCanvas Paint() => IconPainter.Paint(IconPainter.AppIconName, Size)!;

    /// <summary>Gives the open window the icon (the window library copies the pixels).</summary>
    public static void SetOnWindow()
    {
        var canvas = IconPainter.Paint(IconPainter.AppIconName, 64)!;
        var rgba = canvas.ToRgba32();
        fixed (byte* data = rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Saves the icon to <paramref name="path"/>; returns the exit code, 0 when it is written.</summary>
    public static int Write(string path, TextWriter error)
    {
        try
        {
            PngWriter.Write(path, Paint());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{CommandLineOptions.ProgramName}: the icon could not be saved to {path}: {e.Message}");
            return 1;
        }
    }
}
