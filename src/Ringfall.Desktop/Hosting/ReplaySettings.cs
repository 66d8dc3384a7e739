/*
 * Stores launch settings in a recording as text pairs and reads them back; writer and readers
 * share the keys and the rule that only "1" means true.
 */
using System.Globalization;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>The launch settings a recording keeps, so its playback starts the game the same way.</summary>
internal static class ReplaySettings
{
    private const string LevelKey = "level";
    private const string AutoplayKey = "autoplay";
    private const string WatchableKey = "watchable";

    /// <summary>
    /// A missing level is written as empty text, which ToLaunchOptions cannot parse and so turns
    /// back into null.
    /// </summary>
    public static List<KeyValuePair<string, string>> From(LaunchSettings settings, bool hasEarlierRecording) => new()
    {
        new(LevelKey, settings.Level?.ToString(CultureInfo.InvariantCulture) ?? ""),
        new(AutoplayKey, settings.Autoplay ? "1" : "0"),
        new(WatchableKey, hasEarlierRecording ? "1" : "0"),
    };

    public static bool HasEarlierRecording(Ringfall.Engine.ReplayRecording recording) => recording.Setting(WatchableKey) == "1";

    /// <summary>
    /// The seed comes from the recording itself, not from the pairs. NumberStyles.None accepts
    /// digits only, so "-1" or " 3" gives no level.
    /// </summary>
    public static LaunchOptions ToLaunchOptions(Ringfall.Engine.ReplayRecording recording) => new()
    {
        Level = int.TryParse(recording.Setting(LevelKey), NumberStyles.None, CultureInfo.InvariantCulture, out var level) ? level : null,
        Autoplay = recording.Setting(AutoplayKey) == "1",
        Seed = recording.Seed,
    };
}
