/*
 * Covers the ways a tween can end early or be reached too late: killed by handle, by target or all
 * at once, killed from a callback, linked to a destroyed object, or addressed through a stale
 * handle. Each test builds its own engine and moves time by hand with Tick or Run, so expected
 * values follow from frame counts. Several tests also depend on update order: a tween created
 * earlier is stepped earlier within the frame.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TweenKillTests
{
    /// <summary>
    /// With completion, a finite tween jumps to the end of its last loop: 10 for one Restart loop,
    /// 0 for two Yoyo loops, 3 x 10 = 30 for three Incremental ones, even while still in its delay
    /// (the fourth row). An endless tween has no end to jump to, so it stays at 5 and does not
    /// report completion.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 0f, 0.5f, true, 10f, 1)]
    [InlineData(2, LoopType.Yoyo, 0f, 0.5f, true, 0f, 1)]
    [InlineData(3, LoopType.Incremental, 0f, 1.5f, true, 30f, 1)]
    [InlineData(1, LoopType.Restart, 1f, 0.5f, true, 10f, 1)]
    [InlineData(-1, LoopType.Restart, 0f, 0.5f, true, 5f, 0)]
    [InlineData(-1, LoopType.Yoyo, 0f, 1.5f, true, 5f, 0)]
    [InlineData(1, LoopType.Restart, 0f, 0.5f, false, 5f, 0)]
    public void Kill_with_completion_ends_a_finite_tween_once_and_stops_an_endless_one_where_it_is(
        int loops, LoopType type, float delay, float killAfter, bool complete, float value, int completions)
    {
        using var ctx = TestEngine.Create();
        var box = new FloatBox();
        var completed = 0;
        var handle = box.To(ctx, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).SetDelay(delay);
        // Killing with completion from inside OnComplete must not complete the tween again, or the
        // count would pass 1 or the calls would recurse.
        handle.OnComplete(() =>
        {
            completed++;
            handle.Kill(true);
        });
        ctx.Run(killAfter, 0.05f);

        handle.Kill(complete);
        handle.Kill(true);
        Assert.Equal(value, box.Value, 3);
        // Running on for 3 s shows that nothing still drives the box after the kill.
        ctx.Run(3f, 0.05f);

        Assert.Equal(value, box.Value, 3);
        Assert.Equal(completions, completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_kill_all_reach_pending_tweens_and_spare_later_ones()
    {
        using var ctx = TestEngine.Create();
        var a = SceneObject.Create("A").Transform;
        var b = SceneObject.Create("B").Transform;
        var material = new Material("Outline", Color.White);
        var calls = 0;
        a.DoMove(new Vector3(1, 0, 0), 1f);
        a.DoScale(2f, 1f);
        b.DoMove(new Vector3(1, 0, 0), 1f);
        material.DoColor(Color.Red, 1f);
        // One frame lets the moves begin, so b is no longer at its origin when its position is
        // read below.
        ctx.Tick(TestEngine.Frame);

        Assert.Equal(2, a.DoKill());
        Assert.False(ctx.Tweens.IsTweening(a.SceneObject));
        Assert.Equal(1, material.DoKill(complete: true));
        Assert.Equal(Color.Red, material.Color);
        Assert.True(ctx.Tweens.IsTweening(b.SceneObject));

        var bAt = b.Position;
        b.DoScale(3f, 1f);
        ctx.Tweens.DelayedCall(0.1f, () => calls++);
        // The new scale and delayed call have not seen a frame yet; KillAll must reach them too,
        // which the unchanged scale and the zero call count prove. The move made right after it
        // must live.
        ctx.Tweens.KillAll();
        var survivor = b.DoMove(new Vector3(-1, 0, 0), 0.5f).SetEase(Ease.Linear);
        ctx.Run(0.24f, TestEngine.Frame);
        // 0.24 s of a 0.5 s linear move is 0.48 of the way from bAt to -1.
        Assert.Equal(bAt.X + (-1f - bAt.X) * 0.48f, b.Position.X, 4);
        ctx.Run(0.76f, TestEngine.Frame);

        Assert.Equal(0, calls);
        Assert.Equal(Vector3.One, b.LocalScale);
        Assert.False(survivor.IsActive);
        Assert.Equal(new Vector3(-1, 0, 0), b.Position);
        Assert.Equal(0, ctx.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_made_inside_a_callback_move_from_the_next_frame_and_killed_ones_never_call_back()
    {
        using var ctx = TestEngine.Create();
        var made = new FloatBox();
        var victimUpdates = 0;
        var victimCompletions = 0;
        // Both handles are declared up front because the callback captures them; victim gets its
        // real value before the first frame runs.
        TweenHandle madeHandle = default;
        TweenHandle victim = default;
        var first = new FloatBox().To(ctx, 1f, 0.1f).OnComplete(() =>
        {
            madeHandle = made.To(ctx, 1f, 0.1f).SetEase(Ease.Linear);
            victim.Kill(true);
        });
        victim = new FloatBox().To(ctx, 1f, 1f).OnUpdate(() => victimUpdates++).OnComplete(() => victimCompletions++);

        ctx.Run(0.1f, TestEngine.Frame);
        Assert.False(first.IsActive);
        Assert.True(madeHandle.IsActive);
        // The first tween ends in the fifth 0.02 s frame and is stepped before the victim, so the
        // victim has only four updates. Killing it with completion raises OnComplete once but no
        // further OnUpdate.
        Assert.Equal(4, victimUpdates);
        Assert.Equal(1, victimCompletions);
        Assert.Equal(0f, made.Value);
        ctx.Tick(TestEngine.Frame);
        // The new tween sat out the frame that made it; its first step is 0.02 / 0.1 = 0.2.
        Assert.Equal(0.2f, made.Value, 4);
        Assert.Equal(4, victimUpdates);
        Assert.Equal(1, victimCompletions);
    }

    /// <summary>
    /// Starts a tween and a delayed call from Update in frame 1 only, and records the frame in
    /// which the call arrives.
    /// </summary>
    private sealed class TweenMaker : Component
    {
        public readonly FloatBox Box = new();
        public long DelayedCallFrame;

        protected internal override void Update()
        {
            if (Time.FrameCount != 1) return;
            Box.To(Context, 1f, 0.1f).SetEase(Ease.Linear);
            // A delay of exactly one frame: if the creating frame's time counted, the call could
            // arrive in frame 1 instead of 2.
            Tweens.DelayedCall(Time.DeltaTime, () => DelayedCallFrame = Time.FrameCount, ignoreTimeScale: true);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_time_from_the_next_frame()
    {
        using var ctx = TestEngine.Create();
        var maker = SceneObject.Create("Maker").AddComponent<TweenMaker>();

        ctx.Tick(TestEngine.Frame);
        Assert.Equal(0f, maker.Box.Value);
        Assert.Equal(0, maker.DelayedCallFrame);
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(0.2f, maker.Box.Value, 4);
        Assert.Equal(2, maker.DelayedCallFrame);
        ctx.Run(0.06f, TestEngine.Frame);
        Assert.Equal(0.8f, maker.Box.Value, 4);
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(1f, maker.Box.Value);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_storage()
    {
        using var ctx = TestEngine.Create();
        var oldBox = new FloatBox();
        var newBox = new FloatBox();
        var staleCalls = 0;
        var newCompletions = 0;
        var stale = oldBox.To(ctx, 1f, 0.02f);
        // One frame ends the 0.02 s tween and frees its storage, which the next tween then takes
        // over.
        ctx.Tick(TestEngine.Frame);
        var fresh = newBox.To(ctx, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => newCompletions++);
        Assert.True(stale.SharesStorageWith(fresh));

        // Had any of these reached the new tween, a 5 s delay, endless loops, a replaced callback
        // or an early end would break the checks after the run.
        stale.SetDelay(5f).SetLoops(-1).OnComplete(() => staleCalls++).OnUpdate(() => staleCalls++);
        stale.Kill();
        stale.Complete();
        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        ctx.Run(0.5f, TestEngine.Frame);

        Assert.Equal(0, staleCalls);
        Assert.Equal(1, newCompletions);
        Assert.Equal(1f, newBox.Value);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_dies_silently()
    {
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("Car");
        var holder = SceneObject.Create("Panel");
        var box = new FloatBox();
        int updates = 0, completions = 0;
        var move = o.Transform.DoMove(new Vector3(10, 0, 0), 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        var fade = box.To(ctx, 1f, 1f).SetLink(holder).OnUpdate(() => updates++).OnComplete(() => completions++);
        ctx.Run(0.5f, TestEngine.Frame);
        o.Destroy();
        holder.Destroy();
        ctx.Tick(TestEngine.Frame);
        // The baseline is read after the frame that follows the destruction, so the later checks
        // require complete stillness from here on.
        var position = o.Transform.Position;
        var value = box.Value;
        var updatesAtDestroy = updates;

        // Even a kill that asks for completion must not jump to the end value or call back,
        // because the tweens are already dead.
        move.Kill(true);
        fade.Kill(true);
        ctx.Run(1f, TestEngine.Frame);

        Assert.Equal(updatesAtDestroy, updates);
        Assert.Equal(0, completions);
        Assert.Equal(position, o.Transform.Position);
        Assert.Equal(value, box.Value);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, ctx.Tweens.ActiveCount);
    }
}
