using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// Scripted check without BenchmarkDotNet: starts a level, warms it up, runs N frames and prints the bytes the frame
/// loop allocated per frame and the mean frame time over the frames that stayed in steady play.
/// </summary>
public static class SteadyFrameRun
{
    private const int MaxRehearsals = 8;

    /// <summary>A rehearsal this close to the one before counts as settled.</summary>
    private const double SettledRatio = 0.9;

    public static int Run(SteadyFrameOptions options, TextWriter output)
    {
        var rehearsals = Rehearse(options);
        using var game = HeadlessGame.Start(options.Level, options.Seed, options.WarmUpSeconds);
        var rivalsAtStart = game.RivalCount;
        var allocatingFrames = 0;
        long largestFrameBytes = 0;
        long totalBytes = 0;
        long totalTicks = 0;
        long slowestTicks = 0;
        var steadyFrames = 0;
        for (var i = 0; i < options.Frames && game.IsInSteadyPlay; i++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Tick();
            var ticks = Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            steadyFrames++;
            totalTicks += ticks;
            slowestTicks = Math.Max(slowestTicks, ticks);
            totalBytes += bytes;
            if (bytes > 0) allocatingFrames++;
            largestFrameBytes = Math.Max(largestFrameBytes, bytes);
        }

        output.WriteLine($"Ringfall steady run: level {options.Level}, seed {options.Seed}, " +
                         $"{options.WarmUpSeconds:0.##} s warm-up, {options.Frames} frames asked, after {rehearsals} rehearsal run(s)");
        if (steadyFrames == 0)
        {
            output.WriteLine("The level was not in steady play after the warm-up; nothing was measured.");
            return 1;
        }
        if (steadyFrames < options.Frames)
            output.WriteLine($"Steady play ended after {steadyFrames} frames; the figures cover those.");
        output.WriteLine($"Rivals: {rivalsAtStart} at the start, {game.RivalCount} at the end");
        output.WriteLine($"Allocated: {totalBytes} B over {steadyFrames} frames = {(double)totalBytes / steadyFrames:0.0} B/frame " +
                         $"({allocatingFrames} frames allocated, the largest {largestFrameBytes} B)");
        output.WriteLine($"Frame time: mean {Milliseconds(totalTicks) / steadyFrames:0.000} ms, slowest {Milliseconds(slowestTicks):0.000} ms");
        return 0;
    }

    /// <summary>
    /// Plays the same stretch untimed until its wall time stops falling: the JIT has then optimised the frame loop,
    /// and the app-wide state is that of a later level of the run, as in every benchmark iteration but the first.
    /// </summary>
    private static int Rehearse(SteadyFrameOptions options)
    {
        var previous = double.MaxValue;
        for (var n = 1; n <= MaxRehearsals; n++)
        {
            var start = Stopwatch.GetTimestamp();
            using (var game = HeadlessGame.Start(options.Level, options.Seed, options.WarmUpSeconds))
                for (var i = 0; i < options.Frames && game.IsInSteadyPlay; i++) game.Tick();
            var elapsed = Milliseconds(Stopwatch.GetTimestamp() - start);
            if (elapsed > previous * SettledRatio) return n;
            previous = elapsed;
        }
        return MaxRehearsals;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
