/*
 * Parses the arguments and returns the exit code of whichever step ends the run: parsing, writing
 * an icon, the display check or the desktop host.
 */
namespace Ringfall.Desktop;

public static class Program
{
    public const int NoDisplayExitCode = 1;

    public static int Main(string[] args)
    {
        var parsed = CommandLineOptions.Parse(args, Console.Out, Console.Error);
        if (parsed.Settings == null) return parsed.ExitCode ?? 0;
        if (parsed.Settings.IconPath != null) return AppIcon.Write(parsed.Settings.IconPath, Console.Error);
        // Headless runs skip the probe, and icon writing has already returned by here.
        if (!parsed.Settings.Headless && !DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        return DesktopHost.Run(parsed.Settings);
    }
}
