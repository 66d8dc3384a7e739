namespace Ringfall.Engine;

/// <summary>
/// Plays a recording back into a fresh context, frame by frame: each frame's widget calls and input, then the
/// engine's frame with the recorded frame time. Playback speed only changes how many frames run per real frame,
/// never their times. Every state check of the recording is compared as the same second of game time passes.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly EngineContext mContext;
    private readonly ReplayFrameReader mReader;
    private int mNextCheckpoint;

    public ReplayPlayer(ReplayRecording recording, EngineContext context)
    {
        Recording = recording;
        mContext = context;
        mReader = new ReplayFrameReader(recording.Frames);
        context.AttachPlayer(this);
    }

    public ReplayRecording Recording { get; }

    public long FramesPlayed { get; private set; }

    public bool AtEnd => FramesPlayed >= Recording.FrameCount || Mismatch != null;

    public int CheckpointsMatched => mNextCheckpoint;

    public ReplayMismatch? Mismatch { get; private set; }

    /// <summary>The recorded time of the frame <see cref="Step"/> plays next.</summary>
    public float NextFrameTime => AtEnd ? 0f : PeekFrameTime();

    public void Step()
    {
        if (AtEnd) return;
        var frameTime = mReader.ReadFloat();
        ReplayFrameCodec.Apply(mReader, mContext);
        mContext.Tick(frameTime);
        FramesPlayed++;
        if (FramesPlayed == Recording.FrameCount && Mismatch == null && mNextCheckpoint < Recording.Checkpoints.Count)
            Mismatch = new ReplayMismatch(mNextCheckpoint, Recording.Checkpoints[mNextCheckpoint], null);
    }

    /// <summary>Plays to the end (or the first mismatch) with no window: the check of a whole recording.</summary>
    public void PlayToEnd()
    {
        while (!AtEnd) Step();
    }

    internal void Check(ReplayCheckpoint replayed)
    {
        if (Mismatch != null) return;
        var recorded = Recording.Checkpoints;
        if (mNextCheckpoint >= recorded.Count)
        {
            Mismatch = new ReplayMismatch(mNextCheckpoint, null, replayed);
            return;
        }
        if (recorded[mNextCheckpoint] != replayed)
        {
            Mismatch = new ReplayMismatch(mNextCheckpoint, recorded[mNextCheckpoint], replayed);
            return;
        }
        mNextCheckpoint++;
    }

    private float PeekFrameTime() => mReader.PeekFloat();
}
