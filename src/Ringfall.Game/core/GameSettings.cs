/*
 * Holds the tunable numbers with a default for each, so a value the JSON leaves out keeps its
 * initialiser. After loading, OnLoaded makes sure there are rival names. Several fields are copied
 * by Constants, CameraConstants and BoostConstants, so changing them here after that first read
 * does not alter the copies.
 */
namespace Ringfall.Game;

/// <summary>The game's tunable numbers, authored in Resources/GameSettings.json.</summary>
public class GameSettings : SingletonScriptObject<GameSettings>
{
    /// <summary>Rival names used when the packaged settings name none, so a rival can always be named.</summary>
    public static readonly IReadOnlyList<string> BuiltInAiPlayerNames = new[]
    {
        "Blaze", "Turbo", "Nitro", "Rocket", "Drift", "Bolt", "Viper", "Comet",
    };

    public string START_PLAYER_NAME = "NEW_PLAYER";
    public int START_COIN_COUNT = 10000;
    public float START_CAR_SIZE = 0.7f;
    public float CAR_MAX_SIZE = 2f;
    public float CAR_TIRES_MAX_ROTATE_ANGLE = 80f;
    public float CAR_UPGRADE_COST_PER_LEVEL = 30f;
    public float CAR_UPGRADE_MAX_LEVEL = 10f;
    public float START_CAMERA_DISTANCE = 0.9f;
    public float MAX_CAMERA_DISTANCE = 3.5f;
    public List<string> AI_PLAYER_NAMES = new();
    public int TURBO_START_LEVEL = 1;
    public float TURBO_SPEED = 25f;
    public float PLATFORM_SIZE_DOWN_TIME = 10f;
    public float PLATFORM_DELAY_SIZE_DOWN_TIME = 3f;
    public int COLLECTED_COIN_AMOUNT = 40;
    public float CAR_AREA_POWER_EFFECT_MULTIPLIER = 1.2f;
    public int RateUsLevel = 3;
    public int MAXIMUM_PLAYER_RANK_COUNT = 5;
    public float INTERSITIAL_TIME = 45f;
    public float CAR_START_AREA_SIZE = 9f;
    public float CAR_AREA_SIZE_PER_BRICK = 0.2f;

    /// <summary>
    /// Fills in the eight built-in names only when the list is null or empty; a list with even one
    /// authored name stays as it is.
    /// </summary>
    protected override void OnLoaded()
    {
        // JSON can set the list to null explicitly, which would make the Count below throw.
        AI_PLAYER_NAMES ??= new List<string>();
        if (AI_PLAYER_NAMES.Count == 0) AI_PLAYER_NAMES.AddRange(BuiltInAiPlayerNames);
    }
}
