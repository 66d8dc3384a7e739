/*
 * Runs the program with --record and --replay and judges it by exit code, printed text and the
 * files it leaves. One test records a won level and plays it back against two data folders. The
 * other saves a recording that must be refused, either for a changed byte or for its version.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>Recording and playback through the built program, as a player or a bug report would use them.</summary>
public class ReplayCommandLineTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [Fact]
    public void A_headless_playback_prints_one_line_of_matched_checkpoints_and_writes_no_progress()
    {
        using var recorded = new TempFolder();
        using var elsewhere = new TempFolder();
        var file = recorded.File("won" + ReplayRecording.FileExtension);
        // Level 1 with this seed is won within the run, so the recorded game saved its progress.
        var (recordExit, recordOutput) = ProgramRunner.Run(Patience,
            "--headless", "--level", "1", "--autoplay", "--seed", "5", "--seconds", "60", "--data-dir", recorded.Path, "--record", file);
        Assert.True(recordExit == 0, recordOutput);
        // These bytes are compared again after the playback, which is pointed at the same folder
        // and so could have overwritten them.
        var progress = File.ReadAllBytes(recorded.File("progress.db"));

        var (exitCode, output) = ProgramRunner.Run(Patience, "--headless", "--replay", file, "--data-dir", recorded.Path);
        // The second playback starts from an empty folder. Equal output shows that the result does
        // not depend on saved progress, and the folder must still hold no files afterwards.
        var (_, fromElsewhere) = ProgramRunner.Run(Patience, "--headless", "--replay", file, "--data-dir", elsewhere.Path);

        Assert.True(exitCode == 0, output);
        // The [1-9] rules out a match over zero checkpoints, and the anchors rule out text before
        // or after the line.
        Assert.Matches(@"^replay matched: [1-9]\d* checkpoints\s*$", output);
        Assert.Equal(output, fromElsewhere);
        Assert.Equal(progress, File.ReadAllBytes(recorded.File("progress.db")));
        Assert.Empty(Directory.GetFiles(elsewhere.Path));
    }

    [Theory]
    [InlineData("damaged", "damaged")]
    [InlineData("another version", "0.9.0+0000000")]
    public void A_file_that_cannot_be_played_is_refused_with_one_line_and_exit_code_2(string kind, string named)
    {
        using var folder = new TempFolder();
        var file = folder.File("bad" + ReplayRecording.FileExtension);
        // The damaged file carries the current version, so the damage is the only ground for
        // refusing it.
        new ReplayRecording { GameVersion = kind == "damaged" ? Ringfall.Game.GameVersion.Current : "0.9.0+0000000" }.Save(file);
        if (kind == "damaged")
        {
            var bytes = File.ReadAllBytes(file);
            // Flips all eight bits of one byte near the end, which changes the content but not the
            // length.
            bytes[^40] ^= 0xff;
            File.WriteAllBytes(file, bytes);
        }

        var (exitCode, output) = ProgramRunner.Run(Patience, "--headless", "--replay", file, "--data-dir", folder.Path);

        Assert.Equal(2, exitCode);
        Assert.Single(output.Trim().Split('\n'));
        Assert.Contains(named, output);
        if (kind == "another version") Assert.Contains(Ringfall.Game.GameVersion.Current, output);
        Assert.DoesNotContain("Exception", output);
    }
}
