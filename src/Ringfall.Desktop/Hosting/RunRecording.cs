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
        var recorder = new ReplayRecorder(GameVersion.Current, seed, ReplaySettings.From(settings), store);
        context.Recorder = recorder;
        return new RunRecording(recorder, dataDirectory, settings.RecordPath, context.Log);
    }

    /// <summary>The end of the run: the open level is saved, and --record gets the whole run if no level was played.</summary>
    public void Finish()
    {
        mRecorder.EndClip();
        if (mRecordPath != null && !mRecordWritten) Write(() => mRecorder.ToRecording(0, 0).Save(mRecordPath), mRecordPath);
    }

    private void Save(ReplayRecording recording)
    {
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
