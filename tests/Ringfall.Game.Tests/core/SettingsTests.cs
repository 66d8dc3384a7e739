/*
 * Checks where the game's constants get their values, with and without a GameSettings file. Each
 * test makes a temporary content folder and starts a fresh engine on it. The file must be written
 * before a constant is first read, because the copied value then stays.
 */
namespace Ringfall.Game.Tests;

public class SettingsTests
{
    [Fact]
    public void Without_a_settings_asset_the_constants_take_the_defaults_and_the_creation_is_logged_once()
    {
        using var content = new TempContent();
        using var engine = new FreshEngine(content.Root);

        Assert.Equal(9f, Constants.CAR_START_AREA_SIZE);
        Assert.Equal(0.2f, Constants.CAR_AREA_SIZE_PER_BRICK);
        Assert.Equal(3, Constants.RATE_US_LEVEL);
        Assert.Equal(0.9f, CameraConstants.MIN_CAMERA_DISTANCE);
        Assert.Equal(1, BoostConstants.TurboBoostStartLevel);
        Assert.Same(GameSettings.Instance, GameSettings.Instance);
        // The reads above all share one instance, so the creation line may appear only once in the
        // log.
        Assert.Equal(1, engine.Context.Log.Lines.Count(l => l == "Creating Resources/GameSettings.asset"));
    }

    [Fact]
    public void Without_a_settings_asset_rivals_still_have_names_to_draw_from()
    {
        using var content = new TempContent();
        using var engine = new FreshEngine(content.Root);

        Assert.Equal(GameSettings.BuiltInAiPlayerNames, GameSettings.Instance.AI_PLAYER_NAMES);
    }

    [Fact]
    public void Authored_values_are_read_and_copied_constants_freeze_at_first_use()
    {
        using var content = new TempContent();
        // Only two values are authored; the rest keep their defaults, as the starting coin of
        // 10000 shows below.
        content.Write("GameSettings", """{ "CAR_START_AREA_SIZE": 12, "AI_PLAYER_NAMES": ["ZED"] }""");
        using var engine = new FreshEngine(content.Root);

        // This first read fixes the constant at 12, so setting the instance to 20 afterwards does
        // not reach it.
        Assert.Equal(12f, Constants.CAR_START_AREA_SIZE);
        GameSettings.Instance.CAR_START_AREA_SIZE = 20f;

        Assert.Equal(12f, Constants.CAR_START_AREA_SIZE);
        Assert.Equal(new[] { "ZED" }, GameSettings.Instance.AI_PLAYER_NAMES);
        Assert.Equal(10000f, Constants.STARTING_COIN);
    }
}
