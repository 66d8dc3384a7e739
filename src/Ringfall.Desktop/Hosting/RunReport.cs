namespace Ringfall.Desktop;

/// <summary>How a run ended, with a few numbers for tests and benchmarks.</summary>
internal sealed class RunReport
{
    public int ExitCode { get; set; }
    public long Frames { get; set; }

    /// <summary>Bytes allocated by the drawing code over the steady frames (after the first ones warm the caches).</summary>
    public long SteadyDrawAllocatedBytes { get; set; }

    public int SteadyFramesMeasured { get; set; }
    public int LastDrawCalls { get; set; }
    public int LastDrawnObjects { get; set; }
    public int LastDrawnWidgets { get; set; }
}
