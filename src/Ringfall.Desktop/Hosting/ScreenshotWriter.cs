/*
 * Reads the drawn frame back from the screen, has raylib encode it as PNG in native memory, then
 * copies the bytes to a managed array and writes them out, releasing both native buffers even when
 * a step throws.
 */
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>Saves what is drawn so far (before the buffers swap) as a PNG, written by .NET so any path works.</summary>
internal static unsafe class ScreenshotWriter
{
    public static void Save(string path)
    {
        // Raylib batches its drawing; without this flush, shapes still queued would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            // An IOException is among those the window loop catches, so a failed encoding ends up
            // in the log.
            if (data == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
            try
            {
                var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
