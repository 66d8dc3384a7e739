using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Starts one run: the data folder, the log file and the progress store, the engine context and the game's scenes,
/// then the windowed or headless loop. The store is closed and the log flushed however the run ends.
/// </summary>
internal static class DesktopHost
{
    public const int ContentErrorExitCode = 3;

    public static int Run(LaunchSettings settings) => Run(settings, context => StartGame(context, settings)).ExitCode;

    public static RunReport Run(LaunchSettings settings, Action<EngineContext> setUpScenes)
    {
        var dataDirectory = DataPaths.ResolveDataDirectory(settings.DataDirectory);
        var log = new Log();
        log.AttachFile(DataPaths.LogFile(dataDirectory));
        EngineContext? context = null;
        using var stop = new StopSignal();
        try
        {
            var store = SqliteKeyValueStore.Open(DataPaths.StoreFile(dataDirectory), log);
            context = new EngineContext(new EngineOptions { Seed = settings.Seed, Store = store, Log = log });
            return settings.Headless
                ? HeadlessLoop.Run(context, settings, setUpScenes, stop)
                : WindowLoop.Run(context, settings, setUpScenes, stop);
        }
        catch (ContentException e)
        {
            // Damaged game content is the user's to mend, not a crash: one clear message, progress untouched.
            log.Error("The game content cannot be used: " + e.Message);
            return new RunReport { ExitCode = ContentErrorExitCode };
        }
        catch (Exception e)
        {
            log.Error("Ringfall stopped on an unexpected error: " + e);
            throw;
        }
        finally
        {
            context?.Dispose();
            log.Dispose();
        }
    }

    private static void StartGame(EngineContext context, LaunchSettings settings)
    {
        GameBootstrap.Configure(context, new LaunchOptions
        {
            Level = settings.Level,
            Autoplay = settings.Autoplay,
            Seed = settings.Seed,
        });
        context.Scenes.LoadSceneNow(GameBootstrap.SplashScene);
    }
}
