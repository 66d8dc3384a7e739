/*
 * Turns the argument list into a CommandLineResult that holds either the settings or an exit code.
 * Parse declares the options, lets the parser library read the arguments, then checks in turn for
 * repeated or empty options, parser errors, help or version, and options that clash. The first
 * check that fails ends the parse through UsageError, so one mistake is reported at a time. The
 * custom value parsers signal bad text by adding an error to the parse result, which Parse looks
 * at before it reads any value.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>The program's command line: parsed into <see cref="LaunchSettings"/>, with help and one-line errors.</summary>
public static class CommandLineOptions
{
    public const int UsageErrorExitCode = 2;
    public const string ProgramName = "ringfall";

    /// <summary>
    /// Help for --help goes to output, while usage errors and the help that follows them go to
    /// error. Exactly one half of the returned pair is set: settings with a null exit code, or null
    /// settings with a code.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var level = WholeNumber("--level", "N", "Start level N at once, skipping the menus", 1);
        // int.MinValue as the minimum means no lower bound, so negative seeds are accepted.
        var seed = WholeNumber("--seed", "S", "Fix every random source with this seed", int.MinValue);
        // No default is set here: DataDirectory stays null when the option is absent, and the
        // fallback folders in the help are only text at this point.
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Folder of the progress store and the log (default: $RINGFALL_DATA_DIR, else $XDG_DATA_HOME/ringfall, else ~/.local/share/ringfall)",
        };
        var frames = WholeNumber("--frames", "N", "Quit after N frames (fixed 1/60 s steps)", 1);
        var seconds = new Option<double?>("--seconds")
        {
            HelpName = "S",
            Description = "Quit after S seconds of game time (fixed 1/60 s steps)",
            CustomParser = r => ParsePositiveSeconds(r),
        };
        var screenshot = new Option<string>("--screenshot")
        {
            HelpName = "PATH",
            Description = "Save the last frame as a PNG picture",
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "A simple driver plays the level by itself" };
        var headless = new Option<bool>("--headless") { Description = "Run the same loop with no window (CI, benchmarks)" };
        var windowed = new Option<WindowSize?>("--windowed")
        {
            HelpName = "WxH",
            Description = "Open a window of this size, such as 1280x720",
            CustomParser = r => ParseWindowSize(r),
        };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible: no vsync, no frame cap" };
        var stats = new Option<bool>("--stats") { Description = "At exit, print the frame count and the median frame time" };
        var writeIcon = new Option<string>("--write-icon")
        {
            HelpName = "PATH",
            Description = "Save the game's icon as a PNG picture and quit",
        };

        var record = new Option<string>("--record")
        {
            HelpName = "FILE",
            Description = "Also save the recording of the run to FILE (the last ten are kept in the data folder anyway)",
        };
        var replay = new Option<string>("--replay")
        {
            HelpName = "FILE",
            Description = "Play a recording back (with --headless: check it and print whether it matched)",
        };

        // An option has to be in this list to be recognised, shown in the help and covered by
        // RepeatedOrEmptyOption; its value also has to be copied into LaunchSettings below.
        var root = new RootCommand("Ringfall: a 3D arena car game.")
        {
            level, seed, dataDir, frames, seconds, screenshot, autoplay, headless, windowed, uncapped, stats, writeIcon, record, replay,
        };

        // No response files: an argument such as "@notes.txt" is a plain word, never a file to read options from.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Runs before the parser's errors are read, so when both find something the user sees this
        // message, which names the option at fault.
        var misuse = RepeatedOrEmptyOption(root, result);
        if (misuse != null) return UsageError(root, error, misuse);
        if (result.Errors.Count > 0) return UsageError(root, error, result.Errors[0].Message);

        // --help and --version print and leave.
        if (result.Action != null)
        {
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }

        // An absent option reads as null, or false for a switch, which is how the checks below
        // tell "not given" from a given value.
        var settings = new LaunchSettings
        {
            Level = result.GetValue(level),
            Seed = result.GetValue(seed),
            DataDirectory = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            ScreenshotPath = result.GetValue(screenshot),
            Autoplay = result.GetValue(autoplay),
            Headless = result.GetValue(headless),
            Windowed = result.GetValue(windowed),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
            Uncapped = result.GetValue(uncapped),
            Stats = result.GetValue(stats),
            IconPath = result.GetValue(writeIcon),
        };

        if (settings.Headless && settings.ScreenshotPath != null)
            return UsageError(root, error, "--screenshot needs a window and cannot be used with --headless.");
        if (settings.IconPath != null && string.IsNullOrWhiteSpace(settings.IconPath))
            return UsageError(root, error, "--write-icon needs a file path.");
        if (settings.ScreenshotPath != null && string.IsNullOrWhiteSpace(settings.ScreenshotPath))
            return UsageError(root, error, "--screenshot needs a file path.");

        if (settings.RecordPath != null && string.IsNullOrWhiteSpace(settings.RecordPath))
            return UsageError(root, error, "--record needs a file path.");
        if (settings.ReplayPath != null)
        {
            if (string.IsNullOrWhiteSpace(settings.ReplayPath)) return UsageError(root, error, "--replay needs a file path.");
            // Names the first clash in a fixed order: "--replay f --seed 5 --level 2" reports
            // --level, whatever the order typed. --frames and --seconds clash only together with
            // --headless; a replay in a window may still be cut short by them.
            var clash = settings.Level.HasValue ? "--level" : settings.Seed.HasValue ? "--seed" :
                settings.Autoplay ? "--autoplay" : settings.RecordPath != null ? "--record" :
                settings.Headless && settings.IsScripted ? (settings.Frames.HasValue ? "--frames" : "--seconds") : null;
            if (clash != null)
                return UsageError(root, error, $"--replay plays back what the recording holds and cannot be used with {clash}.");
        }

        return new CommandLineResult(settings, null);
    }

    /// <summary>An option given twice, or one whose value was left out (its place taken by the next option).</summary>
    private static string? RepeatedOrEmptyOption(RootCommand root, ParseResult result)
    {
        // Returns the message for the first offending option in the order of root.Options, or null
        // when there is none.
        foreach (var option in root.Options)
        {
            // Implicit results come from the library and not from the user, so they cannot be a
            // misuse.
            if (result.GetResult(option) is not OptionResult given || given.Implicit) continue;
            if (given.IdentifierTokenCount > 1) return $"{option.Name} is given more than once.";
            foreach (var token in given.Tokens)
            {
                if (string.IsNullOrWhiteSpace(token.Value)) return $"{option.Name} is missing its value.";
                // Only a double dash counts as a swallowed option, so "--seed -5" passes. A file
                // whose name starts with two dashes has to be written with a path, such as
                // "./--name".
                if (token.Value.StartsWith("--", StringComparison.Ordinal))
                    return $"{option.Name} is missing its value (found '{token.Value}').";
            }
        }
        return null;
    }

    private static CommandLineResult UsageError(RootCommand root, TextWriter error, string message)
    {
        // Line breaks in the message become spaces, which keeps the error itself on one line above
        // the help.
        error.WriteLine($"{ProgramName}: {message.ReplaceLineEndings(" ")}");
        // Parses a made-up "--help" to get the library's help text, sent to error. The code that
        // Invoke returns is ignored, so the caller still gets UsageErrorExitCode.
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return new CommandLineResult(null, UsageErrorExitCode);
    }

    /// <summary>
    /// The type is int? so that a missing option stays null and is not mistaken for 0. The name and
    /// the minimum are captured for the error messages.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string helpName, string description, int min) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r => ParseWholeNumber(r, name, min),
        };

    private static int? ParseWholeNumber(ArgumentResult r, string name, int min)
    {
        var text = SingleToken(r, name);
        if (text == null) return null;
        // Only digits with an optional leading sign pass: "1.5", "1,000" and a number too large
        // for int all fail in TryParse. With a minimum of 1, "0" parses but is then refused by the
        // range test.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            r.AddError(min == int.MinValue
                ? $"{name} expects a whole number, not '{text}'."
                : $"{name} expects a whole number of {min} or more, not '{text}'.");
            // The null is never taken for "not given", because the error just added makes Parse
            // stop before it reads values.
            return null;
        }
        return value;
    }

    private static double? ParsePositiveSeconds(ArgumentResult r)
    {
        var text = SingleToken(r, "--seconds");
        if (text == null) return null;
        // Exponents are allowed, so "1e3" is 1000, and the decimal mark is a dot in every locale.
        // IsFinite is needed for "NaN", which would slip past the test for value <= 0.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ||
            !double.IsFinite(value) || value <= 0)
        {
            r.AddError($"--seconds expects a number of seconds above 0, not '{text}'.");
            return null;
        }
        return value;
    }

    private static WindowSize? ParseWindowSize(ArgumentResult r)
    {
        var text = SingleToken(r, "--windowed");
        if (text == null) return null;
        if (!WindowSize.TryParse(text, out var size))
        {
            // The limits are read from WindowSize, so the message follows any change to its
            // constants.
            r.AddError($"--windowed expects WIDTHxHEIGHT between {WindowSize.MinWidth}x{WindowSize.MinHeight} " +
                       $"and {WindowSize.MaxSide}x{WindowSize.MaxSide}, such as 1280x720, not '{text}'.");
            return null;
        }
        return size;
    }

    /// <summary>
    /// Adds its own error when there is not exactly one token, so a caller that gets null returns
    /// at once without adding a second.
    /// </summary>
    private static string? SingleToken(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 1) return r.Tokens[0].Value;
        r.AddError($"{name} expects one value.");
        return null;
    }
}
