using System.Collections.Concurrent;
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Turns level moments and screen visits into analytics calls; each operation sends exactly one call.</summary>
public static class AnalyticsManager
{
    /// <summary>Where the calls go; the desktop build logs them (tests put in a fresh one).</summary>
    public static IAnalyticsSdk Sdk
    {
        get => EngineContext.Current.Services.GetOrAdd<IAnalyticsSdk>(static () => new LocalAnalyticsSdk());
        set => EngineContext.Current.Services.Set(value);
    }

    private static readonly ConcurrentDictionary<int, string> sFailedNames = new();
    private static readonly ConcurrentDictionary<int, string> sSuccessNames = new();
    private static readonly Func<int, string> sFailedName = static level => "LevelFailed" + Number(level);
    private static readonly Func<int, string> sSuccessName = static level => "LevelSuccess" + Number(level);

    public static void LevelStarted(int level)
    {
        Sdk.LogEvent("LevelStarted" + Number(level));
        // The level's loss and win are named now: the frame that ends the level makes no new string.
        sFailedNames.GetOrAdd(level, sFailedName);
        sSuccessNames.GetOrAdd(level, sSuccessName);
    }

    public static void SetLastLevel(int level) => Sdk.SetUserProperty("LastLevel", Number(level));

    public static void LevelFailed(int level) => Sdk.LogEvent(sFailedNames.GetOrAdd(level, sFailedName));

    public static void LevelCompleted(int level) => Sdk.LogEvent(sSuccessNames.GetOrAdd(level, sSuccessName));

    public static void ShowMainMenu() => Sdk.LogEvent("MainMenu");

    public static void ShowLevelsMenu() => Sdk.LogEvent("Levels");

    public static void ShowGarage() => Sdk.LogEvent("Garage");

    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
