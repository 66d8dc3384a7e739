/*
 * Checks the game's JSON content and collects each broken rule as a line of text, so one start-up
 * can report many mistakes together. CheckSettingsAndCatalogue reads the settings, catalogue and
 * ad settings itself and adds numeric range checks to the rules written here. CheckLevels runs
 * later, on levels already built, because it needs the catalogue to verify car ids. The checks
 * only return lists; passing a list to ThrowIfAny is what stops the game.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The rules the game relies on in its authored content, checked at start-up so broken content is refused with a
/// message naming the file and the entry instead of failing later in play.
/// </summary>
public static class ContentCheck
{
    /// <summary>Tiers a car can reach: the player starts at 0 and a growing car goes up to 4.</summary>
    public const int TierCount = 5;

    /// <summary>Every rival needs a colour of its own besides the player's, and there are four.</summary>
    public const int MaxRivalCount = 3;

    /// <summary>
    /// An empty list passes silently; otherwise all problems go into one exception, one per line.
    /// </summary>
    public static void ThrowIfAny(IReadOnlyList<string> problems)
    {
        if (problems.Count > 0) throw new ContentException(string.Join(Environment.NewLine, problems));
    }

    /// <summary>The settings, the catalogue and the ad settings, read afresh: a malformed file is refused, never defaulted.</summary>
    public static List<string> CheckSettingsAndCatalogue(EngineContext context)
    {
        var problems = new List<string>();
        // A missing settings file falls back to the defaults and the built-in names; an authored one must name rivals.
        var settingsFile = ResourceFile(context, nameof(GameSettings));
        // Null comes back for a missing file as well as a malformed one, and both skip these
        // checks; only the malformed one has added a problem.
        if (Read<GameSettings>(context, problems) is GameSettings settings)
        {
            problems.AddRange(CheckSettings(settings, settingsFile));
            GameSettingsRanges.Check(settings, new RangeCheck(settingsFile, problems));
        }

        var catalogueFile = ResourceFile(context, nameof(CarComplete));
        // Kept apart from the shared list so that its count tells whether the catalogue itself
        // could be read, whatever the settings reported before.
        var catalogueProblems = new List<string>();
        var catalogue = Read<CarComplete>(context, catalogueProblems);
        if (catalogueProblems.Count == 0)
        {
            // With no read problem, null means there is no file. An empty catalogue then goes
            // through the same checks as an authored one, instead of being skipped like missing
            // settings.
            catalogue ??= new CarComplete();
            catalogueProblems.AddRange(CheckCatalogue(catalogue, catalogueFile));
            CarCatalogueRanges.Check(catalogue, new RangeCheck(catalogueFile, catalogueProblems));
        }
        problems.AddRange(catalogueProblems);

        if (Read<MoAdsSetting>(context, problems) is MoAdsSetting ads)
            MoAdsSettingRanges.Check(ads, new RangeCheck(ResourceFile(context, nameof(MoAdsSetting)), problems));
        return problems;
    }

    /// <summary>
    /// Uses the type's name as the resource name, so renaming a content class also changes the file
    /// it is read from.
    /// </summary>
    private static T Read<T>(EngineContext context, List<string> problems) where T : class
    {
        if (context.Resources.TryRead<T>(typeof(T).Name, out var asset, out var problem)) return asset;
        problems.Add(problem + ".");
        return null;
    }

    /// <summary>
    /// Reports either one problem for a null or empty name list, or one for each blank entry with
    /// its index.
    /// </summary>
    public static List<string> CheckSettings(GameSettings settings, string file)
    {
        var problems = new List<string>();
        if (settings.AI_PLAYER_NAMES == null || settings.AI_PLAYER_NAMES.Count == 0)
            problems.Add($"{file}: AI_PLAYER_NAMES is empty; rivals need at least one name.");
        else
            for (var i = 0; i < settings.AI_PLAYER_NAMES.Count; i++)
                if (string.IsNullOrWhiteSpace(settings.AI_PLAYER_NAMES[i]))
                    problems.Add($"{file}: AI_PLAYER_NAMES[{i}] is blank.");
        return problems;
    }

    /// <summary>
    /// Checks each entry first, then the coverage of the whole list. Passing takes at least 25
    /// cars, since each of the 5 groups needs tiers 0 to 4.
    /// </summary>
    public static List<string> CheckCatalogue(CarComplete catalogue, string file)
    {
        var problems = new List<string>();
        var cars = catalogue.carEdits;
        if (cars == null || cars.Count == 0)
        {
            problems.Add($"{file}: carEdits holds no cars (is the file missing or unreadable?).");
            // Stops here, as the coverage check below would otherwise add 25 more messages with
            // the same cause.
            return problems;
        }

        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car == null)
            {
                problems.Add($"{file}: carEdits[{i}] is empty.");
                // An empty entry has no fields to check, but the loop goes on so that later
                // entries are still reported.
                continue;
            }
            // The id must work as a list index: a car at position 3 with carId 4 is reported.
            if (car.carId != i)
                problems.Add($"{file}: carEdits[{i}] ({Describe(car)}) has carId {car.carId}; a car's id must equal its position {i}.");
            if (car.carGroup < CarGroups.Basic || car.carGroup > CarGroups.Elite)
                problems.Add($"{file}: carEdits[{i}] ({Describe(car)}) has carGroup {car.carGroup}; groups are Basic to Elite.");
        }

        // Ends at Elite because MAX is only the count. One match is enough, so several cars may
        // share a group and tier.
        for (var g = CarGroups.Basic; g <= CarGroups.Elite; g++)
            for (var tier = 0; tier < TierCount; tier++)
                if (!cars.Exists(c => c != null && c.carGroup == g && c.carGroupIndex == tier))
                    problems.Add($"{file}: group {g} has no car of tier (carGroupIndex) {tier}.");
        return problems;
    }

    public static List<string> CheckLevels(IReadOnlyList<LevelContent> levels, CarComplete catalogue)
    {
        var problems = new List<string>();
        if (levels.Count == 0)
        {
            problems.Add("content/levels: no level is authored; the game needs at least one.");
            return problems;
        }

        // A catalogue without a list counts as 0 cars, which makes each listed car id invalid.
        var carCount = catalogue.carEdits?.Count ?? 0;
        foreach (var level in levels)
        {
            var where = $"{level.File}: level \"{level.Name}\"";
            if (level.CarCount < 0 || level.CarCount > MaxRivalCount)
                problems.Add($"{where} has CarCount {level.CarCount}; a level has 0 to {MaxRivalCount} rivals.");
            // A level without a Cars list is treated as listing none, which is fine when CarCount
            // is 0.
            var cars = level.Cars ?? Array.Empty<int>();
            // Spare entries are allowed: with CarCount 2, three cars pass and one car fails.
            if (cars.Count < level.CarCount)
                problems.Add($"{where} lists {cars.Count} Cars for CarCount {level.CarCount}; each rival needs one.");
            // Checks spare entries beyond CarCount too.
            for (var i = 0; i < cars.Count; i++)
                if (cars[i] < 0 || cars[i] >= carCount)
                    problems.Add($"{where}: Cars[{i}] = {cars[i]} is not a car id of the catalogue (0 to {carCount - 1}).");
            if (level.AreaSizes == null || level.AreaSizes.Count == 0)
                problems.Add($"{where} has no AreaSizes; the platform needs at least one stage.");
        }
        return problems;
    }

    /// <summary>
    /// Builds the path shown in messages; it does not open the file.
    /// </summary>
    private static string ResourceFile(EngineContext context, string name) =>
        Path.Combine(context.Resources.ContentRoot, ResourceLoader.ResourcesFolder, name + ".json");

    private static string Describe(CarEditComplete car) => string.IsNullOrEmpty(car.carName) ? "unnamed" : $"\"{car.carName}\"";
}
