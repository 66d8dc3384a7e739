using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Turbo boost unlock; read from the settings once, at first use.</summary>
public static class BoostConstants
{
    public static int TurboBoostStartLevel => EngineContext.Current.Services.Get<Copied>().TurboBoostStartLevel;

    private sealed class Copied
    {
        public readonly int TurboBoostStartLevel = GameSettings.Instance.TURBO_START_LEVEL;
    }
}
