/*
 * Plays the chosen levels and seeds one after another through BalanceRun and writes one
 * tab-separated row for each game. Environment variables choose the games, the content folder and
 * the output file, and Numbers turns their ranges into lists; the difficulty curve report uses it
 * too. The rows are for reading: a lost or undecided level does not fail the run.
 */
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests;

/// <summary>
/// Measures how the authored levels play under the autopilot. Run by hand:
/// RINGFALL_BALANCE=1 RINGFALL_BALANCE_LEVELS=1-22 RINGFALL_BALANCE_SEEDS=1-4 RINGFALL_BALANCE_OUT=/tmp/balance.tsv
/// dotnet test tests/Ringfall.Game.Tests --filter Category=Balance
/// RINGFALL_BALANCE_CONTENT names another content folder (a copy with level drafts) to measure instead;
/// RINGFALL_BALANCE_IDLE=1 plays with no input instead of the autopilot.
/// </summary>
[Trait("Category", "Balance")]
public sealed class LevelBalanceReport
{
    private const float MaxSeconds = 300f;
    private readonly ITestOutputHelper mOutput;

    public LevelBalanceReport(ITestOutputHelper output) => mOutput = output;

    [BalanceFact]
    public void Autoplayed_levels_report_result_length_and_how_rivals_went()
    {
        var levels = Numbers("RINGFALL_BALANCE_LEVELS", "1-22");
        var seeds = Numbers("RINGFALL_BALANCE_SEEDS", "1-3");
        var content = Environment.GetEnvironmentVariable("RINGFALL_BALANCE_CONTENT");
        if (string.IsNullOrWhiteSpace(content)) content = null;
        // Only the exact value 1 turns the autopilot off.
        var idle = Environment.GetEnvironmentVariable("RINGFALL_BALANCE_IDLE") == "1";
        var rows = new StringBuilder();
        var outcomes = new List<BalanceOutcome>();
        foreach (var level in levels)
            foreach (var seed in seeds)
            {
                // The run is disposed at the end of each pass, so one game's context is closed
                // before the next is created.
                using var run = new BalanceRun(level, seed, content, !idle);
                var o = run.Play(MaxSeconds);
                outcomes.Add(o);
                // F means fell, P knocked out by the player, K knocked out otherwise; then come
                // the falls so far and the second. P1@42 is a rival the player knocked out after
                // one fall, at 42 seconds.
                var exits = string.Join(" ", o.RivalExits.Select(e =>
                    string.Create(CultureInfo.InvariantCulture, $"{(e.Fell ? "F" : e.ByPlayer ? "P" : "K")}{e.Stage}@{e.Time:0}")));
                // The last stage has nothing left to fall to, so three sizes allow two falls and a
                // game with one fall shows 1/2. Invariant culture keeps the decimal point the same
                // on any machine.
                var row = string.Create(CultureInfo.InvariantCulture,
                    $"{o.Level}\t{o.Seed}\t{o.Result}\t{o.Seconds:0.0}\t{o.Falls}/{o.StageCount - 1}\t{o.RivalCount}\t{o.RivalsFallen}\t{o.RivalsKnockedOut}\t{o.RivalsKnockedOutByPlayer}\t{o.RivalsAtFirstShrink}\t{o.PlayerArea:0.0}\t{(o.PlayerFell ? "fell" : "")}\t{exits}\t{o.PlayerAreaAtFirstShrink:0.0}\t{o.BiggestRivalAreaAtFirstShrink:0.0}");
                rows.AppendLine(row);
                mOutput.WriteLine(row);
            }

        var path = Environment.GetEnvironmentVariable("RINGFALL_BALANCE_OUT");
        if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, rows.ToString());
        Assert.All(outcomes, o => Assert.True(o.Seconds > 0f));
    }

    /// <summary>"1-4,7" as 1, 2, 3, 4, 7.</summary>
    internal static List<int> Numbers(string variable, string fallback)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) text = fallback;
        var numbers = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "1-4" gives 1 and 4, while a lone "7" is its own end. A reversed range such as "4-1"
            // adds nothing, text that is no number throws, and repeated numbers are kept.
            var range = part.Split('-');
            var from = int.Parse(range[0], CultureInfo.InvariantCulture);
            var to = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : from;
            for (var n = from; n <= to; n++) numbers.Add(n);
        }
        return numbers;
    }
}
