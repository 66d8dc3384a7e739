using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// What the window does about replays: the viewer showing one now, and where the game's Watch finds the latest
/// recording. While a replay shows, the game waits untouched and is picked up again when the viewer is left.
/// </summary>
internal sealed class WindowReplays
{
    private string? mRefusal;

    public ReplayViewer? Viewer { get; private set; }

    /// <summary>A --replay run: leaving the viewer ends the program.</summary>
    public bool QuitWhenLeft { get; init; }

    /// <summary>The recording Watch plays (null when there is none); throws <see cref="ReplayFormatException"/>.</summary>
    public Func<ReplayRecording?>? LatestRecording { get; init; }

    /// <summary>Why the last Watch could not start, once, for the overlay.</summary>
    public string? TakeRefusal()
    {
        var refusal = mRefusal;
        mRefusal = null;
        return refusal;
    }

    public static WindowReplays Showing(ReplaySession session) => new() { Viewer = new ReplayViewer(session), QuitWhenLeft = true };

    public void StartWatching(EngineContext game)
    {
        try
        {
            var recording = LatestRecording?.Invoke();
            if (recording == null)
            {
                mRefusal = "There is no recorded run to watch yet.";
                return;
            }
            Viewer = new ReplayViewer(ReplayHost.Start(recording));
            Viewer.Context.Audio.MasterVolume = game.Audio.MasterVolume;
        }
        catch (Exception e) when (e is ReplayFormatException or Ringfall.Game.ContentException)
        {
            game.Log.Error("The last run cannot be played back: " + e.Message);
            mRefusal = "The last run cannot be played back: " + e.Message + ".";
        }
        finally
        {
            if (Viewer == null) game.MakeCurrent();
        }
    }

    public void Leave(EngineContext game)
    {
        Viewer?.Dispose();
        Viewer = null;
        game.MakeCurrent();
    }
}
