using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Ringfall.Bench -- --filter '*'</c> runs the benchmarks;
/// <c>-- --steady-frames N</c> runs N frames of the real game and prints the allocation and time per frame;
/// <c>-- --scale-frames N --bricks B --cars C</c> compares the mean frame of level 6 with a grown field.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (ScaleRun.IsRequested(args)) return ScaleRun.Run(args, Console.Out);
        if (!SteadyFrameOptions.IsRequested(args))
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        var options = SteadyFrameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return SteadyFrameRun.Run(options, Console.Out);
    }
}
