/*
 * Guards the promise that steady play with many short tweens puts no pressure on the garbage
 * collector. A component steers five tires from its Update while the test's local Frame function
 * starts a move, a scale and a delayed call, then ticks the engine. Allocation is read from the
 * current thread's counter, so the work must run on the test thread.
 */
using System.Collections;
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TweenAllocationTests
{
    private sealed class Steerer : Component
    {
        public Transform[] Tires;
        public int Frame;

        protected internal override void Update()
        {
            Frame++;
            var angle = (Frame % 90) - 45f;
            for (var i = 0; i < Tires.Length; i++) Tires[i].DoLocalRotate(new Vector3(0, -angle, 0), 1f);
        }

        public IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Steady_play_with_a_tween_per_tire_per_frame_allocates_nothing()
    {
        using var ctx = TestEngine.Create();
        var car = SceneObject.Create("Car");
        var steerer = car.AddComponent<Steerer>();
        steerer.Tires = Enumerable.Range(0, 5).Select(i => SceneObject.Create($"Tire{i}", car).Transform).ToArray();
        steerer.StartRoutine(steerer.EveryFrame());
        var movers = Enumerable.Range(0, 10).Select(i => SceneObject.Create($"Brick{i}").Transform).ToArray();
        var calls = 0;
        // Created once: a lambda written inside Frame could cost an allocation per call and spoil
        // the measurement.
        Action call = () => calls++;
        void Frame(int n)
        {
            var m = movers[n % movers.Length];
            m.DoMove(new Vector3(n % 7, 0, n % 5), 0.1f).SetEase(Ease.OutBack);
            m.DoScale(1f + n % 3, 0.3f).SetLoops(2, LoopType.Yoyo);
            ctx.Tweens.DelayedCall(0.05f, call);
            ctx.Tick(1f / 60f);
        }

        // The 300 warm-up frames last 5 s, well beyond the longest tween of 1 s, so tweens are
        // already ending as fast as they start when counting begins.
        for (var n = 0; n < 300; n++) Frame(n);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 300; n < 500; n++) Frame(n);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 512, $"{allocated} bytes allocated over 200 frames, 1400 transform tweens and 200 delayed calls");
        Assert.True(calls > 400);
    }
}
