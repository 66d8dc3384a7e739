using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>
/// One physics step of a busy arena: 500 static trigger bricks and 20 dynamic cars (frozen in y and in x/z
/// rotation) circling over a platform cylinder, crossing bricks and bumping into each other.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    public const int BrickCount = 500;
    public const int CarCount = 20;
    private const float PlatformRadius = 40f;
    private const float FieldRadius = 30f;
    private const int WarmUpSteps = 3000;
    private const RigidbodyConstraints CarConstraints = (RigidbodyConstraints)84;

    private EngineContext mContext;
    private readonly List<TriggerCounter> mCounters = new();

    [GlobalSetup]
    public void Setup()
    {
        mContext = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false, ContentRoot = "" });
        var random = new Random(1);

        var platform = SceneObject.Create("Platform");
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var ground = platform.AddComponent<CylinderCollider>();
        ground.Radius = PlatformRadius;
        ground.Height = 1f;

        for (var i = 0; i < BrickCount; i++)
        {
            var brick = SceneObject.Create("Brick" + i);
            var angle = random.NextSingle() * MathF.Tau;
            var distance = FieldRadius * MathF.Sqrt(random.NextSingle());
            brick.Transform.Position = new Vector3(MathF.Round(distance * MathF.Cos(angle)), 0.3f,
                MathF.Round(distance * MathF.Sin(angle)));
            var box = brick.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.6f, 0.6f);
            box.IsTrigger = true;
        }

        for (var i = 0; i < CarCount; i++)
        {
            var car = SceneObject.Create("Car" + i);
            var angle = MathF.Tau * i / CarCount;
            var ring = 6f + 22f * (i % 5) / 4f;
            car.Transform.Position = new Vector3(ring * MathF.Cos(angle), 0.5f, ring * MathF.Sin(angle));
            var body = car.AddComponent<Rigidbody>();
            body.Constraints = CarConstraints;
            body.Mass = 1f;
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.2f, 1f, 2f);
            var driver = car.AddComponent<OrbitDriver>();
            driver.Speed = 8f + 4f * random.NextSingle();
            driver.Clockwise = i % 2 == 0;
            mCounters.Add(car.AddComponent<TriggerCounter>());
        }
        // A minute of steps, a few laps of the slowest car: every grid cell on the cars' paths exists and the
        // contact sets and lists have grown to their steady size.
        for (var i = 0; i < WarmUpSteps; i++) Step();
        if (mCounters.Sum(c => c.Count) == 0) throw new InvalidOperationException("The cars crossed no brick while warming up.");
    }

    [GlobalCleanup]
    public void Cleanup() => mContext.Dispose();

    /// <summary>A frame of exactly one physics step; the scene holds nothing else to update.</summary>
    [Benchmark(Description = "Physics: 500 trigger bricks + 20 cars, one step")]
    public void Step() => mContext.Tick(GameTime.PhysicsStep);
}
