namespace Ringfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineOptions.Parse(args, Console.Out, Console.Error);
        return parsed.ShouldRun ? DesktopHost.Run(parsed.Settings) : parsed.ExitCode.Value;
    }
}
