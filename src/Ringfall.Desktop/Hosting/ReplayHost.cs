using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Plays a recording back in a fresh game that keeps its progress in memory (so the player's own is never
/// written): in the window to watch, or headless to check that every state check matches.
/// </summary>
internal static class ReplayHost
{
    public const int MismatchExitCode = 4;

    public static int Run(LaunchSettings settings, TextWriter output, TextWriter error)
    {
        // Only called for a run given --replay.
        var path = settings.ReplayPath!;
        ReplayRecording recording;
        try
        {
            recording = ReplayRecording.Load(path, GameVersion.Current);
        }
        catch (ReplayFormatException e)
        {
            return Refuse(error, path, e.Message);
        }

        try
        {
            if (!settings.Headless) return Watch(recording, settings);
            var player = PlayHeadless(recording);
            if (player.Mismatch != null)
            {
                output.WriteLine($"replay differs: {player.Mismatch.Describe()}");
                return MismatchExitCode;
            }
            output.WriteLine($"replay matched: {player.CheckpointsMatched} checkpoints");
            return 0;
        }
        catch (ReplayFormatException e)
        {
            return Refuse(error, path, e.Message);
        }
        catch (ContentException e)
        {
            error.WriteLine($"{CommandLineOptions.ProgramName}: the game content cannot be used: {e.Message.ReplaceLineEndings(" ")}");
            return DesktopHost.ContentErrorExitCode;
        }
    }

    /// <summary>Plays the whole recording with no window; the player says how far it matched.</summary>
    public static ReplayPlayer PlayHeadless(ReplayRecording recording)
    {
        using var session = Start(recording);
        session.Player.PlayToEnd();
        return session.Player;
    }

    /// <summary>A fresh game set up as the recording started, with a player attached before its first frame.</summary>
    public static ReplaySession Start(ReplayRecording recording)
    {
        var log = new Log { EchoToConsole = false };
        var context = new EngineContext(new EngineOptions
        {
            Seed = recording.Seed,
            Store = ProgressSnapshot.Restore(recording.Store),
            Log = log,
        });
        try
        {
            var player = new ReplayPlayer(recording, context);
            context.App.HasEarlierRecording = ReplaySettings.HasEarlierRecording(recording);
            DesktopHost.StartGame(context, ReplaySettings.ToLaunchOptions(recording));
            return new ReplaySession(context, player);
        }
        catch
        {
            context.Dispose();
            throw;
        }
    }

    private static int Watch(ReplayRecording recording, LaunchSettings settings)
    {
        using var stop = new StopSignal();
        var session = Start(recording);
        var replays = WindowReplays.Showing(session);
        try
        {
            return WindowLoop.Run(session.Context, settings, _ => { }, stop, replays).ExitCode;
        }
        finally
        {
            replays.Viewer?.Dispose();
        }
    }

    private static int Refuse(TextWriter error, string path, string reason)
    {
        error.WriteLine($"{CommandLineOptions.ProgramName}: cannot play back {path}: {reason}.");
        return CommandLineOptions.UsageErrorExitCode;
    }
}
