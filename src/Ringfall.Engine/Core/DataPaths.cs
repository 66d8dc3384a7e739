namespace Ringfall.Engine;

/// <summary>Where the game keeps its progress store and log file.</summary>
public static class DataPaths
{
    public const string DataDirectoryVariable = "RINGFALL_DATA_DIR";
    public const string StoreFileName = "progress.db";
    public const string LogFileName = "ringfall.log";

    /// <summary>
    /// The data folder, created when missing: <paramref name="overrideDir"/> (the command-line option) when given,
    /// else $RINGFALL_DATA_DIR, else $XDG_DATA_HOME/ringfall, else ~/.local/share/ringfall.
    /// A folder that cannot be created is still returned; the store and the log report it when they open.
    /// </summary>
    public static string ResolveDataDirectory(string? overrideDir)
    {
        var dir = Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return dir;
    }

    public static string StoreFile(string dir) => Path.Combine(dir, StoreFileName);

    public static string LogFile(string dir) => Path.Combine(dir, LogFileName);

    /// <summary>The folder rules alone, without touching the disk.</summary>
    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return FullPath(overrideDir, home);

        var fromVariable = environment(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return FullPath(fromVariable, home);

        // XDG asks for an absolute path; a relative one is ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, "ringfall"));

        return Path.GetFullPath(Path.Combine(home, ".local", "share", "ringfall"));
    }

    // A "~" that no shell expanded (quoted option, variable set in a desktop file) still means home.
    private static string FullPath(string dir, string home)
    {
        if (dir == "~") return Path.GetFullPath(home);
        if (dir.StartsWith("~/", StringComparison.Ordinal)) return Path.GetFullPath(Path.Combine(home, dir[2..]));
        return Path.GetFullPath(dir);
    }
}
