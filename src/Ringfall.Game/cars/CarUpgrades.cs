namespace Ringfall.Game;

/// <summary>
/// What the garage's three upgrades do to a catalogue car: each level adds top speed, takes time off reaching it
/// and takes weight off every brick, never past the catalogue's best value (a car already beyond it keeps its
/// own). The garage bars read the same values, fuller meaning better.
/// </summary>
public static class CarUpgrades
{
    public static float Speed(CarEditComplete entry, int level) =>
        Improve(entry.speed, Constants.CAR_SPEED_PER_UPGRADE * Clamp(level), Constants.CAR_MAX_SPEED);

    public static float AccelarationTime(CarEditComplete entry, int level) =>
        Improve(entry.accelarationTime, -Constants.CAR_ACCELARATE_PER_UPGRADE * Clamp(level), Constants.CAR_MIN_ACCELARATE);

    public static float Load(CarEditComplete entry, int level) =>
        Improve(entry.load, -Constants.CAR_LOAD_PER_UPGRADE * Clamp(level), Constants.CAR_MIN_LOAD);

    public static float SpeedBar(CarEditComplete entry, int level) =>
        (Speed(entry, level) - Constants.CAR_MIN_SPEED) / (Constants.CAR_MAX_SPEED - Constants.CAR_MIN_SPEED);

    public static float AccelarateBar(CarEditComplete entry, int level) =>
        (Constants.CAR_MAX_ACCELARATE - AccelarationTime(entry, level)) / (Constants.CAR_MAX_ACCELARATE - Constants.CAR_MIN_ACCELARATE);

    public static float LoadBar(CarEditComplete entry, int level) =>
        (Constants.CAR_MAX_LOAD - Load(entry, level)) / (Constants.CAR_MAX_LOAD - Constants.CAR_MIN_LOAD);

    /// <summary>The saved level of <paramref name="type"/> (one level for every car).</summary>
    public static int SavedLevel(CarUpgradeType type) => SaveManager.Get_Current_Car_UpgradeLevelOfType(SaveManager.CurrentCar, type);

    // A damaged store may hold any number: below 0 is no upgrade, above the top is the top.
    private static int Clamp(int level) => Math.Clamp(level, 0, (int)Constants.CAR_UPGRADE_MAX_LEVEL);

    private static float Improve(float value, float change, float best)
    {
        if (change == 0f) return value;
        return change > 0f ? Math.Min(value + change, Math.Max(value, best)) : Math.Max(value + change, Math.Min(value, best));
    }
}
