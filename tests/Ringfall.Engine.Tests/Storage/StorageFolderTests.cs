/*
 * Pins how the data folder is chosen and made. One test hands DataPaths.Resolve the option, a
 * variable lookup and the home folder as plain arguments, so the process environment plays no
 * part. The other goes through ResolveDataDirectory and works on disk, inside a scratch folder
 * disposed at the end.
 */
namespace Ringfall.Engine.Tests;

public sealed class StorageFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty option or RINGFALL_DATA_DIR counts as unset, and a relative XDG_DATA_HOME is passed
    /// over. The "ringfall" subfolder is appended under XDG and home, but not to an explicit option
    /// or variable.
    /// </summary>
    [Theory]
    [InlineData("/games/save", "/env/dir", "/xdg", "/games/save")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/ringfall")]
    [InlineData(null, "", "/xdg", "/xdg/ringfall")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/ringfall")]
    [InlineData(null, null, null, "/home/player/.local/share/ringfall")]
    [InlineData("~/saves", null, null, "/home/player/saves")]
    public void Data_folder_follows_option_then_variable_then_xdg_then_home(
        string option, string ringfallDir, string xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string>
        {
            ["RINGFALL_DATA_DIR"] = ringfallDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var dir = DataPaths.Resolve(option, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(Path.GetFullPath(expected), dir);
    }

    [Fact]
    public void Resolving_creates_the_folder_and_names_its_files()
    {
        using var folder = new ScratchFolder();
        var wanted = Path.Combine(folder.Path, "nested", "data");

        var dir = DataPaths.ResolveDataDirectory(wanted);

        Assert.True(Directory.Exists(dir));
        Assert.Equal(Path.Combine(wanted, "progress.db"), DataPaths.StoreFile(dir));
        Assert.Equal(Path.Combine(wanted, "ringfall.log"), DataPaths.LogFile(dir));
    }
}
