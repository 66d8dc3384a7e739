/*
 * Asks the fc-match command for the system's bold sans-serif font and, when that gives no usable
 * file, walks a fixed list of paths. Both sources pass through the same check, so a returned path
 * existed when tested and ends in .ttf or .otf.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Desktop;

/// <summary>Finds a bold sans-serif TrueType font installed on this machine: fontconfig first, then the usual folders.</summary>
internal static class SystemFontFinder
{
    /// <summary>
    /// Order is preference: the first path that exists wins, and paths of other platforms simply
    /// fail the check.
    /// </summary>
    private static readonly string[] sKnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    public static string? Find()
    {
        // fontconfig answers with its closest match, which may be a .ttc collection, for example;
        // the check then rejects it and the list decides.
        var fromFontconfig = AskFontconfig();
        if (IsTrueType(fromFontconfig)) return fromFontconfig;
        foreach (var path in sKnownFiles)
            if (IsTrueType(path)) return path;
        // A null path makes FontSet use raylib's built-in font.
        return null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            // Prints the matched file's path alone, so the output needs only trimming.
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(info);
            if (process == null) return null;
            // Read before waiting, since a child blocked on a full output pipe would never exit.
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match raises Win32Exception, which counts as no answer.
            return null;
        }
    }

    // raylib reads TrueType and OpenType outlines with glyf tables; collections (.ttc) and others are left out.
    private static bool IsTrueType([NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
