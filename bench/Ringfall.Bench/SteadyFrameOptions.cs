/*
 * Turns the command line into the settings SteadyFrameRun works from, with defaults taken from
 * SteadyWindow. Parse walks the arguments as name and value pairs and stops at the first bad one,
 * returning null and a message that Main prints before exiting with code 2.
 */
using System.Globalization;

namespace Ringfall.Bench;

/// <summary>Options of the scripted run: <c>--steady-frames N [--level L] [--seed S] [--warm-up SECONDS]</c>.</summary>
public sealed class SteadyFrameOptions
{
    public const string FramesOption = "--steady-frames";

    public int Frames { get; private init; }
    public int Level { get; private init; } = SteadyWindow.Level;
    public int Seed { get; private init; } = SteadyWindow.Seed;
    public float WarmUpSeconds { get; private init; } = SteadyWindow.WarmUpSeconds;

    public static bool IsRequested(string[] args) => args.Contains(FramesOption);

    /// <summary>Reads the options; on a bad one returns null and sets <paramref name="error"/>.</summary>
    public static SteadyFrameOptions Parse(string[] args, out string error)
    {
        error = null;
        // Nullable because the frame count has no default: null means the option was not given.
        int? frames = null;
        var level = SteadyWindow.Level;
        var seed = SteadyWindow.Seed;
        var warmUp = SteadyWindow.WarmUpSeconds;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (name)
            {
                // A case matches only if its value parses, so a bad value falls through to the
                // named options below. A repeated option keeps its last value.
                case FramesOption when TryPositive(value, out var n):
                    frames = n;
                    break;
                case "--level" when TryPositive(value, out var n):
                    level = n;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    break;
                // The finite check turns away infinity, which passes the test for 0 or more; NaN
                // fails that test already.
                case "--warm-up" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) &&
                                      s >= 0f && float.IsFinite(s):
                    warmUp = s;
                    break;
                // Must stay after the guarded cases, as it takes the same names without looking at
                // the value. With --level 0 the guard fails and the message reads: --level needs a
                // whole number above 0, not "0".
                case FramesOption or "--level" or "--seed" or "--warm-up":
                    error = $"{name} needs {Expected(name)}, not \"{value}\".";
                    return null;
                default:
                    error = $"Unknown option \"{name}\". Usage: --steady-frames N [--level L] [--seed S] [--warm-up SECONDS]";
                    return null;
            }
            // Steps over the value, which every case that gets here has used.
            i++;
        }
        if (frames == null)
        {
            error = $"{FramesOption} N is required.";
            return null;
        }
        return new SteadyFrameOptions { Frames = frames.Value, Level = level, Seed = seed, WarmUpSeconds = warmUp };
    }

    private static string Expected(string option) => option switch
    {
        "--warm-up" => "a number of seconds, 0 or more",
        "--seed" => "a whole number",
        _ => "a whole number above 0",
    };

    /// <summary>
    /// A null value, from an option at the end of the line, or a number too large for int fails the
    /// parse and gives false.
    /// </summary>
    private static bool TryPositive(string value, out int n) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;
}
