using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>One frame of a scene of 1000 objects, each with a component that overrides Update.</summary>
[MemoryDiagnoser]
public class SceneUpdateBenchmark
{
    public const int ComponentCount = 1000;

    private EngineContext mContext;

    [GlobalSetup]
    public void Setup()
    {
        mContext = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false, ContentRoot = "" });
        for (var i = 0; i < ComponentCount; i++)
        {
            var o = SceneObject.Create("Bobber" + i);
            o.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            o.AddComponent<Bobber>();
        }
        // The first frames run the Starts; after them every frame is alike.
        for (var i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => mContext.Dispose();

    [Benchmark(Description = "Scene: 1000 Update components, one frame")]
    public void Frame() => mContext.Tick(HeadlessGame.FrameTime);
}
