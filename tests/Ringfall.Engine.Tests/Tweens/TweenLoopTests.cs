/*
 * Checks what a tween's value is at a given time under loops, relative and shortest-way rotation,
 * delays, From and time scale. Tests set up a tween on a FloatBox or a transform, advance the
 * manual clock with Run or Tick, and compare with a value worked out by hand. Most use a linear
 * ease so that the value is a plain fraction of the elapsed time.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 12.5f, 30f)]
    public void Loops_restart_go_back_or_build_on_the_last_one(LoopType type, int loops, float inSecondLoop, float atEnd)
    {
        using var ctx = TestEngine.Create();
        var box = new FloatBox();
        int steps = 0, completions = 0;
        box.To(ctx, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        // 1.25 s is a quarter into the second loop: Restart gives 2.5, Yoyo is on its way back at
        // 10 - 2.5 = 7.5, and Incremental adds up to 10 + 2.5 = 12.5.
        ctx.Run(1.25f, 0.05f);
        Assert.Equal(inSecondLoop, box.Value, 3);
        ctx.Run(loops + 1f, 0.05f);
        Assert.Equal(atEnd, box.Value, 3);
        // The last loop counts as a step too, so three loops give three step callbacks and one
        // completion.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Two_incremental_loops_towards_359_the_shortest_way_turn_two_degrees_back()
    {
        using var ctx = TestEngine.Create();
        var t = SceneObject.Create("Teleport").Transform;
        float least = 0f, most = 0f;
        // From 0 the shortest way to 359 is one degree back. The increment that repeats is
        // therefore -1, giving 359 and then 358, not another turn of 359 degrees. Tracking the
        // extremes on each update catches a long way round that the end angles alone would hide.
        t.DoRotate(new Vector3(0, 359, 0), 0.2f).SetLoops(2, LoopType.Incremental).OnUpdate(() =>
        {
            var turned = MathEx.DeltaAngle(0f, t.EulerAngles.Y);
            least = MathF.Min(least, turned);
            most = MathF.Max(most, turned);
        });

        ctx.Run(0.2f, TestEngine.Frame);
        Assert.Equal(359f, t.EulerAngles.Y, 2);
        ctx.Run(0.2f, TestEngine.Frame);
        Assert.Equal(358f, t.EulerAngles.Y, 2);
        Assert.InRange(least, -2.001f, -1.999f);
        Assert.InRange(most, -0.001f, 0.001f);
        ctx.Run(0.2f, TestEngine.Frame);
        Assert.Equal(358f, t.EulerAngles.Y, 2);
    }

    /// <summary>
    /// A relative 359 is turned in full, so 1 s of 4 gives 89.75, and 5 s gives the same again
    /// after a restart. An absolute Fast turn to 270 goes 90 back and stands at 315 halfway; 540
    /// reduces to 180, so halfway is 90. FastBeyond360 keeps the whole angle: 270 is at 135
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData(true, RotateMode.Fast, 359f, 1f, 89.75f)]
    [InlineData(true, RotateMode.Fast, 359f, 2f, 179.5f)]
    [InlineData(true, RotateMode.Fast, 359f, 3f, 269.25f)]
    [InlineData(true, RotateMode.Fast, 359f, 5f, 89.75f)]
    [InlineData(true, RotateMode.Fast, -90f, 2f, 315f)]
    [InlineData(false, RotateMode.Fast, 270f, 2f, 315f)]
    [InlineData(false, RotateMode.Fast, 540f, 2f, 90f)]
    [InlineData(false, RotateMode.FastBeyond360, 270f, 2f, 135f)]
    [InlineData(false, RotateMode.FastBeyond360, 720f, 1f, 180f)]
    public void Rotations_turn_the_shortest_way_unless_relative_or_beyond_360(bool relative, RotateMode mode, float targetYaw, float atSeconds, float expectedYaw)
    {
        using var ctx = TestEngine.Create();
        var coin = SceneObject.Create("Coin").Transform;
        coin.DoLocalRotate(new Vector3(0, targetYaw, 0), 4f, mode).SetRelative(relative)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        ctx.Run(atSeconds, TestEngine.Frame);

        // Compared as an angular difference, so equal headings written as different angles still
        // match.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expectedYaw, coin.LocalEulerAngles.Y)) < 0.01f,
            $"expected {expectedYaw}, got {coin.LocalEulerAngles.Y}");
        Assert.Equal(0f, MathEx.DeltaAngle(0f, coin.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void Overlapping_yoyo_tweens_leave_the_value_where_the_second_one_began()
    {
        using var ctx = TestEngine.Create();
        var smooth = new FloatBox { Value = 1f };
        smooth.To(ctx, 0.15f, 0.3f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        ctx.Run(0.2f, TestEngine.Frame);
        var second = smooth.To(ctx, 0.15f, 0.3f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        ctx.Tick(TestEngine.Frame);
        // The second tween reads its start in its first frame, after the older one has already
        // moved the value to the 0.22 s mark: 1 - 0.85 x 0.733, about 0.377. It also ends last, so
        // its return to that start is what remains.
        var secondBegan = 1f - 0.85f * (0.22f / 0.3f);

        ctx.Run(1f, TestEngine.Frame);

        Assert.False(second.IsActive);
        Assert.Equal(secondBegan, smooth.Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.0137f, 5000)]
    [InlineData(LoopType.Yoyo, 0.0173f, 7777)]
    [InlineData(LoopType.Yoyo, 0.0161f, 4321)]
    [InlineData(LoopType.Incremental, 0.011f, 3001)]
    public void Endless_loops_keep_their_phase_over_many_cycles(LoopType type, float frameTime, int frames)
    {
        using var ctx = TestEngine.Create();
        var box = new FloatBox();
        const float duration = 0.7f;
        box.To(ctx, 1f, duration).SetEase(Ease.Linear).SetLoops(-1, type);

        for (var i = 0; i < frames; i++) ctx.Tick(frameTime);

        // The phase is computed directly from total time, so any remainder lost at a loop boundary
        // shows up as drift. For 7777 frames of 0.0173 s, 134.54 / 0.7 is 192.2: an even cycle, so
        // Yoyo expects 0.2. The 4321-frame row lands in odd cycle 99 and expects 1 - 0.383.
        var elapsed = frames * (double)frameTime;
        var cycles = Math.Floor(elapsed / duration);
        var phase = (elapsed - cycles * duration) / duration;
        var expected = type switch
        {
            LoopType.Restart => phase,
            LoopType.Yoyo => cycles % 2 == 0 ? phase : 1 - phase,
            _ => cycles + phase,
        };
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        using var ctx = TestEngine.Create();
        var t = SceneObject.Create("o").Transform;
        var starts = 0;
        t.DoMove(new Vector3(10, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear).OnStart(() => starts++);

        ctx.Run(0.5f, TestEngine.Frame);
        // Moved during the delay, the tween must start from 5, not from the 0 it saw when created;
        // halfway to 10 is then 7.5.
        t.Position = new Vector3(5, 0, 0);
        ctx.Run(0.5f, TestEngine.Frame);
        Assert.Equal(1, starts);
        ctx.Run(0.5f, TestEngine.Frame);

        Assert.Equal(7.5f, t.Position.X, 3);
    }

    [Theory]
    [InlineData(true, -10f)]
    [InlineData(false, 0f)]
    public void From_starts_at_the_given_value_and_applies_it_at_once_when_asked(bool setNow, float duringDelay)
    {
        using var ctx = TestEngine.Create();
        var t = SceneObject.Create("o").Transform;
        t.DoMove(new Vector3(10, 0, 0), 1f).From(new Vector3(-10, 0, 0), setNow).SetDelay(0.5f).SetEase(Ease.Linear);

        Assert.Equal(duringDelay, t.Position.X);
        ctx.Run(0.25f, 0.05f);
        Assert.Equal(duringDelay, t.Position.X);
        // Time is now 0.75 s, which is 0.25 s past the delay: -10 + 20 x 0.25 = -5, whether or not
        // the start was applied early.
        ctx.Run(0.5f, 0.05f);
        Assert.Equal(-5f, t.Position.X, 3);
    }

    /// <summary>
    /// At scale 0.5 a 1 s delay takes 2 s of running, and at scale 0 it never elapses; ignoring the
    /// scale keeps it at 1 s. The 0.98 and 1.98 rows stop one frame short to pin the exact frame.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.98f, false)]
    [InlineData(false, 1f, 1f, true)]
    [InlineData(false, 0f, 5f, false)]
    [InlineData(false, 0.5f, 1.98f, false)]
    [InlineData(false, 0.5f, 2f, true)]
    [InlineData(true, 0f, 0.98f, false)]
    [InlineData(true, 0f, 1f, true)]
    [InlineData(true, 0.5f, 1f, true)]
    public void Delayed_calls_follow_the_time_scale_unless_told_not_to(bool ignoreTimeScale, float timeScale, float seconds, bool called)
    {
        using var ctx = TestEngine.Create();
        var calls = 0;
        ctx.Time.TimeScale = timeScale;
        ctx.Tweens.DelayedCall(1f, () => calls++, ignoreTimeScale);

        ctx.Run(seconds, TestEngine.Frame);

        Assert.Equal(called ? 1 : 0, calls);
    }
}
