/*
 * Checks that playback speed changes how many recorded frames run per real frame and leaves their
 * lengths alone. A bare context is ticked through frames of uneven length to make a recording.
 * ReplayPace then advances a player on a second context with the same seed.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class ReplayPaceTests
{
    /// <summary>
    /// About 200 frames of 1/30 s and 400 of 1/60 s make over 13 seconds, more than the 8 that
    /// speed 4 uses up.
    /// </summary>
    private const int Frames = 600;

    // Mostly steady frames, and one stall such as loading a level makes, longer than the engine takes in one frame.
    private static float RecordedFrameTime(int frame) => frame == 10 ? 0.5f : frame % 3 == 0 ? 1f / 30f : 1f / 60f;

    private static float GameFrameTime(int frame) => Math.Min(RecordedFrameTime(frame), GameTime.MaxFrameTime);

    private static ReplayRecording RecordBareRun()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });
        var recorder = new ReplayRecorder("test", 1, Array.Empty<KeyValuePair<string, string>>(), Array.Empty<StoredValue>());
        // Attached before the first tick, so that all the frames are recorded.
        context.Recorder = recorder;
        for (var i = 0; i < Frames; i++) context.Tick(RecordedFrameTime(i));
        return recorder.ToRecording(0, 0);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_speed_runs_more_or_fewer_recorded_frames_per_real_frame_never_other_frame_times(float speed)
    {
        var recording = RecordBareRun();
        using var context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });
        var player = new ReplayPlayer(recording, context);
        var pace = new ReplayPace();

        // Two real seconds at 60 frames a second.
        for (var i = 0; i < 120; i++) pace.Advance(player, 1f / 60f, speed);

        var recordedTime = 0.0;
        for (var i = 0; i < player.FramesPlayed; i++) recordedTime += GameFrameTime(i);
        Assert.Equal(recordedTime, context.Time.Time, 3);
        // Whole frames are run, so game time may lag by up to one 1/30 s frame but not lead: speed
        // 2 must land between 3.96 and 4.001 s.
        Assert.InRange(context.Time.Time, 2f * speed - 0.04f, 2f * speed + 0.001f);
    }
}
