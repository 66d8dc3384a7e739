namespace Ringfall.Game;

/// <summary>Turbo boost unlock; read from the settings once, at first use.</summary>
public static class BoostConstants
{
    private static int? sTurboBoostStartLevel;

    public static int TurboBoostStartLevel => sTurboBoostStartLevel ??= GameSettings.Instance.TURBO_START_LEVEL;

    internal static void Reset() => sTurboBoostStartLevel = null;
}
