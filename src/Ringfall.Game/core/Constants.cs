/*
 * Gives the game one place to read car, platform, coin, ranking and review values from. The limits
 * and upgrade steps are compile-time constants, while the tunable values come from a private
 * snapshot of GameSettings. Each property goes through Values, which asks the current
 * EngineContext's services for that snapshot, so a context must be current before any of them is
 * read. The snapshot's constructor does the copying, and some values change name on the way.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Car, platform, coin, ranking and review values; the copied ones are read from the settings once, at first use.</summary>
public static class Constants
{
    /// <summary>
    /// The speed range is wider than the default upgrades span: 300 to 700 holds 20 steps of 20,
    /// while GameSettings defaults to 10 upgrade levels, worth 200.
    /// </summary>
    public const float CAR_MAX_SPEED = 700f;
    public const float CAR_MIN_SPEED = 300f;
    public const float CAR_SPEED_PER_UPGRADE = 20f;
    /// <summary>
    /// From 0.3 to 1.7 there are 28 steps of 0.05.
    /// </summary>
    public const float CAR_MIN_ACCELARATE = 0.3f;
    public const float CAR_MAX_ACCELARATE = 1.7f;
    public const float CAR_ACCELARATE_PER_UPGRADE = 0.05f;
    /// <summary>
    /// From 0.3 to 4.5 there are 42 steps of 0.1.
    /// </summary>
    public const float CAR_MIN_LOAD = 0.3f;
    public const float CAR_MAX_LOAD = 4.5f;
    public const float CAR_LOAD_PER_UPGRADE = 0.1f;
    public const float CAR_SIZE_OF_CAR_LEVEL = 0.1f;

    /// <summary>
    /// Looked up on each read instead of being kept in a static field, so the values belong to the
    /// context that is current at that moment.
    /// </summary>
    private static Copied Values => EngineContext.Current.Services.Get<Copied>();

    public static float INTERSITIAL_TIME => Values.INTERSITIAL_TIME;
    public static float CAR_TURBO_SPEED => Values.CAR_TURBO_SPEED;
    public static float CAR_START_AREA_SIZE => Values.CAR_START_AREA_SIZE;
    public static float CAR_AREA_SIZE_PER_BRICK => Values.CAR_AREA_SIZE_PER_BRICK;
    public static float CAR_UPGRADE_MAX_LEVEL => Values.CAR_UPGRADE_MAX_LEVEL;
    public static float CAR_UPGRADE_COST_PER_LEVEL => Values.CAR_UPGRADE_COST_PER_LEVEL;
    public static float CAR_TIRE_MAX_ROTATION => Values.CAR_TIRE_MAX_ROTATION;
    public static float CAR_MIN_SIZE => Values.CAR_MIN_SIZE;
    public static float CAR_MAX_SIZE => Values.CAR_MAX_SIZE;
    public static float STARTING_COIN => Values.STARTING_COIN;
    public static string DEFAULT_PLAYER_NAME => Values.DEFAULT_PLAYER_NAME;
    public static int COLLECTED_COIN_AMOUNT => Values.COLLECTED_COIN_AMOUNT;
    public static int MAXIMUM_PLAYER_RANK_COUNT => Values.MAXIMUM_PLAYER_RANK_COUNT;
    public static float PLATFORM_SIZEDOWN_TIME => Values.PLATFORM_SIZEDOWN_TIME;
    public static float PLATFORM_SIZEDOWN_DELAY_TIME => Values.PLATFORM_SIZEDOWN_DELAY_TIME;
    public static int RATE_US_LEVEL => Values.RATE_US_LEVEL;

    /// <summary>
    /// Its fields are readonly, so a later change to GameSettings does not reach values already
    /// copied. A new tunable value needs a field here, an assignment in the constructor and a
    /// property above.
    /// </summary>
    private sealed class Copied
    {
        public readonly float INTERSITIAL_TIME;
        public readonly float CAR_TURBO_SPEED;
        public readonly float CAR_START_AREA_SIZE;
        public readonly float CAR_AREA_SIZE_PER_BRICK;
        public readonly float CAR_UPGRADE_MAX_LEVEL;
        public readonly float CAR_UPGRADE_COST_PER_LEVEL;
        public readonly float CAR_TIRE_MAX_ROTATION;
        public readonly float CAR_MIN_SIZE;
        public readonly float CAR_MAX_SIZE;
        public readonly float STARTING_COIN;
        public readonly string DEFAULT_PLAYER_NAME;
        public readonly int COLLECTED_COIN_AMOUNT;
        public readonly int MAXIMUM_PLAYER_RANK_COUNT;
        public readonly float PLATFORM_SIZEDOWN_TIME;
        public readonly float PLATFORM_SIZEDOWN_DELAY_TIME;
        public readonly int RATE_US_LEVEL;

        public Copied()
        {
            var settings = GameSettings.Instance;
            INTERSITIAL_TIME = settings.INTERSITIAL_TIME;
            CAR_TURBO_SPEED = settings.TURBO_SPEED;
            CAR_START_AREA_SIZE = settings.CAR_START_AREA_SIZE;
            CAR_AREA_SIZE_PER_BRICK = settings.CAR_AREA_SIZE_PER_BRICK;
            CAR_UPGRADE_MAX_LEVEL = settings.CAR_UPGRADE_MAX_LEVEL;
            CAR_UPGRADE_COST_PER_LEVEL = settings.CAR_UPGRADE_COST_PER_LEVEL;
            CAR_TIRE_MAX_ROTATION = settings.CAR_TIRES_MAX_ROTATE_ANGLE;
            // The size a car starts with doubles as the smallest size, 0.7 by default.
            CAR_MIN_SIZE = settings.START_CAR_SIZE;
            CAR_MAX_SIZE = settings.CAR_MAX_SIZE;
            STARTING_COIN = settings.START_COIN_COUNT;
            DEFAULT_PLAYER_NAME = settings.START_PLAYER_NAME;
            COLLECTED_COIN_AMOUNT = settings.COLLECTED_COIN_AMOUNT;
            MAXIMUM_PLAYER_RANK_COUNT = settings.MAXIMUM_PLAYER_RANK_COUNT;
            PLATFORM_SIZEDOWN_TIME = settings.PLATFORM_SIZE_DOWN_TIME;
            PLATFORM_SIZEDOWN_DELAY_TIME = settings.PLATFORM_DELAY_SIZE_DOWN_TIME;
            RATE_US_LEVEL = settings.RateUsLevel;
        }
    }
}
