namespace Ringfall.Engine;

/// <summary>Frame and physics clocks. Scaled values follow <see cref="TimeScale"/>; unscaled ones do not.</summary>
public sealed class GameTime
{
    /// <summary>Fixed physics step, in seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Longest real frame the loop accepts; a longer stall is cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    private float mTimeScale = 1f;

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

    /// <summary>Game clock: scaled seconds since the context started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal float PhysicsAccumulator;

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * mTimeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        PhysicsAccumulator += DeltaTime;
        FrameCount++;
    }
}
