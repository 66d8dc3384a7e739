/*
 * Checks how command line words become settings or a refusal, without starting the game. The Parse
 * helper gives CommandLineOptions.Parse two string writers and returns what was written to each. A
 * good line sets ShouldRun and fills the settings. Help and bad lines clear ShouldRun and carry an
 * exit code, with help going to the output writer and complaints to the error writer.
 */
namespace Ringfall.Desktop.Tests;

public class CommandLineOptionsTests
{
    /// <summary>
    /// Called with no words, params passes an empty array and not null, which is how a start
    /// without options is tested.
    /// </summary>
    private static (CommandLineResult Result, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var result = CommandLineOptions.Parse(args, output, error);
        return (result, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_is_read_into_the_settings()
    {
        // The seed -7 begins with a dash and must still be read as a value, not as an option.
        // Frames and seconds are given together so that FrameLimit has two limits to choose from.
        var (result, _, error) = Parse("--level", "3", "--seed", "-7", "--data-dir", "/tmp/x", "--frames", "300", "--seconds", "2.5",
            "--screenshot", "shot.png", "--autoplay", "--windowed", "1024x600", "--uncapped", "--stats", "--record", "run.rfreplay");

        Assert.True(result.ShouldRun, error);
        var s = result.Settings;
        Assert.Equal(3, s.Level);
        Assert.Equal(-7, s.Seed);
        Assert.Equal("/tmp/x", s.DataDirectory);
        Assert.Equal(300, s.Frames);
        Assert.Equal(2.5, s.Seconds);
        Assert.Equal("shot.png", s.ScreenshotPath);
        Assert.True(s.Autoplay);
        Assert.False(s.Headless);
        Assert.Equal(new WindowSize(1024, 600), s.Windowed);
        Assert.True(s.Uncapped);
        Assert.True(s.Stats);
        Assert.Equal("run.rfreplay", s.RecordPath);
        Assert.True(s.IsScripted);
        // The shorter of the two limits wins: 2.5 s is 150 frames.
        Assert.Equal(150, s.FrameLimit);
    }

    [Fact]
    public void No_options_start_the_normal_game_until_it_quits()
    {
        var (result, _, _) = Parse();

        Assert.True(result.ShouldRun);
        Assert.Null(result.Settings.Level);
        // A null limit means the game is not stopped after a number of frames.
        Assert.Null(result.Settings.FrameLimit);
        Assert.False(result.Settings.IsScripted);
    }

    /// <summary>
    /// The cases cover an unknown option, a missing, malformed or out-of-range value, a repeated
    /// option and options that exclude each other. A following option is not taken as a value, so
    /// "--data-dir --autoplay" complains about --data-dir. Beside --replay, the complaint names the
    /// other option, such as --level or --seed.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--level abc", "--level")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level", "--level")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds soon", "--seconds")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--windowed 800", "--windowed")]
    [InlineData("--windowed 10x10", "--windowed")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--level 1 --level 2", "--level")]
    [InlineData("--autoplay --autoplay", "--autoplay")]
    [InlineData("--headless --frames 9 --headless", "--headless")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir --autoplay", "--data-dir")]
    [InlineData("--screenshot --level 2", "--screenshot")]
    [InlineData("--record", "--record")]
    [InlineData("--replay", "--replay")]
    [InlineData("--replay r --level 2", "--level")]
    [InlineData("--replay r --seed 2", "--seed")]
    [InlineData("--replay r --autoplay", "--autoplay")]
    [InlineData("--replay r --record s", "--record")]
    [InlineData("--replay r --headless --frames 9", "--frames")]
    public void A_bad_command_line_names_the_problem_shows_the_usage_and_exits_with_2(string args, string named)
    {
        // Splitting on single spaces means a case here cannot hold a blank value; those have a
        // test of their own below.
        var (result, _, error) = Parse(args.Split(' '));

        Assert.False(result.ShouldRun);
        Assert.Equal(CommandLineOptions.UsageErrorExitCode, result.ExitCode);
        // The option is looked for in the first line only. The usage text that follows names
        // options too and could satisfy the check by itself.
        var firstLine = error.Split('\n')[0];
        Assert.StartsWith("ringfall: ", firstLine);
        Assert.Contains(named, firstLine);
        Assert.Contains("Usage:", error);
        Assert.Contains("--windowed", error);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    public void An_empty_value_is_refused_rather_than_read_as_no_option(string option, string value)
    {
        // The two words are passed separately so that the blank value arrives as an argument. A
        // lone space counts as missing, just like an empty string.
        var (result, _, error) = Parse(option, value);

        Assert.Equal(CommandLineOptions.UsageErrorExitCode, result.ExitCode);
        Assert.StartsWith($"ringfall: {option} is missing its value", error);
    }

    [Fact]
    public void An_at_sign_argument_is_a_plain_word_not_a_file_of_options()
    {
        // The file has to exist with valid options in it; otherwise the refusal might only mean
        // that it was not found. The GUID keeps runs at the same time from sharing a name.
        var file = Path.Combine(Path.GetTempPath(), $"ringfall-options-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "--level 7 --autoplay");
        try
        {
            // Were the file read, its options would make a valid line and ShouldRun would be true.
            // The word itself must be refused and quoted instead.
            var (result, _, error) = Parse("@" + file);

            Assert.Equal(CommandLineOptions.UsageErrorExitCode, result.ExitCode);
            var firstLine = error.Split('\n')[0];
            Assert.Contains("@" + file, firstLine);
            Assert.DoesNotContain("--level 7", error);
        }
        finally
        {
            // Deleted in finally because the file lies in the shared temp directory and a failed
            // assertion would leave it there.
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var (result, output, _) = Parse("--help");

        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        // This list is kept by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--level", "--seed", "--data-dir", "--frames", "--seconds", "--screenshot", "--autoplay", "--headless", "--windowed", "--uncapped", "--stats", "--record", "--replay" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Help_gives_the_data_folder_order_of_the_readme()
    {
        var (_, output, _) = Parse("--help");

        // The help text is broken into lines, so each run of whitespace is squeezed to one space
        // first. The check then depends on the wording and order of the folders, not on where a
        // line wraps.
        var oneLine = System.Text.RegularExpressions.Regex.Replace(output, @"\s+", " ");
        Assert.Contains("$RINGFALL_DATA_DIR, else $XDG_DATA_HOME/ringfall, else ~/.local/share/ringfall", oneLine);
    }
}
