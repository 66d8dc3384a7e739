/*
 * Exercises the content checks in two ways: directly, with a catalogue and levels built in memory,
 * and through start-up, where the first problem surfaces as a ContentException. The authored
 * content must give no problems at all. Each broken sample carries a single fault and must yield
 * exactly one message that names the file and the entry.
 */
using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ContentCheckTests
{
    /// <summary>
    /// Reads only the three properties the level check takes. GetProperty throws when one is
    /// missing, so an incomplete level file fails the test before the check runs. Files are sorted
    /// by path because GetFiles promises no order.
    /// </summary>
    private static List<LevelContent> ReadAuthoredLevels(string contentRoot)
    {
        var levels = new List<LevelContent>();
        foreach (var file in Directory.GetFiles(Path.Combine(contentRoot, "levels"), "*.json").OrderBy(f => f))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            levels.Add(new LevelContent(file, Path.GetFileNameWithoutExtension(file), root.GetProperty("CarCount").GetInt32(),
                root.GetProperty("Cars").EnumerateArray().Select(e => e.GetInt32()).ToList(),
                root.GetProperty("AreaSizes").EnumerateArray().Select(e => e.GetInt32()).ToList()));
        }
        return levels;
    }

    [Fact]
    public void The_authored_content_passes()
    {
        using var engine = new FreshEngine();
        var root = engine.Context.Resources.ContentRoot;

        Assert.Empty(ContentCheck.CheckSettingsAndCatalogue(engine.Context));
        Assert.Empty(ContentCheck.CheckLevels(ReadAuthoredLevels(root), CarComplete.Instance));
        Assert.True(GameSettings.Instance.AI_PLAYER_NAMES.Count >= 24);
        Assert.Equal(25, CarComplete.Instance.carEdits.Count);
        Assert.Empty(engine.Context.Log.Errors);
    }

    /// <summary>
    /// Builds a sound catalogue of 25 cars, five groups with five tiers each. The carId equals the
    /// list index: group 3, tier 3 gives 3 * 5 + 3 = 18. The broken cases below rely on that
    /// layout.
    /// </summary>
    private static CarComplete Catalogue()
    {
        var catalogue = new CarComplete();
        for (var g = 0; g < 5; g++)
            for (var t = 0; t < 5; t++)
                catalogue.carEdits.Add(new CarEditComplete
                {
                    carName = $"car{g * 5 + t}",
                    carId = g * 5 + t,
                    carGroup = (CarGroups)g,
                    carGroupIndex = t,
                });
        return catalogue;
    }

    [Theory]
    [InlineData("id", "carEdits[3] (\"car3\") has carId 7")]
    [InlineData("tier", "group Epic has no car of tier (carGroupIndex) 3")]
    [InlineData("empty", "carEdits holds no cars")]
    public void A_broken_catalogue_names_the_file_and_the_entry(string fault, string expected)
    {
        var catalogue = Catalogue();
        switch (fault)
        {
            case "id": catalogue.carEdits[3].carId = 7; break;
            // Entry 18 is group 3, tier 3. Moving it to tier 4 leaves a gap at 3 and a second car
            // at 4, yet only the gap may be reported.
            case "tier": catalogue.carEdits[18].carGroupIndex = 4; break;
            case "empty": catalogue.carEdits.Clear(); break;
        }

        var problems = ContentCheck.CheckCatalogue(catalogue, "content/Resources/CarComplete.json");

        var problem = Assert.Single(problems);
        Assert.StartsWith("content/Resources/CarComplete.json: ", problem);
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// Each row breaks one rule. Car id 25 is the first beyond the catalogue's 0 to 24, and an
    /// empty areaSizes string becomes an empty array through Ints.
    /// </summary>
    [Theory]
    [InlineData(4, "0,1,2,3", "40", "has CarCount 4")]
    [InlineData(2, "0", "40", "lists 1 Cars for CarCount 2")]
    [InlineData(1, "25", "40", "Cars[0] = 25 is not a car id")]
    [InlineData(1, "0", "", "has no AreaSizes")]
    public void A_broken_level_names_the_file_and_the_level(int carCount, string cars, string areaSizes, string expected)
    {
        static int[] Ints(string text) => text.Length == 0 ? Array.Empty<int>() : text.Split(',').Select(int.Parse).ToArray();
        // The sound level comes first, so the message must pick out level07 and level01 must add
        // no problem of its own.
        var levels = new[]
        {
            new LevelContent("level01.json", "level01", 1, new[] { 0 }, new[] { 40 }),
            new LevelContent("level07.json", "level07", carCount, Ints(cars), Ints(areaSizes)),
        };

        var problem = Assert.Single(ContentCheck.CheckLevels(levels, Catalogue()));

        Assert.StartsWith("level07.json: level \"level07\"", problem);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void No_level_at_all_is_refused()
    {
        // An empty list is a problem in itself, not a check that passes for want of anything to
        // look at.
        Assert.Single(ContentCheck.CheckLevels(Array.Empty<LevelContent>(), Catalogue()));
    }

    [Fact]
    public void Start_up_refuses_settings_without_rival_names()
    {
        using var content = new TempContent();
        var file = content.Write("GameSettings", """{ "AI_PLAYER_NAMES": [] }""");
        // The folder holds only what the test writes, so a valid catalogue is supplied to leave
        // the empty name list as the fault.
        content.Write("CarComplete", JsonSerializer.Serialize(Catalogue(), ResourceLoader.JsonOptions));
        using var engine = new FreshEngine(content.Root);

        var error = Assert.Throws<ContentException>(() => GameBootstrap.Configure(engine.Context, new LaunchOptions()));

        Assert.Equal(file + ": AI_PLAYER_NAMES is empty; rivals need at least one name.", error.Message);
    }

    [Fact]
    public void Start_up_refuses_a_malformed_catalogue_with_the_reason()
    {
        using var content = new TempContent();
        var file = content.Write("CarComplete", "{ \"carEdits\": [ { \"carId\": } ] }");
        using var engine = new FreshEngine(content.Root);

        var error = Assert.Throws<ContentException>(() => GameBootstrap.Configure(engine.Context, new LaunchOptions()));

        Assert.StartsWith($"Resource {file} is malformed at line 1", error.Message);
    }

    [Fact]
    public void The_game_scene_is_not_built_without_levels()
    {
        using var engine = new FreshEngine();
        // The callback empties the level list while the scene is being built, so the builder meets
        // a scene without levels.
        engine.Context.Scenes.Register(GameBootstrap.GameScene, ctx => GameSceneBuilder.Build(ctx, scene => scene.Levels.Clear()));

        var error = Assert.Throws<ContentException>(() => engine.Context.Scenes.LoadSceneNow(GameBootstrap.GameScene));

        Assert.Contains("no level", error.Message);
        // The refusal must come before a GameManager is in the scene, so no half-built game is
        // left running.
        Assert.Null(engine.Context.Scene.FindObjectOfType<GameManager>());
    }
}
