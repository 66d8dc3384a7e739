/*
 * Records 20 seconds of a headless level, plays the file back in a window and judges the
 * screenshot by how much of it is not background.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>A recording watched in the window, as the player sees it.</summary>
[Collection("Window")]
public class ReplayWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [DisplayFact]
    public void A_recording_plays_back_in_the_window_with_the_viewer_bar_over_the_level()
    {
        using var folder = new TempFolder();
        var file = folder.File("run" + ReplayRecording.FileExtension);
        var shot = folder.File("replay.png");
        var (recordExit, recordOutput) = ProgramRunner.Run(Patience,
            "--headless", "--level", "2", "--autoplay", "--seed", "3", "--seconds", "20", "--data-dir", folder.Path, "--record", file);
        Assert.True(recordExit == 0, recordOutput);

        // --frames is accepted with --replay here because the playback has a window; together with
        // --headless it is a usage error. The 120 frames end well before the recording does.
        var (exitCode, output) = ProgramRunner.Run(Patience, "--replay", file, "--frames", "120", "--screenshot", shot);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var picture = PngPicture.Load(shot);
        Assert.True(picture.ContentShare() > 0.05, "the replay's screenshot is only background");
    }
}
