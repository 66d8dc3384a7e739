using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Records a run from its first frame: each frame's time and input (kept in memory, no allocation per frame) and a
/// state check once a second of game time. A clip marks the part worth watching; when one ends, the recording so
/// far is handed to <see cref="ClipEnded"/>, which saves it.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly ReplayFrameLog mFrames = new();
    private readonly List<ReplayCheckpoint> mCheckpoints = new(1024);
    private ReplayFrameCodec.UiCall[] mCalls = new ReplayFrameCodec.UiCall[16];
    private int mCallCount;
    private long mClipStart;

    public ReplayRecorder(string gameVersion, int seed, IReadOnlyList<KeyValuePair<string, string>> settings,
        IReadOnlyList<StoredValue> store)
    {
        GameVersion = gameVersion;
        Seed = seed;
        Settings = settings;
        Store = store;
    }

    public string GameVersion { get; }
    public int Seed { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; }
    public IReadOnlyList<StoredValue> Store { get; }

    public long FrameCount { get; private set; }

    /// <summary>The number of the open clip, or 0 when none is open.</summary>
    public int OpenClip { get; private set; }

    public event Action<ReplayRecording>? ClipEnded;

    /// <summary>Opens a clip at this frame (ending one still open).</summary>
    public void BeginClip(int number)
    {
        EndClip();
        OpenClip = Math.Max(1, number);
        // A clip opened inside a frame starts with that frame.
        mClipStart = Math.Max(0, FrameCount - 1);
    }

    public void EndClip()
    {
        if (OpenClip == 0) return;
        var recording = ToRecording(OpenClip, mClipStart);
        OpenClip = 0;
        ClipEnded?.Invoke(recording);
    }

    /// <summary>Everything recorded so far, with the given clip.</summary>
    public ReplayRecording ToRecording(int clip, long clipStart) => new()
    {
        GameVersion = GameVersion,
        Seed = Seed,
        Settings = Settings,
        Store = Store,
        ClipNumber = clip,
        ClipStartFrame = Math.Min(clipStart, FrameCount),
        FrameCount = FrameCount,
        Frames = mFrames.ToArray(),
        Checkpoints = mCheckpoints.ToArray(),
    };

    internal void NoteUi(UiInputKind kind, Vector2 point, char character = '\0')
    {
        if (mCallCount == mCalls.Length) Array.Resize(ref mCalls, mCalls.Length * 2);
        mCalls[mCallCount++] = new ReplayFrameCodec.UiCall(kind, point, character);
    }

    internal void CaptureFrame(EngineContext context, float frameTime)
    {
        ReplayFrameCodec.Write(mFrames, frameTime, context.ScreenSize, context.Input, mCalls, mCallCount);
        mCallCount = 0;
        FrameCount++;
    }

    internal void AddCheckpoint(ReplayCheckpoint checkpoint) => mCheckpoints.Add(checkpoint);
}
