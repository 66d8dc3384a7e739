/*
 * Pins down what one engine tick does: the order of its phases, how many physics steps a stretch
 * of time yields, and what a time scale of zero holds back. Small probe components count or list
 * the calls they get, while tweens, delayed calls and routines report through callbacks or values.
 * Each test makes its own context first, then creates objects, ticks and reads the probes.
 */
using System.Collections;
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class FrameTests
{
    private sealed class PhaseProbe : Component
    {
        public readonly List<string> Phases = new();
        /// <summary>
        /// Must be set before the first tick, because Update destroys it without a null check.
        /// </summary>
        public SceneObject Doomed;

        protected internal override void Start() => Phases.Add("Start");
        protected internal override void FixedUpdate() => Phases.Add("FixedUpdate");

        protected internal override void Update()
        {
            Phases.Add("Update");
            Doomed.Destroy();
        }

        public IEnumerator Routine()
        {
            while (true)
            {
                Phases.Add("Routine");
                yield return null;
            }
        }
    }

    private sealed class DestroyProbe : Component
    {
        /// <summary>
        /// Shares the list of PhaseProbe, so that the destruction is placed among the other phases.
        /// </summary>
        public List<string> Phases;

        protected internal override void OnDestroy() => Phases.Add("OnDestroy");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var ctx = TestEngine.Create();
        var probe = SceneObject.Create("Probe").AddComponent<PhaseProbe>();
        probe.Doomed = SceneObject.Create("Doomed");
        probe.Doomed.AddComponent<DestroyProbe>().Phases = probe.Phases;
        new FloatBox().To(ctx, 1f, 1f).OnUpdate(() => probe.Phases.Add("Tween"));
        probe.StartRoutine(probe.Routine());
        // Drops whatever the setup recorded, so the list holds only what the tick below adds.
        probe.Phases.Clear();

        ctx.Tick(TestEngine.Frame);

        // Update asks for the destruction, yet OnDestroy comes last: the object lives on until the
        // frame's tweens and routines have run.
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "Tween", "Routine", "OnDestroy" }, probe.Phases);
    }

    private sealed class StepCounter : Component
    {
        public int FixedUpdates;

        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// A step is 0.02 s, so four frames of 0.05 s save up 0.2 s and give 10 steps. The last row
    /// gives 15 steps and not 75, since each 0.5 s stall is cut to 0.1 s, or five steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(0.01f, 10, 1f, 5)]
    [InlineData(1f / 60f, 600, 1f, 500)]
    [InlineData(1f / 144f, 1440, 1f, 500)]
    [InlineData(0.02f, 10, 0.5f, 5)]
    [InlineData(0.02f, 10, 0f, 0)]
    [InlineData(0.5f, 3, 1f, 15)]
    public void Physics_steps_follow_the_scaled_time_saved_up_and_a_stall_is_cut(float frameTime, int frames, float timeScale, int steps)
    {
        using var ctx = TestEngine.Create();
        var counter = SceneObject.Create("Counter").AddComponent<StepCounter>();
        ctx.Time.TimeScale = timeScale;
        for (var i = 0; i < frames; i++) ctx.Tick(frameTime);

        var realFrame = MathF.Min(frameTime, GameTime.MaxFrameTime);
        Assert.Equal(steps, counter.FixedUpdates);
        Assert.Equal(realFrame, ctx.Time.UnscaledDeltaTime);
        Assert.Equal(realFrame * timeScale, ctx.Time.DeltaTime);
        // Totals are summed frame by frame and gather rounding, so they are compared to three
        // decimals, unlike the exact values of a single frame.
        Assert.Equal(frames * realFrame, ctx.Time.UnscaledTime, 3);
        Assert.Equal(frames * realFrame * timeScale, ctx.Time.Time, 3);
        Assert.Equal(frames, ctx.Time.FrameCount);
    }

    private sealed class Waiter : Component
    {
        public bool Resumed;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed = true;
        }
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_work_and_lets_unscaled_work_run()
    {
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("o");
        var counter = o.AddComponent<StepCounter>();
        var waiter = o.AddComponent<Waiter>();
        var scaled = new FloatBox();
        var unscaled = new FloatBox();
        var scaledCalls = 0;
        var unscaledCalls = 0;
        var scaledUpdates = 0;
        ctx.Time.TimeScale = 0f;
        scaled.To(ctx, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => scaledUpdates++);
        unscaled.To(ctx, 1f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        o.Transform.DoMove(new Vector3(5, 0, 0), 0.5f);
        ctx.Tweens.DelayedCall(0.5f, () => scaledCalls++);
        ctx.Tweens.DelayedCall(0.5f, () => unscaledCalls++, ignoreTimeScale: true);
        waiter.StartRoutine(waiter.Wait(0.5f));

        // Two seconds is four times the length of each tween, delay and wait, so whatever ignores
        // the pause has time to finish.
        ctx.Run(2f, TestEngine.Frame);

        Assert.Equal(0, counter.FixedUpdates);
        Assert.Equal(0f, scaled.Value);
        Assert.True(scaledUpdates <= 1, "a paused tween calls back at most once, when it starts");
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(0, scaledCalls);
        Assert.False(waiter.Resumed);
        Assert.Equal(1f, unscaled.Value);
        Assert.Equal(1, unscaledCalls);
        Assert.Equal(0f, ctx.Time.Time);

        ctx.Time.TimeScale = 1f;
        ctx.Run(0.5f, TestEngine.Frame);
        Assert.Equal(1f, scaled.Value);
        Assert.Equal(new Vector3(5, 0, 0), o.Transform.Position);
        Assert.Equal(1, scaledCalls);
        Assert.True(waiter.Resumed);
        // 0.5 s at 0.02 s a step is 25 steps. The two paused seconds left no backlog, which would
        // have added 100 more.
        Assert.Equal(25, counter.FixedUpdates);
    }
}
