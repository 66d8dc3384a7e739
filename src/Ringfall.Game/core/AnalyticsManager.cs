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

    public static void LevelStarted(int level) => Sdk.LogEvent("LevelStarted" + Number(level));

    public static void SetLastLevel(int level) => Sdk.SetUserProperty("LastLevel", Number(level));

    public static void LevelFailed(int level) => Sdk.LogEvent("LevelFailed" + Number(level));

    public static void LevelCompleted(int level) => Sdk.LogEvent("LevelSuccess" + Number(level));

    public static void ShowMainMenu() => Sdk.LogEvent("MainMenu");

    public static void ShowLevelsMenu() => Sdk.LogEvent("Levels");

    public static void ShowGarage() => Sdk.LogEvent("Garage");

    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
