namespace Ringfall.Engine;

/// <summary>Frame and physics clocks. Scaled values follow <see cref="TimeScale"/>; unscaled ones do not.</summary>
public sealed class GameTime
{
    /// <summary>Fixed physics step, in seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Longest real frame the loop accepts; a longer stall is cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    private float mTimeScale = 1f;

    /// <summary>Global speed of game time (0 pauses it). A change takes effect from the next frame: the current
    /// frame's <see cref="DeltaTime"/> stays what it was.</summary>
    public float TimeScale
    {
        get => mTimeScale;
        set => mTimeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Physics step duration; the same inside and outside physics callbacks.</summary>
    public float FixedDeltaTime => PhysicsStep;

    // Clocks and the physics accumulator sum in double so that hours of frames neither drift nor lose steps.
    private double mTime;
    private double mUnscaledTime;

    /// <summary>Game clock: scaled seconds since the context started.</summary>
    public float Time => (float)mTime;

    public float UnscaledTime => (float)mUnscaledTime;

    internal double ExactTime => mTime;

    /// <summary>Frames begun since the context started; the first <see cref="EngineContext.Tick"/> is frame 1.</summary>
    public long FrameCount { get; private set; }

    internal double PhysicsAccumulator;

    internal void BeginFrame(float realDelta)
    {
        realDelta = float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * mTimeScale;
        mUnscaledTime += realDelta;
        mTime += DeltaTime;
        PhysicsAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one physics step off the accumulator if a whole one is there.</summary>
    internal bool TryTakePhysicsStep()
    {
        if (PhysicsAccumulator < PhysicsStep - 1e-6) return false;
        PhysicsAccumulator -= PhysicsStep;
        return true;
    }
}
