using BenchmarkDotNet.Attributes;

namespace Ringfall.Bench;

/// <summary>
/// One frame of the real game in steady play under the autopilot. Every iteration starts the level afresh and
/// warms it up, so each one measures the same stretch of play: the full brick field before the first shrink.
/// Level 5 has two rivals (one is knocked out within the stretch), level 6 three (all three stay in).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(SteadyWindow.Frames)]
public class GameFrameBenchmark
{
    private HeadlessGame mGame;
    private int mIterationsOutOfPlay;

    [Params(5, 6)]
    public int Level { get; set; }

    [IterationSetup]
    public void StartLevel()
    {
        mGame?.Dispose();
        mGame = HeadlessGame.Start(Level, SteadyWindow.Seed, SteadyWindow.WarmUpSeconds);
    }

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        if (!mGame.IsInSteadyPlay) mIterationsOutOfPlay++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mGame?.Dispose();
        mGame = null;
        if (mIterationsOutOfPlay > 0)
            Console.WriteLine($"// Warning: {mIterationsOutOfPlay} iteration(s) of level {Level} left steady play before their last frame.");
    }

    [Benchmark(Description = "Game: one headless frame of steady play")]
    public void Frame() => mGame.Tick();
}
