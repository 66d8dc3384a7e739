/*
 * Plays a level on autopilot with a RunRecording attached, asks for the recording in the middle of
 * the level and plays it back. The recording is taken while its context is alive, and the playback
 * starts only after that context is disposed.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>What a played run leaves for Watch.</summary>
[Collection("In-process game")]
public class RunRecordingTests
{
    [Fact]
    public void Watch_during_a_level_saves_the_level_so_far_and_plays_it_back_to_a_match()
    {
        using var folder = new TempFolder();
        var settings = new LaunchSettings { Level = 2, Autoplay = true, Seed = 4, DataDirectory = folder.Path };
        RunRecording recording = null;
        ReplayRecording watched;
        using (var context = new EngineContext(new EngineOptions { Seed = 4, EchoLog = false }))
        {
            // Seed 4 is repeated for the context, the launch options and the recording, because a
            // playback can match only from the seed the run had.
            DesktopHost.StartGame(context, new Ringfall.Game.LaunchOptions { Level = 2, Autoplay = true, Seed = 4 },
                () => recording = RunRecording.Attach(context, settings, 4, folder.Path));
            context.Run(12f);
            Assert.False(context.App.HasEarlierRecording);

            watched = recording.LatestForWatching();
        }

        Assert.NotNull(watched);
        Assert.Equal(2, watched.ClipNumber);
        // 12 seconds at 60 frames a second are 720 frames.
        Assert.Equal(720, watched.FrameCount);
        // Asking for the recording also saved it, so the archive holds exactly one.
        Assert.Single(ReplayArchive.InDataFolder(folder.Path).List());
        var player = ReplayHost.PlayHeadless(watched);
        Assert.True(player.Mismatch == null, player.Mismatch?.Describe());
        Assert.True(player.CheckpointsMatched >= 8, $"{player.CheckpointsMatched} checkpoints");
    }
}
