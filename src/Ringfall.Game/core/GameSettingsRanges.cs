/*
 * Holds the limits for the game's numeric settings and tests one settings object against them.
 * Check hands each value to a RangeCheck, which appends a line to the problem list it was
 * constructed with when the value is out of bounds. Nothing is thrown or corrected here, so one
 * pass gathers the problems and the caller must read that list.
 */
namespace Ringfall.Game;

/// <summary>The allowed range of every number in Resources/GameSettings.json.</summary>
public static class GameSettingsRanges
{
    /// <summary>
    /// Both bounds are inclusive, and nameof keeps the reported field name in step with a rename.
    /// </summary>
    public static void Check(GameSettings s, RangeCheck check)
    {
        check.Whole(nameof(s.START_COIN_COUNT), s.START_COIN_COUNT, 0, 100_000_000);
        check.Number(nameof(s.START_CAR_SIZE), s.START_CAR_SIZE, 0.05, 10);
        check.Number(nameof(s.CAR_MAX_SIZE), s.CAR_MAX_SIZE, 0.05, 20);
        check.Number(nameof(s.CAR_TIRES_MAX_ROTATE_ANGLE), s.CAR_TIRES_MAX_ROTATE_ANGLE, 0, 90);
        check.Number(nameof(s.CAR_UPGRADE_COST_PER_LEVEL), s.CAR_UPGRADE_COST_PER_LEVEL, 0, 1_000_000);
        check.Number(nameof(s.CAR_UPGRADE_MAX_LEVEL), s.CAR_UPGRADE_MAX_LEVEL, 0, 100);
        check.Number(nameof(s.START_CAMERA_DISTANCE), s.START_CAMERA_DISTANCE, 0.1, 20);
        check.Number(nameof(s.MAX_CAMERA_DISTANCE), s.MAX_CAMERA_DISTANCE, 0.1, 50);
        check.Whole(nameof(s.TURBO_START_LEVEL), s.TURBO_START_LEVEL, 0, 10_000);
        check.Number(nameof(s.TURBO_SPEED), s.TURBO_SPEED, 0, 1000);
        check.Number(nameof(s.PLATFORM_SIZE_DOWN_TIME), s.PLATFORM_SIZE_DOWN_TIME, 0.5, 600);
        check.Number(nameof(s.PLATFORM_DELAY_SIZE_DOWN_TIME), s.PLATFORM_DELAY_SIZE_DOWN_TIME, 0, 600);
        check.Whole(nameof(s.COLLECTED_COIN_AMOUNT), s.COLLECTED_COIN_AMOUNT, 0, 1_000_000);
        check.Number(nameof(s.CAR_AREA_POWER_EFFECT_MULTIPLIER), s.CAR_AREA_POWER_EFFECT_MULTIPLIER, 0, 100);
        check.Whole(nameof(s.RateUsLevel), s.RateUsLevel, 0, 10_000);
        // The minimum is 1, so 0 is reported while 1 and 20 pass.
        check.Whole(nameof(s.MAXIMUM_PLAYER_RANK_COUNT), s.MAXIMUM_PLAYER_RANK_COUNT, 1, 20);
        check.Number(nameof(s.INTERSITIAL_TIME), s.INTERSITIAL_TIME, 0, 3600);
        check.Number(nameof(s.CAR_START_AREA_SIZE), s.CAR_START_AREA_SIZE, 0.5, 100);
        check.Number(nameof(s.CAR_AREA_SIZE_PER_BRICK), s.CAR_AREA_SIZE_PER_BRICK, 0, 10);
        // The bounds apply to the number of entries; a null list counts as 0 and passes.
        check.Count(nameof(s.AI_PLAYER_NAMES), s.AI_PLAYER_NAMES, 0, 10_000);
    }
}
