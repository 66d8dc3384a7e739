/*
 * Copies the authored JSON into a temporary folder for each case, changes one number there and
 * starts the game from the copy. Spoil edits the file and Load runs the same two start-up steps
 * for the spoiled and the untouched content. The authored files are only read, so cases can't
 * affect each other.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The authored content with one number spoiled at a time, loaded as the game loads it: each is refused with one line
/// naming the file, the field, the value and the allowed range.
/// </summary>
public sealed class ContentRangeTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so parallel or interrupted runs don't
    /// collide.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "ringfall-ranges-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Keeps the relative paths, because Spoil and the content loader both look files up by their
    /// place under the root. CreateDirectory does nothing when the folder already exists.
    /// </summary>
    public ContentRangeTests()
    {
        var source = ResourceLoader.FindContentRoot();
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(mRoot, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy));
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        // A folder that can't be removed because of an IOException is left behind rather than
        // failing a test whose assertions have passed.
        try
        {
            Directory.Delete(mRoot, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The values sit outside the limits quoted in the expected text. 1e39 is valid JSON but
    /// exceeds the float range, so it arrives as Infinity and must still be refused. Enum fields
    /// show their range by name, as in "Blue to Green".
    /// </summary>
    [Theory]
    [InlineData("levels/level05.json", "AreaSizes[1]", "-5", "AreaSizes[1] = -5 is outside the allowed range 2 to 150")]
    [InlineData("levels/level05.json", "HasCoinCount", "100000", "HasCoinCount = 100000 is outside the allowed range 0 to 100")]
    [InlineData("levels/level05.json", "HasObstacleCount", "-1", "HasObstacleCount = -1 is outside the allowed range 0 to 100")]
    [InlineData("levels/level05.json", "RivalSpawns[0].X", "1e39", "RivalSpawns[0].X = Infinity is outside the allowed range -37 to 37")]
    [InlineData("levels/level05.json", "RivalSpawns[1].Z", "-80", "RivalSpawns[1].Z = -80 is outside the allowed range -37 to 37")]
    [InlineData("levels/level03.json", "EnemySpeedPercent", "0", "EnemySpeedPercent = 0 is outside the allowed range 10 to 300")]
    [InlineData("levels/level03.json", "CarCount", "-1", "CarCount = -1 is outside the allowed range 0 to 3")]
    [InlineData("Resources/GameSettings.json", "CAR_START_AREA_SIZE", "-9", "CAR_START_AREA_SIZE = -9 is outside the allowed range 0.5 to 100")]
    [InlineData("Resources/GameSettings.json", "PLATFORM_SIZE_DOWN_TIME", "0", "PLATFORM_SIZE_DOWN_TIME = 0 is outside the allowed range 0.5 to 600")]
    [InlineData("Resources/GameSettings.json", "START_COIN_COUNT", "-10", "START_COIN_COUNT = -10 is outside the allowed range 0 to 100000000")]
    [InlineData("Resources/GameSettings.json", "MAXIMUM_PLAYER_RANK_COUNT", "0", "MAXIMUM_PLAYER_RANK_COUNT = 0 is outside the allowed range 1 to 20")]
    [InlineData("Resources/CarComplete.json", "carEdits[3].price", "-1", "carEdits[3].price = -1 is outside the allowed range 0 to 100000000")]
    [InlineData("Resources/CarComplete.json", "carEdits[2].speed", "-600", "carEdits[2].speed = -600 is outside the allowed range 1 to 5000")]
    [InlineData("Resources/CarComplete.json", "carEdits[0].accelarationTime", "0", "carEdits[0].accelarationTime = 0 is outside the allowed range 0.01 to 60")]
    [InlineData("Resources/CarComplete.json", "carEdits[1].gameColor", "7", "carEdits[1].gameColor = 7 is outside the allowed range Blue to Green")]
    [InlineData("Resources/MoAdsSetting.json", "adMobConfig.androidConfig.bannerposition", "42",
        "adMobConfig.androidConfig.bannerposition = 42 is outside the allowed range Top to BottomRight")]
    public void A_number_out_of_range_is_refused_in_one_line_naming_file_field_value_and_range(
        string file, string field, string value, string expected)
    {
        Spoil(file, field, value);

        var message = Assert.Throws<ContentException>(Load).Message;

        // Splitting at line breaks must give one piece, so a second reported problem on its own
        // line would fail here.
        var line = Assert.Single(message.Split('\n'));
        Assert.Contains(Path.GetFileName(file), line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void The_authored_content_loads()
    {
        // Control case: the unspoiled copy must load without an exception, which shows that the
        // copying itself breaks nothing.
        Load();
    }

    [Fact]
    public void A_malformed_settings_file_is_refused_without_claiming_to_use_the_defaults()
    {
        File.WriteAllText(Path.Combine(mRoot, "Resources", "GameSettings.json"), "{ \"START_COIN_COUNT\": }");

        using var engine = new FreshEngine(mRoot);
        var message = Assert.Throws<ContentException>(() => GameBootstrap.Configure(engine.Context, new LaunchOptions())).Message;

        Assert.Contains("GameSettings.json is malformed at line 1", message);
        Assert.DoesNotContain("defaults", message);
        // The log is checked as well as the message, since a fallback to defaults could be
        // announced there alone.
        Assert.DoesNotContain(engine.Context.Log.Lines, l => l.Contains("defaults"));
    }

    /// <summary>
    /// Goes through both configuration and the scene load, so a refusal from either step reaches
    /// the caller. The engine is disposed even when one of them throws.
    /// </summary>
    private void Load()
    {
        using var engine = new FreshEngine(mRoot);
        GameBootstrap.Configure(engine.Context, new LaunchOptions());
        engine.Context.Scenes.LoadSceneNow(GameBootstrap.GameScene);
    }

    /// <summary>Sets the number at <paramref name="field"/> (dots and [index] steps) in one content file.</summary>
    private void Spoil(string file, string field, string value)
    {
        var path = Path.Combine(mRoot, file);
        // JsonNode.Parse rejects comments by default, so they are skipped; the rewritten file no
        // longer has them.
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        // Turns the path into plain steps: "RivalSpawns[0].X" becomes "RivalSpawns[0.X" and then
        // "RivalSpawns", "0", "X".
        var steps = field.Replace("]", "").Split('.', '[');
        var node = root;
        // Stops one step early, at the parent of the target, because a node is replaced through
        // its parent. A numeric step is an array index, any other a property name.
        for (var i = 0; i < steps.Length - 1; i++)
            node = int.TryParse(steps[i], out var index) ? node[index] : node[steps[i]];
        var last = steps[^1];
        // Parsing the text as JSON stores a number; assigning the string itself would write a
        // quoted value and test a different fault.
        var number = JsonNode.Parse(value);
        if (int.TryParse(last, out var at)) node[at] = number;
        else node[last] = number;
        File.WriteAllText(path, root.ToJsonString());
    }
}
