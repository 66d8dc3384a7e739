namespace Ringfall.Game;

/// <summary>Garage upgrade types. The names are part of the stored upgrade keys: never rename them.</summary>
public enum CarUpgradeType
{
    Speed = 0,
    Accelarate = 1,
    Load = 2,
}
