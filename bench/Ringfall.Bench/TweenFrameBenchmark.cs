using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>
/// One frame of the tween service in steady play: every steerable tire starts a one-second turn each frame, as car
/// steering does, on top of coins bobbing and spinning in endless loops; about 1400 transform tweens run at once.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    public const int TireCount = 14;

    /// <summary>Two endless tweens per coin: 560 loops beside the 840 tire turns alive at 60 frames per second.</summary>
    public const int CoinCount = 280;

    private const float TireTurnSeconds = 1f;
    private const float MaxTireAngle = 40f;

    private EngineContext mContext;
    private Transform[] mTires;

    [GlobalSetup]
    public void Setup()
    {
        mContext = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false, ContentRoot = "" });
        mTires = new Transform[TireCount];
        for (var i = 0; i < TireCount; i++) mTires[i] = SceneObject.Create("Tire" + i).Transform;
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = SceneObject.Create("Coin" + i).Transform;
            coin.Position = new Vector3(i % 20, 0.5f, i / 20);
            coin.DoLocalMoveY(0.5f, 2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            coin.DoLocalRotate(new Vector3(0, 359f, 0), 4f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        // Two seconds of frames: every tire turn of the steady state is alive and the tween pool is warm.
        for (var i = 0; i < 120; i++) SteerAndTick();
        var running = mContext.Tweens.ActiveCount;
        if (running < 1300) throw new InvalidOperationException($"Only {running} tweens run; the benchmark expects about 1400.");
    }

    [GlobalCleanup]
    public void Cleanup() => mContext.Dispose();

    [Benchmark(Description = "Tweens: 14 tire turns started + ~1400 running, one frame")]
    public void SteerAndTick()
    {
        var angle = MaxTireAngle * MathF.Sin(mContext.Time.FrameCount * 0.05f);
        var rotation = new Vector3(0f, angle, 0f);
        for (var i = 0; i < mTires.Length; i++) mTires[i].DoLocalRotate(rotation, TireTurnSeconds);
        mContext.Tick(HeadlessGame.FrameTime);
    }
}
