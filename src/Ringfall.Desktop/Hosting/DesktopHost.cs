using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Starts one run: the data folder, the log file and the progress store, the engine context and the game's scenes,
/// then the windowed or headless loop. The store is closed and the log flushed however the run ends. A played run is
/// always seeded (by the option or at random) so that its recording plays back exactly.
/// </summary>
internal static class DesktopHost
{
    public const int ContentErrorExitCode = 3;
    public const int FolderInUseExitCode = 4;

    public static int Run(LaunchSettings settings)
    {
        if (settings.ReplayPath != null) return ReplayHost.Run(settings, Console.Out, Console.Error);
        // A game seed needs no secure randomness (the secure source loads the system crypto library for it).
        var seed = settings.Seed ?? Random.Shared.Next(int.MaxValue);
        RunRecording? recording = null;
        var dataDirectory = DataPaths.ResolveDataDirectory(settings.DataDirectory);
        var replays = new WindowReplays { LatestRecording = () => recording?.LatestForWatching() };
        return Run(settings, context =>
        {
            StartGame(context, settings, seed, () => recording = RunRecording.Attach(context, settings, seed, dataDirectory));
        }, seed, () => recording?.Finish(), replays).ExitCode;
    }

    public static RunReport Run(LaunchSettings settings, Action<EngineContext> setUpScenes) =>
        Run(settings, setUpScenes, settings.Seed, null, null);

    private static RunReport Run(LaunchSettings settings, Action<EngineContext> setUpScenes, int? seed, Action? beforeClose,
        WindowReplays? replays)
    {
        var dataDirectory = DataPaths.ResolveDataDirectory(settings.DataDirectory);
        // Two copies on one folder would each save over the other's progress; the second leaves before it touches anything.
        if (!DataFolderLock.TryAcquire(dataDirectory, out var folderLock))
        {
            Console.Error.WriteLine($"{CommandLineOptions.ProgramName}: the data folder {dataDirectory} is in use by another " +
                                    "running copy of the game; close that copy first, or start with another --data-dir.");
            return new RunReport { ExitCode = FolderInUseExitCode };
        }

        using var heldLock = folderLock;
        var log = new Log();
        log.AttachFile(DataPaths.LogFile(dataDirectory));
        EngineContext? context = null;
        using var stop = new StopSignal();
        try
        {
            var store = SqliteKeyValueStore.Open(DataPaths.StoreFile(dataDirectory), log);
            context = new EngineContext(new EngineOptions { Seed = seed, Store = store, Log = log });
            var report = settings.Headless
                ? HeadlessLoop.Run(context, settings, setUpScenes, stop)
                : WindowLoop.Run(context, settings, setUpScenes, stop, replays);
            beforeClose?.Invoke();
            if (stop.Requested) log.Info($"Stopped on {stop.Reason}; progress saved and the store closed.");
            return report;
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

    /// <summary>Configures the game and loads its first scene; <paramref name="beforeFirstScene"/> runs in between.</summary>
    internal static void StartGame(EngineContext context, LaunchOptions options, Action? beforeFirstScene = null)
    {
        GameBootstrap.Configure(context, options);
        beforeFirstScene?.Invoke();
        context.Scenes.LoadSceneNow(GameBootstrap.SplashScene);
    }

    private static void StartGame(EngineContext context, LaunchSettings settings, int seed, Action beforeFirstScene) =>
        StartGame(context, new LaunchOptions { Level = settings.Level, Autoplay = settings.Autoplay, Seed = seed },
            beforeFirstScene);
}
