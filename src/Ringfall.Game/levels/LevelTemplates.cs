/*
 * Turns the authored level files into playable templates, or only checks them. Install and
 * CheckFiles walk the same sorted file list and pass each file through Read and then Check, which
 * collect problems as text so that one run can report on several files. Install also builds a
 * template from each level without problems and hands the whole list to ContentCheck at the end.
 * File order matters: LevelManager picks a template by its place in LevelDatas, so the order sets
 * the level numbers.
 */
using System.Numerics;
using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Reads the authored levels (content/levels/*.json, in file-name order) and turns each into a level template: its
/// <see cref="LevelData"/>, the platform, the human player and the level's fixed items.
/// </summary>
public static class LevelTemplates
{
    public const string LevelsFolder = "levels";

    private const float BrickHeight = 0.3f;
    private const float GrowthPowerHeight = 0.55f;

    /// <summary>Fills the level manager's template list and reports every level to the start-up content check.</summary>
    public static void Install(GameSceneBuild scene, Car splitCarTemplate)
    {
        var problems = new List<string>();
        foreach (var path in AuthoredFiles(scene.Context))
        {
            var file = Path.Combine(ResourceLoader.ContentFolder, LevelsFolder, Path.GetFileName(path));
            var name = Path.GetFileNameWithoutExtension(path);
            var level = Read(path, file, problems);
            if (level == null) continue;
            // Kept apart from the shared list so that this level's own problems, not those of an
            // earlier file, decide whether its template is built.
            var levelProblems = Check(level, file);
            problems.AddRange(levelProblems);
            scene.Levels.Add(new LevelContent(file, name, level.CarCount, level.Cars ?? new List<int>(), level.AreaSizes ?? new List<int>()));
            if (levelProblems.Count == 0) scene.LevelManager.LevelDatas.Add(CreateTemplate(name, level, splitCarTemplate));
        }
        ContentCheck.ThrowIfAny(problems);
    }

    /// <summary>Every level file on its own (readable, numbers in range, spawns, items), before anything is built.</summary>
    public static List<string> CheckFiles(EngineContext context)
    {
        var problems = new List<string>();
        foreach (var path in AuthoredFiles(context))
        {
            var file = Path.Combine(ResourceLoader.ContentFolder, LevelsFolder, Path.GetFileName(path));
            var level = Read(path, file, problems);
            if (level != null) problems.AddRange(Check(level, file));
        }
        return problems;
    }

    private static string[] AuthoredFiles(EngineContext context)
    {
        var folder = Path.Combine(context.Resources.ContentRoot, LevelsFolder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();
        // Ordinal order compares characters, so 10.json comes before 2.json; names need leading
        // zeros to sort by number.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// Returns null exactly when it has added a problem, so callers just skip the file. Exceptions
    /// outside the two catches still reach the caller.
    /// </summary>
    private static LevelDescription Read(string path, string file, List<string> problems)
    {
        try
        {
            var level = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(path), ResourceLoader.JsonOptions);
            if (level == null) problems.Add($"{file}: the file holds no level.");
            return level;
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            problems.Add($"{file}: not a readable level{where}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{file}: cannot be read ({e.Message}).");
        }
        return null;
    }

    /// <summary>What the level needs beyond the shared rules: a spawn per rival and known fixed items.</summary>
    public static List<string> Check(LevelDescription level, string file)
    {
        var problems = new List<string>();
        LevelRanges.Check(level, new RangeCheck(file, problems));
        var spawns = level.RivalSpawns?.Count ?? 0;
        // Spare spawns are accepted. A missing list counts as 0 spawns, which is enough only when
        // no rivals are asked for.
        if (spawns < level.CarCount)
            problems.Add($"{file}: {spawns} RivalSpawns for CarCount {level.CarCount}; each rival needs a spawn position.");
        // A null entry or a missing kind is reported here too. LevelRanges skips null entries, and
        // CreateTemplate reads item.Kind without a null test, so it relies on this check.
        foreach (var item in level.Items ?? new List<LevelDescription.FixedItem>())
            if (item?.Kind is not (ArenaTemplates.GrowthPowerKind or ArenaTemplates.TurboBrickKind))
                problems.Add($"{file}: item kind \"{item?.Kind}\" is unknown; use \"{ArenaTemplates.GrowthPowerKind}\" or \"{ArenaTemplates.TurboBrickKind}\".");
        return problems;
    }

    /// <summary>
    /// Expects a level in which Check found no problems. LevelManager later instantiates the
    /// returned component for each play.
    /// </summary>
    public static LevelData CreateTemplate(string name, LevelDescription level, Car splitCarTemplate)
    {
        var template = SceneObject.CreateTemplate(name, root =>
        {
            var data = root.AddComponent<LevelData>();
            data.Description = level.Copy();
            data.RivalSpawnPositions = new List<Vector3>();
            foreach (var spot in level.RivalSpawns ?? new List<LevelDescription.Spot>())
                data.RivalSpawnPositions.Add(new Vector3(spot.X, 0f, spot.Z));

            ArenaTemplates.BuildPlatform(root);
            WorldBackdrop.Build(root);
            data.Player = PlayerTemplates.BuildPlayer(root, splitCarTemplate);
            foreach (var item in level.Items ?? new List<LevelDescription.FixedItem>())
            {
                // The file gives only X and Z. A growth power at X 4, Z -2 stands at (4, 0.55,
                // -2); a turbo brick there gets height 0.3.
                var height = item.Kind == ArenaTemplates.GrowthPowerKind ? GrowthPowerHeight : BrickHeight;
                ArenaTemplates.BuildFixedItem(root, item.Kind, new Vector3(item.X, height, item.Z));
            }
        });
        return template.GetComponent<LevelData>();
    }
}
