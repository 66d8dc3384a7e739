/*
 * Records a run of a small world, then plays it back in a fresh context and compares state hashes
 * at checkpoints. Record feeds scripted input to each frame, SaveAndLoad passes the result through
 * the file format, and Play lets a ReplayPlayer drive an identical world. Both sides call Build,
 * so the worlds start out the same and any difference comes from the input. Drifter turns the
 * input into counters and hashes them, which makes a lost or altered input show up as a mismatch.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class ReplayRoundTripTests
{
    private const string Version = "1.0.0+test";
    private const int Frames = 240;
    private const int ClickFrame = 100;
    /// <summary>
    /// Has to lie on the button that Build centres on the canvas, or the click in Record hits
    /// nothing.
    /// </summary>
    private static readonly Vector2 ButtonPoint = new(640, 360);

    /// <summary>A small world that reads everything a recording keeps: frame time, joystick, pointer, touches, a button,
    /// actions and widget steps.</summary>
    private sealed class Drifter : Component, IReplayState
    {
        public float X;
        public int Clicks;
        public int TouchesSeen;
        public int ActionsAndSteps;
        public int KeyNamesSeen;

        protected internal override void Update()
        {
            // Scaling by DeltaTime makes X depend on each frame's length, so playback must repeat
            // the recorded times as well as the input.
            X += Context.Input.JoystickAxes.X * Time.DeltaTime + (Context.Input.PointerHeld ? Time.DeltaTime : 0f);
            TouchesSeen += Context.Input.TouchCount;
            if (Context.Input.WasActionPressed(3)) ActionsAndSteps += 100;
            if (Context.Input.IsActionHeld(3)) ActionsAndSteps++;
            ActionsAndSteps += (int)Context.Input.Navigation;
            KeyNamesSeen += Context.Input.PressedKeyName?.Length ?? 0;
        }

        /// <summary>
        /// Each field that input can change goes into the hash; one left out could differ in
        /// playback without a checkpoint noticing. The order of the Add calls is the same for
        /// recording and playback because both run this method.
        /// </summary>
        public bool TryGetStateHash(out ulong hash)
        {
            var hasher = new StateHasher();
            hasher.Add(X);
            hasher.Add(Clicks);
            hasher.Add(TouchesSeen);
            hasher.Add(ActionsAndSteps);
            hasher.Add(KeyNamesSeen);
            hash = hasher.Hash;
            return true;
        }
    }

    private static Drifter Build(EngineContext ctx)
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<RectTransform>();
        var drifter = SceneObject.Create("Drifter").AddComponent<Drifter>();
        var button = SceneObject.Create("Button", canvas);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        button.AddComponent<UiButton>().AddListener(() => drifter.Clicks++);
        // Gives the context the object whose hash the checkpoints hold.
        ctx.ReplayState = drifter;
        return drifter;
    }

    private static ReplayRecording Record(bool click = true)
    {
        using var ctx = TestEngine.Create();
        var recorder = new ReplayRecorder(Version, 1, Array.Empty<KeyValuePair<string, string>>(), Array.Empty<StoredValue>());
        // The recorder is in place before the first Tick, so the recording covers the run from its
        // first frame.
        ctx.Recorder = recorder;
        Build(ctx);
        for (var i = 0; i < Frames; i++)
        {
            ctx.Input.SetJoystick(new Vector2(MathF.Sin(i * 0.1f), 0f));
            ctx.Input.SetPointer(i % 50 < 20, new Vector2(i, i));
            // A touch begins on every 30th frame and is cleared on the others, giving eight touch
            // frames in 240.
            if (i % 30 == 0) ctx.Input.SetTouch(new Touch(0, new Vector2(i, 5), TouchPhase.Began));
            else ctx.Input.ClearTouches();
            // Action 3 is held for the first ten frames of every 40 and pressed on the first of
            // them.
            ctx.Input.SetAction(3, i % 40 < 10, i % 40 == 0);
            if (i % 45 == 0) ctx.Input.Navigation = NavigationInput.Down | NavigationInput.Submit;
            if (i % 40 == 0) ctx.Input.PressedKeyName = "F" + i;
            // Move, press and release all happen before one Tick and make a single click. Leaving
            // them out is the one difference between the two recordings compared in the mismatch
            // test.
            if (i == ClickFrame && click)
            {
                ctx.Ui.PointerMoved(ButtonPoint);
                ctx.Ui.PointerPressed(ButtonPoint);
                ctx.Ui.PointerReleased(ButtonPoint);
            }
            // Every seventh frame is longer, so a playback that assumed a steady frame time would
            // drift away from the recorded X.
            ctx.Tick(i % 7 == 0 ? 0.031f : 1f / 60f);
        }
        return recorder.ToRecording(1, 0);
    }

    /// <summary>
    /// The context is disposed on return, so callers should read just the plain results kept in the
    /// player and the world.
    /// </summary>
    private static (ReplayPlayer Player, Drifter World) Play(ReplayRecording recording)
    {
        using var ctx = TestEngine.Create();
        var world = Build(ctx);
        var player = new ReplayPlayer(recording, ctx);
        player.PlayToEnd();
        return (player, world);
    }

    private static ReplayRecording SaveAndLoad(ReplayRecording recording)
    {
        var bytes = new MemoryStream();
        recording.Write(bytes);
        return ReplayRecording.Read(new MemoryStream(bytes.ToArray()), Version);
    }

    [Fact]
    public void A_recorded_run_plays_back_through_a_file_to_every_checkpoint_clicks_and_touches_included()
    {
        var recording = SaveAndLoad(Record());

        var (player, world) = Play(recording);

        Assert.Null(player.Mismatch);
        Assert.Equal(Frames, player.FramesPlayed);
        // Without a minimum, a recording with no checkpoints would pass the comparison below as 0
        // equals 0.
        Assert.True(recording.Checkpoints.Count >= 4, $"only {recording.Checkpoints.Count} checkpoints");
        Assert.Equal(recording.Checkpoints.Count, player.CheckpointsMatched);
        Assert.Equal(1, world.Clicks);
        Assert.True(world.TouchesSeen > 0);
        Assert.True(world.ActionsAndSteps > 0);
        Assert.True(world.KeyNamesSeen > 0);
    }

    [Fact]
    public void A_playback_that_goes_another_way_stops_at_the_first_checkpoint_after_the_change()
    {
        var clicked = Record();
        var missing = Record(click: false);
        // Checkpoints up to the click frame still match, because both runs are alike until then.
        // The first one past frame 100 is where the missing click must show.
        var firstAfterClick = clicked.Checkpoints.ToList().FindIndex(c => c.Frame > ClickFrame);

        // The recording without the click, checked against the checkpoints of the one with it.
        var (player, _) = Play(new ReplayRecording
        {
            GameVersion = Version,
            Seed = 1,
            FrameCount = missing.FrameCount,
            Frames = missing.Frames,
            Checkpoints = clicked.Checkpoints,
        });

        Assert.NotNull(player.Mismatch);
        Assert.Equal(firstAfterClick, player.Mismatch.Index);
        // Index counts from 0 and the text from 1, so index 1 reads as "checkpoint 2 ". The
        // trailing space keeps that from matching "checkpoint 20".
        Assert.Contains($"checkpoint {firstAfterClick + 1} ", player.Mismatch.Describe());
    }
}
