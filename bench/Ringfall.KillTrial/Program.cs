using System.Diagnostics;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.KillTrial;

/// <summary>
/// Kills the game while it saves and checks that no change was half-saved. The trial first kills a child at every
/// saving statement of a win and of a car purchase, then at random moments of a child that wins, buys and upgrades
/// in a row (on one data folder, so each child goes on from the progress the last one left). Exit code 1 on any
/// half-saved or unreadable progress.
/// </summary>
public static class Program
{
    private const int StatementsPerChange = 6;
    private const string ReadyLine = "ready";

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--child") return Child(args[1], args.Skip(2).ToArray());

        var randomKills = OptionValue(args, "--random-kills", 100);
        var seed = OptionValue(args, "--seed", 1);
        var root = Path.Combine(Path.GetTempPath(), "ringfall-kill-trial-" + Guid.NewGuid().ToString("N"));
        try
        {
            var rules = ReadRules();
            var failures = 0;
            foreach (var change in new[] { "win", "purchase" })
            {
                for (var k = 1; k <= StatementsPerChange; k++)
                {
                    var folder = Path.Combine(root, $"{change}-{k}");
                    var exit = RunChild(folder, null, "--kill-at", change, k.ToString());
                    failures += Report($"{change}, killed at statement {k}", folder, exit, rules);
                }
            }

            var random = new Random(seed);
            // Five children in a row go on from each other's progress; then a fresh folder, so purchases keep coming.
            const int childrenPerFolder = 5;
            // How long a child spends saving once its game is up: the random kills fall in that stretch.
            var span = TimeSpan.Zero;
            RunChild(Path.Combine(root, "timing"), null, "--run", writing => span = writing);
            for (var i = 0; i < randomKills; i++)
            {
                var delay = TimeSpan.FromMilliseconds(random.NextDouble() * 0.9 * span.TotalMilliseconds);
                var shared = Path.Combine(root, $"random-{i / childrenPerFolder}");
                var exit = RunChild(shared, delay, "--run");
                failures += Report($"random kill {i + 1} after {delay.TotalMilliseconds:0} ms", shared, exit, rules);
            }

            Console.WriteLine(failures == 0
                ? $"Kill trial: {2 * StatementsPerChange} kills at each statement of a win and a purchase and {randomKills} random kills; nothing half-saved."
                : $"Kill trial: {failures} kill(s) left half-saved or unreadable progress.");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Child(string folder, string[] args)
    {
        Directory.CreateDirectory(folder);
        using var game = new TrialGame(folder);
        if (args.Length == 3 && args[0] == "--kill-at")
        {
            var k = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
            // One change made whole first, so the killed one starts from progress that is not fresh.
            game.Win();
            game.BuyNextCar();
            if (args[1] == "win") game.Win(() => game.KillAtStatement(k));
            else game.BuyNextCar(() => game.KillAtStatement(k));
            return 0;
        }

        Console.WriteLine(ReadyLine);
        for (var round = 0; round < 12; round++)
        {
            game.Win();
            game.BuyNextCar();
            game.UpgradeSpeed();
        }
        return 0;
    }

    private static int RunChild(string folder, TimeSpan? killAfter, params string[] args) => RunChild(folder, killAfter, args, null);

    private static int RunChild(string folder, TimeSpan? killAfter, string mode, Action<TimeSpan> writingTime) =>
        RunChild(folder, killAfter, new[] { mode }, writingTime);

    /// <summary>Runs a child; a kill delay counts from the moment its game is up (its ready line), or from the start.</summary>
    private static int RunChild(string folder, TimeSpan? killAfter, string[] args, Action<TimeSpan>? writingTime)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(folder);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = new Process { StartInfo = info };
        using var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == ReadyLine) ready.Set();
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var hasReadyLine = args.Contains("--run");
        while (hasReadyLine && !ready.Wait(10) && !child.HasExited)
        {
        }

        var writing = Stopwatch.StartNew();
        if (killAfter is TimeSpan delay && !child.WaitForExit(delay)) child.Kill();
        child.WaitForExit();
        writingTime?.Invoke(writing.Elapsed);
        return child.ExitCode;
    }

    private static int Report(string what, string folder, int exit, (List<int> Prices, int RateUsLevel) rules)
    {
        using var log = new Log { EchoToConsole = false };
        string? problem;
        string progress;
        using (var store = SqliteKeyValueStore.Open(DataPaths.StoreFile(folder), log))
        {
            problem = log.Errors.Count > 0 ? "store: " + log.Errors[0] : TrialProgress.Problem(store, rules.Prices, rules.RateUsLevel);
            progress = $"level {store.GetInt("Level", 1)}, {TrialProgress.OwnedCars(store)} car(s) bought, " +
                       $"{store.GetInt("UpgradeidSpeed")} upgrade(s), {store.GetFloat("Coin_Count")} coins";
        }

        var ending = exit == 0 ? "ran to its end" : $"killed (exit {exit})";
        Console.WriteLine($"{what}: {ending}; {progress}; {problem ?? "whole"}");
        return problem == null ? 0 : 1;
    }

    private static (List<int> Prices, int RateUsLevel) ReadRules()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false });
        return (CarComplete.Instance.carEdits.Select(c => c.price).ToList(), GameSettings.Instance.RateUsLevel);
    }

    private static int OptionValue(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    }
}
