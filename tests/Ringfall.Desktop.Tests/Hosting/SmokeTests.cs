/*
 * Starts the built program and checks what its caller can see: exit code, output, log, screenshot
 * and data folder. Tests that need it alive use ProgramRunner.Start, wait in WaitForLogLine until
 * the level has begun and then send a signal with Kill; the others run it to its end. The exit
 * codes tell the refusals apart: 1 for no display, 2 for a bad option, 3 for bad content and 4 for
 * a data folder in use.
 */
namespace Ringfall.Desktop.Tests;

/// <summary>The built program, started as a player or a script would start it.</summary>
[Collection("Window")]
public class SmokeTests
{
    /// <summary>
    /// Limits a whole run of the program, and also the wait for a log line or for the exit after a
    /// signal, so a hang fails the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [DisplayFact]
    public void An_autoplayed_level_draws_the_platform_bricks_and_cars_into_its_screenshot()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var (exitCode, output) = ProgramRunner.Run(Patience,
            "--level", "3", "--autoplay", "--frames", "300", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var picture = PngPicture.Load(shot);
        // No --windowed is given and the data folder is new, so no other size is asked for and the
        // default one must appear.
        Assert.Equal(WindowSize.Default.Width, picture.Width);
        Assert.Equal(WindowSize.Default.Height, picture.Height);
        var content = picture.ContentShare();
        Assert.True(content > 0.05, $"the screenshot is only background: {content:P1} of it shows anything else");
    }

    [Fact]
    public void A_headless_autoplayed_level_plays_to_its_end_without_an_error()
    {
        using var folder = new TempFolder();

        // Five minutes of game time; level 1 (one rival, three stages) ends well within a minute or two.
        var (exitCode, output) = ProgramRunner.Run(Patience,
            "--headless", "--level", "1", "--autoplay", "--seed", "5", "--seconds", "300", "--data-dir", folder.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.True(File.Exists(folder.File("progress.db")), "the progress store was not created in the data folder");
        // Read only after the program has ended, so the log is complete.
        var log = File.ReadAllText(folder.File("ringfall.log"));
        Assert.DoesNotContain("[error]", log);
        Assert.True(log.Contains("LevelSuccess") || log.Contains("LevelFailed"), $"the level did not end:\n{log}");
    }

    [Fact]
    public void A_bad_option_stops_the_program_with_exit_code_2_before_anything_starts()
    {
        using var folder = new TempFolder();

        var (exitCode, output) = ProgramRunner.Run(Patience, "--frames", "lots", "--data-dir", folder.Path);

        Assert.Equal(2, exitCode);
        Assert.Contains("--frames", output);
        // A missing store shows that the options are checked before any progress is opened.
        Assert.False(File.Exists(folder.File("progress.db")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":1987")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_1(string display)
    {
        using var folder = new TempFolder();
        // Both variables are set, since a Wayland session could still offer a display when DISPLAY
        // names none. The two cases cover a display that is not given and one that should not
        // answer.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (exitCode, output) = ProgramRunner.Run(Patience, environment, "--frames", "5", "--data-dir", folder.Path);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("no display: run with --headless", line);
        // Not even a log file may be left, so the refusal has to come before the data folder is
        // used.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_and_leaves_it_untouched()
    {
        using var folder = new TempFolder();
        // A first complete run fills the folder, so that the snapshot has real files to compare.
        var (firstExit, firstOutput) = ProgramRunner.Run(Patience, "--headless", "--frames", "30", "--data-dir", folder.Path);
        Assert.True(firstExit == 0, firstOutput);
        var before = Snapshot(folder.Path);

        // The running copy's lock, held by this process as the first copy would hold it.
        Assert.True(Ringfall.Engine.DataFolderLock.TryAcquire(folder.Path, out var held));
        // The lock is held for the whole of the second run and released before the folder is
        // hashed again.
        using (held)
        {
            var (exitCode, output) = ProgramRunner.Run(Patience, "--headless", "--frames", "30", "--data-dir", folder.Path);

            Assert.Equal(4, exitCode);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("in use by another running copy", line);
        }

        // xunit compares dictionaries entry by entry, so an added, removed or changed file fails
        // here.
        Assert.Equal(before, Snapshot(folder.Path));
    }

    [Fact]
    public void A_running_copy_holds_its_data_folder_until_it_ends()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // Neither --frames nor --seconds is given, so the game goes on until the signal below.
        using var process = ProgramRunner.Start(ProgramRunner.BuiltProgram, new Dictionary<string, string>(),
            new[] { "--headless", "--level", "1", "--autoplay", "--seed", "5", "--data-dir", folder.Path }, out var output);
        try
        {
            // The wait comes before the lock is tried: too early, this test could take the lock
            // itself before the game did.
            WaitForLogLine(process, folder.File("ringfall.log"), "LevelStarted1", output);

            Assert.False(Ringfall.Engine.DataFolderLock.TryAcquire(folder.Path, out _), "the running copy does not hold its folder");
            // 15 is SIGTERM, and kill returns 0 when the signal was sent.
            Assert.Equal(0, Kill(process.Id, 15));
            Assert.True(process.WaitForExit(Patience), "the game did not end on the signal");
        }
        finally
        {
            // Runs after a failed assertion too, so that no game is left running on the folder.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        // With the process gone the lock must be free again. It is released at once, before the
        // folder itself is disposed.
        Assert.True(Ringfall.Engine.DataFolderLock.TryAcquire(folder.Path, out var after));
        after!.Dispose();
    }

    /// <summary>
    /// Looks for the text every 50 ms until the log holds it. It fails at once, with the program's
    /// output, if the process has ended, and after Patience if the line never comes.
    /// </summary>
    private static void WaitForLogLine(System.Diagnostics.Process process, string log, string text, System.Text.StringBuilder output)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!(File.Exists(log) && ReadShared(log).Contains(text)))
        {
            Assert.False(process.HasExited, $"the game ended early:\n{output}");
            Assert.True(DateTime.UtcNow < deadline, $"\"{text}\" never reached the log file");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Maps each file name directly in the folder to the SHA-256 of its bytes. The hash is kept as
    /// Base64 text because strings compare by content, while byte arrays in a dictionary could
    /// compare by reference.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(Path.GetFileName, f => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));

    [Fact]
    public void Content_with_a_number_out_of_range_is_refused_in_one_line_with_exit_code_3()
    {
        using var folder = new TempFolder();
        // The level file is spoiled in a copy, since other tests run the built program with its
        // own content.
        var program = ProgramRunner.CopyProgram(folder.File("program"));
        var level = Path.Combine(folder.Path, "program", "content", "levels", "level01.json");
        File.WriteAllText(level, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(level), "\"HasCoinCount\": *[0-9]+", "\"HasCoinCount\": 100000"));

        var (exitCode, output) = ProgramRunner.RunProgram(program, Patience, new Dictionary<string, string>(),
            "--headless", "--level", "1", "--frames", "60", "--data-dir", folder.File("data"));

        Assert.Equal(3, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("level01.json: HasCoinCount = 100000", line);
        Assert.Contains("allowed range 0 to 100", line);
    }

    /// <summary>
    /// SIGTERM (15), SIGHUP (1) and SIGINT (2) can be handled, so the game ends with 0. SIGKILL (9)
    /// cannot be caught, and its exit code is 128 + 9 = 137.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(9, 137)]
    public void A_signal_ends_the_run_cleanly_and_the_log_keeps_every_line(int signal, int expectedExit)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var log = folder.File("ringfall.log");
        using var process = ProgramRunner.Start(ProgramRunner.BuiltProgram, new Dictionary<string, string>(),
            new[] { "--headless", "--level", "1", "--autoplay", "--seed", "5", "--data-dir", folder.Path }, out var output);
        try
        {
            // The log is read while the game runs: its lines must already be on disk.
            WaitForLogLine(process, log, "LevelStarted1", output);

            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(Patience), "the game did not end on the signal");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.Equal(expectedExit, process.ExitCode);
        var text = ReadShared(log);
        Assert.Contains("Game Start", text);
        // A killed process gets no chance to write a last line or close its store, so only the
        // lines already on disk are checked for it.
        if (expectedExit != 0) return;
        Assert.Contains("Stopped on SIG", text.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        // SQLite removes its write-ahead file when the last connection closes, so a leftover one
        // means the store was still open.
        Assert.False(File.Exists(folder.File("progress.db-wal")), "the store was not closed");
    }

    /// <summary>
    /// Opens the log so that another process may keep writing to it. File.ReadAllText shares the
    /// file for reading only and could be refused while the game has it open.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Process.Kill cannot send a chosen signal, so libc is called directly. Callers must return
    /// early on Windows, which has no such library.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
