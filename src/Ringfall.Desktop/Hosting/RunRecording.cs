using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Records a played run: each level left is saved to the data folder's replays (the last ten kept) and, with
/// --record, to that file as well; a level still running when the program stops is saved then.
/// </summary>
internal sealed class RunRecording
{
    private readonly ReplayRecorder mRecorder;
    private readonly ReplayArchive mArchive;
    private readonly string? mRecordPath;
    private readonly Log mLog;
    private bool mRecordWritten;
    private ReplayRecording? mLastSaved;

    private RunRecording(ReplayRecorder recorder, string dataDirectory, string? recordPath, Log log)
    {
        mRecorder = recorder;
        mArchive = ReplayArchive.InDataFolder(dataDirectory);
        mRecordPath = recordPath;
        mLog = log;
        recorder.ClipEnded += Save;
    }

    public static RunRecording Attach(EngineContext context, LaunchSettings settings, int seed, string dataDirectory)
    {
        var store = ProgressSnapshot.Capture(context.Store, CarComplete.Instance.carEdits.Count);
        // Whether Watch has something to show from the first frame is part of how the run starts: it decides the menu.
        context.App.HasEarlierRecording = PlayableLatest(ReplayArchive.InDataFolder(dataDirectory)) != null;
        var recorder = new ReplayRecorder(GameVersion.Current, seed, ReplaySettings.From(settings, context.App.HasEarlierRecording), store);
        context.Recorder = recorder;
        return new RunRecording(recorder, dataDirectory, settings.RecordPath, context.Log);
    }

    /// <summary>The end of the run: the open level is saved, and --record gets the whole run if no level was played.</summary>
    public void Finish()
    {
        mRecorder.EndClip();
        if (mRecordPath != null && !mRecordWritten) Write(() => mRecorder.ToRecording(0, 0).Save(mRecordPath), mRecordPath);
    }

    /// <summary>The run Watch shows: the level being played or just played (saved first), else the newest saved one.</summary>
    public ReplayRecording? LatestForWatching()
    {
        mRecorder.EndClip();
        if (mLastSaved != null) return mLastSaved;
        var latest = mArchive.Latest;
        return latest == null ? null : ReplayRecording.Load(latest, GameVersion.Current);
    }

    private static ReplayRecording? PlayableLatest(ReplayArchive archive)
    {
        try
        {
            var latest = archive.Latest;
            return latest == null ? null : ReplayRecording.Load(latest, GameVersion.Current);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Save(ReplayRecording recording)
    {
        mLastSaved = recording;
        Write(() => mArchive.Add(recording, $"level{recording.ClipNumber}", DateTime.UtcNow), mArchive.Folder);
        if (mRecordPath == null) return;
        Write(() => recording.Save(mRecordPath), mRecordPath);
        mRecordWritten = true;
    }

    // Losing a recording must never stop the game or touch its progress: say so in the log and play on.
    private void Write(Action save, string where)
    {
        try
        {
            save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            mLog.Error($"The recording could not be saved to {where}: {e.Message}");
        }
    }
}
