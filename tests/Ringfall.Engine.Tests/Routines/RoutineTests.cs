/*
 * Checks when routines step, wait and end. Runner offers two: EveryFrame notes the frame number of
 * each step, and WaitThenResume sets a flag once its wait is over. The tests start them from
 * outside a frame or from within Update, advance the context frame by frame, and read the notes. A
 * routine belongs to the component that started it, so the tests also switch off, destroy or stop
 * that owner and check that nothing resumes.
 */
using System.Collections;

namespace Ringfall.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<long> StepFrames = new();
        public bool StartInUpdate;
        public bool Resumed;

        protected internal override void Update()
        {
            if (!StartInUpdate) return;
            // Cleared before starting, so later Updates do not start a second routine.
            StartInUpdate = false;
            StartRoutine(EveryFrame());
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                StepFrames.Add(Time.FrameCount);
                yield return null;
            }
        }

        public IEnumerator WaitThenResume(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed = true;
        }
    }

    /// <summary>
    /// The wait is one second of scaled time. At scale 0.5, 1.98 real seconds make 0.99 and are too
    /// few, while 2 make 1 and are enough. At scale 0 game time stands still and the wait does not
    /// end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.98f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 10f, false)]
    [InlineData(0.5f, 1.98f, false)]
    [InlineData(0.5f, 2f, true)]
    public void WaitForSeconds_counts_game_time(float timeScale, float seconds, bool resumed)
    {
        using var ctx = TestEngine.Create();
        var runner = SceneObject.Create("Runner").AddComponent<Runner>();
        ctx.Time.TimeScale = timeScale;
        runner.StartRoutine(runner.WaitThenResume(1f));

        ctx.Run(seconds, TestEngine.Frame);

        Assert.Equal(resumed, runner.Resumed);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_yield_null_waits_one_frame()
    {
        using var ctx = TestEngine.Create();
        var outside = SceneObject.Create("Outside").AddComponent<Runner>();
        var inside = SceneObject.Create("Inside").AddComponent<Runner>();
        // Brings the frame count to 1 before either routine starts.
        ctx.Tick(TestEngine.Frame);

        outside.StartRoutine(outside.EveryFrame());
        inside.StartInUpdate = true;
        ctx.Run(0.06f, TestEngine.Frame);

        // The outside routine takes its first step inside StartRoutine, while the count is still
        // 1, then one step in each of the three frames run.
        Assert.Equal(new long[] { 1, 2, 3, 4 }, outside.StepFrames);
        // Started during the Update of frame 2, the routine steps at once and not again in that
        // frame; its next step is in frame 3.
        Assert.Equal(new long[] { 2, 3, 4 }, inside.StepFrames);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("destroy object")]
    [InlineData("stop handle")]
    [InlineData("stop all")]
    public void A_routine_ends_with_its_owner_and_never_resumes(string how)
    {
        using var ctx = TestEngine.Create();
        var parent = SceneObject.Create("Parent");
        var runner = SceneObject.Create("Runner", parent).AddComponent<Runner>();
        var handle = runner.StartRoutine(runner.EveryFrame());
        var waiting = runner.StartRoutine(runner.WaitThenResume(0.1f));
        // Shorter than the 0.1 second wait, so both routines are still alive when the owner is
        // stopped.
        ctx.Run(0.04f, TestEngine.Frame);
        Assert.True(handle.IsRunning);

        switch (how)
        {
            case "deactivate object": runner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable component": runner.Enabled = false; break;
            case "destroy object": runner.SceneObject.Destroy(); break;
            case "stop handle": runner.StopRoutine(handle); runner.StopRoutine(waiting); break;
            default: runner.StopAllRoutines(); break;
        }
        // Counted after the stop, so any later step shows up as a difference.
        var steps = runner.StepFrames.Count;
        ctx.Tick(TestEngine.Frame);
        // Waking everything again must not revive a routine that has ended; a new StartRoutine
        // call would be needed.
        runner.SceneObject.SetActive(true);
        parent.SetActive(true);
        runner.Enabled = true;
        ctx.Run(0.5f, TestEngine.Frame);

        // Destruction takes effect at the end of the frame, so a destroyed owner's routine still
        // gets one step in the next Tick. The other ways of stopping work at once.
        Assert.Equal(how == "destroy object" ? steps + 1 : steps, runner.StepFrames.Count);
        Assert.False(runner.Resumed);
        Assert.False(handle.IsRunning);
        Assert.False(waiting.IsRunning);
        // The engine must let go of ended routines as well, not merely skip them.
        Assert.Equal(0, ctx.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner()
    {
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("o");
        var runner = o.AddComponent<Runner>();
        o.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(runner.EveryFrame()));
    }
}
