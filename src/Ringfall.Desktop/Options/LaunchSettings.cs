namespace Ringfall.Desktop;

/// <summary>What the command line asked of this run.</summary>
public sealed class LaunchSettings
{
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Autoplay { get; init; }
    public bool Headless { get; init; }
    public WindowSize? Windowed { get; init; }

    /// <summary>Also write the run's recording to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recording back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>No vsync and no frame cap: the window draws as fast as it can (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Where to save the game's icon instead of playing.</summary>
    public string? IconPath { get; init; }

    /// <summary>Print the frame count and the median frame time at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>A run that stops by itself; it steps fixed 1/60 s frames so two runs match.</summary>
    public bool IsScripted => Frames.HasValue || Seconds.HasValue;

    /// <summary>The number of frames after which the run stops, or null to run until quit.</summary>
    public long? FrameLimit
    {
        get
        {
            long? limit = null;
            if (Frames.HasValue) limit = Frames.Value;
            if (Seconds.HasValue)
            {
                var fromSeconds = Math.Max(1L, (long)Math.Round(Seconds.Value * FrameClock.FramesPerSecond));
                limit = limit.HasValue ? Math.Min(limit.Value, fromSeconds) : fromSeconds;
            }
            return limit;
        }
    }
}
