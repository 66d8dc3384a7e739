namespace Ringfall.Desktop;

/// <summary>Either the settings to run with, or the exit code to leave with at once (help shown, bad options).</summary>
public sealed record CommandLineResult(LaunchSettings? Settings, int? ExitCode)
{
    public bool ShouldRun => ExitCode == null;
}
