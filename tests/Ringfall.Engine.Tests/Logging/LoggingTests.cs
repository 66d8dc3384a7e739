/*
 * Checks the log in memory and on disk: which lines reach the file and when, writing from several
 * threads, a path that cannot be opened, and the change to a new file at a size limit. Each test
 * attaches a file in its own scratch folder, with console echo off. Where the log is still open,
 * the file is read through ReadShared; otherwise the log is disposed first.
 */
namespace Ringfall.Engine.Tests;

public sealed class LoggingTests : IDisposable
{
    private readonly ScratchFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Attached_file_receives_lines_after_flush_and_dispose()
    {
        var path = mFolder.File(Path.Combine("logs", "ringfall.log"));
        var log = new Log { EchoToConsole = false };
        // Written before a file is attached, so it stays in memory only: Lines ends with four
        // entries, the file with three.
        log.Info("before the file");
        log.AttachFile(path);
        log.Info("Game Start");
        log.Flush();
        Assert.EndsWith("Game Start", ReadShared(path).Trim());

        log.Error("Ad failed to load");
        log.Info("last words");
        log.Dispose();

        var lines = ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[error] Ad failed to load", lines[1]);
        Assert.EndsWith("last words", lines[2]);
        Assert.Equal(new[] { "before the file", "Game Start", "Ad failed to load", "last words" }, log.Lines);
        Assert.Equal(new[] { "Ad failed to load" }, log.Errors);
    }

    [Fact]
    public void Lines_written_from_many_threads_all_arrive()
    {
        var path = mFolder.File("ringfall.log");
        using (var log = new Log { EchoToConsole = false })
        {
            log.AttachFile(path);
            // Eight threads write 500 lines each, 4000 in all. Every tenth is an error, 50 a
            // thread, which makes 400. Flushes and reads of Lines are mixed in to run against the
            // writes.
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 500; i++)
                {
                    if (i % 10 == 0) log.Error($"t{thread} e{i}");
                    else log.Info($"t{thread} i{i}");
                    if (i % 50 == 0) log.Flush();
                    _ = log.Lines.Count;
                }
            });

            Assert.Equal(4000, log.Lines.Count);
            Assert.Equal(400, log.Errors.Count);
        }

        Assert.Equal(4000, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Unopenable_file_is_reported_once_and_logging_goes_on()
    {
        File.WriteAllText(mFolder.File("blocked"), "");
        using var log = new Log { EchoToConsole = false };

        // "blocked" is a file, so no path below it can be opened. The failure must end up as one
        // error in the log and not as an exception.
        log.AttachFile(Path.Combine(mFolder.File("blocked"), "ringfall.log"));
        log.Info("still logging");

        Assert.Contains("blocked", Assert.Single(log.Errors));
        Assert.Equal("still logging", log.Lines[^1]);
    }

    [Fact]
    public void Each_line_reaches_the_file_as_it_is_written()
    {
        var path = mFolder.File("ringfall.log");
        using var log = new Log { EchoToConsole = false };
        log.AttachFile(path);

        log.Info("Game Start");
        log.Info("Analytics event LevelStarted1");

        // Read with no Flush and before disposal, so the lines must already have left the log's
        // own buffer.
        var lines = ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("LevelStarted1", lines[1]);
    }

    [Fact]
    public void A_line_of_two_parts_is_one_line_in_the_file_and_in_memory()
    {
        var path = mFolder.File("ringfall.log");
        using (var log = new Log { EchoToConsole = false })
        {
            log.AttachFile(path);
            log.Info("Analytics event ", "LevelFailed4");
            log.Info("after");

            // Lines must give the joined text both when walked as a list and when read by index.
            Assert.Equal(new[] { "Analytics event LevelFailed4", "after" }, log.Lines);
            Assert.Equal("Analytics event LevelFailed4", log.Lines[0]);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" Analytics event LevelFailed4", lines[0]);
    }

    [Fact]
    public void A_full_log_file_is_set_aside_once_and_a_new_one_started()
    {
        var path = mFolder.File("ringfall.log");
        // At 701 bytes the file is over the limit of 600 before the log writes anything.
        File.WriteAllText(path, new string('x', 700) + "\n");
        using (var log = new Log { EchoToConsole = false, MaxFileBytes = 600 })
        {
            log.AttachFile(path);
            for (var i = 0; i < 40; i++) log.Info($"line {i:00} " + new string('-', 40));
        }

        // Forty lines of at least 48 characters overrun 600 bytes several times, but only one
        // older file is kept. The x line must therefore be gone from both files.
        Assert.False(File.Exists(path + ".2"));
        var old = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        // The limit may be overrun by the line that reaches it, hence the 80 bytes of slack.
        Assert.True(new FileInfo(path).Length < 600 + 80);
        Assert.DoesNotContain(old.Concat(current), l => l.StartsWith('x'));
        var numbers = old.Concat(current).Select(l => int.Parse(l.Split("line ")[1][..2])).ToList();
        // The kept lines must be the newest ones, without a gap: if 15 remain, they are 25 to 39.
        Assert.Equal(Enumerable.Range(40 - numbers.Count, numbers.Count), numbers);
        Assert.True(numbers.Count > current.Length);
    }

    /// <summary>
    /// The log may still have the file open for writing. File.ReadAllLines does not share write
    /// access, so on Windows it would fail here.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
