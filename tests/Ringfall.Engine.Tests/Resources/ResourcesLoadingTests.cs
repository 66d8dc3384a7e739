/*
 * Loads settings objects from JSON files under a scratch content folder and checks what ends up in
 * the object and in the log. xUnit creates a new instance for each test case, so each gets its own
 * folder, log and loader. Write places a file where the loader looks for it, and a test that skips
 * Write covers the missing asset. A last test checks how the content root is found from a nested
 * build folder.
 */
namespace Ringfall.Engine.Tests;

public sealed class ResourcesLoadingTests : IDisposable
{
    private readonly ScratchFolder mContent = new();
    private readonly Log mLog = new() { EchoToConsole = false };
    private readonly ResourceLoader mLoader;

    public ResourcesLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(mContent.Path, "Resources"));
        mLoader = new ResourceLoader(mLog, mContent.Path);
    }

    public void Dispose()
    {
        mLog.Dispose();
        mContent.Dispose();
    }

    public enum Tier { Basic, Core, Rare }

    /// <summary>
    /// The initial values are what a test sees when a file leaves a member out or cannot be read.
    /// Group is a property and the others are fields, so loading has to handle both.
    /// </summary>
    public sealed class SampleSettings
    {
        public string START_PLAYER_NAME = "NEW_PLAYER";
        public int START_COIN_COUNT = 10000;
        public float CAR_MAX_SIZE = 2f;
        public List<string> AI_PLAYER_NAMES = new();
        public Tier Group { get; set; } = Tier.Basic;
    }

    [Fact]
    public void Missing_asset_logs_its_creation_and_keeps_constructor_defaults()
    {
        var settings = mLoader.Load<SampleSettings>("SampleSettings");

        // A missing asset is an ordinary log line, not an error. The line names an .asset file,
        // although the loader reads .json.
        Assert.Equal(new[] { "Creating Resources/SampleSettings.asset" }, mLog.Lines);
        Assert.Empty(mLog.Errors);
        Assert.Equal(10000, settings.START_COIN_COUNT);
        Assert.Equal("NEW_PLAYER", settings.START_PLAYER_NAME);
    }

    [Fact]
    public void Authored_asset_fills_fields_and_properties_and_leaves_the_rest_at_defaults()
    {
        // Covers the leniencies the loader grants: comments, trailing commas, keys in another
        // letter case and enum values by name. START_PLAYER_NAME is left out on purpose, to show
        // that its default survives.
        Write("SampleSettings", """
            {
              // tuned for the desktop build
              "start_coin_count": 250,
              "CAR_MAX_SIZE": 2.5,
              "AI_PLAYER_NAMES": ["Rex", "Nova",],
              "group": "Rare",
            }
            """);

        var settings = mLoader.Load<SampleSettings>("SampleSettings");

        Assert.Empty(mLog.Lines);
        Assert.Equal(250, settings.START_COIN_COUNT);
        Assert.Equal(2.5f, settings.CAR_MAX_SIZE);
        Assert.Equal(new[] { "Rex", "Nova" }, settings.AI_PLAYER_NAMES);
        Assert.Equal(Tier.Rare, settings.Group);
        Assert.Equal("NEW_PLAYER", settings.START_PLAYER_NAME);
    }

    [Theory]
    [InlineData("{\n  \"START_COIN_COUNT\": 5,\n  \"CAR_MAX_SIZE\": \"big\"\n}", 3)]
    [InlineData("{\n\n  \"START_COIN_COUNT\": 5\n  \"CAR_MAX_SIZE\": 1\n}", 4)]
    [InlineData("", 1)]
    public void Malformed_asset_reports_file_and_line_and_keeps_defaults(string json, int line)
    {
        var path = Write("SampleSettings", json);

        var settings = mLoader.Load<SampleSettings>("SampleSettings");

        var error = Assert.Single(mLog.Errors);
        Assert.Contains(path, error);
        Assert.Contains($"line {line}", error);
        Assert.DoesNotContain("LineNumber", error);
        // In the first case the 5 was valid and came before the bad value, yet the default stands:
        // a file that fails to load is not applied in part.
        Assert.Equal(10000, settings.START_COIN_COUNT);
        Assert.Equal(2f, settings.CAR_MAX_SIZE);
    }

    [Fact]
    public void Content_root_is_found_by_walking_up_to_content_resources()
    {
        var nested = Path.Combine(mContent.Path, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(Path.Combine(mContent.Path, "content", "Resources"));
        Directory.CreateDirectory(nested);

        // The walk passes Debug and bin before it reaches the folder that holds content/Resources.
        // That folder also has a Resources of its own, made in the constructor, and the result
        // must still be content.
        Assert.Equal(Path.Combine(mContent.Path, "content"), ResourceLoader.FindContentRoot(nested));
    }

    private string Write(string name, string json)
    {
        var path = Path.Combine(mContent.Path, "Resources", name + ".json");
        File.WriteAllText(path, json);
        return path;
    }
}
