/*
 * Checks in this process that a recorded level plays back to the same checkpoints and that an
 * altered recording is caught. Record plays a seeded autopilot level through DesktopHost.Run and
 * loads the file it wrote. ReplayHost.PlayHeadless then runs the recording and reports the
 * checkpoints matched or the mismatch it met. RecordedLevel holds one recording for the altered
 * cases, which must therefore change copies and not the shared frames.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Tests that name this collection run one after another and not beside other collections.
/// RunRecordingTests joins it by the same name, so the two strings must stay equal.
/// </summary>
[CollectionDefinition("In-process game", DisableParallelization = true)]
public class InProcessGameCollection
{
}

/// <summary>One seeded autopilot level recorded headless, shared by the tests that tamper with it.</summary>
public sealed class RecordedLevel : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when Record writes
    /// into it.
    /// </summary>
    private readonly TempFolder mFolder = new();

    /// <summary>
    /// xunit builds a class fixture once and disposes it after the last test of the class, so these
    /// 40 seconds are played a single time.
    /// </summary>
    public RecordedLevel() => Recording = ReplayDeterminismTests.Record(mFolder, level: 3, seed: 11, seconds: 40);

    public ReplayRecording Recording { get; }

    public void Dispose() => mFolder.Dispose();
}

[Collection("In-process game")]
public class ReplayDeterminismTests : IClassFixture<RecordedLevel>
{
    // Well inside the level: the splash takes two seconds, and the cars are driving by then.
    private const int ChangedFrame = 900;

    private readonly RecordedLevel mLevel;

    public ReplayDeterminismTests(RecordedLevel level) => mLevel = level;

    /// <summary>
    /// Returns the recording as read back from disk, so saving and loading are exercised as well as
    /// playing. A nonzero exit code fails the caller, be it a test or the fixture.
    /// </summary>
    internal static ReplayRecording Record(TempFolder folder, int level, int seed, int seconds)
    {
        var file = folder.File("run" + ReplayRecording.FileExtension);
        var exitCode = DesktopHost.Run(new LaunchSettings
        {
            Headless = true,
            Level = level,
            Autoplay = true,
            Seed = seed,
            Seconds = seconds,
            DataDirectory = folder.Path,
            RecordPath = file,
        });
        Assert.Equal(0, exitCode);
        return ReplayRecording.Load(file, Ringfall.Game.GameVersion.Current);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 21)]
    [InlineData(13, 8)]
    public void A_seeded_autopilot_level_recorded_headless_plays_back_to_a_full_match(int level, int seed)
    {
        using var folder = new TempFolder();

        var recording = Record(folder, level, seed, 60);
        var player = ReplayHost.PlayHeadless(recording);

        Assert.True(player.Mismatch == null, player.Mismatch?.Describe());
        // A full match over a handful of checkpoints would prove little, so the minute of play
        // must yield at least 15.
        Assert.True(recording.Checkpoints.Count >= 15, $"only {recording.Checkpoints.Count} checkpoints");
        Assert.Equal(recording.Checkpoints.Count, player.CheckpointsMatched);
        Assert.Equal(recording.FrameCount, player.FramesPlayed);
        // Besides the file named by RecordPath, the run leaves one recording in the archive
        // folder, and its ClipNumber is the level played.
        var kept = Directory.GetFiles(Path.Combine(folder.Path, ReplayArchive.FolderName));
        Assert.Single(kept);
        Assert.Equal(level, ReplayRecording.Load(kept[0], Ringfall.Game.GameVersion.Current).ClipNumber);
    }

    [Theory]
    [InlineData("frame time")]
    [InlineData("input byte")]
    public void A_changed_frame_is_caught_at_the_first_checkpoint_after_it(string change)
    {
        var recording = mLevel.Recording;
        // The fixture's recording is shared by both cases, so the bytes are cloned before one is
        // changed.
        var frames = (byte[])recording.Frames.Clone();
        if (change == "frame time")
        {
            var at = ReplayFrameCodec.OffsetOf(frames, ChangedFrame);
            // The frame's time is a four-byte float at its offset. Replacing it with 1/30 s shifts
            // game time from that frame on.
            BitConverter.GetBytes(1f / 30f).CopyTo(frames, at);
        }
        else
        {
            // Back opens the pause menu in a level.
            frames[ReplayFrameCodec.InputFlagsOffsetOf(frames, ChangedFrame)] |= ReplayFrameCodec.BackPressedFlag;
        }
        // The comparison is strict: a checkpoint on frame 900 itself is not the one expected to
        // differ. FindIndex gives -1 if no later checkpoint exists, which the check for expected >
        // 0 below rules out.
        var expected = recording.Checkpoints.ToList().FindIndex(c => c.Frame > ChangedFrame);
        using var folder = new TempFolder();
        var file = folder.File("changed" + ReplayRecording.FileExtension);
        // Seed, settings, store and checkpoints stay as recorded, so a mismatch can only come from
        // the changed frame.
        var changed = new ReplayRecording
        {
            GameVersion = recording.GameVersion,
            Seed = recording.Seed,
            Settings = recording.Settings,
            Store = recording.Store,
            FrameCount = recording.FrameCount,
            Frames = frames,
            Checkpoints = recording.Checkpoints,
        };
        changed.Save(file);

        // The recording is played twice: directly, to read the mismatch, and from its file through
        // Run, to check the exit code and the printed line.
        var player = ReplayHost.PlayHeadless(changed);
        var output = new StringWriter();
        var exitCode = ReplayHost.Run(new LaunchSettings { ReplayPath = file, Headless = true }, output, new StringWriter());

        Assert.True(expected > 0);
        Assert.NotNull(player.Mismatch);
        Assert.Equal(expected, player.Mismatch.Index);
        Assert.Equal(ReplayHost.MismatchExitCode, exitCode);
        // Index counts from 0 and the printed number from 1, so index 14 reads as checkpoint 15.
        Assert.StartsWith($"replay differs: checkpoint {expected + 1} (", output.ToString());
        Assert.Single(output.ToString().Trim().Split('\n'));
    }
}
