/*
 * Parses its own options, then times level 6 twice or more in one process: first as authored, then
 * grown by ScaleScenario. Run passes Measure a delegate that starts the game, so the plain and the
 * grown game go through the same rehearsals and timing. Each grown result is printed beside its
 * ratio to the standard mean, which is why the standard run must come first.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ringfall.Bench;

/// <summary>
/// <c>--scale-frames N --bricks B --cars C [--seed S] [--growth]</c>: the mean frame of level 6 as authored and of
/// the grown field in one run, so the two share the machine's state. With <c>--growth</c> the grown field is also
/// measured at 1/64, 1/16 and 1/4 of the asked size.
/// </summary>
public static class ScaleRun
{
    public const string FramesOption = "--scale-frames";
    private const float WarmUpSeconds = 3f;
    private const int Rehearsals = 2;

    public static bool IsRequested(string[] args) => args.Contains(FramesOption);

    public static int Run(string[] args, TextWriter output)
    {
        int frames = 0, bricks = 10000, cars = 64, seed = 1;
        var growth = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument; TryWhole then fails and the option is reported as bad.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The guards parse as they match, writing straight into the locals, and the shared
                // body skips the value just read. Main enters only when this option is present,
                // and a value must be a number, so frames is at least 1 once the loop ends.
                case FramesOption when TryWhole(value, 1, out frames):
                case "--bricks" when TryWhole(value, 1, out bricks):
                case "--cars" when TryWhole(value, 1, out cars):
                case "--seed" when TryWhole(value, int.MinValue, out seed):
                    i++;
                    break;
                case "--growth":
                    growth = true;
                    break;
                // Also catches a known option whose value failed its guard, such as --cars 0.
                default:
                    Console.Error.WriteLine($"Bad option \"{args[i]}\" {value}. Usage: {FramesOption} N [--bricks B] [--cars C] [--seed S] [--growth]");
                    return 2;
            }
        }

        var standard = Measure(() => HeadlessGame.Start(ScaleScenario.Level, seed, WarmUpSeconds), frames);
        output.WriteLine($"Standard frame: level {ScaleScenario.Level}, seed {seed}, {standard.Frames} frames, mean {standard.MeanMs:0.000} ms");
        var steps = growth ? new[] { 64, 16, 4, 1 } : new[] { 1 };
        foreach (var divisor in steps)
        {
            // Whole division, kept at 1 or more: the defaults with --growth give 156, 625, 2500
            // and 10000 bricks and 1, 4, 16 and 64 cars.
            var b = Math.Max(1, bricks / divisor);
            var c = Math.Max(1, cars / divisor);
            var scale = Measure(() => ScaleScenario.Start(b, c, seed, WarmUpSeconds), frames);
            output.WriteLine($"Scale frame: {scale.Bricks} bricks, {scale.Cars} cars at the start, {scale.Frames} frames, " +
                             $"mean {scale.MeanMs:0.000} ms ({scale.MeanMs / standard.MeanMs:0.0}x the standard frame)");
        }
        return 0;
    }

    private static Result Measure(Func<HeadlessGame> start, int frames)
    {
        // Untimed full runs let the JIT compile the frame loop first; each game is disposed before
        // the next starts.
        for (var r = 0; r < Rehearsals; r++)
            using (var warm = start())
                for (var i = 0; i < frames; i++) warm.Tick();

        using var game = start();
        // Counts come from the started game, not the request, since ScaleScenario only adds bricks
        // and cars and may hold more than asked.
        var result = new Result { Bricks = game.Hub.BrickManager.PlacedBricks.Count, Cars = 1 + game.RivalCount, Frames = frames };
        var begin = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) game.Tick();
        result.MeanMs = Stopwatch.GetElapsedTime(begin).TotalMilliseconds / frames;
        return result;
    }

    private static bool TryWhole(string value, int min, out int n) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n >= min;

    private struct Result
    {
        public int Bricks;
        public int Cars;
        public int Frames;
        public double MeanMs;
    }
}
