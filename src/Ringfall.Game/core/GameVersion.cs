using System.Reflection;

namespace Ringfall.Game;

/// <summary>The build of the game rules; a replay plays back only on the build that recorded it.</summary>
public static class GameVersion
{
    public static readonly string Current = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // "1.0.0+<commit>": the short commit is enough to tell builds apart and still readable.
        var plus = version.IndexOf('+');
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }
}
