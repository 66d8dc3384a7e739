using System.Diagnostics;
using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>
/// Wall time of every frame of a run, for the one-line summary of --stats. The median is taken after the first
/// frames, which load the level and warm the caches.
/// </summary>
internal sealed class FrameStats
{
    public const int SkippedFrames = 60;

    private double[] mFrameMs = new double[1024];
    private int mCount;
    private long mLast = Stopwatch.GetTimestamp();

    public int Frames => mCount;

    /// <summary>Marks the end of a frame; the time since the previous mark (or since the start) is that frame's length.</summary>
    public void Mark()
    {
        var now = Stopwatch.GetTimestamp();
        Add(Stopwatch.GetElapsedTime(mLast, now).TotalMilliseconds);
        mLast = now;
    }

    public void Add(double frameMs)
    {
        if (mCount == mFrameMs.Length) Array.Resize(ref mFrameMs, mCount * 2);
        mFrameMs[mCount++] = frameMs;
    }

    /// <summary>The median frame after the skipped ones (of every frame when the run was shorter), or 0 with none.</summary>
    public double MedianFrameMs
    {
        get
        {
            if (mCount == 0) return 0;
            var start = mCount > SkippedFrames ? SkippedFrames : 0;
            var sorted = mFrameMs[start..mCount];
            Array.Sort(sorted);
            var mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public string Summary(long frames)
    {
        var median = MedianFrameMs;
        var fps = median > 0 ? 1000.0 / median : 0;
        return string.Create(CultureInfo.InvariantCulture, $"frames {frames}, median frame {median:0.00} ms, fps {fps:0.0}");
    }
}
