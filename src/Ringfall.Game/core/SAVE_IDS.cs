namespace Ringfall.Game;

/// <summary>Key names of the saved progress. They are the stored format: never change them.</summary>
public static class SAVE_IDS
{
    public const string LEVEL = "Level";
    public const string RATE_US = "RateUs";
    public const string MAX_LEVEL = "Max_Level";
    public const string COIN_COUNT = "Coin_Count";
    public const string CURRENT_CAR = "Current_Car";
    public const string CAR_UPGRADES = "Upgrade";
    public const string AVAIBLE_CAR = "Avaible_car";
    public const string CURRENT_CAR_COLOR = "CurrentCarColor";
    public const string IS_FIRST_PLAY = "IsFirstPlay";
    public const string PLAYER_NAME = "Player_Name";
}
