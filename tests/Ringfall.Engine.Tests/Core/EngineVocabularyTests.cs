/*
 * Scans the engine's source text for words that belong to the game and fails with a list of file,
 * line number and text.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Ringfall.Engine.Tests;

public class EngineVocabularyTests
{
    // The engine speaks of its own things; the game's things belong to the game.
    private static readonly Regex GameWords = new(@"\b(cars?|bricks?|coins?|turbos?|shields?|rivals?|platforms?|garages?)\b",
        RegexOptions.IgnoreCase);

    [Fact]
    public void The_engine_source_names_none_of_the_game_s_things()
    {
        // Climbs from the test's output folder to the one holding the solution file; root becomes
        // null when the top is passed.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Ringfall.slnx"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);

        // Whole words only, in either case: "cars" is found, "card" is not.
        var found = Directory.EnumerateFiles(Path.Combine(root, "src", "Ringfall.Engine"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => GameWords.IsMatch(x.line))
            .Select(x => $"{Path.GetFileName(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();

        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
