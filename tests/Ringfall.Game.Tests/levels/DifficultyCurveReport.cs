/*
 * Plays each level with each seed, idle and on autopilot, and turns the results into a table and a
 * verdict. The test lists the games, runs them in parallel through BalanceRun and collects each
 * result under its level, seed and mode. Table runs only after the games have finished; it counts
 * wins and decides whether the goals are met. The table is printed and saved before the assertion,
 * so a failed run still leaves its numbers.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests;

/// <summary>
/// The difficulty curve of the authored levels: every level played idle (no input) and with the autopilot, ten seeds
/// each, against the goals: an idle player wins no level; the autopilot wins at least 90 % of levels 1-3 and at most
/// 60 % of the last four. Run by hand (four games at a time):
/// RINGFALL_BALANCE=1 dotnet test tests/Ringfall.Game.Tests --filter DifficultyCurveReport --logger "console;verbosity=detailed"
/// RINGFALL_BALANCE_SEEDS, RINGFALL_BALANCE_CONTENT and RINGFALL_BALANCE_OUT (the table) work as in the level report.
/// </summary>
[Trait("Category", "Balance")]
public sealed class DifficultyCurveReport
{
    /// <summary>
    /// A game still undecided at this limit ends as "open", which counts as not won for either kind
    /// of player.
    /// </summary>
    public const float MaxSeconds = 150f;
    public const int EarlyLevels = 3;
    public const int LateLevels = 4;
    public const int EarlyWinPercent = 90;
    public const int LateWinPercent = 60;

    private readonly ITestOutputHelper mOutput;

    public DifficultyCurveReport(ITestOutputHelper output) => mOutput = output;

    [BalanceFact]
    public void Idle_players_win_nothing_and_the_autopilot_finds_the_late_levels_harder()
    {
        var seeds = LevelBalanceReport.Numbers("RINGFALL_BALANCE_SEEDS", "1-10");
        var content = Environment.GetEnvironmentVariable("RINGFALL_BALANCE_CONTENT");
        // Blank becomes null, which BalanceRun takes as the authored content.
        if (string.IsNullOrWhiteSpace(content)) content = null;
        // The root is resolved here only to count the level files; the runs receive content
        // itself, null included.
        var root = content ?? ResourceLoader.FindContentRoot();
        // The file count doubles as the highest level number, so files must be numbered from 1
        // without gaps.
        var levelCount = Directory.GetFiles(Path.Combine(root, LevelTemplates.LevelsFolder), "*.json").Length;

        var games = new List<(int Level, int Seed, bool Auto)>();
        foreach (var auto in new[] { false, true })
            for (var level = 1; level <= levelCount; level++)
                foreach (var seed in seeds)
                    games.Add((level, seed, auto));
        var results = new ConcurrentDictionary<(int, int, bool), string>();
        // Each game writes under its own key, so the order of finishing does not matter. ForEach
        // returns when the games are done, and an exception in a game surfaces here and fails the
        // test.
        Parallel.ForEach(games, new ParallelOptions { MaxDegreeOfParallelism = 4 }, game =>
        {
            using var run = new BalanceRun(game.Level, game.Seed, content, game.Auto);
            results[game] = run.Play(MaxSeconds).Result;
        });

        var table = Table(results, levelCount, seeds, out var goalsMet);
        mOutput.WriteLine(table);
        var path = Environment.GetEnvironmentVariable("RINGFALL_BALANCE_OUT");
        if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, table);
        Assert.True(goalsMet, table);
    }

    private static string Table(ConcurrentDictionary<(int, int, bool), string> results, int levelCount, List<int> seeds, out bool goalsMet)
    {
        // The indexer throws if a game is missing, so this must use the same seeds the games were
        // listed with.
        int Wins(int level, bool auto) => seeds.Count(s => results[(level, s, auto)] == "won");
        int Open(int level, bool auto) => seeds.Count(s => results[(level, s, auto)] == "open");
        // Integer division rounds down: with ten seeds, 26 wins out of 30 early games give 86 and
        // miss the goal, while 27 give 90 and meet it. Max keeps an empty seed list from dividing
        // by zero.
        int Percent(IEnumerable<int> levels) =>
            100 * levels.Sum(l => Wins(l, true)) / Math.Max(1, levels.Count() * seeds.Count);

        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"level  idle wins  autopilot wins  (of {seeds.Count} seeds; \"open\" = undecided in {MaxSeconds:0} s)"));
        for (var level = 1; level <= levelCount; level++)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {Wins(level, false),9}  {Wins(level, true),14}   open: idle {Open(level, false)}, auto {Open(level, true)}"));
        var idleWins = Enumerable.Range(1, levelCount).Sum(l => Wins(l, false));
        var early = Percent(Enumerable.Range(1, Math.Min(EarlyLevels, levelCount)));
        // With 22 levels this starts at 19 and covers 19 to 22. With only three, the start is held
        // at 1 and the count at 3, so the range stays inside the played levels.
        var late = Percent(Enumerable.Range(Math.Max(1, levelCount - LateLevels + 1), Math.Min(LateLevels, levelCount)));
        // Both percentage limits are inclusive, while a single idle win is enough to fail.
        goalsMet = idleWins == 0 && early >= EarlyWinPercent && late <= LateWinPercent;
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"idle player wins {idleWins} runs; autopilot wins {early}% of levels 1-{EarlyLevels}, {late}% of the last {LateLevels}"));
        text.Append(goalsMet ? "goals met" : "goals not met");
        return text.ToString();
    }
}
